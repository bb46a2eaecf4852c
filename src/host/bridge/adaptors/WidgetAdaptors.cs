using System.Xml.Linq;
using Korrin.Interpreter;
using Korrin.Widgets;

namespace Korrin.Host;

// The widgets of which only "ConstructFromXML" is routed: compiled callers of any other member get the toolkit's own.

public sealed class ButtonWidgetAdapter : AdaptorOf<ButtonWidget, ButtonWidgetAdapter.Adapter>
{
    public sealed class Adapter : ButtonWidget, IAdaptorObject
    {
        private static readonly MemberDescriptor mConstructFromXML_0 =
            new(typeof(ButtonWidget), nameof(ConstructFromXML));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override void ConstructFromXML(XElement? element) =>
            mConstructFromXML_0.Run(ILInstance, base.ConstructFromXML, element);
    }
}

public sealed class ComboBoxWidgetAdapter : AdaptorOf<ComboBoxWidget, ComboBoxWidgetAdapter.Adapter>
{
    public sealed class Adapter : ComboBoxWidget, IAdaptorObject
    {
        private static readonly MemberDescriptor mConstructFromXML_0 =
            new(typeof(ComboBoxWidget), nameof(ConstructFromXML));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override void ConstructFromXML(XElement? element) =>
            mConstructFromXML_0.Run(ILInstance, base.ConstructFromXML, element);
    }
}

public sealed class ComponentWidgetAdapter : AdaptorOf<ComponentWidget, ComponentWidgetAdapter.Adapter>
{
    public sealed class Adapter : ComponentWidget, IAdaptorObject
    {
        private static readonly MemberDescriptor mConstructFromXML_0 =
            new(typeof(ComponentWidget), nameof(ConstructFromXML));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override void ConstructFromXML(XElement? element) =>
            mConstructFromXML_0.Run(ILInstance, base.ConstructFromXML, element);
    }
}

public sealed class ProgressBarWidgetAdapter : AdaptorOf<ProgressBarWidget, ProgressBarWidgetAdapter.Adapter>
{
    public sealed class Adapter : ProgressBarWidget, IAdaptorObject
    {
        private static readonly MemberDescriptor mConstructFromXML_0 =
            new(typeof(ProgressBarWidget), nameof(ConstructFromXML));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override void ConstructFromXML(XElement? element) =>
            mConstructFromXML_0.Run(ILInstance, base.ConstructFromXML, element);
    }
}

public sealed class ScrollBarWidgetAdapter : AdaptorOf<ScrollBarWidget, ScrollBarWidgetAdapter.Adapter>
{
    public sealed class Adapter : ScrollBarWidget, IAdaptorObject
    {
        private static readonly MemberDescriptor mConstructFromXML_0 =
            new(typeof(ScrollBarWidget), nameof(ConstructFromXML));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override void ConstructFromXML(XElement? element) =>
            mConstructFromXML_0.Run(ILInstance, base.ConstructFromXML, element);
    }
}
