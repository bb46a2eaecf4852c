using System.Numerics;

namespace Programs.Compared;

/// <summary>
/// Features in combination: generic structs, copies across the boundary, and names as the runtime gives them.
/// </summary>
public static class Combinations
{
    private interface IShape
    {
        string Name { get; }

        T Accept<T>(Func<IShape, T> visit) => visit(this);
    }

    public static string GenericStructsOverEveryKind()
    {
        var bytes = new Pair<byte, long>(200, -5);
        var mixed = new Pair<string, byte>("m", 7);
        var nested = new Pair<Pair<int, string>, Pair<byte, double>>(new(1, "a"), new(2, 2.5));
        var copy = nested;
        copy.First.Second = "changed";
        copy.Second.First++;
        var array = new Pair<string, int>[2];
        array[0].First = "x";
        array[1] = array[0];
        array[1].Second = 3;
        var list = new List<Pair<string, int>> { array[0], array[1] };
        var taken = list[1];
        taken.First = "taken";
        var map = new Dictionary<Pair<string, int>, string> { [array[1]] = "found" };
        Pair<string, int>? maybe = array[1];
        var boxes = new object[] { bytes, mixed, nested };
        return Show(
            bytes, mixed, nested, copy, Each(array), Each(list), taken, map[new("x", 3)], maybe?.First, maybe.Value,
            Each(boxes.Select(box => box is Pair<byte, long> ? "byte" : box is Pair<string, byte> ? "mixed" : "other")),
            bytes.Equals(new Pair<byte, long>(200, -5)), mixed.Equals(new Pair<string, byte>("m", 8)),
            nested.GetHashCode() == new Pair<Pair<int, string>, Pair<byte, double>>(new(1, "a"), new(2, 2.5))
                .GetHashCode(),
            Swap(mixed), Swap(Swap(nested)).First, Registry<Pair<int, int>>.Add(new(1, 2)),
            Registry<Pair<int, int>>.Add(new(3, 4)), Registry<Plain>.Add(new Plain { Text = "p" }),
            Each(Registry<Pair<int, int>>.Items), Find(new Pair<int, int>[] { new(1, 1), new(2, 2) }, 2));

        static Pair<B, A> Swap<A, B>(Pair<A, B> pair) => new(pair.Second, pair.First);

        static T? Find<T>(T[] values, int first) where T : struct, IFirst
        {
            foreach (var value in values)
            {
                if (value.FirstNumber == first) return value;
            }

            return null;
        }
    }

    public static string DefaultStructEqualityAndBoxes()
    {
        var a = new Plain { Text = "t", Number = 1 };
        var b = new Plain { Text = "t", Number = 1 };
        var c = new Plain { Text = "u", Number = 1 };
        object boxed = a;
        object same = boxed;
        var set = new HashSet<Plain> { a, b, c };
        var counts = new Dictionary<Plain, int> { [a] = 1 };
        counts[b] += 1;
        var points = new List<Plain> { a };
        var item = points[0];
        item.Number = 99;
        var spots = new Dictionary<string, Plain> { ["s"] = a };
        foreach (var (_, spot) in spots)
        {
            var moved = spot;
            moved.Number = 50;
        }

        var tuple = (a, 1);
        var tupleCopy = tuple;
        tupleCopy.a.Text = "copy";
        return Show(
            a.Equals(b), a.Equals(c), a.Equals((object)b), a.GetHashCode() == b.GetHashCode(), boxed.Equals(b),
            boxed == same, ReferenceEquals(boxed, (object)a), set.Count, counts[a], points[0].Number,
            spots["s"].Number, tuple.a.Text, tupleCopy.a.Text, points.Contains(b), points.IndexOf(c),
            EqualityComparer<Plain>.Default.Equals(a, b), Array.IndexOf(new[] { c, b }, a), a.ToString());
    }

    public static string GenericMathOverInterpretedStructs()
    {
        Coin[] coins = [new(3), new(4), new(5)];
        return Show(
            Total(coins), Total([1.5, 2.5]), Largest(coins), Coin.Parse("7"), Twice(new Coin(8)),
            coins.Aggregate((a, b) => a + b), Compare(new Coin(1), new Coin(2)));

        static T Total<T>(T[] values) where T : IAdditionOperators<T, T, T>, IAdditiveIdentity<T, T>
        {
            var total = T.AdditiveIdentity;
            foreach (var value in values)
            {
                total += value;
            }

            return total;
        }

        static T Largest<T>(T[] values) where T : IComparisonOperators<T, T, bool>
        {
            var best = values[0];
            foreach (var value in values)
            {
                if (value > best) best = value;
            }

            return best;
        }

        static T Twice<T>(T value) where T : IMultiplyOperators<T, int, T> => value * 2;

        static string Compare<T>(T a, T b) where T : IComparisonOperators<T, T, bool> =>
            $"{a < b}{a > b}{a <= b}{a >= b}";
    }

    public static string DelegatesToVirtualGenericAndInterfaceMethods()
    {
        Base animal = new Derived();
        Func<string> sound = animal.Sound;
        Func<int, int, int> pick = animal.Pick<int>;
        Func<string, string, string> pickText = animal.Pick;
        IShape shape = new Square();
        Func<string> name = () => shape.Name;
        var counter = new Tally();
        Func<int> bump = counter.Bump;
        bump();
        bump();
        Func<Pair<int, string>> make = Make<int, string>;
        Func<int, string> format = Format<int>;
        Func<double, string> formatReal = Format;
        Func<string, int> length = text => text.Length;
        var composed = Compose(length, n => n * n);
        return Show(
            sound(), pick(1, 2), pickText("a", "b"), name(), shape.Accept(each => each.Name + "!"), counter.Count,
            bump(), make(), format(5), formatReal(0.5), composed("four"), sound.Method.Name, pick.Target == animal,
            bump.Target is Tally, Each(new[] { 3, 1, 2 }.Select(Format)), length.DynamicInvoke("dyn"),
            ((Delegate)format).DynamicInvoke(9));

        static Pair<A, B> Make<A, B>() => default;
        static string Format<T>(T value) => $"<{value}>";
        static Func<A, C> Compose<A, B, C>(Func<A, B> first, Func<B, C> then) => value => then(first(value));
    }

    public static string CapturedStructsAndGenericClosures()
    {
        var plain = new Plain { Text = "a" };
        Action change = () => plain.Text += "!";
        change();
        change();
        var makers = new List<Func<Plain>>();
        foreach (var text in new[] { "x", "y" })
        {
            var local = new Plain { Text = text };
            makers.Add(() => local);
            local.Number = text.Length * 10;
        }

        var made = new List<Plain>();
        foreach (var maker in makers)
        {
            made.Add(maker());
        }

        var first = made[0];
        first.Text = "mutated";
        var hold = Hold(new Pair<string, int>("held", 1));
        var values = Iterate(new Plain { Text = "it", Number = 1 }).ToList();
        return Show(
            plain, Each(made), makers[0]().Text, hold(), hold(), Each(values), Wrap(3)()(), Wrap("s")()());

        static Func<Pair<string, int>> Hold(Pair<string, int> pair) => () =>
        {
            pair.Second++;
            return pair;
        };

        static IEnumerable<Plain> Iterate(Plain plain)
        {
            for (var i = 0; i < 3; i++)
            {
                plain.Number *= 2;
                yield return plain;
                plain.Text += i;
            }
        }

        static Func<Func<T>> Wrap<T>(T value) => () => () => value;
    }

    public static string AsyncAcrossRealSuspensions()
    {
        return Task.Run(async () =>
        {
            var log = new List<string>();
            var plain = new Plain { Text = "start", Number = 1 };
            var pair = new Pair<string, decimal>("money", 1.5m);
            for (var i = 0; i < 3; i++)
            {
                await Task.Yield();
                plain.Number += i;
                pair.Second *= 2;
                plain.Text += i;
            }

            try
            {
                using var resource = new Resource(log);
                await Task.Delay(1);
                throw new InvalidOperationException("inside");
            }
            catch (InvalidOperationException error) when (error.Message.Length > 2)
            {
                await Task.Yield();
                log.Add("caught " + error.Message);
            }
            finally
            {
                await Task.Yield();
                log.Add("finally");
            }

            var results = await Task.WhenAll(Later(plain), Later(new Plain { Text = "other" }));
            var first = await Task.WhenAny(Later(plain));
            var generic = await Echo(pair);
            return Show(plain, pair, Each(log), Each(results), first.Result, generic, await Echo(7));
        }).Result;

        static async Task<Plain> Later(Plain plain)
        {
            await Task.Yield();
            plain.Number++;
            return plain;
        }

        static async ValueTask<T> Echo<T>(T value)
        {
            await Task.Delay(1);
            return value;
        }
    }

    public static string ControlFlowInsideStateMachines()
    {
        var log = new List<string>();
        var total = Task.Run(async () => $"{await Work(log)}").Result;
        return Show(total, Each(log), Each(Lines(log)), Each(log));

        static async Task<int> Work(List<string> log)
        {
            var sum = 0;
            Func<int> peek = () => sum;
            foreach (var word in new[] { "a", "bb", "boom", "ccc" })
            {
                try
                {
                    await Task.Yield();
                    if (word == "boom") throw new FormatException(word);
                    sum += word.Length;
                    switch (word)
                    {
                        case "a":
                            log.Add("first");
                            continue;
                        case "bb":
                            log.Add("second");
                            break;
                        default:
                            log.Add("other");
                            break;
                    }
                }
                catch (FormatException error) when (error.Message.StartsWith('b'))
                {
                    await Task.Delay(1);
                    log.Add($"caught {error.Message} at {peek()}");
                }
                finally
                {
                    log.Add($"after {word}");
                }
            }

            return sum * 10 + peek();
        }

        static IEnumerable<string> Lines(List<string> log)
        {
            using var guard = new Resource(log);
            for (var i = 0; i < 3; i++)
            {
                switch (i)
                {
                    case 0:
                        yield return "zero";
                        break;
                    case 1:
                        try
                        {
                            yield return "one";
                        }
                        finally
                        {
                            log.Add("one done");
                        }

                        break;
                    default:
                        yield return "many";
                        yield break;
                }
            }
        }
    }

    public static string RefsIntoFieldsAndInterlocked()
    {
        var owner = new Owner();
        owner.Slot = 5;
        owner.Slot++;
        ref var slot = ref owner.Slot;
        slot *= 3;
        Interlocked.Increment(ref owner.Count);
        Interlocked.Add(ref owner.Count, 10);
        var old = Interlocked.Exchange(ref owner.Name, "new");
        var swapped = Interlocked.CompareExchange(ref owner.Name, "newer", "new");
        Interlocked.Increment(ref Owner.Shared);
        var counts = new long[2];
        Interlocked.Decrement(ref counts[1]);
        owner.Flag = true;
        Volatile.Write(ref owner.Count, Volatile.Read(ref owner.Count) + 1);
        ref var bigger = ref Bigger(ref owner.Point.First, ref owner.Point.Second);
        bigger = 100;
        ref readonly var view = ref owner.Point;
        var sum = Sum(in owner.Point);
        Bump(ref owner.Point);
        Bump(ref owner.Points[1]);
        return Show(
            owner.Slot, owner.Count, old, swapped, owner.Name, Owner.Shared, Each(counts), owner.Flag, owner.Point,
            view,
            sum, Each(owner.Points));

        static ref int Bigger(ref int a, ref int b) => ref a > b ? ref a : ref b;
        static int Sum(in Pair<int, int> pair) => pair.First + pair.Second;
        static void Bump(ref Pair<int, int> pair) => pair.First += 1000;
    }

    public static string InitialisersAndPrimaryConstructors()
    {
        var team = new Team("blue")
        {
            Leader = { Text = "lead" },
            Leader2 = { Text = "second" },
            Members = { "a", "b" },
            [2] = "two",
        };
        var counter = new Ticker(5);
        counter.Tick();
        counter.Tick();
        var anonymous = new { Name = "n", Point = new Pair<int, int>(1, 2), Nested = new { Deep = 'd' } };
        var changed = anonymous with { Name = "m" };
        var record = new Hero("h", 3) { Level = 9 };
        var derived = new Boss("b", 5, "fire");
        Hero asHero = derived;
        return Show(
            team.Name, team.Leader.Text, team.Leader2.Text, Each(team.Members), team.Extra, counter.Value, counter,
            anonymous, changed,
            record, record with { Power = 1 }, derived, asHero with { Level = 2 }, asHero == new Boss("b", 5, "fire"),
            asHero.Equals((Hero)new Boss("b", 5, "ice")),
            record.GetHashCode() == new Hero("h", 3) { Level = 9 }.GetHashCode(),
            new Hero("x", 1) == null);
    }

    public static string ManyLocalsAndLongExpressions()
    {
        int a0 = 1, a1 = 2, a2 = 3, a3 = 4, a4 = 5, a5 = 6, a6 = 7, a7 = 8, a8 = 9, a9 = 10;
        long b0 = a0 * 11L, b1 = a1 * 11L, b2 = a2 * 11L, b3 = a3 * 11L, b4 = a4 * 11L, b5 = a5 * 11L;
        double c0 = a0 / 3.0, c1 = a1 / 3.0, c2 = a2 / 3.0, c3 = a3 / 3.0, c4 = a4 / 3.0, c5 = a5 / 3.0;
        string d0 = "d" + a0, d1 = "d" + a1, d2 = "d" + a2, d3 = "d" + a3, d4 = "d" + a4, d5 = "d" + a5;
        var e0 = new Pair<int, string>(a0, d0);
        var e1 = new Pair<int, string>(a1, d1);
        var e2 = new Pair<int, string>(a2, d2);
        var e3 = new Pair<int, string>(a3, d3);
        decimal f0 = a0 * 1.1m, f1 = a1 * 1.1m, f2 = a2 * 1.1m;
        var table = new[] { 3, 1, 4, 1, 5, 9, 2, 6, 5, 3, 5, 8, 9, 7, 9, 3, 2, 3, 8, 4, 6, 2, 6, 4, 3, 3, 8, 3, 2, 7 };
        var names = new[] { "north", "east", "south", "west", null, "up", "down" };
        var reals = new[] { 0.5f, -1.25f, 3e10f };
        var wide = new[] { long.MaxValue, -1L };
        var total = a0 + a1 * a2 - a3 / a4 % a5 + (a6 << 2) - (a7 ^ a8) + (a9 | a0)
            + (int)(b0 + b1 - b2 * b3 / (b4 + b5))
            + (int)(c0 * c1 + c2 - c3 / c4 * c5 * 1000) + table.Sum() + names.Count(name => name is not null);
        return Show(
            total, d0 + d1 + d2 + d3 + d4 + d5, e0, e1, e2, e3, f0 + f1 + f2, Each(table.Skip(25)), Each(names),
            Each(reals), Each(wide), c5 > c4 ? b5 : b4, a9 > 5 && (a8 < 3 || d2 == "d3") ? "yes" : "no");
    }

    public static string SwitchStatementsOverTypesAndValues()
    {
        object[] values = [1, 2L, 3.5f, "four", 'f', new Pair<int, int>(6, 6), new[] { 7 }, Week.Mon, null!, 10m];
        var text = new List<string>();
        foreach (var value in values)
        {
            switch (value)
            {
                case int number when number > 5:
                    text.Add("big");
                    break;
                case int number:
                    text.Add($"int{number}");
                    break;
                case long or float:
                    text.Add(value.GetType().Name);
                    break;
                case string { Length: 4 } word:
                    text.Add(word[..2]);
                    break;
                case char letter:
                    text.Add(((int)letter).ToString());
                    goto default;
                case Pair<int, int> { First: var first } pair when first == pair.Second:
                    text.Add("twin");
                    break;
                case int[] { Length: 1 } array:
                    text.Add($"array{array[0]}");
                    break;
                case Week.Mon:
                    text.Add("monday");
                    break;
                case null:
                    text.Add("null");
                    break;
                default:
                    text.Add($"default {value}");
                    break;
            }
        }

        var codes = "";
        foreach (var code in new long[] { -1, 0, 5, 100, 1000, 1L << 40 })
        {
            codes += code switch
            {
                0 => "zero",
                1 or 2 or 3 or 4 or 5 => "small",
                100 => "hundred",
                1000 => "thousand",
                < 0 => "negative",
                _ => "huge",
            } + ";";
        }

        return Show(Each(text), codes);
    }

    public static string ValuesFromCompiledContainersAreCopies()
    {
        var list = new List<Spot> { new(1), new(2) };
        foreach (var spot in list)
        {
            spot.Move(10);
        }

        list.First().Move(100);
        list[0].Move(1000);
        var found = list.Find(spot => spot.X == 2);
        found.Move(5);
        var map = new Dictionary<string, Spot> { ["a"] = new(3) };
        map["a"].Move(7);
        foreach (var pair in map)
        {
            pair.Value.Move(7);
        }

        var queue = new Queue<Spot>([new(4)]);
        queue.Peek().Move(9);
        var lazy = new Lazy<Spot>(() => new(5));
        lazy.Value.Move(9);
        var tuples = new List<(Spot Spot, int N)> { (new(6), 1) };
        tuples[0].Spot.Move(9);
        var array = new[] { new Spot(7) };
        foreach (var spot in array)
        {
            spot.Move(9);
        }

        array[0].Move(1);
        var asList = array.ToList();
        array[0].Move(1);
        IMovable boxed = new Spot(8);
        var movables = new List<IMovable> { boxed, new Spot(9) };
        movables[0].Move(1);
        movables[1].Move(1);
        var selected = list.Select(spot => spot).ToArray();
        selected[0].Move(50);
        return Show(
            Each(list), found, map["a"], queue.Peek(), lazy.Value, tuples[0].Spot, Each(array), Each(asList), boxed,
            Each(movables), Each(selected), Each(list));
    }

    public static string GenericHierarchies()
    {
        Store<int[]> store = new IntStore();
        var chain = new Chain<string>();
        IThing thing = chain;
        var deep = new DeepStore();
        return Show(
            store.Describe([1, 2]), store.Wrap(3), ((Store<int[]>)deep).Describe([4]), deep.Wrap("w"), thing.Do(),
            chain.Do(), new Chain<int>().Tags.Count, deep.Count(), Kinds<Cat>(), Kinds<Dog>(), deep.Base());

        static string Kinds<T>() where T : IKind => T.Kind + T.Describe();
    }

    public static string NestedAndRecursiveIterators()
    {
        var steps = new List<string>();
        var tree = new Node(1, new Node(2, new Node(4), new Node(5)), new Node(3, null, new Node(6)));
        var preorder = Each(Walk(tree));
        foreach (var value in Outer(steps))
        {
            steps.Add($"got {value}");
            if (value == 11) break;
        }

        using var manual = Counter(3);
        var read = "";
        while (manual.MoveNext())
        {
            read += manual.Current;
        }

        return Show(preorder, Each(steps), read, Each(Walk(tree).Where(value => value % 2 == 0).Take(2)));

        static IEnumerable<int> Walk(Node? node)
        {
            if (node is null) yield break;
            yield return node.Value;
            foreach (var value in Walk(node.Left)) yield return value;
            foreach (var value in Walk(node.Right)) yield return value;
        }

        static IEnumerable<int> Inner(List<string> steps, int from)
        {
            try
            {
                yield return from;
                yield return from + 1;
            }
            finally
            {
                steps.Add($"inner {from}");
            }
        }

        static IEnumerable<int> Outer(List<string> steps)
        {
            try
            {
                foreach (var start in new[] { 0, 10 })
                {
                    foreach (var value in Inner(steps, start))
                    {
                        yield return value;
                    }
                }
            }
            finally
            {
                steps.Add("outer");
            }
        }

        static IEnumerator<string> Counter(int count)
        {
            for (var i = count; i > 0; i--) yield return $"{i}.";
        }
    }

    public static string DefaultNamesAndMessages()
    {
        object[] values =
            [new Chain<string>(), new Chain<Pair<int, string>>(), new Pair<int, Cat>(), new Cat(), Week.Tue];
        return Show(
            Each(values.Select(value => value.ToString())), Each(values.Select(value => value.GetType().Name)),
            Each(values.Select(value => value.GetType().FullName)), new Silent().Message, new Silent("said").Message,
            new Silent().GetType().Name, Try(() => new Dictionary<Spot, int>()[new Spot(4)]),
            new Silent("outer", new Silent("inner")).InnerException!.Message, new Silent() is Exception,
            Try(() => throw new Silent()), new ArgumentNullException("name").Message,
            string.Format("{0,-8}|{0:short}|{1,6:long}", new Fancy("fancy"), new Fancy("x")),
            $"{new Fancy("f"):short}");
    }

    public static string StructConstructorsAndDefensiveCopies()
    {
        var made = new Config();
        var defaulted = default(Config);
        var array = new Config[1];
        var generic = Make<Config>();
        var activated = (Config)Activator.CreateInstance(typeof(Config))!;
        var spot = new Spot(1);
        ReadOnly(in spot);
        var frozen = new Wrapper();
        frozen.Peek();
        var before = Wrapper.Shared.X;
        Wrapper.Shared.Move(3);
        var visitor = new CountingVisitor();
        var visited = Visit(ref visitor);
        var copy = VisitCopy(visitor);
        return Show(
            made.Size, defaulted.Size, array[0].Size, generic.Size, activated.Size, made.Name, spot, frozen.Inner,
            before, Wrapper.Shared.X, visited, visitor.Count, copy, visitor.Count, new Config(9).Size,
            new Config(9).Name, made.Reset().Size, made.Size);

        static T Make<T>() where T : new() => new();
        static void ReadOnly(in Spot spot) => spot.Move(5);
        static string Visit<V>(ref V visitor) where V : IGenericVisitor => visitor.Visit(1) + visitor.Visit("s");
        static string Visit2<V>(V visitor) where V : IGenericVisitor => visitor.Visit(2.5);
        static string VisitCopy<V>(V visitor) where V : IGenericVisitor => Visit2(visitor) + Visit2(visitor);
    }

    private enum Week
    {
        Mon,
        Tue,
    }

    private interface IMovable
    {
        void Move(int by);
    }

    private interface IKind
    {
        static abstract string Kind { get; }

        static virtual string Describe() => "-plain";
    }

    private interface IThing
    {
        string Do();
    }

    private struct Spot(int x) : IMovable
    {
        public int X = x;
        public string? Label;

        public void Move(int by)
        {
            X += by;
            Label = "moved";
        }

        public override readonly string ToString() => $"{X}{Label}";
    }

    private abstract class Store<T>
    {
        protected int Made;

        public virtual string Describe(T value) => $"store {typeof(T).Name}";

        public string Wrap<U>(U value)
        {
            Made++;
            return $"{Describe(default!)}/{value}/{Made}";
        }

        public string Base() => Describe(default!);
    }

    private class IntStore : Store<int[]>
    {
        public override string Describe(int[] value) => $"ints {value?.Length ?? -1} " + base.Describe(value!);
    }

    private class DeepStore : IntStore
    {
        public override string Describe(int[] value) => "deep " + base.Describe(value);

        public int Count() => Made;
    }

    private class Chain<T> : IThing
    {
        public List<T> Tags { get; } = [];

        public virtual string Do() => $"chain of {typeof(T).Name}";
    }

    private class Cat : IKind
    {
        public static string Kind => "cat";
    }

    private class Dog : IKind
    {
        public static string Kind => "dog";

        public static string Describe() => "-loud";
    }

    private class Node(int value, Node? left = null, Node? right = null)
    {
        public int Value => value;

        public Node? Left => left;

        public Node? Right => right;
    }

    private interface IGenericVisitor
    {
        string Visit<T>(T value);
    }

    private struct CountingVisitor : IGenericVisitor
    {
        public int Count;

        public string Visit<T>(T value) => $"{typeof(T).Name}{++Count}";
    }

    private struct Config
    {
        public int Size = 5;
        public string Name = "config";

        public Config()
        {
        }

        public Config(int size)
            : this() => Size = size;

        public Config Reset()
        {
            this = default;
            return this;
        }
    }

    private struct Wrapper
    {
        public static readonly Spot Shared = new(1);
        public readonly Spot Inner = new(2);

        public Wrapper()
        {
        }

        public readonly void Peek() => Inner.Move(1);
    }

    private class Silent : Exception
    {
        public Silent()
        {
        }

        public Silent(string message, Exception? inner = null)
            : base(message, inner)
        {
        }
    }

    private class Fancy(string name) : IFormattable
    {
        public string ToString(string? format, IFormatProvider? provider) => format switch
        {
            "short" => name[..1],
            "long" => name + name,
            _ => name,
        };

        public override string ToString() => ToString(null, null);
    }

    private interface IFirst
    {
        int FirstNumber { get; }
    }

    private struct Pair<A, B>(A first, B second) : IFirst
    {
        public A First = first;
        public B Second = second;

        public readonly int FirstNumber => First is int number ? number : -1;

        public override readonly string ToString() => $"[{First};{Second}]";
    }

    private struct Plain
    {
        public string Text;
        public int Number;
    }

    private static class Registry<T>
    {
        public static readonly List<T> Items = [];

        public static int Add(T item)
        {
            Items.Add(item);
            return Items.Count;
        }
    }

    private readonly struct Coin(int cents) :
        IAdditionOperators<Coin, Coin, Coin>, IAdditiveIdentity<Coin, Coin>, IComparisonOperators<Coin, Coin, bool>,
        IMultiplyOperators<Coin, int, Coin>, IParsable<Coin>
    {
        public int Cents => cents;

        public static Coin AdditiveIdentity => new(0);

        public static Coin operator +(Coin a, Coin b) => new(a.Cents + b.Cents);

        public static Coin operator *(Coin a, int by) => new(a.Cents * by);

        public static bool operator >(Coin a, Coin b) => a.Cents > b.Cents;

        public static bool operator <(Coin a, Coin b) => a.Cents < b.Cents;

        public static bool operator >=(Coin a, Coin b) => a.Cents >= b.Cents;

        public static bool operator <=(Coin a, Coin b) => a.Cents <= b.Cents;

        public static bool operator ==(Coin a, Coin b) => a.Cents == b.Cents;

        public static bool operator !=(Coin a, Coin b) => a.Cents != b.Cents;

        public static Coin Parse(string s, IFormatProvider? provider = null) => new(int.Parse(s));

        public static bool TryParse(string? s, IFormatProvider? provider, out Coin result)
        {
            result = new(s?.Length ?? 0);
            return s is not null;
        }

        public override bool Equals(object? obj) => obj is Coin coin && coin == this;

        public override int GetHashCode() => cents;

        public override string ToString() => $"{cents}c";
    }

    private class Base
    {
        public virtual string Sound() => "base";

        public virtual T Pick<T>(T a, T b) => a;
    }

    private class Derived : Base
    {
        public override string Sound() => "derived";

        public override T Pick<T>(T a, T b) => b;
    }

    private class Square : IShape
    {
        public string Name => "square";
    }

    private struct Tally
    {
        public int Count;

        public int Bump() => ++Count;
    }

    private sealed class Resource(List<string> log) : IDisposable
    {
        public void Dispose() => log.Add("disposed");
    }

    private class Owner
    {
        public static int Shared;
        public int Count;
        public string Name = "old";
        public volatile bool Flag;
        public Pair<int, int> Point = new(1, 2);
        public Pair<int, int>[] Points = new Pair<int, int>[2];
        private int _slot;

        public ref int Slot => ref _slot;
    }

    private class Team(string name)
    {
        private readonly Dictionary<int, string> _extra = [];

        public string Name => name;

        public Plain Leader;

        public Holder Leader2 { get; } = new();

        public List<string> Members { get; } = [];

        public string this[int index]
        {
            get => _extra[index];
            set => _extra[index] = value;
        }

        public string Extra => Each(_extra);
    }

    private class Holder
    {
        public string? Text;
    }

    private class Ticker(int start)
    {
        public int Value => start;

        public void Tick() => start++;

        public override string ToString() => $"ticker {start}";
    }

    private record Hero(string Name, int Power)
    {
        public int Level { get; init; }
    }

    private sealed record Boss(string Name, int Power, string Element) : Hero(Name, Power);
}
