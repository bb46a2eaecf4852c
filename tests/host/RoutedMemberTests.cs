using System.Reflection;
using System.Runtime.Serialization;
using Korrin.Testing;
using Korrin.Widgets;
using VessenEngine;

namespace Korrin.Host.Tests;

/// <summary>
/// Calls every routed member on an interpreted class that overrides it and passes it on, and on the plain compiled
/// class beside it.
/// </summary>
public sealed class RoutedMemberTests : IDisposable
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const string OfBothWidgets = "set_filter get_filter set_blendMode get_blendMode set_text get_text set_icon "
        + "get_icon HandleControllerChanged CreateDisplayObject HandlePositionChanged HandleSizeChanged "
        + "HandleScaleChanged HandleGrayedChanged HandleAlphaChanged ConstructFromResource Setup_BeforeAdd "
        + "Setup_AfterAdd";

    private const string Kit = """
        { "name": "Kit", "items": { "Switch": { "is": "button", "size": [8, 4], "controllers": { "side": ["a"] } } } }
        """;

    private readonly Client _client = new Client().Boot();
    private readonly Source _source = new();

    public RoutedMemberTests()
    {
        new TestBundle().With<WidgetPackage>("kit", Kit).AddToCatalog();
        WidgetPackage.Add(Catalog.Load<WidgetPackage>("kit").WaitForCompletion()!);
        WidgetPackage.BuildInto(_source, "Kit", "Switch");
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_list_routes_its_26_members() => AssertRoutes(
        _client.Make<ListWidget>(),
        $"{OfBothWidgets} AddChildAt GetFirstChildInView UpdateBounds OnUpdate RemoveChildAt ConstructExtension "
            + "ConstructFromXML Dispose",
        list => $"{StateOf(list)} {list.ChildCount}");

    [Fact]
    public void A_text_field_routes_its_21_members() =>
        AssertRoutes(_client.Make<TextFieldWidget>(), $"{OfBothWidgets} SetTextFieldText Center Dispose", StateOf);

    [Fact]
    public void An_exception_routes_what_can_be_overridden() => AssertRoutes(
        _client.Make<Exception>(),
        "get_Data get_StackTrace set_HelpLink get_HelpLink set_Source get_Source GetBaseException GetObjectData",
        exception => $"{exception.HelpLink} {exception.Source}");

    [Fact]
    public void An_exceptions_own_inner_exception_is_seen_only_through_the_adaptor_class()
    {
        var adaptor = _client.Make<ExceptionAdapter.Adapter>();

        Assert.Equal(("own", null), (adaptor.InnerException?.Message, ((Exception)adaptor).InnerException));
        Assert.Equal((null, typeof(ExceptionAdapter.Adapter)), (adaptor.TargetSite, adaptor.GetType()));
    }

    private static string StateOf(Widget widget) => string.Join(
        " ", widget.Display.Text, widget.Display.Blend, widget.Display.Size, widget.IsDisposed);

    private void AssertRoutes<T>(T adaptor, string members, Func<T, string> stateOf) where T : new()
    {
        var plain = new T();
        foreach (var name in members.Split(' '))
        {
            var member = typeof(T).GetMethods(Members).Single(method => method.Name == name && method.IsVirtual);
            var expected = Call(member, plain);
            _client.Notes();

            var result = Call(member, adaptor);

            var notes = _client.Notes().Split("; ");
            Assert.Equal((name, 1), (notes[0], notes.Count(note => note == name)));
            Assert.Equal((name, expected, stateOf(plain)), (name, result, stateOf(adaptor)));
        }
    }

    private string? Call(MethodInfo member, object? target)
    {
        var result = member.Invoke(target, Array.ConvertAll(member.GetParameters(), Argument));
        return result == target ? "itself" : result?.ToString();
    }

    private object? Argument(ParameterInfo parameter) => parameter.ParameterType.Name switch
    {
        nameof(String) => "words",
        nameof(Boolean) => true,
        nameof(Int32) => parameter.Name == "index" ? 0 : _source.Buffer!.Position,
        nameof(Widget) => new Widget { Name = "child" },
        nameof(WidgetBlend) => Enum.GetValues<WidgetBlend>()[^1],
        nameof(WidgetBuffer) => _source.Buffer,
        nameof(WidgetController) => _source.GetController("side"),
#pragma warning disable SYSLIB0050 // Retired, but still a member that an exception may override.
        nameof(SerializationInfo) => new SerializationInfo(typeof(Exception), new FormatterConverter()),
#pragma warning restore SYSLIB0050
        _ => null,
    };

    /// <summary>Catches what only the toolkit can make.</summary>
    private sealed class Source : ComponentWidget
    {
        public WidgetBuffer? Buffer { get; private set; }

        protected override void ConstructExtension(WidgetBuffer buffer) => Buffer = buffer;
    }
}
