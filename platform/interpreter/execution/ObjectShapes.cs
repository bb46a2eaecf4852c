using System.Collections.Concurrent;

namespace Korrin.Interpreter;

/// <summary>
/// Composes, out of generic pairs, a compiled class with a given row of reference and value cells. An interpreted
/// object is thus one allocation whose references the collector knows.
/// </summary>
internal static class ObjectShapes
{
    // Shapes belong to no domain, and neither do their prototypes.
    private static readonly ConcurrentDictionary<string, InterpretedObject> Prototypes = new();

    /// <param name="cells">Null for a value cell, anything else for a reference.</param>
    public static InterpretedObject Prototype(object?[] cells) =>
        Prototypes.GetOrAdd(string.Concat(cells.Select(cell => cell is null ? 'v' : 'r')), static row =>
            (InterpretedObject)Activator.CreateInstance(typeof(Shaped<>).MakeGenericType(Compose(row)))!);

    private static Type Compose(ReadOnlySpan<char> row) => row switch
    {
        [] or ['v'] => typeof(ValueCell),
        ['r'] => typeof(LooseCell),
        _ => typeof(Pair<,>).MakeGenericType(Compose(row[..(row.Length / 2)]), Compose(row[(row.Length / 2)..])),
    };

#pragma warning disable CS0649 // The cells are reached by offset.
    private struct ValueCell
    {
        public long Value;
    }

    // The runtime keeps fields of struct type in the order of their declaration.
    private struct Pair<TFirst, TSecond>
    {
        public TFirst First;
        public TSecond Second;
    }

    private sealed class Shaped<TCells>(InterpretedType type) : InterpretedObject(type)
    {
        public TCells? Cells;

        public Shaped() : this(null!)
        {
        }

        internal override InterpretedObject NewOfSameShape(InterpretedType type) => new Shaped<TCells>(type);
    }
#pragma warning restore CS0649
}
