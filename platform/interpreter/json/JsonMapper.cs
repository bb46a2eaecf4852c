using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Korrin.Interpreter;

/// <summary>Turns a value read from JSON into the type that a member asks for.</summary>
public delegate TValue JsonImporter<in TJson, out TValue>(TJson value);

/// <summary>
/// Maps objects, interpreted ones included, to and from JSON by their public fields and properties. Numbers, texts,
/// enumerations, arrays, lists and dictionaries map to what one would expect.
/// </summary>
public static class JsonMapper
{
    private static readonly ConcurrentDictionary<(Type, Type), Func<object, object?>> CompiledImporters = new();

    // Importers that interpreted code registers must not outlive its domain.
    private static readonly ConditionalWeakTable<Domain, JsonImporters> DomainImporters = [];

    public static string ToJson(object? value) => JsonWriter.Write(value);

    /// <exception cref="JsonException">The text is not JSON, or a value in it does not fit its member.</exception>
    public static T? ToObject<T>(string json) => Boundary.ToCompiled<T>(ToObject(json, typeof(T)));

    /// <summary>Reads an object of a compiled type, or of the interpreted type behind a descriptor.</summary>
    public static object? ToObject(string json, Type type)
    {
        var domain = InterpretedType.Of(type)?.Domain ?? new Domain();
        return Boundary.ToCompiled<object>(Read(json, domain.Types.Import(type)));
    }

    /// <summary>
    /// Lets a JSON value that is a <typeparamref name="TJson"/> fill members of the type <typeparamref name="TValue"/>.
    /// A whole number is offered as int, long, double and float, any other as double and float.
    /// </summary>
    public static void RegisterImporter<TJson, TValue>(JsonImporter<TJson, TValue> importer) =>
        CompiledImporters[(typeof(TJson), typeof(TValue))] = value => importer((TJson)value);

    /// <summary>Lets the domain's interpreted code name its own types in calls of the mapper.</summary>
    public static void RegisterRedirections(Domain domain)
    {
        var importers = DomainImporters.GetOrCreateValue(domain);
        foreach (var method in typeof(JsonMapper).GetMethods().Where(method => method.IsGenericMethod))
        {
            domain.RegisterRedirection(method, method.Name == nameof(ToObject) ? ReadAsTypeArgument : AddImporter);
        }

        static object? ReadAsTypeArgument(RedirectedCall call) =>
            Read((string)call.Arguments[0]!, call.Target.TypeArguments[0]);

        object? AddImporter(RedirectedCall call)
        {
            var (types, importer) = (call.Target.TypeArguments, call.Arguments[0]!);
            importers[(types[0].Descriptor, types[1])] = value => InterpretedDelegate.Invoke(importer, [value], domain);
            return null;
        }
    }

    internal static Func<object, object?>? FindImporter(Type json, DomainType wanted) =>
        DomainImporters.TryGetValue(wanted.Domain, out var importers)
            && importers.TryGetValue((json, wanted), out var own)
            ? own
            : CompiledImporters.GetValueOrDefault((json, wanted.Descriptor));

    private static object? Read(string json, DomainType type)
    {
        using var document = JsonDocument.Parse(json);
        return JsonReader.Read(document.RootElement, type, "$");
    }

    private sealed class JsonImporters : ConcurrentDictionary<(Type, DomainType), Func<object, object?>>;
}
