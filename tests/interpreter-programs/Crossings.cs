/*
 * Checks how structs, enums and delegates private to this class behave once LINQ, collections,
 * arrays and reflection handle them through generics, boxing or base types. The public methods
 * share no state and can run in any order; each builds its own data, mutates or queries it, and
 * returns the observations as one string.
 */
using System.Text;

namespace Programs.Compared;

/// <summary>Structs, enumerations and delegates in framework code, which cannot see their types.</summary>
public static class Crossings
{
    private enum Mood
    {
        Calm,
        Angry,
    }

    private enum Gait : byte
    {
        Walk,
        Run,
    }

    public static string StructArraysKeepTheirElementsToThemselves()
    {
        var cells = new Cell[2];
        // Deferred: the filter reads the array only at ToList, so it sees X = 1 but not the later
        // writes.
        var query = cells.Where(_ => true);
        // An alias of the element, not a copy: setting 2 here and adding 10 through the array
        // makes seen 12.
        ref var first = ref cells[0];
        first.X = 1;
        var queried = query.ToList();
        var listed = new List<Cell>(cells);
        first.X = 2;
        cells[0].X += 10;
        var seen = first.X;

        Array untyped = cells;
        var cloned = (Cell[])untyped.Clone();
        cells[0].X = 3;
        var resized = cells;
        // Resize allocates a new array and rebinds only resized, so cells keeps length 2 and X = 3
        // when resized[0].X becomes 4.
        Array.Resize(ref resized, 3);
        resized[0].X = 4;
        return Show(Each(queried), Each(listed), seen, Each(cloned), Each(cells), Each(resized));
    }

    public static string FlattenedStructArraysAreCopies()
    {
        Cell[][] rows = [new Cell[2]];
        var grid = new Cell[1, 1];
        rows[0][0].X = grid[0, 0].X = 1;
        // ToList must run before the second assignment; the list then holds 1, 1.
        var flat = rows.SelectMany(row => row).Concat(grid.Cast<Cell>()).ToList();
        rows[0][0].X = grid[0, 0].X = 2;
        return Each(flat);
    }

    /// <summary>
    /// Nulls are dropped, and a boxed int 0 is no Mood although Calm is also 0.
    /// </summary>
    public static string SelectingValuesByType() => Show(
        Each(Enum.GetValues(typeof(Mood)).OfType<Mood>()), Each(new Mood?[] { null, Mood.Angry }.OfType<Mood>()),
        Each(new object[] { 0, Mood.Angry }.OfType<Mood>()), Each(new Cell?[] { null, new(1) }.OfType<Cell>()));

    public static string DefaultStructs()
    {
        var costs = new Dictionary<(Mood, Cell), int> { [(Mood.Calm, new Cell())] = 1 };
        var pairs = new ((Cell, int), int)[1];
        Cell[] none = [];
        // Default keys match by value; MinBy and Max throw on an empty sequence of a non-nullable
        // type.
        return Show(
            costs.ContainsKey(default), pairs[0].Equals(((new Cell(), 0), 0)), Each(none.DefaultIfEmpty()),
            Try(() => none.MinBy(cell => cell.X)), Try(() => none.Max()));
    }

    public static string Enumerations()
    {
        var text = new StringBuilder().AppendJoin('+', Enum.GetValues<Mood>());
        foreach (var mood in Enum.GetValues(typeof(Mood)))
        {
            text.Append(mood);
        }

        // Both keys have the value 1, yet stay distinct because boxed enum equality also compares
        // the type.
        var states = new Dictionary<Enum, int> { [Mood.Angry] = 1, [Gait.Run] = 2 };
        Enum[] mixed = [Mood.Calm, Gait.Run];
        return Show(
            text, Each<Mood?>([null, Mood.Angry]), ((IConvertible)Mood.Angry).ToInt32(null), Gait.Run.GetTypeCode(),
            Type.GetTypeCode(typeof(Gait)), states[Gait.Run], Each(states.Keys), Each(mixed), mixed[1] is Gait);
    }

    public static string TypesOfDelegatesAndObjects()
    {
        object handler = new Action<Cell>(_ => { });
        Func<Type> typeOf = new Lease().GetType;
        return Show(
            handler is Action<Cell>, handler is Action<Lease>, typeOf().Name,
            typeof(Lease).IsAssignableTo(typeof(IDisposable)));
    }

    private record struct Cell(int X);

    private class Lease : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
