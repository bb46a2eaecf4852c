/*
 * Runs everyday language and library features and reports the results as text. Each public method
 * takes no arguments, works on data it builds itself and returns one string from Show, so both
 * values and evaluation order matter. Units supplies the sample records, Key is the value type
 * used for hashing and sorting, and the error, resource and enumerator types at the end record
 * what the runtime calls and when. The one static field is Counted.Disposals, which keeps growing
 * across calls.
 */
using System.Text;

namespace Programs.Compared;

/// <summary>Values, text, collections and control flow as game scripts write them.</summary>
public static class Everyday
{
    /// <summary>
    /// The named bits are distinct powers of two, so they combine without clashing; All must be
    /// extended whenever a bit is added. The byte base limits the set to eight bits.
    /// </summary>
    [Flags]
    private enum Perk : byte
    {
        None = 0,
        Swift = 1,
        Strong = 2,
        Wise = 4,
        All = Swift | Strong | Wise,
    }

    /// <summary>
    /// High exceeds the range of short, so it keeps its value only while the base type is unsigned
    /// or wider.
    /// </summary>
    private enum Tier : ushort
    {
        Low = 1,
        High = 60000,
    }

    /// <summary>
    /// Most queries here are deferred and run when Show's arguments are read, while ToDictionary
    /// and ToLookup run at once. Grouping keeps first-seen order, giving red:15 and then blue:16.
    /// </summary>
    public static string QueriesOverRecords()
    {
        var units = Units();
        var byTeam = units.GroupBy(unit => unit.Team, unit => unit.Power, (team, powers) => $"{team}:{powers.Sum()}");
        // dog and fox tie on team and power, so the name decides and keeps the order fixed: dog,
        // fox, elk, cat, gnu.
        var ranked = units.OrderBy(unit => unit.Team).ThenByDescending(unit => unit.Power).ThenBy(unit => unit.Name);
        // Pairs each unit with its successor and stops at the shorter sequence, so five units give
        // four differences: -3, -1, 1 and 7.
        var zipped = units.Zip(units.Skip(1), (a, b) => a.Power - b.Power);
        var tagged = units.SelectMany(unit => unit.Tags, (unit, tag) => $"{unit.Name}.{tag}");
        var map = units.ToDictionary(unit => unit.Name, unit => unit with { Power = unit.Power * 2 });
        // Unlike a dictionary, a lookup returns an empty sequence for an absent key, which is why
        // lookup[9] can be counted.
        var lookup = units.ToLookup(unit => unit.Tags.Length);
        var teams = new[] { new Team("red", 1), new Team("blue", 2), new Team("grey", 3) };
        // GroupJoin keeps teams without members, so grey appears with 0. The Join below drops it.
        var joined = teams.GroupJoin(units, team => team.Name, unit => unit.Team,
            (team, members) => $"{team.Id}{team.Name}={members.Count()}");
        // Adding a char to an int gives an int, not text: cat yields 99 + 1 = 100.
        var inner = units.Join(teams, unit => unit.Team, team => team.Name, (unit, team) => unit.Name[0] + team.Id);
        var keyed = units.Select(unit => new Key(unit.Team, unit.Tags.Length)).Distinct();
        // Record equality compares Tags by reference. The with-copies match their source because
        // they share its array; units from a second call to Units would not be equal. MinBy on Key
        // looks at power before team, so it picks gnu.
        return Show(
            Each(byTeam), Each(ranked.Select(unit => unit.Name)), Each(zipped), Each(tagged), map["cat"],
            Each(lookup[2].Select(unit => unit.Name)), lookup[9].Count(), Each(joined), Each(inner), Each(keyed),
            units.Aggregate("", (text, unit) => text + unit.Name[0], text => text.ToUpperInvariant()),
            units.MaxBy(unit => unit.Power)?.Name, units.MinBy(unit => new Key(unit.Team, unit.Power)),
            units.Average(unit => unit.Power), units.Sum(unit => (decimal)unit.Power / 3),
            Each(units.Chunk(2).Select(chunk => chunk.Length)), Each(units.Select((unit, index) => index * unit.Power)),
            units.Any(unit => unit.Power > 8), units.All(unit => unit.Tags.Length > 0),
            units.Select(unit => unit.Team).Distinct().SequenceEqual(["red", "blue"]),
            Each(units.DistinctBy(unit => unit.Team).Select(unit => unit.Name)),
            units.Count(unit => unit.Team == "red"),
            Each(units.Select(unit => unit.Power).Where(power => power % 2 == 1).OrderDescending()),
            Each(units.TakeWhile(unit => unit.Power < 9).Select(unit => unit.Name)),
            units.ToHashSet().Contains(units[0] with { }), units.First() == units[0] with { Tags = units[0].Tags },
            units.Select(unit => new Key(unit.Team, unit.Power)).Max());
    }

    public static string DictionariesSetsAndQueues()
    {
        var byKey = new Dictionary<Key, int>();
        foreach (var (team, power) in new[] { ("Red", 1), ("red", 1), ("blue", 2), ("RED", 1) })
        {
            var key = new Key(team, power);
            // Key ignores case when hashing and comparing, so the three spellings of red with
            // power 1 share an entry. Overwriting a value leaves the stored key alone, so the
            // entry reads Red1=3.
            byKey[key] = byKey.TryGetValue(key, out var seen) ? seen + 1 : 1;
        }

        var cells = new Dictionary<(int, int), char> { [(0, 0)] = 'a', [(1, 0)] = 'b' };
        cells.Remove((0, 0), out var removed);
        var tiers = new Dictionary<Tier, string> { [Tier.High] = "high" };
        var set = new HashSet<Key> { new("a", 1), new("A", 1), new("b", 2) };
        var other = new HashSet<Key> { new("B", 2), new("c", 3) };
        // Must copy set before IntersectWith shrinks it. The union then holds a1, b2 and c3, while
        // set keeps only its own b2.
        var union = new HashSet<Key>(set);
        union.UnionWith(other);
        set.IntersectWith(other);
        var queue = new Queue<Key>([new("q", 1), new("r", 2)]);
        queue.Enqueue(new("s", 3));
        // Pushes the queue's items in order, so s3 ends on top. The stack has its own storage, and
        // the later Dequeue does not affect it.
        var stack = new Stack<Key>(queue);
        // Sorted by CompareTo, which puts power first: a1, b1, a2. That comparison is
        // case-sensitive, so IndexOfKey for A with power 2 returns -1 even though Equals would
        // accept it.
        var sorted = new SortedList<Key, string> { [new("b", 1)] = "b1", [new("a", 2)] = "a2", [new("a", 1)] = "a1" };
        var list = new List<Key> { new("z", 1), new("y", 2), new("x", 3) };
        list.Insert(1, new("w", 0));
        list.RemoveAt(0);
        // Leaves x3, y2, w0, which is descending. BinarySearch assumes ascending order, so it
        // misses w0 and returns -1, while FindIndex scans and finds it at 2.
        list.Reverse();
        return Show(
            Each(byKey.Select(pair => $"{pair.Key}={pair.Value}")), removed, cells.Count, tiers[Tier.High],
            tiers.ContainsKey((Tier)60000), set.Count, Each(set), union.Count, queue.Dequeue(), queue.Peek(),
            stack.Pop(), stack.Count, Each(sorted.Values), sorted.IndexOfKey(new("A", 2)), Each(list),
            list.FindIndex(key => key.Power == 0), list.BinarySearch(new Key("w", 0)),
            Each(list.ConvertAll(key => key.Power)), list.TrueForAll(key => key.Power < 4), Each(list.GetRange(1, 2)),
            cells.TryAdd((1, 0), 'c'), cells.GetValueOrDefault((5, 5), '-'), new Dictionary<Key, int>(byKey).Count);
    }

    public static string TextAndFormats()
    {
        var builder = new StringBuilder("middle");
        // Each call edits the same builder, so the positions depend on the earlier steps. After
        // the replacement the text is <miDle>, and Remove(2, 1) takes out the i, leaving <mDle>
        // before the formatted numbers are appended.
        builder.Insert(0, "<").Append('>').Replace("dd", "D").Remove(2, 1).AppendFormat("{0,4}|{1:X2}", 7, 255);
        builder.AppendJoin(';', 1, "two", 3.5).AppendLine().Append(new Key("k", 1));
        var number = 1234.5678;
        var count = -42;
        Perk? perk = Perk.Swift;
        var key = new Key("k", 9);
        var when = new DateTime(2024, 3, 9, 14, 5, 0);
        object? nothing = null;
        // The target type keeps the template and arguments apart instead of producing a string.
        // Format is therefore {0,5}|{1:F1}, with two arguments.
        FormattableString later = $"{count,5}|{number:F1}";
        // Alignment applies after formatting, so a Key is padded using its ToString result. A null
        // prints as nothing, both in a hole and in Join, which gives 1//k9/c. Three-part formats
        // choose by sign: -42 uses the second part and 0 the third.
        return Show(
            builder.ToString(), builder.Length,
            $"[{count,6}][{count,-6}][{number,10:F2}][{number:N1}][{count:D5}][{255:x4}][{0.125:P1}][{number:E2}]",
            $"[{number:0.##}][{number:#,##0}][{-0.5:0.0}][{count:+0;-0;zero}][{0:+0;-0;zero}][{1e21}][{1.0 / 3}]",
            $"[{key,8}][{key,-8}][{perk}][{perk,7}][{when:yyyy-MM-dd HH:mm}][{nothing}][{'c',3}][{true,-6}]",
            string.Format("{0}-{1,4}-{0:X}-{{}}-{2}", 10, "ab", key), later.Format, later.ArgumentCount,
            later.ToString(), string.Join("/", new object?[] { 1, null, key, 'c' }), string.Concat("a", 1, 'b', key),
            "  Trim me  ".Trim().ToUpperInvariant().Replace("ME", "you"), "a,b,,c".Split(',').Length,
            Each("a, b;;c".Split([',', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)),
            "hello".IndexOf('l'), "hello".LastIndexOf("l"), "hello".Substring(1, 3), "hello"[1..^1],
            "x".PadLeft(3, '.'),
            "x".PadRight(3) + "|", string.Compare("a", "B", StringComparison.OrdinalIgnoreCase),
            "Hello".Equals("hello", StringComparison.OrdinalIgnoreCase), "abc".Contains('b'), "abc".StartsWith("ab"),
            new string("dcba".ToCharArray().OrderBy(letter => letter).ToArray()), string.IsNullOrWhiteSpace(" "),
            """raw "quoted" text""", @"verbatim\path", $$"""{{count}} {literal}""", "tab\there".Length);
    }

    public static string CharactersAndSmallIntegers()
    {
        var letter = 'a';
        letter++;
        // Compound assignment converts the int result back to char, so no outer cast is needed;
        // letter goes from b to d.
        letter += (char)2;
        var digits = "7304";
        var value = 0;
        foreach (var digit in digits)
        {
            // Subtracting '0' turns a digit character into its value, and multiplying by ten
            // shifts the earlier digits left: 7, 73, 730, 7304.
            value = value * 10 + (digit - '0');
        }

        // Adding 17 maps '0' to 'A' because their codes are 48 and 65, so 7304 becomes HDAE.
        var shifted = new string(digits.Select(digit => (char)(digit + 17)).ToArray());
        byte small = 250;
        // Narrow types wrap when the int result is converted back: 260 - 256 = 4. By the same rule
        // signed becomes -128, wide 65535 and negative 32767.
        small += 10;
        sbyte signed = 127;
        signed++;
        ushort wide = 0;
        wide--;
        short negative = short.MinValue;
        negative--;
        var bytes = new byte[] { 200, 100 };
        // Array elements are narrowed on each store just as locals are. Both 200 + 100 and 100 * 3
        // come to 300, which is stored as 44.
        bytes[0] += 100;
        bytes[1] *= 3;
        var signs = new sbyte[] { -128, 127 };
        signs[0]--;
        signs[1] = (sbyte)(signs[1] + 1);
        var chars = new char[] { 'y', 'z' };
        chars[1]++;
        var cell = new Cell { Byte = 255, Short = -1, Char = 'A', Bool = true };
        cell.Byte++;
        // The right shift of a signed value copies the sign bit, so -1 stays -1.
        cell.Short >>= 1;
        cell.Char += (char)25;
        cell.Bool ^= true;
        // The two characters take two and three bytes in UTF-8, giving five bytes that sum to 892.
        // The byte order of fromBits below follows the machine, and its first byte is 254 on
        // little-endian hardware.
        var encoded = Encoding.UTF8.GetBytes("é€");
        var fromBits = BitConverter.GetBytes(-2);
        return Show(
            letter, (int)letter, letter + 1, (char)(letter + 1), value, shifted, small, signed, wide, negative,
            Each(bytes), Each(signs), (int)chars[1], cell.Byte, cell.Short, cell.Char, cell.Bool, Each(encoded),
            encoded.Sum(each => each), encoded[0] > 127, Each(fromBits), fromBits[0] == 254, char.IsDigit(digits[1]),
            char.IsLetter('é'), char.ToUpperInvariant('q'), char.GetNumericValue('8'), (int)char.MaxValue + 1,
            Grade(85), Grade(40), Grade(101), Kind('Q'), Kind('5'), Kind('-'), 'a' < 'b', (char)65 == 'A');

        // Scores outside 0 to 100 are rejected first, so the later arms need not test those
        // limits, and the default receives just 0 to 49.
        static string Grade(int score) => score switch
        {
            > 100 or < 0 => "invalid",
            >= 80 => "A",
            >= 50 and < 80 => "B",
            _ => "C",
        };

        static string Kind(char letter) => letter switch
        {
            >= 'a' and <= 'z' or >= 'A' and <= 'Z' => "letter",
            >= '0' and <= '9' => "digit",
            _ => "mark",
        };
    }

    public static string ArithmeticAtTheEdges()
    {
        // A positive, a negative and both extremes. Division truncates toward zero while >> rounds
        // down, so -7 / 2 is -3 but -7 >> 1 is -4. Adding one overflows only at the maximum;
        // subtracting one, negation and Math.Abs overflow only at the minimum.
        int[] values = [7, -7, int.MaxValue, int.MinValue];
        var text = new StringBuilder();
        foreach (var a in values)
        {
            text.Append(Show(
                a / 2, a % 2, a / -2, a % -2, Try(() => checked(a + 1)), Try(() => checked(a - 1)),
                Try(() => checked(-a)), unchecked(a * 3), Try(() => checked((short)a)), Try(() => Math.Abs(a)),
                (long)a * a, a >> 1, (uint)a >> 1, Math.Sign(a), Math.Clamp(a, -10, 10)) + "\n");
        }

        long big = long.MaxValue;
        uint zero = 0;
        byte full = 255;
        var count = -1;
        float third = 1f / 3;
        float sum = 0;
        for (var i = 0; i < 10; i++)
        {
            // 0.1f has no exact binary form, so the rounding error builds up and the sum is not
            // equal to 1f after ten additions.
            sum += 0.1f;
        }

        var product = third * 3f;
        double widened = third;
        double multiplied = third * third;
        // Halfway cases separate the rounding rules. For 2.5, Math.Round and Convert.ToInt32 go to
        // the even 2, AwayFromZero gives 3 and the int cast truncates to 2; for -1.5 the cast
        // gives -1 where Round gives -2.
        var halves = new[] { -2.5, -1.5, -0.5, 0.5, 1.5, 2.5 };
        // A checked increment throws before it stores, so big, zero and full keep their starting
        // values, and later arguments rely on full being 255. Shift counts are masked: 255 acts as
        // 31 for an int and 63 for a long.
        return Show(
            text, Try(() => checked(big++)), Try(() => checked(zero--)), Try(() => checked(full++)), big, zero, full,
            sum, sum == 1f, product, widened, multiplied, (float)multiplied, (double)(third * 3f), (int)(third * 300),
            Each(halves.Select(half => Math.Round(half))), Each(halves.Select(half => (int)half)),
            Each(halves.Select(half => Math.Round(half, MidpointRounding.AwayFromZero))),
            Each(halves.Select(half => Convert.ToInt32(half))), Each(halves.Select(Math.Floor)),
            Each(halves.Select(Math.Ceiling)), Math.Pow(2, 10), Math.Sqrt(-1), Math.Max(double.NaN, 1),
            Math.Min(-0.0, 0.0), Math.Atan2(1, -1), Math.Log(Math.E), Math.DivRem(-7, 2), (int)Math.Truncate(-3.9),
            MathF.Floor(-1.5f), 10m / 3m, (int)(-7.9m), Try(() => decimal.MaxValue * (decimal)(full - 253)), 0.1 + 0.2,
            0.1f + 0.2f,
            (1 << full) - 1, 1L << full, ~zero, count >>> 28, (sbyte)(byte)full, (ushort)(short)count);
    }

    public static string EnumerationsAndFlags()
    {
        var perks = Perk.Swift | Perk.Wise;
        // The bits go from 5 to 7, and clearing Swift leaves 6, which prints as Strong, Wise.
        perks |= Perk.Strong;
        perks &= ~Perk.Swift;
        // 9 includes a bit with no name, so ToString falls back to the number rather than a
        // partial list.
        var odd = (Perk)9;
        var tier = Tier.High;
        // Moves past the last named value to 60001, so IsDefined is false and the number is
        // printed.
        tier++;
        Perk? maybe = null;
        return Show(
            perks, odd, (Perk)0, Perk.All, Perk.All & ~Perk.Wise, perks.HasFlag(Perk.Wise), (perks & Perk.Swift) != 0,
            perks.ToString("D"), perks.ToString("X"), Perk.All.ToString("F"), odd.ToString("G"), tier, (int)tier,
            Enum.IsDefined(tier), Name(Perk.Wise), Name(Tier.Low), Name<Perk>(default), Each(Flags(Perk.All)),
            maybe ?? Perk.None, maybe | Perk.Wise, Enum.Parse<Perk>("Swift, Wise"), Enum.Parse<Perk>("5"),
            Enum.GetUnderlyingType(typeof(Tier)).Name, Perk.Strong.CompareTo(Perk.Wise), Perk.Wise > Perk.Strong,
            Tier.Low switch { Tier.Low => "low", _ => "other" }, Enum.GetValues<Tier>().Length,
            new SortedSet<Perk> { Perk.Wise, Perk.Swift }.Min, Comparer<Tier>.Default.Compare(Tier.High, Tier.Low));

        // The hash code of an enum comes from its underlying number, so Wise gives Wise:4.
        static string Name<T>(T value) where T : struct, Enum => $"{value}:{value.GetHashCode()}";

        // None must be excluded because HasFlag is true for a zero flag, and All because it is a
        // combination and not a single bit.
        static IEnumerable<Perk> Flags(Perk perks) =>
            Enum.GetValues<Perk>().Where(flag => flag != Perk.None && flag != Perk.All && perks.HasFlag(flag));
    }

    public static string PatternsTuplesAndNullables()
    {
        object?[] things = [new Unit("cat", "red", 5, ["a"]), 12, -3L, "word", new Key("k", 2), null, 4.5, ('x', 2)];
        var (first, (second, third)) = (1, ("two", 3.0));
        var swap = (a: 1, b: 2);
        (swap.a, swap.b) = (swap.b, swap.a);
        int? some = 5, none = null;
        bool? yes = true, unknown = null;
        string? label = null;
        // Assigns only while label is null, so the second ??= has no effect.
        label ??= "filled";
        label ??= "again";
        int? counter = null;
        counter ??= 10;
        counter += 5;
        var key = new Key("k", 1);
        var (team, power) = key;
        // Arithmetic with a null operand gives null, and ordering comparisons with one give false
        // both ways. For bool?, yes | unknown is true since one true operand settles it, while yes
        // & unknown stays null.
        return Show(
            Each(things.Select(Classify)), first, second, third, swap, swap == (2, 1), (1, "a").CompareTo((1, "b")),
            some + none, some * 2, some < none, some > none, none == null, some >= 5, yes & unknown, yes | unknown,
            !unknown, (yes ^ unknown) is null, label, counter, none.GetValueOrDefault(-1),
            some is int five && five == 5,
            none is not null, team, power, Split(7), Split(-7), Pair(new Unit("a", "b", 1, [])),
            key is { Team.Length: 1, Power: > 0 }, things[0] is Unit { Tags: [var only] } ? only : "",
            things[7] is (char c, int n) ? $"{c}{n}" : "-");

        // Arms are tried from the top, so IComparable must follow the int, long and string arms,
        // which it would otherwise shadow. Values that fail a narrower test still reach it: an int
        // of 5 gives comparable Int32. The tuple matches there too.
        static string Classify(object? thing) => thing switch
        {
            Unit { Power: > 3, Team: "red" or "blue" } unit => $"strong {unit.Name}",
            int and (> 10 or < -10) => "big int",
            long value when value < 0 => "negative long",
            string { Length: > 3 } word => word.ToUpperInvariant(),
            Key(var team, var power) => $"{team}{power}",
            null => "nothing",
            IComparable comparable => $"comparable {comparable.GetType().Name}",
            _ => "other",
        };

        // Both parts follow truncating division, so -7 gives (-2, -1) and the remainder takes the
        // sign of the dividend.
        static (int Quotient, int Remainder) Split(int value) => (value / 3, value % 3);

        static string Pair(Unit unit) => unit switch
        {
            var (name, team, _, _) when name == team => "same",
            (_, _, 1, []) => "lonely one",
            _ => "other",
        };
    }

    public static string ExceptionsOfEveryKind()
    {
        var steps = new List<string>();
        var outcome = Level1(steps);
        var caught = new List<string>();
        // Clauses are tested from the top, and a false filter passes the error on. The quest error
        // with stage 0 is therefore handled as a GameError. An AggregateException wrapping a
        // GameError is not itself one, so it reaches the last clause.
        foreach (var throws in Throwers())
        {
            try
            {
                throws();
            }
            catch (QuestError error) when (error.Stage > 1)
            {
                caught.Add($"late quest {error.Stage} {error.Message}");
            }
            catch (GameError error)
            {
                caught.Add($"game {error.GetType().Name} {error.Message} {error.InnerException?.GetType().Name}");
            }
            catch (Exception error) when (error is ArithmeticException or InvalidCastException)
            {
                caught.Add("arithmetic or cast " + error.GetType().Name);
            }
            catch (Exception error)
            {
                caught.Add(error.GetType().Name);
            }
        }

        return Show(Each(steps), outcome, Each(caught), Rethrown(), Wrapped(), Guarded(null), Guarded("x"), Exits());

        // Records the order of two-pass exception handling. Filters run while a handler is still
        // being sought, before any inner finally, so the steps are try 1, try 2, filter 2, inner
        // finally 2, finally 2, catch 1, finally 1.
        static string Level1(List<string> steps)
        {
            try
            {
                steps.Add("try 1");
                return Level2(steps);
            }
            catch (GameError error)
            {
                steps.Add("catch 1");
                return error.Message;
            }
            finally
            {
                steps.Add("finally 1");
            }
        }

        static string Level2(List<string> steps)
        {
            try
            {
                try
                {
                    steps.Add("try 2");
                    throw new QuestError("quest", 1);
                }
                finally
                {
                    steps.Add("inner finally 2");
                }
            }
            catch (QuestError error) when (Note(steps, "filter 2", false))
            {
                return "wrong";
            }
            finally
            {
                steps.Add("finally 2");
            }
        }

        // Yields the actions without running them, so each error is raised inside the caller's try
        // and not during enumeration.
        static IEnumerable<Action> Throwers()
        {
            object text = "text";
            int[] empty = [];
            Unit? missing = null;
            // Has to be a variable: with constants, the division and the checked sum below would
            // be rejected at compile time.
            var zero = 0;
            yield return () => throw new QuestError("late", 2);
            yield return () => throw new QuestError("early", 0);
            yield return () => throw new GameError("wrapped", new FormatException());
            yield return () => _ = (int)text;
            yield return () => _ = 1 / zero;
            yield return () => _ = empty[0];
            yield return () => _ = missing!.Name;
            yield return () => _ = new Dictionary<int, int>()[1];
            yield return () => _ = checked(int.MaxValue + zero + 1);
            yield return () => _ = ((string)null!).Length;
            yield return () => _ = ((object)null!).ToString();
            yield return () => _ = missing!.Tags.Length;
            yield return () => throw new AggregateException(new GameError("one"));
        }

        static string Rethrown()
        {
            try
            {
                try
                {
                    throw new QuestError("deep", 3);
                }
                catch (QuestError error)
                {
                    error.Data["seen"] = true;
                    // Rethrows the same object, so the Data entry and the QuestError type are
                    // still there in the outer handler.
                    throw;
                }
            }
            catch (GameError error)
            {
                return $"{error.Message} {error.Data["seen"]} {((QuestError)error).Stage}";
            }
        }

        static string Wrapped()
        {
            try
            {
                try
                {
                    throw new QuestError("inner", 1);
                }
                catch (Exception error)
                {
                    throw new GameError("outer", error);
                }
            }
            catch (Exception error)
            {
                // GetBaseException follows the inner exceptions to the last one, giving
                // outer<inner#1> inner#1.
                return $"{error.Message}<{error.InnerException!.Message}> {error.GetBaseException().Message}";
            }
        }

        static string Guarded(string? name) => Try(() => name ?? throw new ArgumentNullException(nameof(name)));

        // Leaving through continue or goto still runs both finally blocks, inner first. The trail
        // is body[f0][g0][f1][g1][f2][g2].
        static string Exits()
        {
            var trail = "";
            for (var i = 0; i < 3; i++)
            {
                try
                {
                    try
                    {
                        if (i == 1) continue;
                        if (i == 2) goto done;
                        trail += "body";
                    }
                    finally
                    {
                        trail += $"[f{i}]";
                    }
                }
                finally
                {
                    trail += $"[g{i}]";
                }
            }

        done:
            return trail;
        }
    }

    public static string AsyncOverCompletedTasks()
    {
        var steps = new List<string>();
        // Blocking is possible without a deadlock because the awaited tasks have already finished,
        // so Run completes before it returns its task.
        var result = Run(steps).GetAwaiter().GetResult();
        var point = Pair(3).Result;
        Func<int, Task<string>> lambda = async value =>
        {
            await Task.CompletedTask;
            return new string('*', value);
        };
        // An async method stores its exception in the task, so nothing is thrown here. Exception
        // wraps it in an AggregateException, hence the InnerException read below.
        var faulted = Faulty(true);
        return Show(
            result, Each(steps), point, lambda(3).Result, faulted.IsFaulted, faulted.Exception?.InnerException?.Message,
            Try(() => Faulty(false).Result), Sum(4).Result, Sum(4).IsCompletedSuccessfully, Disposed().Result);

        static async Task<int> Run(List<string> steps)
        {
            var total = 0;
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    total += await Task.FromResult(i);
                    steps.Add($"step {i}");
                }

                // Awaiting rethrows the original GameError rather than the aggregate, so the typed
                // catch and its filter match. total keeps the 0 + 1 + 2 gathered before the
                // failure and is returned as 3.
                await Faulty(true);
            }
            catch (GameError error) when (error.Message == "faulted")
            {
                steps.Add("caught " + await Task.FromResult(error.Message));
            }
            finally
            {
                await Task.CompletedTask;
                steps.Add("finally");
            }

            return total;
        }

        static async ValueTask<(string, Key)> Pair(int power)
        {
            var key = new Key("async", power);
            await Task.CompletedTask;
            var name = await new ValueTask<string>("named");
            return (name, key with { Power = key.Power + 1 });
        }

        static async Task<int> Faulty(bool fail)
        {
            if (fail) throw new GameError("faulted");
            await Task.CompletedTask;
            return 1;
        }

        static async Task<int> Sum(int count)
        {
            var total = 0;
            await foreach (var value in Values(count))
            {
                total += value;
            }

            return total;
        }

        static async IAsyncEnumerable<int> Values(int count)
        {
            for (var i = 1; i <= count; i++)
            {
                await Task.CompletedTask;
                yield return i;
            }
        }

        static async Task<string> Disposed()
        {
            var log = new List<string>();
            await using (var first = new Resource(log, "a"))
            {
                // Disposed at the end of the enclosing block, before the outer resource: body,
                // async dispose b, async dispose a.
                await using var second = new Resource(log, "b");
                log.Add("body");
            }

            return Each(log);
        }
    }

    public static string ArraysAndSorting()
    {
        var units = Units().ToArray();
        // Array.Sort is not stable, so the relative order of dog and fox, both with power 8, is
        // not guaranteed by the comparison.
        Array.Sort(units, (a, b) => b.Power.CompareTo(a.Power));
        var names = units.Select(unit => unit.Name).ToArray();
        var powers = units.Select(unit => unit.Power).ToArray();
        // Sorts powers ascending and moves names in step, so matching indexes still describe one
        // unit. The arrays must have been taken from the same order.
        Array.Sort(powers, names);
        var keys = new[] { new Key("b", 2), new Key("a", 2), new Key("c", 1) };
        Array.Sort(keys);
        var list = keys.ToList();
        list.Sort(Comparer<Key>.Create((a, b) => string.CompareOrdinal(b.Team, a.Team)));
        var grown = keys;
        // Resize allocates a new array and redirects grown alone; keys keeps its three items. The
        // added slots hold default Keys, whose Team is null.
        Array.Resize(ref grown, 5);
        var copy = new Key[4];
        Array.Copy(keys, 0, copy, 1, 3);
        Array.Reverse(copy);
        // After the reversal copy is b2, a2, c1 and a default; clearing slot 0 leaves just a2 and
        // c1 in the middle.
        Array.Clear(copy, 0, 1);
        var numbers = new[] { 1, 2, 3, 4, 5 };
        // Overlapping ranges are copied as if through a temporary buffer, giving 1, 1, 2, 3, 4
        // rather than five ones.
        Array.Copy(numbers, 0, numbers, 1, 4);
        var grid = new int[3, 4];
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            for (var column = 0; column < grid.GetLength(1); column++)
            {
                grid[row, column] = row * 10 + column;
                grid[row, column] += row;
            }
        }

        var keyGrid = new Key[2, 2];
        keyGrid[1, 0] = new Key("g", 1);
        // An array element is a variable, so the struct is changed in place and becomes g2.
        keyGrid[1, 0].Power++;
        var jagged = new Key[2][];
        jagged[0] = [new Key("j", 1)];
        jagged[1] = new Key[2];
        jagged[0][0].Power += 5;
        // Copies the struct, so the later Team change shows only in jagged[0][0]: changed6 against
        // j6.
        jagged[1][1] = jagged[0][0];
        jagged[0][0].Team = "changed";
        var made = Array.CreateInstance(typeof(long), 2, 3);
        made.SetValue(7L, 1, 2);
        return Show(
            Each(names), Each(powers), Each(keys), Each(list), Each(grown), grown[4].Team is null, Each(copy),
            Each(numbers), Array.IndexOf(keys, new Key("c", 1)), Array.LastIndexOf(numbers, 1), grid[2, 3],
            grid.Length, grid.Rank, Each(grid.Cast<int>().Where(value => value % 5 == 0)), keyGrid[1, 0], keyGrid[0, 1],
            jagged[0][0], jagged[1][1], jagged[1][0], made.GetValue(1, 2), made.Length,
            Array.Exists(powers, p => p > 8),
            Each(Array.FindAll(powers, p => p % 2 == 0)), Each(Array.ConvertAll(powers, p => (char)('a' + p))),
            Array.BinarySearch(powers, 5), Each(units.OrderBy(unit => unit.Power % 3).Select(unit => unit.Name)));
    }

    public static string CountedLoopsOverArrays()
    {
        // The size is one more than the loop bound of 59, so that the bound is a valid index;
        // change them together.
        var composite = new bool[60];
        var primes = new List<int>();
        for (var i = 2; i <= 59; i++)
        {
            if (composite[i])
            {
                continue;
            }

            primes.Add(i);
            // Starts at the first multiple after i, so primes themselves are never marked.
            for (var k = i + i; k <= 59; k += i)
            {
                composite[k] = true;
            }
        }

        var (bytes, signed, shorts, chars, words, perks) =
            (new byte[4], new sbyte[4], new short[4], new char[4], new int[4], new Perk[4]);
        // Steps by two, leaving indexes 1 and 3 at each type's default value. The byte store keeps
        // 300 - 256 = 44.
        for (var i = 0; i < 4; i += 2)
        {
            bytes[i] = unchecked((byte)300);
            signed[i] = -3;
            shorts[i] = -30000;
            chars[i] = 'z';
            words[i] = -7;
            perks[i] = Perk.Wise;
        }

        var doubling = 0;
        // k doubles on each pass from 1 to 512, so the sum is 1023.
        for (var k = 1; k < 1000; k += k)
        {
            doubling += k;
        }

        var sum = 0;
        for (var i = 0; i < primes.Count; i++)
        {
            sum += primes[i] * i;
        }

        List<string> names = ["a", "b"];
        List<int>? none = null;
        var queens = new int[6];
        // Solutions must run before queens is read, since it leaves its last trial placements in
        // the array. These are not a solution: queens[0] ends at 5, the last column tried.
        return Show(
            Each(primes), Each(bytes), Each(signed), Each(shorts), Each(chars), Each(words), Each(perks), doubling,
            sum, names.Count, Try(() => primes[primes.Count]), Try(() => primes[-1]), Try(() => none![0]),
            Try(() => none!.Count), Solutions(queens, 0), Each(queens), Try(() => words[4] = 1),
            Try(() => ((int[])null!)[0] = 1));
    }

    /// <summary>
    /// Counts the ways to place one queen per row by backtracking. Rows before row must already
    /// hold columns that do not clash; later entries are ignored and overwritten. Reaching the end
    /// counts as one arrangement, so an empty board returns 1.
    /// </summary>
    private static int Solutions(int[] queens, int row)
    {
        if (row == queens.Length)
        {
            return 1;
        }

        var found = 0;
        for (var column = 0; column < queens.Length; column++)
        {
            var free = true;
            for (var before = 0; before < row && free; before++)
            {
                var apart = queens[before] - column;
                // A clash is the same column or a diagonal, where the column gap equals the row
                // gap. With a queen at column 1 in row 0, column 2 in row 1 gives -1, which equals
                // before - row, so it is refused.
                free = apart != 0 && apart != row - before && apart != before - row;
            }

            if (free)
            {
                queens[row] = column;
                found += Solutions(queens, row + 1);
            }
        }

        return found;
    }

    public static string DisposablesLocksAndLazies()
    {
        var log = new List<string>();
        // Release runs in reverse order of creation, with the inner declarations ending at the
        // closing brace: body, second, first, outer.
        using (var outer = new Resource(log, "outer"))
        {
            using var first = new Resource(log, "first");
            using var second = new Resource(log, "second");
            log.Add("body");
        }

        // A using statement accepts a null resource and skips the Dispose call.
        using (Resource? missing = null)
        {
            log.Add("null resource");
        }

        using (var counted = new Counted(5))
        {
            log.Add($"uses {counted.Uses}");
        }

        var sum = 0;
        foreach (var value in new Range(3, log))
        {
            sum += value;
        }

        var gate = new object();
        lock (gate)
        {
            // Monitor locks are re-entrant, so the same thread enters twice without blocking; the
            // gate is free again only after both blocks exit.
            lock (gate)
            {
                sum += Monitor.IsEntered(gate) ? 100 : 0;
            }
        }

        var made = 0;
        // The factories share made, so the order in which Value is first read decides the results:
        // number gives 7, key lazy2 and unit 3. The second read of number uses the stored value
        // and leaves made unchanged.
        var number = new Lazy<int>(() => ++made * 7);
        var key = new Lazy<Key>(() => new Key("lazy", ++made));
        var unit = new Lazy<Unit>(() => new Unit("lazy", "none", ++made, []), LazyThreadSafetyMode.None);
        var before = number.IsValueCreated;
        return Show(
            Each(log), sum, Monitor.IsEntered(gate), before, number.Value, number.Value, key.Value, unit.Value.Power,
            made, number.IsValueCreated, Counted.Disposals);
    }

    /// <summary>
    /// Lets an exception filter leave a trace: it logs the step and then returns the chosen result.
    /// </summary>
    private static bool Note(List<string> steps, string step, bool result)
    {
        steps.Add(step);
        return result;
    }

    /// <summary>
    /// Builds new records and tag arrays on every call, so callers may sort or change their copy
    /// freely.
    /// </summary>
    private static Unit[] Units() =>
    [
        new("cat", "red", 5, ["a", "b"]), new("dog", "blue", 8, ["a"]), new("elk", "red", 9, ["c", "d"]),
        new("fox", "blue", 8, ["e"]), new("gnu", "red", 1, ["a", "b"]),
    ];

    private record Unit(string Name, string Team, int Power, string[] Tags);

    private record Team(string Name, int Id);

    /// <summary>
    /// A mutable value type: assignment copies it, and equality ignores case while ordering does
    /// not. A default Key has a null Team, which the members below accept.
    /// </summary>
    private struct Key(string team, int power) : IEquatable<Key>, IComparable<Key>
    {
        public string Team = team;
        public int Power = power;

        public readonly bool Equals(Key other) =>
            string.Equals(Team, other.Team, StringComparison.OrdinalIgnoreCase) && Power == other.Power;

        public override readonly bool Equals(object? other) => other is Key key && Equals(key);

        /// <summary>
        /// Upper-cases the team because keys that are equal must hash alike; otherwise Red1 and
        /// RED1 could miss each other in a dictionary.
        /// </summary>
        public override readonly int GetHashCode() =>
            HashCode.Combine(Team?.ToUpperInvariant(), Power);

        /// <summary>
        /// Power decides first and the ordinal team order breaks ties. Keys that differ only in
        /// case are equal to Equals but not zero here, so sorted and hashed collections can
        /// disagree.
        /// </summary>
        public readonly int CompareTo(Key other) =>
            Power != other.Power ? Power.CompareTo(other.Power) : string.CompareOrdinal(Team, other.Team);

        public readonly void Deconstruct(out string team, out int power) => (team, power) = (Team, Power);

        public override readonly string ToString() => $"{Team}{Power}";
    }

    private struct Cell
    {
        public byte Byte;
        public short Short;
        public char Char;
        public bool Bool;
    }

    private class GameError(string message, Exception? inner = null) : Exception(message, inner);

    private class QuestError(string message, int stage) : GameError(message)
    {
        public int Stage => stage;

        /// <summary>
        /// Appends the stage, so handlers reading Message through a GameError or Exception
        /// reference also see text such as quest#1.
        /// </summary>
        public override string Message => $"{base.Message}#{stage}";
    }

    /// <summary>
    /// Writes to the caller's log, with different wording for the two disposal routes, so the log
    /// shows which one ran and in what order.
    /// </summary>
    private sealed class Resource(List<string> log, string name) : IDisposable, IAsyncDisposable
    {
        public void Dispose() => log.Add("dispose " + name);

        public ValueTask DisposeAsync()
        {
            log.Add("async dispose " + name);
            return ValueTask.CompletedTask;
        }
    }

    private struct Counted(int uses) : IDisposable
    {
        /// <summary>
        /// Shared by all instances and never reset here: each run of DisposablesLocksAndLazies adds
        /// 10 + 5 = 15.
        /// </summary>
        public static int Disposals;

        public int Uses = uses;

        public readonly void Dispose() => Disposals += 10 + Uses;
    }

    private struct Range(int count, List<string> log)
    {
        private int _current = -1;

        public readonly int Current => _current * 2;

        /// <summary>
        /// Returns a copy of the struct, so enumeration advances the copy and the source stays at
        /// -1.
        /// </summary>
        public readonly Range GetEnumerator() => this;

        /// <summary>
        /// Advances before testing, so Current is valid only after this returns true. A count of 3
        /// yields 0, 2 and 4.
        /// </summary>
        public bool MoveNext() => ++_current < count;

        public readonly void Dispose() => log.Add($"range done at {_current}");
    }
}
