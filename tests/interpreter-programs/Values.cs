/*
 * Covers strings, arrays, enumerations and switch flow, with each method returning its results as
 * one string. The methods are independent and share no mutable state; each builds its inputs from
 * literals, and the first three end by mixing ordinary results with operations that must throw.
 * Expected values hinge on exact conversions, evaluation order and bounds checks.
 */
using System.Text;

namespace Programs.Compared;

public static class Values
{
    private enum Suit : sbyte
    {
        /// <summary>
        /// The negative value matters for ordering: Enum.GetValues sorts by unsigned magnitude, so
        /// Clubs comes last, after Hearts and Spades.
        /// </summary>
        Clubs = -1,
        Hearts = 2,
        Spades,
    }

    [Flags]
    private enum Access : long
    {
        None = 0,
        Read = 1,
        Write = 2,
        /// <summary>
        /// Lies beyond 32 bits, so handling that narrows the value to an int would lose it.
        /// </summary>
        Own = 1L << 40,
    }

    public static string Strings()
    {
        var text = "héllo";
        // The char is appended as a letter and the length as "05" padded to four places, giving
        // "é3  05" before the capitals.
        var builder = new StringBuilder().Append(text[1]).Append(3).Append($"{text.Length,4:D2}");
        foreach (var letter in text)
        {
            builder.Append(char.ToUpperInvariant(letter));
        }

        // Splitting on the double l leaves an empty middle part, hence 3. The cast to object
        // compares references, which match because identical literals are interned.
        return Show(
            builder, text + '!' + 1 + null, $"{1.5:F2}{text}{'c'}{true}{7}", new string('x', 3),
            text.Split('l').Length, Each(new[] { "one", "two", "seven", "eight", null }.Select(Number)),
            (object)text == (object)"héllo", Try(() => text[9]));

        // Unlisted names and null both fall to the last arm and give -1.
        static int Number(string? name) => name switch
        {
            "one" => 1,
            "two" => 2,
            "three" => 3,
            "four" => 4,
            "five" => 5,
            "six" => 6,
            "seven" => 7,
            _ => -1,
        };
    }

    public static string Arrays()
    {
        int[] numbers = [5, 3, 8, 1];
        double[,] grid = { { 1, 2, 3 }, { 4, 5, 6 } };
        var cube = new string[2, 1, 2];
        cube[1, 0, 1] = "corner";
        grid[1, 2] *= 2;
        short[][] jagged = [[1, -2], [], [3, 4, 5, 6]];
        bool[] flags = [true, false, true, true];
        // Typed as object[] but really a string[], so storing an int in it throws.
        object[] covariant = new string[1];
        Array.Sort(numbers);
        // Replaces the array with a longer one, 1, 3, 5, 8, 0; the added zero later makes new
        // int[numbers[4] - 1] ask for a negative size, which throws.
        Array.Resize(ref numbers, 5);
        // The index 1L << 32 must be checked at full width: cut to 32 bits it would become 0 and
        // wrongly succeed.
        return Show(
            Each(numbers), numbers[^2], Each(numbers[1..3]), grid[1, 2], grid.GetLength(1), Each(grid.Cast<double>()),
            cube[1, 0, 1], jagged[0][1], jagged[2][3L], Each(flags), Try(() => numbers[5]), Try(() => numbers[-1]),
            Try(() => grid[2, 0]), Try(() => covariant[0] = 1), Try(() => new int[numbers[4] - 1]),
            Try(() => ((int[])null!).Length), Try(() => numbers[1L << 32]));
    }

    public static string Enumerations()
    {
        var suit = Suit.Clubs;
        var access = Access.Read | Access.Own;
        object boxed = suit;
        Suit? maybe = Suit.Hearts;
        var counts = new Dictionary<Suit, int> { [Suit.Spades] = 1 };
        var names = new List<string>();
        foreach (Suit each in Enum.GetValues(typeof(Suit)))
        {
            names.Add(each.ToString());
        }

        // The box reports its exact type, so boxed is sbyte is false, yet (sbyte)boxed gives -1.
        // In the string, access:D is 2^40 + 1 = 1099511627777 and suit:X is FF.
        return Show(
            suit, (int)suit, suit + 3, (Suit)9, access, Access.None, $"{access:D} {suit:X} {maybe}",
            access.HasFlag(Access.Own), boxed is Suit, boxed is Enum, boxed is sbyte, (Suit)boxed, (sbyte)boxed,
            boxed.Equals(Suit.Clubs), boxed.GetType().Name, maybe.ToString(), counts.ContainsKey(Suit.Spades),
            Each(names), Each(Enum.GetValues<Suit>()), Each(Enum.GetNames<Access>()),
            Enum.Parse<Access>("Read, Write"), Enum.TryParse("hearts", true, out Suit parsed), parsed,
            Enum.TryParse("x", out parsed), Enum.Parse(typeof(Suit), "3"), Enum.IsDefined(typeof(Suit), (sbyte)2),
            suit.CompareTo(Suit.Hearts) < 0, Convert.ToInt32(boxed), Shade.Dark, (Shade)3, DayOfWeek.Monday + 1,
            Enum.GetName(Suit.Spades), Try(() => Enum.Parse<Suit>("x")));
    }

    public static string Switches()
    {
        var text = "";
        // Yields "?zerofewfewfewfour?": -1 and 5 take the default, 0 adds "zero" and "few", and 1
        // adds nothing.
        for (var i = -1; i < 8; i++)
        {
            switch (i)
            {
                case 0:
                    text += "zero";
                    goto case 2;
                case 1:
                    // Applies to the loop, not the switch.
                    continue;
                case 2:
                case 3:
                    text += "few";
                    break;
                case 4:
                    text += "four";
                    break;
                case 6:
                    // Leaves switch and loop together, so 7 is never visited.
                    goto done;
                default:
                    text += "?";
                    break;
            }
        }

    done:
        return text;
    }
}
