/*
 * Checks when a struct is copied and when it is changed in place, across locals, fields, arrays,
 * collections, boxes, nullables and references. Each public method mutates some values, then
 * returns a string showing originals beside copies, so a missed or surplus copy alters the text.
 * Point.Move is the usual probe, because it changes its receiver and returns the new X.
 * InFieldsAndStatics alone uses the two static fields, one of which carries its value from call to
 * call.
 */
using System.Numerics;

namespace Programs.Compared;

public static class Structs
{
    /// <summary>
    /// Never reset, so each InFieldsAndStatics call moves it 6 further: (6,0) after the first,
    /// (12,0) after the second.
    /// </summary>
    private static Point _staticPoint;
    private static Named _staticNamed;

    private interface IMovable
    {
        int Move(int distance);
    }

    public static string CopiesAreIndependent()
    {
        var point = new Point(1, 2);
        var other = point;
        other.X = 9;
        var named = new Named { Name = "a", At = point };
        var copy = named;
        // Writes through two levels of struct into copy alone: named stays a@(1,2) while copy ends
        // as ab@(1,7).
        copy.At.Y = 7;
        copy.Name += "b";
        var nested = new Nested { Inner = copy, Pair = ("p", 1) };
        var nestedCopy = nested;
        // Changes only the copied inner value, giving X = 101 there and leaving 1 in nested.
        nestedCopy.Inner.At.Move(100);
        nestedCopy.Pair.Item2++;
        Mutate(named);
        return Show(
            point, other, named, copy, nested.Inner, nestedCopy.Inner, nested.Pair, nestedCopy.Pair,
            default(Nested).Inner);

        // The parameter is a copy, so the caller's value keeps its X.
        static void Mutate(Named value) => value.At.X = 50;
    }

    public static string InFieldsAndStatics()
    {
        var owner = new Owner();
        owner.Point.X = 3;
        owner.Named.At.Move(4);
        // Snapshot with no name and At at (4,0); neither the rename below nor the decrement of
        // _staticNamed reaches it.
        var before = owner.Named;
        owner.Named.Name = "later";
        // Frozen is readonly, so Move acts on a temporary copy and the field stays (0,0).
        owner.Frozen.Move(5);
        owner.Vector.Y += 2;
        owner.Parcel.Weight = 21;
        owner.Parcel.Double();
        _staticPoint.Move(6);
        _staticNamed = before;
        _staticNamed.At.Y--;
        return Show(
            owner.Point, before, owner.Named, owner.Frozen, owner.Vector, owner.Parcel.Weight, _staticPoint,
            _staticNamed);
    }

    public static string InArraysAndCollections()
    {
        var array = new Named[3];
        array[0].At.X = 1;
        // Refers to the array slot, not to its present value, so it still sees the element
        // assigned next; Move(2) then gives array[1] the point (2,0).
        ref var second = ref array[1];
        array[1] = new Named { Name = "second" };
        second.At.Move(2);
        // Both the list and the clone copy the elements, so array[0].At.X = 10 leaves 1 in each of
        // them.
        var list = new List<Named>(array);
        var clone = (Named[])array.Clone();
        array[0].At.X = 10;
        clone[1].Name = "clone";
        var taken = list[1];
        taken.Name = "taken";
        var map = new Dictionary<Point, Named> { [new Point(1, 1)] = taken };
        var tuple = (Point: new Point(4, 4), Text: "t");
        var tupleCopy = tuple;
        tupleCopy.Point.X = 0;
        var grid = new Point[2, 2];
        grid[1, 1].Move(3);
        // Stores (3,0) by value; setting Y on grid[1, 1] afterwards leaves this cell alone.
        grid[0, 1] = grid[1, 1];
        grid[1, 1].Y = 8;
        // The failed second lookup resets found to its default, after the earlier argument has
        // already passed on the stored value. Contains finds clone[0] by comparing fields, since
        // Named does not override Equals.
        return Show(
            array[0], array[1], array[2], list[0], list[1], clone[0], clone[1],
            map.TryGetValue(new Point(1, 1), out var found), found, map.TryGetValue(default, out found), found, tuple,
            tupleCopy, grid[0, 1], grid[1, 1], list.Contains(clone[0]));
    }

    public static string BoxingAndInterfaces()
    {
        var point = new Point(1, 1);
        IMovable boxed = point;
        boxed.Move(1);
        // Copies the reference, not the box, so both moves add up in one object, (3,1), while
        // point stays (1,1).
        object again = boxed;
        ((IMovable)again).Move(1);
        // Evaluated left to right: MoveCopy returns 6 + 11 = 17 and leaves point alone, then
        // MoveInPlace moves it to (6,1), which the later arguments see.
        return Show(
            point, boxed, (Point)again, ((Point)again).X, MoveCopy(point), MoveInPlace(ref point), point,
            again is Point, again is Named, Try(() => (Named)again), Try(() => (Point)(object)null!),
            point.Equals(new Point(6, 1)), new Plain { A = 1 }.Equals(new Plain { A = 1 }), new Plain().ToString(),
            Try(() => (long)(object)1));

        // Both calls act on the same parameter without boxing it, so the second starts from the
        // first one's result.
        static int MoveCopy<T>(T value) where T : IMovable => value.Move(5) + value.Move(5);
        static int MoveInPlace<T>(ref T value) where T : IMovable => value.Move(5);
    }

    public static string NullableValues()
    {
        int? none = null, some = 4;
        Point? point = new Point(2, 3), noPoint = null;
        Named? named = new Named { Name = "n" };
        Vector3? vector = Vector3.One;
        KeyValuePair<string, int>? pair = new("k", 1);
        // Boxing a nullable boxes the Point inside it, or gives null when it is empty, which is
        // why boxed can be cast back to Point?.
        object? boxed = point;
        var list = new List<Point?> { point, null };
        return Show(
            none + some, some * 2, none ?? -1, some > 3, none.HasValue, Try(() => none.Value), point?.X, noPoint?.X,
            noPoint.GetValueOrDefault(), point.Value, named?.Name, vector * 2, pair?.Key, boxed, (Point?)boxed,
            (object?)noPoint is null, boxed as Point?, list[0], list[1].HasValue, point.ToString(), (int?)(object)3);
    }

    public static string CompiledStructs()
    {
        var position = new Vector3(1, 2, 3);
        position += Vector3.UnitX * 2;
        position.Z = -position.Y;
        // Vectors are rows here, so translation applies before scaling: (3,2,-2) becomes (6,4,-4),
        // then (12,8,-8), and M42 is 2 * 2 = 4.
        var matrix = Matrix4x4.CreateTranslation(position) * Matrix4x4.CreateScale(2);
        var parcel = new Parcel("box", 4) { Tilt = -3 };
        var copy = parcel;
        copy.Double();
        copy.Size.W = 1;
        var parcels = new[] { parcel, copy.Relabelled("crate") };
        parcels[0].Weight++;
        var vectors = new Vector3[2];
        vectors[1].Y = 5;
        var whole = 9;
        // Passes the array element by reference, so a write made by the call lands in parcels[1].
        Services.Split(ref whole, out var half, ref parcels[1]);
        // Reset first, so the X shown does not build up over repeated calls.
        Services.Origin = default;
        Services.Origin.X += 2;
        return Show(
            position, position.Length(), Vector3.Transform(position, matrix), matrix.M42, Quaternion.Identity,
            parcel.Weight, parcel.Tilt, copy.Weight, parcels[0].Weight, parcels[1].Label, parcels[1].Size,
            parcels[1].Weight, vectors[1], whole, half, Services.Origin, Services.Sum(1, 2, 3, 4, 5, 6, 7, 8),
            new Guid(new byte[16]));
    }

    public static string References()
    {
        var values = new[] { 3, 1, 2 };
        ref var largest = ref Largest(values);
        // Writes through the returned reference into the array, turning 3, 1, 2 into 0, 1, 2.
        largest = 0;
        string first = "a", second = "b";
        Swap(ref first, ref second);
        Named left = new() { Name = "l" }, right = new() { Name = "r" };
        Swap(ref left, ref right);
        ref var alias = ref left.At;
        // Overwrites left in place, so alias, which points at its At field, now reads (7,7) and
        // Length gives 14.
        left = new Named { At = new Point(7, 7) };
        var owners = new[] { new Owner(), null };
        Swap(ref owners[0], ref owners[1]);
        return Show(Each(values), first, second, left, right, alias, Length(in alias), owners[0] is null);

        // Needs a non-empty array, as Max throws on an empty one; among equal maxima the first is
        // chosen.
        static ref int Largest(int[] array) => ref array[Array.IndexOf(array, array.Max())];
        // Both values are read before either is written, so no temporary is needed.
        static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
        static int Length(in Point point) => point.X + point.Y;
    }

    public static string ComputedConstructorArguments()
    {
        // Arguments mix whole structs, a field read and a formatted string: (1,2,3), 2 + 1 = 3,
        // (3,6,9) and "8".
        var wide = new Wide(Make(1), Make(2).A + 1, Make(3), $"{Make(4).B}");
        return Show(
            wide, new Holder(Make(5), wide with { Count = 0 }), wide == wide with { },
            wide.GetHashCode() == (wide with { }).GetHashCode());

        static Triple Make(int seed) => new(seed, seed * 2, (byte)(seed * 3));
    }

    private struct Point(int x, int y) : IMovable
    {
        public int X = x, Y = y;

        /// <summary>
        /// Mutates the receiver, so the result depends on whether the caller holds the variable
        /// itself, a box or a copy.
        /// </summary>
        public int Move(int distance) => X += distance;

        public override readonly string ToString() => $"({X},{Y})";
    }

    private struct Named
    {
        public string Name;
        public Point At;

        public override string ToString() => $"{Name}@{At}";
    }

    private struct Nested
    {
        public Named Inner;
        public (string, int) Pair;
    }

    /// <summary>
    /// Overrides neither Equals nor ToString, so the inherited ValueType versions do the work.
    /// </summary>
    private struct Plain
    {
        public byte A;
        public double B;
    }

    private record struct Triple(long A, double B, byte C);

    private record struct Wide(Triple First, long Count, Triple Second, string Text);

    private record Holder(Triple Triple, Wide Wide);

    /// <summary>
    /// A class, so writes through owner reach the stored fields directly.
    /// </summary>
    private class Owner
    {
        public readonly Point Frozen;
        public Point Point;
        public Named Named;
        public Vector3 Vector;
        public Parcel Parcel;
    }
}
