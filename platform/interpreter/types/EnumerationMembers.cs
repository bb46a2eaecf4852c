using System.Globalization;

namespace Korrin.Interpreter;

/// <summary>
/// The named values of an interpreted enumeration. In compiled generics and arrays its values are plain numbers of
/// the underlying type; boxed by interpreted code they are interpreted objects, which know their names.
/// </summary>
internal sealed class EnumerationMembers(InterpretedType type)
{
    public CompiledType Underlying { get; } =
        type.InstanceFields is [{ Type: CompiledType { Definition.IsPrimitive: true } number }]
            ? number
            : throw new TypeLoadException($"The enumeration {type} has no underlying type.");

    /// <summary>The members in ascending order of their bits.</summary>
    public Member[] Members => field ??=
    [
        .. type.DeclaredFields.Where(each => each.IsConstant)
            .Select(each => new Member(each.Name, Bits(each.RawConstant()!)))
            .OrderBy(member => member.Bits),
    ];

    private Dictionary<ulong, string> Names =>
        field ??= Members.DistinctBy(member => member.Bits).ToDictionary(member => member.Bits, member => member.Name);

    private bool IsFlags { get; } = type.Domain.Image.HasAttribute(type.Handle, nameof(FlagsAttribute));

    /// <summary>The bits of a boxed member or of any integer, cut to the enumeration's size.</summary>
    public ulong Bits(object value)
    {
        var bits = value switch
        {
            InterpretedObject { Type.IsEnum: true } member =>
                BitConverter.ToUInt64(RawObject.Bytes(ref member.Data, 8)),
            ulong large => large,
            _ => (ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture),
        };
        return bits & (ulong.MaxValue >> (64 - (8 * Underlying.Size)));
    }

    public InterpretedObject FromBits(ulong bits)
    {
        var member = type.Allocate();
        BitConverter.TryWriteBytes(RawObject.Bytes(ref member.Data, 8), Bits(bits));
        return member;
    }

    public InterpretedObject FromNumber(object number) => FromBits(Bits(number));

    public object ToNumber(InterpretedObject member) => Underlying.Box(ref member.Data)!;

    public int Compare(InterpretedObject member, object? other) =>
        other is null ? 1 : ((IComparable)ToNumber(member)).CompareTo(ToNumber(FromNumber(other)));

    public string? NameOf(ulong bits) => Names.GetValueOrDefault(bits);

    public string Format(InterpretedObject value, string? format) => format?.ToUpperInvariant() switch
    {
        null or "" or "G" => Describe(Bits(value), IsFlags) ?? Format(value, "D"),
        "F" => Describe(Bits(value), asFlags: true) ?? Format(value, "D"),
        "D" => Convert.ToString(ToNumber(value), CultureInfo.InvariantCulture)!,
        "X" => Bits(value).ToString($"X{Underlying.Size * 2}", CultureInfo.InvariantCulture),
        _ => throw new FormatException($"\"{format}\" is no format for the enumeration {type}."),
    };

    /// <summary>Reads a number, a name, or names separated by commas; null if the text is none of these.</summary>
    public InterpretedObject? Parse(string? text, bool ignoreCase)
    {
        if (long.TryParse(text, CultureInfo.InvariantCulture, out var number))
        {
            return FromNumber(number);
        }

        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var bits = 0UL;
        foreach (var name in (text ?? "").Split(',', StringSplitOptions.TrimEntries))
        {
            if (Array.Find(Members, member => member.Name.Equals(name, comparison)) is not { } found)
            {
                return null;
            }

            bits |= found.Bits;
        }

        return FromBits(bits);
    }

    private string? Describe(ulong bits, bool asFlags)
    {
        var exact = NameOf(bits);
        if (exact is not null || !asFlags || bits == 0)
        {
            return exact;
        }

        var names = new Stack<string>();
        foreach (var member in Members.Reverse())
        {
            if (member.Bits != 0 && (bits & member.Bits) == member.Bits)
            {
                names.Push(member.Name);
                bits &= ~member.Bits;
            }
        }

        return bits == 0 ? string.Join(", ", names) : null;
    }

    public sealed record Member(string Name, ulong Bits);
}
