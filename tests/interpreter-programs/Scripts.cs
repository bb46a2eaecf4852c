/*
 * Runs generics, interface dispatch, struct copying, closures, iterators, construction order,
 * operators and events through small private types and joins what they return into text. The
 * public methods take no arguments and cover a topic each. Two static lists are shared: Log, which
 * Record fills during construction, and Cached, to which Cache<T> adds a name once per type
 * argument. Static constructors run once per process, so the texts that show them hold for a first
 * call and would differ on a second.
 */
namespace Programs.Compared;

/// <summary>Types, dispatch and calls as game scripts write them.</summary>
public static class Scripts
{
    private static readonly List<string> Log = [];
    private static readonly List<string> Cached = [];

    private interface IGet<T>
    {
        T Get();
    }

    private interface IVisitor
    {
        string Visit<T>(T value);
    }

    private interface ICounter
    {
        int Count { get; }

        int Bump();

        /// <summary>
        /// The default body runs on the interface reference, so for a struct both bumps act on the
        /// box.
        /// </summary>
        string Twice() => $"{Bump()},{Bump()}";
    }

    private interface INamed
    {
        string Name { get; }

        string Greet() => "hi " + Name;
    }

    public static string GenericConstraintsAndCaches()
    {
        // The three results are 3, fig and the Point with X 2 and Y 0, as points compare by X + Y:
        // 4, 10 and 2.
        var small = Smallest(new[] { 5, 3, 9 });
        var word = Smallest(new[] { "pear", "fig", "plum" });
        var point = Smallest(new[] { new Point(3, 1), new Point(1, 9), new Point(2, 0) });
        var pool = new Pool<Point>(3);
        // The pool returns references into its array, so these writes change the stored structs:
        // item 1 gets X 7, item 2 X 4 and Y -4.
        pool[1].X = 7;
        pool.At(2).Move(4);
        var named = new Pool<Named>(2);
        named[0].Name = "a";
        // Copies the struct, so the text added next reaches only item 1: the names end as a and
        // ab.
        named[1] = named[0];
        named[1].Name += "b";
        return Show(
            small, word, point, pool, Each(named.Items), Cache<int>.Name, Cache<Point>.Name, Cache<List<Point>>.Name,
            Cache<int>.Name, Cache<string[]>.Name, Each(Cached), Nest<Point>(), Nest<int?>(), Fresh<Dog>().Sound(),
            Shout<Dog>(new Puppy()), Describe(new Holder<int>(2)), Describe(new Holder<string>("s")),
            Describe(new Holder<Named>(new Named { Name = "n" })), DefaultOf<Point>(), DefaultOf<string>() is null,
            DefaultOf<Named>().Name is null);

        static T Smallest<T>(T[] values) where T : IComparable<T>
        {
            // Needs at least one value. On a tie the earlier one stays, since only a strictly
            // smaller value replaces it.
            var best = values[0];
            foreach (var value in values)
            {
                if (value.CompareTo(best) < 0) best = value;
            }

            return best;
        }

        static string Nest<T>() => Cache<Dictionary<T, List<T>>>.Name;
        static T Fresh<T>() where T : Animal, new() => new();
        // Seen as an Animal, a Puppy says woof: its own Sound hides the virtual one instead of
        // overriding it. Legs is overridden, so the result is woof3.
        static string Shout<T>(T animal) where T : Animal => animal.Sound() + animal.Legs;
        static string Describe<T>(Holder<T> holder) => $"{typeof(T).Name}:{holder.Value}:{holder.IsSet}";
        static T DefaultOf<T>() => default!;
    }

    public static string DispatchThroughInterfacesAndBases()
    {
        var both = new Both();
        var renamed = new Renamed();
        INamed named = renamed;
        // The cast changes the view and not the object, and Renamed lists INamed itself, so Name
        // through the interface is still renamed.
        INamed asBase = (Plain)renamed;
        var counter = new Counter();
        // Boxing copies the struct: Twice raises the count in the box to 2 while counter stays at
        // 0.
        ICounter boxed = counter;
        Base<int> number = new Number();
        Base<string> text = new Text();
        return Show(
            ((IGet<int>)both).Get(), ((IGet<string>)both).Get(), both.Get(), named.Name, asBase.Name, named.Greet(),
            ((INamed)new Plain()).Greet(), ((INamed)new Polite()).Greet(), boxed.Twice(), boxed.Count, counter.Count,
            TwiceInPlace(ref counter), counter.Count, TwiceCopied(counter), counter.Count, number.Describe(4),
            text.Describe("t"), number.Pair(1, 'c'), text.Pair("u", 2.5), new Number().Grand(),
            Accept(new Visitor(), 3), Accept(new Visitor(), new Point(1, 2)), new Inherits().Speak(),
            ((ISpeaker)new Inherits()).Speak(), ((ISpeaker)new Reimplements()).Speak(), new Reimplements().Speak(),
            ((Abstract)new Concrete()).Run(), new Concrete().ToString());

        // The reference lets both bumps reach the caller's counter, giving 1/2 and a Count of 2.
        static string TwiceInPlace<T>(ref T counter) where T : ICounter => counter.Bump() + "/" + counter.Bump();
        // Twice is a default member of the interface, so calling it on a struct boxes a copy: from
        // 2 it gives 3,4, yet Count read afterwards is still 2.
        static string TwiceCopied<T>(T counter) where T : ICounter => counter.Twice() + "/" + counter.Count;
        static string Accept(IVisitor visitor, object value) => value switch
        {
            int number => visitor.Visit(number),
            Point point => visitor.Visit(point),
            _ => "?",
        };
    }

    public static string StructsMutatingThemselves()
    {
        var point = new Point(1, 1);
        point.Move(2);
        var holder = new Frozen();
        // Point is a readonly field, so Move works on a temporary copy and the field stays at
        // zeros; Mutable really becomes 5 and -5.
        holder.Point.Move(5);
        holder.Mutable.Move(5);
        var total = Sum(in point);
        Twice(ref point);
        Split(point, out var x, out var y);
        var path = new Path();
        path.Add(new Point(1, 0));
        path.Add(new Point(0, 2));
        // Copies Count and Last but shares the list inside, which is a reference. The next Add
        // leaves path with Count 2 and again with 3.
        var again = path;
        again.Add(new Point(9, 9));
        var steps = new[] { new Point(1, 2), new Point(3, 4) };
        for (var i = 0; i < steps.Length; i++)
        {
            ref var step = ref steps[i];
            step.Move(i + 1);
        }

        var lengths = Each(steps);

        var moved = new Point(0, 0).With(3);
        var readOnly = new Measure(3, 4);
        // Arguments are evaluated left to right, and point is boxed as 6 and -2 before Swapped
        // changes it in place, so the first and last entries differ.
        return Show(
            point, holder.Point, holder.Mutable, total, x, y, path.Count, path.Last, again.Count, again.Last, lengths,
            moved, readOnly.Length, readOnly.Scaled(2), readOnly == new Measure(3, 4), point.Swapped());

        static int Sum(in Point point) => point.X + point.Y;
        static void Twice(ref Point point) => point = new Point(point.X * 2, point.Y * 2);
        static void Split(Point point, out int x, out int y) => (x, y) = (point.X, point.Y);
    }

    public static string ClosuresOverLoopsAndScopes()
    {
        var actions = new List<Func<string>>();
        // The loop has one i, which is 3 by the time the actions run, but a fresh copy in each
        // turn: the texts are 30, 31 and 32.
        for (var i = 0; i < 3; i++)
        {
            var copy = i;
            actions.Add(() => $"{i}{copy}");
        }

        foreach (var letter in "ab")
        {
            // One count per letter, shared by the two lambdas: a1, a2, then b1, b2.
            var count = 0;
            actions.Add(() => $"{letter}{++count}");
            actions.Add(() => $"{letter}{++count}");
        }

        var shared = 10;
        // shared is captured as a variable and not as a value, so add5(1) sees the later 100 and
        // gives 106.
        Func<int, Func<int, int>> curry = a => b => a + b + shared;
        var add5 = curry(5);
        shared = 100;
        var counter = MakeCounter();
        counter();
        counter();
        var owner = new Owner("o");
        var greet = owner.Greeter();
        owner.Name = "p";
        var point = new Point(1, 1);
        Func<int> reads = () => point.X;
        point.X = 5;
        var called = "";
        foreach (var action in actions)
        {
            called += action() + ",";
        }

        return Show(
            called, add5(1), counter(), greet(), reads(), Fib(10), Outer(3),
            Each(Enumerable.Range(0, 3).Select(n => Enumerable.Range(0, n).Sum(m => m * n))));

        static Func<int> MakeCounter()
        {
            var value = 0;
            return () => ++value;
        }

        static int Fib(int n) => n < 2 ? n : Fib(n - 1) + Fib(n - 2);

        static string Outer(int depth)
        {
            var trail = "";
            Step(depth);
            return trail;

            void Step(int left)
            {
                trail += left;
                if (left > 0) Step(left - 1);
            }
        }
    }

    public static string IteratorsWithNestedLoopsAndFinally()
    {
        var steps = new List<string>();
        // Take stops after 00, 01, 02 and 10; disposing the iterator then runs the finally blocks
        // it is paused in, so row 1 and grid are still logged.
        var pairs = Each(Grid(2, 3, steps).Take(4));
        var whole = Each(Grid(1, 2, steps));
        var split = Each(Chunked(new[] { 1, 2, 3, 4, 5 }, 2).Select(chunk => Each(chunk)));
        // Asks for one item and leaves: Dispose runs both finally blocks, logging row 0 and grid,
        // without starting the second row.
        using (var enumerator = Grid(2, 2, steps).GetEnumerator())
        {
            enumerator.MoveNext();
        }

        var failing = Try(() => Each(Failing(steps)));
        // No code of Evens runs here. Each enumeration starts afresh, so the two readings below
        // both give 0,2,4,6.
        var numbers = Evens(7);
        return Show(
            pairs, whole, split, Each(steps), failing, Each(numbers), Each(numbers), Each(Evens(3).Reverse()),
            Try(() =>
            {
                ((System.Collections.IEnumerator)Evens(1).GetEnumerator()).Reset();
                return "reset";
            }));

        static IEnumerable<string> Grid(int rows, int columns, List<string> steps)
        {
            try
            {
                for (var row = 0; row < rows; row++)
                {
                    try
                    {
                        for (var column = 0; column < columns; column++)
                        {
                            if (column == 2 && row == 1) yield break;
                            yield return $"{row}{column}";
                        }
                    }
                    finally
                    {
                        steps.Add($"row {row}");
                    }
                }
            }
            finally
            {
                steps.Add("grid");
            }
        }

        static IEnumerable<List<int>> Chunked(IEnumerable<int> values, int size)
        {
            var chunk = new List<int>();
            foreach (var value in values)
            {
                chunk.Add(value);
                if (chunk.Count < size) continue;
                yield return chunk;
                // A new list and not Clear, because the caller may still hold the one just
                // yielded.
                chunk = [];
            }

            if (chunk.Count > 0) yield return chunk;
        }

        static IEnumerable<int> Failing(List<string> steps)
        {
            try
            {
                yield return 1;
                throw new FormatException();
            }
            finally
            {
                steps.Add("failed");
            }
        }

        static IEnumerable<int> Evens(int below)
        {
            for (var i = 0; i < below; i += 2) yield return i;
        }
    }

    public static string StaticAndInstanceConstruction()
    {
        // Empties the log, but static constructors that have run do not run again. In a first run
        // the first Derived logs: derived static field, derived static, derived field, root
        // static, root field, root body, derived body 1.
        Log.Clear();
        var derived = new Derived(1);
        Log.Add("--");
        var chained = new Derived();
        return Show(Each(Log), derived.Seen, chained.Seen, Late.Value, Each(Log.Skip(Log.Count - 2)));
    }

    public static string OperatorsConversionsAndArguments()
    {
        var a = new Vector(1, 2);
        var b = new Vector(3, -1);
        var sum = a + b;
        sum += a;
        // sum goes from 4,1 to 5,3 and then, by subtracting -3,1, to 8,2.
        sum -= -b;
        Vector? maybe = a;
        Vector? none = null;
        var grid = new Board();
        grid[1, 2] = "x";
        grid["row"] = 3;
        var order = new List<string>();
        Vector fromTuple = (5, 6);
        var truthy = new Vector(0, 1);
        var falsy = new Vector(0, 0);
        // falsy is false by its Y, so && returns it without calling Never, while || goes on to
        // combine both operands. Named arguments run in written order, b before a, though the
        // result is ab. A lone null for Text is the array itself; two nulls make an array of 2.
        return Show(
            sum, a * 3, 2 * a, a == new Vector(1, 2), a != b, (double)b, (int)new Vector(7, 8), maybe + b, none + b,
            maybe == a, none == null, grid[1, 2], grid[0, 0] ?? "-", grid["row"], grid["none"], fromTuple,
            truthy ? "t" : "f", falsy || truthy ? "t" : "f", falsy && Never(order) ? "t" : "f",
            Total(), Total(1), Total(1, 2, 3), Total([4, 5]), Named(b: Note(order, "b"), a: Note(order, "a")),
            Each(order), Optional(), Optional(c: 'z'), Optional(1, "two"), Text(null), Text(null, null));

        static Vector Never(List<string> order)
        {
            order.Add("never");
            return default;
        }

        static int Total(params int[] values) => values.Sum();
        static string Named(string a, string b) => a + b;
        static string Optional(int a = 7, string b = "b", char c = 'c', Vector v = default, Shade s = Shade.Light) =>
            $"{a}{b}{c}{v}{s}";
        static string Text(params string?[]? values) => values is null ? "null" : $"{values.Length}";
    }

    public static string EventsAndMulticastDelegates()
    {
        var heard = new List<string>();
        Action<string> a = text => heard.Add("a" + text);
        Action<string> b = text => heard.Add("b" + text);
        Action<string> c = text => heard.Add("c" + text);
        // Removal looks for the last matching run of handlers: taking away a leaves a, b, c;
        // taking b + c leaves a, a; a + c is not a run here, so nothing is removed.
        var all = a + b + c + a;
        all("1");
        (all - a)("2");
        (all - (b + c))("3");
        (all - (a + c))("4");
        var station = new Station();
        station.Changed += a;
        station.Changed += b;
        station.Changed -= a;
        station.Raise("5");
        Station.Global += c;
        Station.RaiseGlobal("6");
        // Global is static and would keep the handler after this method; with it gone, raising 7
        // finds null and does nothing.
        Station.Global -= c;
        Station.RaiseGlobal("7");
        // Both parts get the same 3, and calling the chain gives only the last result, 30; the
        // invocation list shows 4 and 30.
        Func<int, int> chain = x => x + 1;
        chain += x => x * 10;
        var results = new List<int>();
        foreach (Func<int, int> each in chain.GetInvocationList())
        {
            results.Add(each(3));
        }

        Action? empty = null;
        empty += () => heard.Add("e");
        empty -= empty;
        // The second handler throws, so c is not reached and the last text heard is a8. The first
        // list lacks it, as that was joined earlier.
        var boom = a + (_ => throw new FormatException()) + c;
        return Show(
            Each(heard), Each(station.Log), chain(3), Each(results), empty is null, Try(() =>
            {
                boom("8");
                return "";
            }), heard[^1], Try(() => ((Action<string>)null!) - a is null));
    }

    private static string Note(List<string> order, string text)
    {
        order.Add(text);
        return text;
    }

    private record struct Point(int X, int Y) : IComparable<Point>
    {
        /// <summary>
        /// Keeps X + Y unchanged, so a move does not alter how points compare.
        /// </summary>
        public void Move(int by)
        {
            X += by;
            Y -= by;
        }

        public readonly Point With(int x) => this with { X = x };

        public readonly int CompareTo(Point other) => (X + Y).CompareTo(other.X + other.Y);

        public Point Swapped()
        {
            (X, Y) = (Y, X);
            return this;
        }
    }

    private struct Named
    {
        public string Name;
        public Point At;

        public override readonly string ToString() => $"{Name}@{At}";
    }

    private readonly struct Measure(double x, double y)
    {
        public double Length => Math.Sqrt(x * x + y * y);

        public Measure Scaled(double by) => new(x * by, y * by);

        /// <summary>
        /// Compares lengths and not coordinates, so 3,4 equals 4,3; GetHashCode uses the length
        /// too, to agree with it.
        /// </summary>
        public static bool operator ==(Measure a, Measure b) => a.Length == b.Length;

        public static bool operator !=(Measure a, Measure b) => !(a == b);

        public override string ToString() => $"<{x},{y}>";

        public override bool Equals(object? other) => other is Measure measure && measure == this;

        public override int GetHashCode() => Length.GetHashCode();
    }

    private struct Holder<T>(T value)
    {
        public T Value = value;

        public readonly bool IsSet => Value is not null;
    }

    private struct Path
    {
        private List<Point>? _points;

        public int Count;

        public Point Last;

        public void Add(Point point)
        {
            (_points ??= []).Add(point);
            Count++;
            Last = point;
        }
    }

    private struct Counter : ICounter
    {
        public int Count { get; private set; }

        public int Bump() => ++Count;
    }

    private struct Frozen
    {
        public readonly Point Point;
        public Point Mutable;
    }

    private readonly record struct Vector(int X, int Y)
    {
        public static Vector operator +(Vector a, Vector b) => new(a.X + b.X, a.Y + b.Y);

        public static Vector operator -(Vector a, Vector b) => new(a.X - b.X, a.Y - b.Y);

        public static Vector operator -(Vector a) => new(-a.X, -a.Y);

        public static Vector operator *(Vector a, int by) => new(a.X * by, a.Y * by);

        public static Vector operator *(int by, Vector a) => a * by;

        /// <summary>
        /// Only Y decides truth. With || and &amp;&amp; this operator and the next decide whether
        /// the right operand is evaluated.
        /// </summary>
        public static bool operator true(Vector a) => a.Y != 0;

        public static bool operator false(Vector a) => a.Y == 0;

        public static Vector operator |(Vector a, Vector b) => new(a.X | b.X, a.Y | b.Y);

        public static Vector operator &(Vector a, Vector b) => new(a.X & b.X, a.Y & b.Y);

        public static explicit operator double(Vector a) => Math.Sqrt(a.X * a.X + a.Y * a.Y);

        public static explicit operator int(Vector a) => a.X * a.Y;

        public static implicit operator Vector((int X, int Y) pair) => new(pair.X, pair.Y);
    }

    private class Pool<T>(int size) where T : struct
    {
        public readonly T[] Items = new T[size];

        public ref T this[int index] => ref Items[index];

        public ref T At(int index) => ref Items[index];

        public override string ToString() => Each(Items);
    }

    private static class Cache<T>
    {
        public static readonly string Name = Compute();

        /// <summary>
        /// Runs once per type argument, and the number is the count of types so far: if int comes
        /// first its name is Int321, and Point after it Point2.
        /// </summary>
        private static string Compute()
        {
            Cached.Add(typeof(T).Name);
            return typeof(T).Name + Cached.Count;
        }
    }

    private class Animal
    {
        public virtual int Legs => 4;

        public virtual string Sound() => "...";
    }

    private class Dog : Animal
    {
        public override string Sound() => "woof";
    }

    private class Puppy : Dog
    {
        public override int Legs => 3;

        public new string Sound() => "yip";
    }

    private class Both : IGet<int>, IGet<string>
    {
        public string Get() => "public";

        int IGet<int>.Get() => 1;

        string IGet<string>.Get() => "explicit";
    }

    private class Plain : INamed
    {
        public string Name => "plain";
    }

    private class Renamed : Plain, INamed
    {
        public new string Name => "renamed";

        string INamed.Greet() => "hello " + Name;
    }

    private class Polite : INamed
    {
        public string Name => "polite";

        public string Greet() => "good day";
    }

    private abstract class Base<T>
    {
        public virtual string Describe(T value) => $"base {value}";

        public virtual string Pair<U>(T first, U second) => $"{first}+{second}";

        /// <summary>
        /// Both calls are virtual, so a Number gives number base 0/Int32 0+0.
        /// </summary>
        public string Grand() => Describe(default!) + "/" + Pair(default!, 0);
    }

    private class Number : Base<int>
    {
        public override string Describe(int value) => "number " + base.Describe(value * 2);

        public override string Pair<U>(int first, U second) => $"{typeof(U).Name} {base.Pair(first, second)}";
    }

    private sealed class Text : Base<string>
    {
        public override string Pair<U>(string first, U second) => $"{second}{first}";
    }

    private class Visitor : IVisitor
    {
        public string Visit<T>(T value) => $"{typeof(T).Name}={value}";
    }

    private interface ISpeaker
    {
        string Speak();
    }

    private class Speaks
    {
        public string Speak() => "base speaks";
    }

    private class Inherits : Speaks, ISpeaker;

    /// <summary>
    /// Naming ISpeaker again remaps the interface to the explicit method; calling Speak on the
    /// class still gives base speaks.
    /// </summary>
    private class Reimplements : Inherits, ISpeaker
    {
        string ISpeaker.Speak() => "reimplemented";
    }

    private abstract class Abstract
    {
        public string Run() => Step() + Tail();

        protected abstract string Step();

        protected virtual string Tail() => "!";
    }

    private class Middle : Abstract
    {
        protected override string Step() => "middle";

        protected sealed override string Tail() => "?" + base.Tail();
    }

    private class Concrete : Middle
    {
        protected override string Step() => "concrete " + base.Step();

        /// <summary>
        /// The default text is the type's full name, where a nested type follows a plus sign, so
        /// this leaves Concrete.
        /// </summary>
        public override string ToString() => base.ToString()!.Split('+')[^1];
    }

    private class Owner(string name)
    {
        public string Name = name;

        /// <summary>
        /// Captures the owner and not its Name, so a name changed later is the one greeted.
        /// </summary>
        public Func<string> Greeter() => () => "hello " + Name;
    }

    private class Root
    {
        private readonly string _early = Record("root field");

        static Root() => Record("root static");

        protected Root()
        {
            Record("root body");
            // Runs the override before the constructor body of Derived but after its field
            // initialisers, so Seen is derived field,unset.
            Seen = Peek();
        }

        public string Seen { get; }

        protected virtual string Peek() => _early;
    }

    private class Derived : Root
    {
        private static readonly string First = Record("derived static field");
        private readonly string _field = Record("derived field");
        private string _body = "unset";

        static Derived() => Record("derived static");

        /// <summary>
        /// The other constructor runs first, with 0, and the field initialisers run once, as part
        /// of it.
        /// </summary>
        public Derived()
            : this(0) => Record("chained body");

        public Derived(int value)
        {
            _body = "set";
            Record($"derived body {value}");
        }

        protected override string Peek() => _field + "," + _body;
    }

    /// <summary>
    /// Without a static constructor the runtime may fill Value at any time before its first read,
    /// so the place of late in the log is the runtime's choice.
    /// </summary>
    private static class Late
    {
        public static readonly string Value = Record("late");
    }

    /// <summary>
    /// Returns the text it logs, so it can stand as a field initialiser and mark when that ran.
    /// </summary>
    private static string Record(string text)
    {
        Log.Add(text);
        return text;
    }

    private class Board
    {
        private readonly Dictionary<(int, int), string> _cells = [];
        private readonly Dictionary<string, int> _rows = [];

        public string? this[int row, int column]
        {
            get => _cells.GetValueOrDefault((row, column));
            set => _cells[(row, column)] = value!;
        }

        public int this[string name]
        {
            // A missing row reads as -1; a missing cell above reads as null.
            get => _rows.TryGetValue(name, out var value) ? value : -1;
            set => _rows[name] = value;
        }
    }

    private class Station
    {
        private Action<string>? _changed;

        public static event Action<string>? Global;

        public event Action<string> Changed
        {
            add
            {
                Log.Add("+");
                _changed += value;
            }

            remove
            {
                Log.Add("-");
                _changed -= value;
            }
        }

        public List<string> Log { get; } = [];

        /// <summary>
        /// The delegate is null when no handler is left, hence the check.
        /// </summary>
        public void Raise(string text) => _changed?.Invoke(text);

        public static void RaiseGlobal(string text) => Global?.Invoke(text);
    }
}
