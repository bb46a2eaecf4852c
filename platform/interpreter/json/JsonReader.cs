using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Korrin.Interpreter;

/// <summary>The reading half of <see cref="JsonMapper"/>. Properties that no member matches are skipped.</summary>
internal static class JsonReader
{
    /// <param name="path">Where the element is, for errors.</param>
    public static object? Read(JsonElement element, DomainType type, string path)
    {
        var nullable = (type as CompiledType)?.NullableOf;
        var isUntyped = type == type.Domain.Types.Object;
        var types = type.Domain.Types;
        return element.ValueKind switch
        {
            JsonValueKind.Null => type.IsValueType && nullable is null ? throw Mismatch(element, type, path) : null,
            _ when nullable is not null => Read(element, nullable, path),
            JsonValueKind.Array => ReadItems(element, isUntyped ? types.Import(typeof(List<object>)) : type, path),
            JsonValueKind.Object when isUntyped =>
                Read(element, types.Import(typeof(Dictionary<string, object>)), path),
            JsonValueKind.Object when JsonMember.ArgumentsOf(type, typeof(IDictionary<,>)) is [var key, var value] =>
                ReadEntries(element, type, key, value, path),
            JsonValueKind.Object => ReadMembers(element, type, path),
            _ => isUntyped ? Forms(element).First() : ReadScalar(element, type, path),
        };
    }

    private static object ReadItems(JsonElement element, DomainType type, string path)
    {
        if (JsonMember.ArgumentsOf(type, typeof(IEnumerable<>)) is not [var item] || type == type.Domain.Types.String)
        {
            throw Mismatch(element, type, path);
        }

        var list = type is ArrayType
            ? Array.CreateInstance(item.ClrType, element.GetArrayLength())
            : Create(type.IsInterface ? typeof(List<>).MakeGenericType(item.ClrType) : type.ClrType) as IList
                ?? throw Mismatch(element, type, path);
        foreach (var (index, child) in element.EnumerateArray().Index())
        {
            var value = Boundary.ToCompiled(Read(child, item, $"{path}[{index}]"), item.ClrType);
            if (list.IsFixedSize)
            {
                list[index] = value;
            }
            else
            {
                list.Add(value);
            }
        }

        return list;
    }

    private static object ReadEntries(
        JsonElement element, DomainType type, DomainType key, DomainType value, string path)
    {
        var concrete = type.IsInterface
            ? typeof(Dictionary<,>).MakeGenericType(key.ClrType, value.ClrType)
            : type.ClrType;
        var dictionary = Create(concrete) as IDictionary ?? throw Mismatch(element, type, path);
        foreach (var entry in element.EnumerateObject())
        {
            var place = $"{path}.{entry.Name}";
            var name = Parse(entry.Name, key) ?? throw new JsonException($"The key of {place} is no {key}.");
            dictionary[Boundary.ToCompiled(name, key.ClrType)!] =
                Boundary.ToCompiled(Read(entry.Value, value, place), value.ClrType);
        }

        return dictionary;
    }

    private static object ReadMembers(JsonElement element, DomainType type, string path)
    {
        if (type.Storage.IsNumber()
            || ((type as InterpretedType)?.Construct([]) ?? Create(type.ClrType)) is not { } instance)
        {
            throw Mismatch(element, type, path);
        }

        foreach (var member in JsonMember.Of(type.Descriptor, type))
        {
            if (member is { Set: { } set, Type: { } memberType } && element.TryGetProperty(member.Name, out var child))
            {
                set(instance, Read(child, memberType, $"{path}.{member.Name}"));
            }
        }

        return instance;
    }

    private static object? ReadScalar(JsonElement element, DomainType type, string path)
    {
        foreach (var form in Forms(element))
        {
            if (JsonMapper.FindImporter(form.GetType(), type) is { } importer)
            {
                return importer(form);
            }
        }

        var isEnumeration = type.Descriptor.IsEnum;
        var wanted = isEnumeration ? TypeCode.Object : Type.GetTypeCode(type.ClrType);
        var fits = element.ValueKind switch
        {
            JsonValueKind.String => isEnumeration || wanted is TypeCode.String or TypeCode.Char or TypeCode.DateTime,
            JsonValueKind.Number => isEnumeration || wanted is >= TypeCode.SByte and <= TypeCode.Decimal,
            _ => wanted == TypeCode.Boolean,
        };
        return (fits ? Parse(element.ToString(), type) : null) ?? throw Mismatch(element, type, path);
    }

    /// <summary>A scalar as each of the types that an importer may take it as, the closest first.</summary>
    private static IEnumerable<object> Forms(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            return [element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetBoolean()];
        }

        object[] real = [element.GetDouble(), element.GetSingle()];
        return element.TryGetInt32(out var small) ? [small, (long)small, .. real]
            : element.TryGetInt64(out var large) ? [large, .. real]
            : real;
    }

    private static object? Parse(string text, DomainType type)
    {
        try
        {
            return type switch
            {
                InterpretedType { IsEnum: true } own => own.Enumeration.Parse(text, ignoreCase: false),
                { ClrType.IsEnum: true } => Enum.TryParse(type.ClrType, text, out var member) ? member : null,
                _ when type.ClrType == typeof(DateTime) =>
                    DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                _ => Convert.ChangeType(text, type.ClrType, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidCastException)
        {
            return null;
        }
    }

    private static object? Create(Type type) =>
        type.IsValueType || (!type.IsAbstract && type.GetConstructor([]) is not null)
            ? Activator.CreateInstance(type)
            : null;

    private static JsonException Mismatch(JsonElement element, DomainType type, string path) =>
        new($"The JSON {element.ValueKind.ToString().ToLowerInvariant()} at {path} cannot be read as {type}.");
}
