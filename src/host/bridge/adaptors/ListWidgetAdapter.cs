using System.Xml.Linq;
using Korrin.Interpreter;
using Korrin.Widgets;

namespace Korrin.Host;

/// <summary>Routes the overridable members of a list, through descriptors that all lists share.</summary>
public sealed class ListWidgetAdapter : AdaptorOf<ListWidget, ListWidgetAdapter.Adapter>
{
    public sealed class Adapter : ListWidget, IAdaptorObject
    {
        private static readonly MemberDescriptors _members = new(typeof(ListWidget));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override WidgetFilter? filter
        {
            get => _members["get_filter"].Ask(ILInstance, () => base.filter);
            set => _members["set_filter"].Run(ILInstance, given => base.filter = given, value);
        }

        public override WidgetBlend blendMode
        {
            get => _members["get_blendMode"].Ask(ILInstance, () => base.blendMode);
            set => _members["set_blendMode"].Run(ILInstance, given => base.blendMode = given, value);
        }

        public override string text
        {
            get => _members["get_text"].Ask(ILInstance, () => base.text);
            set => _members["set_text"].Run(ILInstance, given => base.text = given, value);
        }

        public override string icon
        {
            get => _members["get_icon"].Ask(ILInstance, () => base.icon);
            set => _members["set_icon"].Run(ILInstance, given => base.icon = given, value);
        }

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        public override void HandleControllerChanged(WidgetController controller) =>
            _members.Own().Run(ILInstance, base.HandleControllerChanged, controller);

        public override void Dispose() => _members.Own().Run(ILInstance, base.Dispose);

        public override void ConstructFromResource() => _members.Own().Run(ILInstance, base.ConstructFromResource);

        public override void Setup_BeforeAdd(WidgetBuffer buffer, int beginPosition) =>
            _members.Own().Run(ILInstance, base.Setup_BeforeAdd, buffer, beginPosition);

        public override void Setup_AfterAdd(WidgetBuffer buffer, int beginPosition) =>
            _members.Own().Run(ILInstance, base.Setup_AfterAdd, buffer, beginPosition);

        public override Widget AddChildAt(Widget child, int index) =>
            _members.Own().Ask(ILInstance, base.AddChildAt, child, index);

        public override Widget RemoveChildAt(int index, bool dispose) =>
            _members.Own().Ask(ILInstance, base.RemoveChildAt, index, dispose);

        public override int GetFirstChildInView() => _members.Own().Ask(ILInstance, base.GetFirstChildInView);

        public override void ConstructFromXML(XElement? element) =>
            _members.Own().Run(ILInstance, base.ConstructFromXML, element);

        protected override void CreateDisplayObject() => _members.Own().Run(ILInstance, base.CreateDisplayObject);

        protected override void HandlePositionChanged() => _members.Own().Run(ILInstance, base.HandlePositionChanged);

        protected override void HandleSizeChanged() => _members.Own().Run(ILInstance, base.HandleSizeChanged);

        protected override void HandleScaleChanged() => _members.Own().Run(ILInstance, base.HandleScaleChanged);

        protected override void HandleGrayedChanged() => _members.Own().Run(ILInstance, base.HandleGrayedChanged);

        protected override void HandleAlphaChanged() => _members.Own().Run(ILInstance, base.HandleAlphaChanged);

        protected override void UpdateBounds() => _members.Own().Run(ILInstance, base.UpdateBounds);

        protected override void OnUpdate() => _members.Own().Run(ILInstance, base.OnUpdate);

        protected override void ConstructExtension(WidgetBuffer buffer) =>
            _members.Own().Run(ILInstance, base.ConstructExtension, buffer);
    }
}
