/*
 * Gives locals of many types recognisable starting values, then runs assignments whose right-hand
 * side throws, and finally prints the locals. The sources of failure are grouped by method:
 * unboxing, casts and checked arithmetic, array elements and fields, calls to members defined
 * here, and calls into the library. Starting values differ from the zero or null that a failed
 * step might leave behind, so a stray write shows in the output. A catch names only the expected
 * exception type, so a different one leaves the method.
 */
namespace Programs.Compared;

/// <summary>
/// An operation that fails leaves the variable that its result was to go to as it was, whatever kind of operation it
/// is and whatever kind of value the variable holds.
/// </summary>
public static class FailedSteps
{
    /// <summary>
    /// Red is 1, so a colour wrongly reset to zero would not print as Red.
    /// </summary>
    private enum Colour : byte
    {
        Red = 1,
    }

    private interface IShape
    {
        int Corners();
    }

    public static string Unboxing()
    {
        object text = "x";
        object nothing = null;
        var (number, wide, small, real, colour) = (123, 1L << 40, (byte)7, 2.5, Colour.Red);
        var (point, named, maybe, moment, vector) =
            (new Point(1, 2), new Named("kept", 3), (int?)4, new DateTime(2001, 2, 3), new System.Numerics.Vector3(5));
        try { number = (int)text; } catch (InvalidCastException) { }
        try { wide = (long)text; } catch (InvalidCastException) { }
        try { small = (byte)text; } catch (InvalidCastException) { }
        // Unboxing null to a plain value type raises NullReferenceException, where a boxed object
        // of the wrong type raises InvalidCastException.
        try { real = (double)nothing; } catch (NullReferenceException) { }
        try { colour = (Colour)text; } catch (InvalidCastException) { }
        try { point = (Point)text; } catch (InvalidCastException) { }
        try { named = (Named)text; } catch (InvalidCastException) { }
        try { named = (Named)nothing; } catch (NullReferenceException) { }
        // Uses text because unboxing null to int? succeeds and would overwrite the 4 with null.
        try { maybe = (int?)text; } catch (InvalidCastException) { }
        try { moment = (DateTime)text; } catch (InvalidCastException) { }
        try { vector = (System.Numerics.Vector3)text; } catch (InvalidCastException) { }
        return Show(number, wide, small, real, colour, point, named, maybe, moment.Year, vector);
    }

    public static string CastsAndConversions()
    {
        object number = 5;
        object circle = new Circle();
        var (text, square, shape, list) = ("kept", new Square(), (IShape)new Square(), new List<int> { 1 });
        try { text = (string)number; } catch (InvalidCastException) { }
        try { square = (Square)circle; } catch (InvalidCastException) { }
        try { shape = (IShape)number; } catch (InvalidCastException) { }
        try { list = (List<int>)circle; } catch (InvalidCastException) { }

        // These are variables because the compiler rejects a constant zero divisor and an
        // out-of-range constant in a checked cast. Held in locals, they fail at run time instead.
        var (big, negative, nan, zero) = (long.MaxValue, -1, double.NaN, 0);
        var (i, u, b, s, l, ul, c) = (1, 2u, (byte)3, (short)4, 5L, 6ul, 'c');
        try { i = checked((int)big); } catch (OverflowException) { }
        try { u = checked((uint)negative); } catch (OverflowException) { }
        try { b = checked((byte)negative); } catch (OverflowException) { }
        try { s = checked((short)big); } catch (OverflowException) { }
        // NaN has no integer value, so the checked conversion raises OverflowException; unchecked,
        // it would store some number without complaint.
        try { l = checked((long)nan); } catch (OverflowException) { }
        try { ul = checked((ulong)negative); } catch (OverflowException) { }
        try { c = checked((char)negative); } catch (OverflowException) { }
        try { i = checked((int)nan); } catch (OverflowException) { }
        // From here the operands are themselves the variables being watched, so these steps rely
        // on the earlier ones leaving them alone: 1 + int.MaxValue and 5 * long.MaxValue overflow,
        // and 2u - 3u falls below zero.
        try { i = checked(i + int.MaxValue); } catch (OverflowException) { }
        try { l = checked(l * big); } catch (OverflowException) { }
        try { u = checked(u - 3u); } catch (OverflowException) { }
        try { i = i / zero; } catch (DivideByZeroException) { }
        try { l = l % zero; } catch (DivideByZeroException) { }
        return Show(text, square.Corners(), shape.Corners(), list.Count, i, u, b, s, l, ul, c);
    }

    public static string ElementsAndFields()
    {
        // Each array holds a single default element, so both 3 and -3 lie outside it. The element
        // types vary because loads of different sizes and kinds are what is being compared.
        var (numbers, longs, bytes, signed, shorts, letters, reals) =
            (new int[1], new long[1], new byte[1], new sbyte[1], new short[1], new char[1], new double[1]);
        var (objects, texts, squares, points, names, grid) =
            (new object[1], new string[1], new Square[1], new Point[1], new Named[1], new int[1, 1]);
        int[] missing = null;
        var (i, l, b, sb, s, c, d) = (1, 2L, (byte)3, (sbyte)-4, (short)5, 'f', 6.5);
        var (o, t, square, point, named) = ((object)"o", "t", new Square(), new Point(7, 8), new Named("kept", 9));
        var at = 3;
        try { i = numbers[at]; } catch (IndexOutOfRangeException) { }
        try { l = longs[at]; } catch (IndexOutOfRangeException) { }
        try { b = bytes[at]; } catch (IndexOutOfRangeException) { }
        try { sb = signed[at]; } catch (IndexOutOfRangeException) { }
        try { s = shorts[at]; } catch (IndexOutOfRangeException) { }
        try { c = letters[at]; } catch (IndexOutOfRangeException) { }
        try { d = reals[-at]; } catch (IndexOutOfRangeException) { }
        try { o = objects[at]; } catch (IndexOutOfRangeException) { }
        try { t = texts[at]; } catch (IndexOutOfRangeException) { }
        try { square = squares[at]; } catch (IndexOutOfRangeException) { }
        try { point = points[at]; } catch (IndexOutOfRangeException) { }
        try { named = names[at]; } catch (IndexOutOfRangeException) { }
        // Row 0 exists; it is the column, 3 in a width of 1, that is out of range.
        try { i = grid[0, at]; } catch (IndexOutOfRangeException) { }
        try { i = missing[0]; } catch (NullReferenceException) { }
        // Relies on t still being "t": one character, so index 3 throws. A null t would raise
        // NullReferenceException, which this catch lets through.
        try { c = t[at]; } catch (IndexOutOfRangeException) { }

        Holder holder = null;
        try { i = holder.Number; } catch (NullReferenceException) { }
        try { l = holder.Wide; } catch (NullReferenceException) { }
        try { b = holder.Small; } catch (NullReferenceException) { }
        try { d = holder.Real; } catch (NullReferenceException) { }
        try { t = holder.Text; } catch (NullReferenceException) { }
        try { point = holder.Point; } catch (NullReferenceException) { }
        try { named = holder.Named; } catch (NullReferenceException) { }
        // A property read is a method call, and it fails on the null holder before the getter body
        // runs.
        try { i = holder.Property; } catch (NullReferenceException) { }
        // Reaches for a field of a struct stored inside the object, so the null holder fails
        // before Count is looked at.
        try { i = holder.Named.Count; } catch (NullReferenceException) { }
        return Show(i, l, b, sb, s, c, d, o, t, square.Corners(), point, named);
    }

    public static string InterpretedCalls()
    {
        var (i, l, t, point, named) = (1, 2L, "t", new Point(3, 4), new Named("kept", 5));
        IShape shape = new Circle();
        Func<int> lambda = () => throw new FormatException();
        Func<int, Point> pointOf = _ => throw new FormatException();
        var steps = new List<string>();
        try { i = Fail<int>(); } catch (FormatException) { }
        try { l = Fail<long>(); } catch (FormatException) { }
        try { t = Fail<string>(); } catch (FormatException) { }
        try { point = Fail<Point>(); } catch (FormatException) { }
        try { named = Fail<Named>(); } catch (FormatException) { }
        try { i = shape.Corners(); } catch (FormatException) { }
        try { i = lambda(); } catch (FormatException) { }
        try { point = pointOf(i); } catch (FormatException) { }
        // Deeper(1) calls itself down to depth 5, where Fail throws. The exception crosses five
        // frames of Deeper, four of which still had an addition waiting, and none of them may
        // deliver a number to i.
        try { i = Deeper(i); } catch (FormatException) { }
        try { t = ((object)shape).ToString(); } catch (FormatException) { }
        try { i = ((IComparable)shape).CompareTo(null); } catch (FormatException) { }
        try
        {
            // The filter on the outer catch runs before this finally, so steps gets filter 1 and
            // then finally 1. Both read i while the exception is in flight, which would expose a
            // value written too early.
            try { i = new Circle().Corners(); } finally { steps.Add($"finally {i}"); }
        }
        catch (FormatException) when (Note(steps, $"filter {i}"))
        {
        }

        try { i = shape.Corners(); } catch (FormatException) when (Note(steps, $"filter {i}")) { }
        return Show(i, l, t, point, named, Each(steps));

        static int Deeper(int depth) => depth < 5 ? Deeper(depth + 1) + 1 : Fail<int>();
    }

    public static string CompiledCalls()
    {
        var (i, d, t, moment, list, map) =
            (1, 2.5, "t", new DateTime(2001, 2, 3), new List<int> { 3 }, new Dictionary<string, int>());
        var (points, named) = (new List<Point> { new(4, 5) }, new List<Named> { new("kept", 6) });
        var (point, one) = (new Point(7, 8), new Named("also kept", 9));
        Func<string, int> parse = int.Parse;
        // The lambda adds a frame of this program between the failing list lookup and the
        // assignment that must not happen.
        Func<int, Point> pointAt = at => points[at];
        object boxed = 10;
        try { i = int.Parse("x"); } catch (FormatException) { }
        try { d = double.Parse("x"); } catch (FormatException) { }
        try { t = "abc".Substring(5); } catch (ArgumentOutOfRangeException) { }
        try { moment = DateTime.Parse("x"); } catch (FormatException) { }
        try { i = list[5]; } catch (ArgumentOutOfRangeException) { }
        try { i = map["missing"]; } catch (KeyNotFoundException) { }
        try { point = points[5]; } catch (ArgumentOutOfRangeException) { }
        try { one = named[5]; } catch (ArgumentOutOfRangeException) { }
        try { i = parse("x"); } catch (FormatException) { }
        try { point = pointAt(5); } catch (ArgumentOutOfRangeException) { }
        // The left operand has already produced 10 when int.Parse throws, so this shows that no
        // partial sum reaches i.
        try { i = Convert.ToInt32(boxed, null) + int.Parse("x"); } catch (FormatException) { }
        // Index 1 asks for a second argument and only one is supplied, so Format throws.
        try { t = string.Format("{1}", "a"); } catch (FormatException) { }
        try { list = new List<int>(-1); } catch (ArgumentOutOfRangeException) { }
        // Depends on the failed constructor above leaving list alone: it must still hold 3, which
        // is not below 3, so the lambda throws inside Sum. An empty list would sum to 0 and
        // overwrite i.
        try { i = list.Sum(n => n < 3 ? n : throw new FormatException()); } catch (FormatException) { }
        // The only point has X = 4, so p.X > 4 is false and Fail runs inside First.
        try { point = points.First(p => p.X > 4 || Fail<bool>()); } catch (FormatException) { }
        return Show(i, d, t, moment.Year, list.Count, point, one);
    }

    /// <summary>
    /// The type argument picks the kind of result the caller is assigning, so one body serves
    /// numbers, references and structs. There is no normal return.
    /// </summary>
    private static T Fail<T>() => throw new FormatException();

    /// <summary>
    /// Always true, so the catch that uses it as a filter takes the exception after the step is
    /// recorded.
    /// </summary>
    private static bool Note(List<string> steps, string step)
    {
        steps.Add(step);
        return true;
    }

    private record struct Point(int X, int Y);

    private record struct Named(string Name, int Count);

    /// <summary>
    /// Used only through a null reference, so the reads fail before any field is touched.
    /// </summary>
    private class Holder
    {
        public int Number;
        public long Wide;
        public byte Small;
        public double Real;
        public string Text;
        public Point Point;
        public Named Named;

        public int Property => Number;
    }

    private class Square : IShape
    {
        public int Corners() => 4;
    }

    /// <summary>
    /// Its members throw FormatException whether they are reached through IShape, IComparable,
    /// object or the class itself.
    /// </summary>
    private class Circle : IShape, IComparable
    {
        public int Corners() => throw new FormatException();

        public int CompareTo(object other) => throw new FormatException();

        public override string ToString() => throw new FormatException();
    }
}
