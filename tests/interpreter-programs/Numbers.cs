/*
 * Applies the arithmetic, comparison and conversion operators of the number types to tables of
 * edge values and writes out the results. Pairs runs a lambda over every ordered pair of a table,
 * a value with itself included, and makes a line for each. Operations expected to throw go through
 * Try, so a DivideByZeroException or OverflowException becomes part of the text. Other methods
 * check library number types, small integers behind references, evaluation order and conditions in
 * if statements.
 */
using System.Numerics;
using System.Text;

namespace Programs.Compared;

public static class Numbers
{
    /// <summary>
    /// Held as long, so that casts in the callers cut bits off: as int, uint.MaxValue and
    /// long.MaxValue both become -1 and long.MinValue becomes 0.
    /// </summary>
    private static readonly long[] Integers =
        [0, 1, -1, 7, -13, 200, 40000, int.MaxValue, int.MinValue, uint.MaxValue, long.MaxValue, long.MinValue];

    private static readonly double[] Reals =
        [0, -0.0, 1.5, -2.75, 300.9, 3e9, -3e9, 1e19, 1e300, double.NaN, double.NegativeInfinity];

    /// <summary>
    /// Dividing by 0 throws, and so does int.MinValue / -1, whose result does not fit. Shift counts
    /// use their low five bits, so a &gt;&gt; 33 equals a &gt;&gt; 1.
    /// </summary>
    public static string Int32Operators() => Pairs(Integers.Select(x => (int)x), (a, b) => Show(
        a + b, a - b, a * b, a & b, a | b, a ^ b, a << b, a >> b, a >>> b, -a, ~a, Try(() => a / b), Try(() => a % b),
        a < b, a <= b, a > b, a >= b, a == b, a != b, Try(() => checked(a + b)), Try(() => checked(a - b)),
        Try(() => checked(a * b)), a + 3, a - 3, 3 - a, 5 * a, a / 3, a % -3, a & 12, a << 3, a >> 33, a >>> 3,
        Branches(a < b, a <= 7 ? 1 : 0, a > 7 ? 1 : 0, a >= b ? 1 : 0, a == 7 ? 1 : 0, 7 < a ? 1 : 0)));

    public static string UInt32Operators() => Pairs(Integers.Select(x => (uint)x), (a, b) => Show(
        a >> (int)b, Try(() => a / b), Try(() => a % b), a / 3, a < b, a > b, a <= b ? 1 : 0, a >= 7 ? 1 : 0,
        Try(() => checked(a + b)), Try(() => checked(a - b)), Try(() => checked(a * b)), a + (long)b, (double)a));

    public static string Int64Operators() => Pairs(Integers, (a, b) => Show(
        a + b, a - b, a * b, a & b, a | b, a ^ b, a << (int)b, a >> (int)b, -a, ~a, Try(() => a / b), Try(() => a % b),
        a < b, a >= b, a == b, a > b ? 1 : 0, a != 0 ? 1 : 0, Try(() => checked(a * b)), a - 5000000000, a % 7, a >>> 9,
        (ulong)a < (ulong)b, Try(() => (ulong)a / (ulong)b), Try(() => checked((ulong)a + (ulong)b)), (nint)a + 1));

    /// <summary>
    /// NaN makes !(a &gt;= b) differ from a &lt; b: the first is then 1 and the second 0. Dividing
    /// 1 by a tells -0.0 from 0.
    /// </summary>
    public static string DoubleOperators() => Pairs(Reals, (a, b) => Show(
        a + b, a - b, a * b, a / b, a % b, -a, a - 0.0, a * 2, 1 / a, a / 3, a < b, a <= b, a > b, a >= b, a == b,
        a != b, a < b ? 1 : 0, !(a >= b) ? 1 : 0, a > b ? 1 : 0, !(a <= b) ? 1 : 0, Math.Sqrt(a), Math.Max(a, b)));

    public static string SingleOperators() => Pairs(Reals.Select(x => (float)x), (a, b) => Show(
        a + b, a - b, a * b, a / b, a % b, -a, a - 0.1f, a * 0.1f, a * 0.1, a < b, a >= b, a == b, a <= b ? 1 : 0,
        !(a > b) ? 1 : 0, MathF.Sqrt(a)));

    /// <summary>
    /// Widening goes by the source type: -1 gives 18446744073709551615 as (ulong)(int), which
    /// extends the sign, but 4294967295 as (ulong)(uint).
    /// </summary>
    public static string IntegerConversions() => Each(Integers.Select(a => Show(
        (sbyte)a, (byte)a, (short)a, (int)(char)a, (int)a, (uint)a, (float)a, (double)a, (double)(ulong)a,
        (long)(int)a, (ulong)(uint)a, (ulong)(int)a, (float)(int)a, (float)(uint)a, (decimal)a,
        Try(() => checked((sbyte)a)), Try(() => checked((ushort)(int)a)), Try(() => checked((int)(uint)a)),
        Try(() => checked((uint)a)), Try(() => checked((long)(ulong)a)), Try(() => checked((ulong)(int)a)))));

    public static string RealConversions() => Each(Reals.Select(a => Show(
        (int)a, (uint)a, (long)a, (ulong)a, (float)a, (int)(float)a, (long)(float)a, (byte)(a % 256),
        Try(() => checked((int)a)), Try(() => checked((byte)a)), Try(() => checked((ulong)(float)a)))));

    public static string SmallIntegersThroughReferences()
    {
        sbyte tiny = -1;
        short small = -1;
        var letter = 'a';
        var flag = false;
        Services.Replace(ref tiny, (sbyte)5);
        Bump(ref small);
        Services.Replace(ref letter, '\uFFF0');
        Services.Replace(ref flag, true);
        // Adding 0 promotes to int, so the sign shows: Bump takes small from -1 to 299.
        return Show(
            tiny + 0, small + 0, letter + 1, flag, Services.Negate(tiny) + 0, (int)Services.Invert(Shade.Light));

        static void Bump(ref short value) => value += 300;
    }

    public static string LibraryNumbers()
    {
        var price = 19.99m;
        price *= 3;
        price--;
        // price is 59.97 after the multiplication and 58.97 after the decrement. 2020 is a leap
        // year, so the date is 1 March, day 61.
        return Show(
            price, decimal.Round(price / 7, 3), BigInteger.Pow(3, 50), (Int128)long.MaxValue * 4, (Half)1.5f,
            TimeSpan.FromSeconds(90) + TimeSpan.FromMinutes(1), new DateTime(2020, 2, 28).AddDays(2).DayOfYear,
            Total(1, 2, 3), Total(1.5, 2.25), 255.ToString("X"), int.TryParse("42", out var parsed) ? parsed : -1);

        static T Total<T>(params T[] values) where T : INumber<T>
        {
            var total = T.Zero;
            foreach (var value in values)
            {
                total += value;
            }

            return total;
        }
    }

    public static string EvaluationOrder()
    {
        var x = 1;
        // x is read as 1, set to 5, read as 5 and raised to 6, then raised to 7: a is 1 + 5 + 5 +
        // 7 = 18.
        var a = x + (x = 5) + x++ + ++x;
        // The left x is read before Change doubles it: 7 + 14 + 14 = 35.
        var b = x + Change(ref x) + x;
        var array = new[] { 0, 0, 0 };
        var i = 0;
        // The indexes are fixed left to right before i is read as the value, so items 0 and 1 both
        // get 2.
        array[i++] = array[i++] = i;
        (x, a) = (a, x);
        return Show(a, b, x, Each(array), x > 3 ? x + (a > 0 ? 1 : 2) : x - 1);

        static int Change(ref int value) => value *= 2;
    }

    // Each test is an "if", whose condition a build without optimisation keeps in a local of its own.
    public static string ConditionsAsStatements()
    {
        var reals = Pairs(Reals, (a, b) =>
        {
            // A test owns one bit, so the number tells which held: for two NaNs it is 32 + 64 +
            // 128 = 224.
            var tests = 0;
            if (a < b) tests |= 1;
            if (a <= b) tests |= 2;
            if (a > b) tests |= 4;
            if (a >= b) tests |= 8;
            if (a == b) tests |= 16;
            if (a != b) tests |= 32;
            if (!(a < b)) tests |= 64;
            if (!(a >= b)) tests |= 128;
            return $"{tests}";
        });
        var integers = Pairs(Integers.Select(x => (int)x), (a, b) =>
        {
            var tests = 0;
            if (a < b) tests |= 1;
            if (a <= b) tests |= 2;
            if (a > 7) tests |= 4;
            if (a >= -1) tests |= 8;
            if (a != 0) tests |= 16;
            if ((uint)a > 0) tests |= 32;
            if ((uint)a <= 0) tests |= 64;
            if ((uint)a < (uint)b) tests |= 128;
            // The cast extends the sign, so -1 becomes the largest ulong and beats 1.
            if ((ulong)a > (ulong)b) tests |= 256;
            return $"{tests}";
        });
        var texts = Pairs(["a", null, "b"], (a, b) =>
        {
            var tests = 0;
            if (a == null) tests |= 1;
            if (a != null) tests |= 2;
            if ((object?)a == b) tests |= 4;
            if ((object?)a != b) tests |= 8;
            return $"{tests}";
        });
        return Show(reals, integers, texts, Sign(-2.5), Sign(0), Sign(double.NaN), Sign(4));
    }

    private static int Sign(double x)
    {
        if (x < 0)
        {
            return -1;
        }

        if (!(x > 0))
        {
            // Reached by 0 and by NaN, which fails both comparisons above and gives 99.
            return x == 0 ? 0 : 99;
        }

        return 1;
    }

    private static string Branches(bool first, params int[] rest) => first + Each(rest);

    private static string Pairs<T>(IEnumerable<T> values, Func<T, T, string> describe)
    {
        var text = new StringBuilder();
        // The inner loop enumerates values again for each outer item, so the sequence must be
        // repeatable; n values give n * n lines.
        foreach (var a in values)
        {
            foreach (var b in values)
            {
                text.AppendLine($"{a}, {b}: {describe(a, b)}");
            }
        }

        return text.ToString();
    }
}
