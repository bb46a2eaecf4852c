/*
 * Combines everyday language features with library types and returns the results as strings. Money
 * is the thread through much of it: a struct with its own operators, ordering and formatting that
 * is sorted, boxed, copied and matched by pattern. The other nested types serve single methods,
 * such as Clock for events and indexers and the Leaf hierarchy for field layout. Several results
 * depend on whether a struct was copied or changed in place.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Programs.Compared;

/// <summary>Features that meet in everyday code.</summary>
public static class Idioms
{
    private enum State
    {
        Idle,
        Busy,
        Done,
    }

    private interface IClock
    {
        event Action Ticked;

        int this[int index] { get; set; }
    }

    public static string OperatorsAndIndexers()
    {
        // The implicit conversion makes Money(5); the increment gives 6, and adding 4 * 2 gives
        // 14. The cents format then prints 1400c.
        Money price = 5;
        price++;
        price += new Money(4) * 2;
        var clock = new Clock { Name = "c", [1] = 3 };
        IClock face = clock;
        // The handler works through the interface and the result is read through the class. Both
        // reach the same array, so one tick turns 3 into 6.
        face.Ticked += () => face[1] *= 2;
        clock.Tick();
        var countdown = "";
        foreach (var number in new Countdown(3))
        {
            countdown += number;
        }

        return Show(
            price, (int)price, $"{price:cents}", price > 3, clock[1], clock.Name, countdown, Scale(), Scale(by: 3));

        static int Scale(int value = 2, int by = 10) => value * by;
    }

    public static string StructsAndEnumerationsInLibraryCollections()
    {
        var wallet = new Dictionary<State, List<Money>> { [State.Busy] = [1, 2], [State.Done] = [] };
        var byName = new ConcurrentDictionary<string, Money> { ["a"] = 7 };
        var text = "";
        foreach (var (state, coins) in wallet)
        {
            text += $"{state}:{Each(coins)};";
        }

        foreach (var entry in byName)
        {
            text += entry.Key + entry.Value.Amount;
        }

        var coinsInOrder = new Money[] { 3, 1, 2, default };
        Array.Sort(coinsInOrder);
        var filled = new Money[3];
        Array.Fill(filled, 9);
        filled[1]++;
        // Copies the sorted value 2 over the last 9. The next line changes only the copy in
        // filled, leaving 9, 10, -1 there and 2 in coinsInOrder.
        Array.Copy(coinsInOrder, 2, filled, 2, 1);
        filled[2].Amount = -1;
        // Array creation runs no Money constructor, so both elements have an Amount of 0.
        var unset = new Money[2];
        var stack = new Stack<(State, Money?)>();
        stack.Push((State.Done, 4));
        var wide = (1, 2, 3, 4, 5, 6, 7, Last: new Money(8));
        // An eighth tuple element is stored in a nested tuple, and the increment must reach it in
        // place, giving 9.
        wide.Last.Amount++;
        // Arguments run left to right: Peek must come before Pop, and TryDequeue must set first
        // before the later arguments use it.
        return Show(
            text, Each(coinsInOrder), Each(filled), stack.Peek().Item1, stack.Pop().Item2, wide.Last,
            new LinkedList<Money>(filled).Last!.Value, new Queue<Money>(filled).TryDequeue(out var first), first,
            Each(unset), unset.Contains(default), unset.Max(), Array.IndexOf(unset, default(Money)),
            Each(wallet.Keys.OrderByDescending(state => state)), new HashSet<Money> { 1, 1, default }.Count,
            HashCode.Combine(first, State.Idle) == HashCode.Combine(first, State.Idle), Next(State.Busy));

        // Uses the value as an index into the declared values, so they must be consecutive from
        // zero, and the last one has no successor.
        static T Next<T>(T value) where T : struct, Enum => Enum.GetValues<T>()[Convert.ToInt32(value) + 1];
    }

    public static string MixedFieldsAcrossAHierarchy()
    {
        var leaf = new Leaf { A = 1, B = "b", C = 3, D = new(4, 5, 6), E = "e", F = 7, G = ("g", 8), H = 'h' };
        leaf.I = new string('i', 2);
        // References sit among plain numbers of several sizes in this object, and they must still
        // be intact after a collection.
        GC.Collect();
        var copy = leaf.Copy();
        copy.G.Item2++;
        // The fields overlap, so 1f reads back as the integer 1065353216 (0x3F800000), and Top is
        // 63 on a little-endian machine.
        var bits = new Bits { Real = 1f };
        return Show(
            leaf.A, leaf.B, leaf.C, leaf.D, leaf.E, leaf.F, leaf.G, copy.G, leaf.H, copy.I, bits.Whole, bits.Top);
    }

    public static string PatternsOverTuplesAndGenerics()
    {
        State? missing = null;
        return Show(
            Step(State.Idle, true), Step(State.Busy, false), Step(State.Done, true), missing == State.Idle,
            missing ?? State.Done, Describe(3), Describe("s"), Describe(new Money(2)), Describe<int?>(null),
            Describe(State.Busy), Catches<FormatException>(), Catches<ArgumentException>(),
            default(Wrapper<Money>).Inner, new Wrapper<string>("w"));

        // Arms are tried in order. Idle becomes Busy with either flag, Busy becomes Done, and Done
        // falls through to Idle.
        static State Step(State state, bool go) => (state, go) switch
        {
            (State.Idle, true) => State.Busy,
            ( < State.Done, _) => state + 1,
            _ => State.Idle,
        };

        // The int arm must precede IComparable, which int also implements. A State is not an int
        // here, so Busy gives "comparable Busy"; Money implements only the generic interface and
        // is matched by its own arm.
        static string Describe<T>(T value) => value switch
        {
            null => "nothing",
            int number => $"int {number}",
            Money { Amount: var amount } => $"money {amount}",
            IComparable comparable => $"comparable {comparable}",
            _ => "other",
        };

        // The parse raises FormatException, so T = ArgumentException does not match and the
        // exception travels out of the lambda to Try.
        static string Catches<T>() where T : Exception => Try(() =>
        {
            try
            {
                return int.Parse("x");
            }
            catch (T)
            {
                return "caught";
            }
        });
    }

    private record struct Wrapper<T>(T Inner);

    private struct Money(int amount) : IComparable<Money>, IFormattable
    {
        public int Amount = amount;

        public static implicit operator Money(int amount) => new(amount);

        public static explicit operator int(Money money) => money.Amount;

        public static Money operator +(Money a, Money b) => a.Amount + b.Amount;

        public static Money operator *(Money a, int times) => a.Amount * times;

        public static Money operator ++(Money a) => a + 1;

        public static bool operator >(Money a, Money b) => a.CompareTo(b) > 0;

        public static bool operator <(Money a, Money b) => b > a;

        public int CompareTo(Money other) => Amount.CompareTo(other.Amount);

        /// <summary>
        /// Plain interpolation passes a null format and gets the dollar form; any other format,
        /// whatever its text, gets the cents form.
        /// </summary>
        public string ToString(string? format, IFormatProvider? provider) =>
            format is null ? ToString() : $"{Amount}00c";

        public override string ToString() => $"${Amount}";
    }

    private struct Countdown(int from)
    {
        /// <summary>
        /// Starts one above from because MoveNext decrements before testing: 3 yields 3, 2, 1, and
        /// 0 yields nothing.
        /// </summary>
        public int Current { get; private set; } = from + 1;

        /// <summary>
        /// Returns a copy, so a foreach advances its own counter and leaves the source unchanged.
        /// </summary>
        public Countdown GetEnumerator() => this;

        public bool MoveNext() => --Current > 0;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct Bits
    {
        [FieldOffset(0)] public float Real;
        [FieldOffset(0)] public int Whole;
        [FieldOffset(3)] public byte Top;
    }

    private class Clock : IClock
    {
        private readonly int[] _hands = new int[2];

        public event Action? Ticked;

        /// <summary>
        /// The init accessor stores the upper-case form in the backing field, so "c" reads back as
        /// "C".
        /// </summary>
        public required string Name { get; init => field = value.ToUpperInvariant(); }

        public int this[int index]
        {
            get => _hands[index];
            set => _hands[index] = value;
        }

        public void Tick() => Ticked?.Invoke();
    }

    private class Root
    {
        public byte A;
        public string? B;
    }

    private class Branch : Root
    {
        public long C;
        public Vector3 D;
        public object? E;
    }

    private class Leaf : Branch
    {
        public short F;
        public (string, int) G;
        public char H;
        public string? I;

        /// <summary>
        /// A shallow copy: value fields are duplicated, while strings and the object in E are
        /// shared.
        /// </summary>
        public Leaf Copy() => (Leaf)MemberwiseClone();
    }
}
