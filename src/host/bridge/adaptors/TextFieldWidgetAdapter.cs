using Korrin.Interpreter;
using Korrin.Widgets;

namespace Korrin.Host;

/// <summary>Routes the overridable members of a text field. Each object has descriptors of its own.</summary>
public sealed class TextFieldWidgetAdapter : AdaptorOf<TextFieldWidget, TextFieldWidgetAdapter.Adapter>
{
    public sealed class Adapter : TextFieldWidget, IAdaptorObject
    {
        private readonly MemberDescriptors _members = new(typeof(TextFieldWidget));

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

        public override void Center(bool restraint) => _members.Own().Run(ILInstance, base.Center, restraint);

        protected override void CreateDisplayObject() => _members.Own().Run(ILInstance, base.CreateDisplayObject);

        protected override void HandlePositionChanged() => _members.Own().Run(ILInstance, base.HandlePositionChanged);

        protected override void HandleSizeChanged() => _members.Own().Run(ILInstance, base.HandleSizeChanged);

        protected override void HandleScaleChanged() => _members.Own().Run(ILInstance, base.HandleScaleChanged);

        protected override void HandleGrayedChanged() => _members.Own().Run(ILInstance, base.HandleGrayedChanged);

        protected override void HandleAlphaChanged() => _members.Own().Run(ILInstance, base.HandleAlphaChanged);

        protected override void SetTextFieldText() => _members.Own().Run(ILInstance, base.SetTextFieldText);
    }
}
