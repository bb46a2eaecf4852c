/*
 * Overrides the virtual members of a list widget, a text field widget and an exception, to show
 * which calls reach script code. Each override hands a lambda with the base call to Noted, so the
 * call is recorded and the base behaviour kept. The two widget classes repeat the members they
 * share and add those of their own base. A test can use the members from outside, or let the
 * framework call them, and compare the notes.
 */
using System.Collections;
using System.Runtime.Serialization;
using System.Xml.Linq;
using Korrin.Widgets;

namespace HotFix;

// Classes that override every routed member of their base, note the call and pass it on.
public static partial class Scenarios
{
    private sealed class NotingList : ListWidget
    {
        /// <summary>
        /// Both accessors go through base. Using the property itself inside the lambda would call
        /// this override again without end.
        /// </summary>
        public override WidgetFilter? filter
        {
            // The accessors give their names explicitly, because a getter and a setter share the
            // property's name and could not otherwise be told apart.
            get => Noted(() => base.filter, "get_filter");
            // An assignment is itself an expression with a value, which the setter discards.
            set => Noted(() => base.filter = value, "set_filter");
        }

        public override WidgetBlend blendMode
        {
            get => Noted(() => base.blendMode, "get_blendMode");
            set => Noted(() => base.blendMode = value, "set_blendMode");
        }

        public override string text
        {
            get => Noted(() => base.text, "get_text");
            set => Noted(() => base.text = value, "set_text");
        }

        public override string icon
        {
            get => Noted(() => base.icon, "get_icon");
            set => Noted(() => base.icon = value, "set_icon");
        }

        /// <summary>
        /// Methods pass no name, unlike the accessors, so the notes rely on what Noted takes by
        /// default.
        /// </summary>
        public override void HandleControllerChanged(WidgetController controller) =>
            Noted(() => base.HandleControllerChanged(controller));

        /// <summary>
        /// Has no result to hand on, whereas AddChildAt returns what Noted gives back; Noted is
        /// thus used both with and without a result.
        /// </summary>
        public override void Dispose() => Noted(() => base.Dispose());

        public override void ConstructFromResource() => Noted(() => base.ConstructFromResource());

        /// <summary>
        /// Passes the buffer and position on untouched. Reading from the buffer here would change
        /// what the base finds in it.
        /// </summary>
        public override void Setup_BeforeAdd(WidgetBuffer buffer, int position) =>
            Noted(() => base.Setup_BeforeAdd(buffer, position));

        public override void Setup_AfterAdd(WidgetBuffer buffer, int position) =>
            Noted(() => base.Setup_AfterAdd(buffer, position));

        /// <summary>
        /// Returns the base's answer, so the caller gets the same widget as without the override.
        /// </summary>
        public override Widget AddChildAt(Widget child, int index) => Noted(() => base.AddChildAt(child, index));

        /// <summary>
        /// The dispose flag must reach the base as given, since the caller decides whether the
        /// removed child lives on.
        /// </summary>
        public override Widget RemoveChildAt(int index, bool dispose) =>
            Noted(() => base.RemoveChildAt(index, dispose));

        public override int GetFirstChildInView() => Noted(() => base.GetFirstChildInView());

        /// <summary>
        /// The element may be null and goes to the base unchecked.
        /// </summary>
        public override void ConstructFromXML(XElement? element) => Noted(() => base.ConstructFromXML(element));

        /// <summary>
        /// Protected members cannot be called from outside, so from here to the end of the class
        /// the notes show calls made by the widget code itself.
        /// </summary>
        protected override void CreateDisplayObject() => Noted(() => base.CreateDisplayObject());

        protected override void HandlePositionChanged() => Noted(() => base.HandlePositionChanged());

        protected override void HandleSizeChanged() => Noted(() => base.HandleSizeChanged());

        protected override void HandleScaleChanged() => Noted(() => base.HandleScaleChanged());

        protected override void HandleGrayedChanged() => Noted(() => base.HandleGrayedChanged());

        protected override void HandleAlphaChanged() => Noted(() => base.HandleAlphaChanged());

        protected override void UpdateBounds() => Noted(() => base.UpdateBounds());

        protected override void OnUpdate() => Noted(() => base.OnUpdate());

        protected override void ConstructExtension(WidgetBuffer buffer) =>
            Noted(() => base.ConstructExtension(buffer));
    }

    /// <summary>
    /// Repeats the overrides of NotingList because the two have different bases. A change to how
    /// shared members are noted belongs in both classes.
    /// </summary>
    private sealed class NotingTextField : TextFieldWidget
    {
        public override WidgetFilter? filter
        {
            get => Noted(() => base.filter, "get_filter");
            set => Noted(() => base.filter = value, "set_filter");
        }

        public override WidgetBlend blendMode
        {
            get => Noted(() => base.blendMode, "get_blendMode");
            set => Noted(() => base.blendMode = value, "set_blendMode");
        }

        public override string text
        {
            get => Noted(() => base.text, "get_text");
            set => Noted(() => base.text = value, "set_text");
        }

        public override string icon
        {
            get => Noted(() => base.icon, "get_icon");
            set => Noted(() => base.icon = value, "set_icon");
        }

        public override void HandleControllerChanged(WidgetController controller) =>
            Noted(() => base.HandleControllerChanged(controller));

        public override void Dispose() => Noted(() => base.Dispose());

        public override void ConstructFromResource() => Noted(() => base.ConstructFromResource());

        public override void Setup_BeforeAdd(WidgetBuffer buffer, int position) =>
            Noted(() => base.Setup_BeforeAdd(buffer, position));

        public override void Setup_AfterAdd(WidgetBuffer buffer, int position) =>
            Noted(() => base.Setup_AfterAdd(buffer, position));

        /// <summary>
        /// Found here but not in NotingList, as is SetTextFieldText; the members for children and
        /// bounds are only there.
        /// </summary>
        public override void Center(bool restraint) => Noted(() => base.Center(restraint));

        protected override void CreateDisplayObject() => Noted(() => base.CreateDisplayObject());

        protected override void HandlePositionChanged() => Noted(() => base.HandlePositionChanged());

        protected override void HandleSizeChanged() => Noted(() => base.HandleSizeChanged());

        protected override void HandleScaleChanged() => Noted(() => base.HandleScaleChanged());

        protected override void HandleGrayedChanged() => Noted(() => base.HandleGrayedChanged());

        protected override void HandleAlphaChanged() => Noted(() => base.HandleAlphaChanged());

        /// <summary>
        /// Protected, so a note appears only when the base class itself refreshes the text.
        /// </summary>
        protected override void SetTextFieldText() => Noted(() => base.SetTextFieldText());
    }

    private sealed class NotingException : Exception
    {
        /// <summary>
        /// Hides the base property instead of overriding it, as that one is not virtual. Code that
        /// holds this object as an Exception gets the base's value, which is null because no inner
        /// exception is passed on; only code that knows this class sees "own".
        /// </summary>
        public new Exception InnerException => new FormatException("own");

        public override IDictionary Data => Noted(() => base.Data, "get_Data");

        /// <summary>
        /// Null until the exception has been thrown, so an object that was merely created notes the
        /// call but returns nothing.
        /// </summary>
        public override string? StackTrace => Noted(() => base.StackTrace, "get_StackTrace");

        public override string? HelpLink
        {
            get => Noted(() => base.HelpLink, "get_HelpLink");
            set => Noted(() => base.HelpLink = value, "set_HelpLink");
        }

        public override string? Source
        {
            get => Noted(() => base.Source, "get_Source");
            set => Noted(() => base.Source = value, "set_Source");
        }

        /// <summary>
        /// The base follows its own InnerException, not the one declared above. As that is null,
        /// the answer is this object itself.
        /// </summary>
        public override Exception GetBaseException() => Noted(() => base.GetBaseException());

        /// <summary>
        /// Marked obsolete like the member it overrides, which also keeps the call to the obsolete
        /// base method from raising a warning.
        /// </summary>
        [Obsolete("As its base is.", DiagnosticId = "SYSLIB0051")]
        public override void GetObjectData(SerializationInfo info, StreamingContext context) =>
            Noted(() => base.GetObjectData(info, context));
    }
}
