/*
 * Runs iterators, LINQ queries, collections, async code and parallel loops, and reduces each
 * scenario to one string. Every public method stands alone and can be called in any order, since
 * the class keeps no static state. Items feeds the first three with the same four priced names,
 * and the nested types supply the equality, ordering, enumeration and awaiting behaviour those
 * scenarios lean on. Within a method order matters: arguments are evaluated left to right, and
 * some of them change what later ones read.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Programs.Compared;

public static class Sequences
{
    public static string Iterators()
    {
        var steps = new List<string>();
        foreach (var number in Count(steps))
        {
            // Leaving the loop early disposes the enumerator, which runs the finally block in
            // Count and makes "disposed" the first entry in steps.
            if (number == 2) break;
        }

        var routine = Routine();
        while (routine.MoveNext())
        {
            // The first Current is null, which fails the type test and is added as an empty
            // string; the third is itself an enumerator and is recorded as "nested" without being
            // run.
            steps.Add(routine.Current is IEnumerator ? "nested" : $"{routine.Current}");
        }

        // Each receives steps before Count(steps).Take(4) is enumerated; that enumeration appends
        // a further "disposed" to the same list.
        return Show(
            Each(steps), Each(Count(steps).Take(4)), new List<Item>(Items()).Count, Each(new Bag()),
            Each(Twice(new Cell(1))));

        static IEnumerable<int> Count(List<string> steps)
        {
            try
            {
                // The loop has no end of its own, so callers must stop it, by break or Take, and
                // dispose the enumerator.
                for (var i = 0; ; i++) yield return i;
            }
            finally
            {
                steps.Add("disposed");
            }
        }

        static IEnumerator Routine()
        {
            yield return null;
            yield return 1.5f;
            // Calling Routine here only creates another enumerator; its body waits for MoveNext,
            // so the self-reference does not recurse.
            yield return Routine();
        }

        static IEnumerable<T> Twice<T>(T value)
        {
            yield return value;
            yield return value;
        }
    }

    public static string Queries()
    {
        var items = Items().ToList();
        // Drops fig (1) and yields APPLE 5, PEAR 3, PLUM 2. Prices are distinct, so label never
        // has to break a tie.
        var query = from item in items
                    where item.Price > 1
                    let label = item.Name.ToUpperInvariant()
                    orderby item.Price descending, label
                    select new { label, item.Price };
        // Holds a boxed int, an Item, a boxed Cell and a Special. OfType skips what does not fit
        // and counts 2, as Special derives from Item, whereas Cast throws on reaching the Cell.
        object[] mixed = [1, items[0], new Cell(2), new Special()];
        // Groups come in order of first appearance: "1:9" from 3 + 1 + 5, then "0:2". Max goes
        // through Item.CompareTo and finds apple.
        return Show(
            Each(query),
            Each(items.GroupBy(item => item.Price % 2).Select(group => $"{group.Key}:{group.Sum(item => item.Price)}")),
            items.ToDictionary(item => item.Name)["fig"].Price, items.Max(),
            items.FirstOrDefault(item => item.Price > 9) is null, mixed.OfType<Item>().Count(),
            Try(() => mixed.Skip(1).Cast<Item>().Count()),
            items.Select(item => new Cell(item.Price)).Distinct().Count(),
            items.Aggregate(0, (sum, item) => sum + item.Price), new List<Cell>().FirstOrDefault());
    }

    public static string Collections()
    {
        var items = Items().ToList();
        items.Sort();
        // Must be taken before the next sort reorders the same list; here the order is by price:
        // fig, plum, pear, apple.
        var sorted = Each(items);
        items.Sort((a, b) => string.CompareOrdinal(b.Name, a.Name));
        // Keys match on name length, so plum and pear share one entry with count 2, leaving three
        // entries for four items.
        var byLength = new Dictionary<Item, int>(new ByNameLength());
        var byName = new SortedDictionary<string, Item>();
        var queue = new PriorityQueue<Item, int>();
        foreach (var item in items)
        {
            byLength[item] = byLength.GetValueOrDefault(item) + 1;
            byName[item.Name] = item;
            // The queue hands out the lowest priority first, so negating the price makes the
            // dearest item, apple at -5, come out first.
            queue.Enqueue(item, -item.Price);
        }

        var pairs = "";
        foreach (var (key, value) in byName)
        {
            pairs += key + value.Price;
        }

        IEnumerable<Item> covariant = new List<Special> { new() };
        // Two literals plus the three counts in byLength give five elements.
        IReadOnlyList<int> expression = [1, 2, .. byLength.Values];
        IEnumerable<string> single = ["one"];
        List<Item> spread = [.. covariant, items[0]];
        // Order counts here: TryGetValue sets fig before IndexOf uses it, and RemoveAll takes out
        // plum before the Lazy reads items[0], which by then is pear.
        return Show(
            sorted, Each(items), byLength.Count, pairs, queue.Dequeue(), byName.TryGetValue("fig", out var fig), fig,
            Each(covariant), expression.Count, expression.Last(), Each(single.ToArray()), Each(spread),
            items.IndexOf(fig!), Each(new SortedSet<Item>(items, new ByNameLength())),
            items.RemoveAll(item => item.Price == 2), new Lazy<Item>(() => items[0]).Value);
    }

    public static string Tasks()
    {
        var steps = new List<string>();
        var gate = new TaskCompletionSource<int>();
        // Result blocks the caller until the whole async body has finished. Only that body adds to
        // steps, one await after another, so the list needs no lock.
        return Task.Run(async () =>
        {
            // The gate is still open, so Wait returns at its first await and the next line records
            // "started False". Setting the result any earlier would lose that certainty.
            var waiting = Wait(gate.Task, steps);
            steps.Add($"started {waiting.IsCompleted}");
            gate.SetResult(4);
            // WhenAll keeps argument order whichever task ends first: results[0] has price 4,
            // results[1] price 1.
            var results = await Task.WhenAll(waiting, Wait(Task.FromResult(1), steps));
            var cell = await Quick(new Cell(3));
            await foreach (var number in Stream())
            {
                steps.Add($"{number}");
            }

            try
            {
                await Fail();
            }
            catch (FormatException error)
            {
                // Awaiting inside a catch makes error.Message survive a suspension; the entry
                // becomes "failed later".
                steps.Add(error.Message + await new Later());
            }

            return Show(Each(steps), results[0], results[1], cell);
        }).Result;

        static async Task<Item> Wait(Task<int> task, List<string> steps)
        {
            var cell = new Cell(await task);
            await Task.Yield();
            await Task.Delay(1).ConfigureAwait(false);
            return new Item("late", cell.Value);
        }

        static async ValueTask<T> Quick<T>(T value) => await Task.FromResult(value);

        static async Task Fail()
        {
            // Yielding first means the exception is thrown after a suspension and reaches the
            // caller through the task.
            await Task.Yield();
            throw new FormatException("failed");
        }

        static async IAsyncEnumerable<int> Stream()
        {
            yield return 1;
            await Task.Delay(1);
            yield return 2;
        }
    }

    public static string Threads()
    {
        var total = 0L;
        var gate = new object();
        var guarded = 0;
        // Returns only when all 64 iterations are done, so both totals can then be read without a
        // lock. Each of Fibonacci 12 to 15 runs 16 times: 16 * (144 + 233 + 377 + 610) = 21824.
        Parallel.For(0, 64, i =>
        {
            Interlocked.Add(ref total, Fibonacci(12 + (i % 4)));
            lock (gate)
            {
                guarded++;
            }
        });
        return Show(total, guarded);

        static int Fibonacci(int n) => n < 2 ? n : Fibonacci(n - 1) + Fibonacci(n - 2);
    }

    /// <summary>
    /// Every enumeration builds new objects, and Item compares by reference, so callers that look
    /// items up again keep one list.
    /// </summary>
    private static IEnumerable<Item> Items()
    {
        yield return new Item("pear", 3);
        yield return new Item("fig", 1);
        yield return new Item("plum", 2);
        yield return new Item("apple", 5);
    }

    private record struct Cell(int Value);

    private class Item(string name, int price) : IComparable<Item>
    {
        public string Name => name;

        public int Price => price;

        /// <summary>
        /// Orders by price alone. The other item must not be null, and the difference must fit in
        /// an int.
        /// </summary>
        public int CompareTo(Item? other) => Price - other!.Price;

        public override string ToString() => name;
    }

    // With an adaptor for its interface, a list of these is no longer a sequence of the base class to compiled code.
    private class Special() : Item("special", 0), IStartable
    {
        public string Start() => Name;
    }

    /// <summary>
    /// Equality, hash and order all rest on name length, so names that compare as equal also hash
    /// alike, as hashed and sorted collections require.
    /// </summary>
    private class ByNameLength : IEqualityComparer<Item>, IComparer<Item>
    {
        public bool Equals(Item? x, Item? y) => Compare(x, y) == 0;

        public int GetHashCode(Item item) => item.Name.Length;

        public int Compare(Item? x, Item? y) => x!.Name.Length - y!.Name.Length;
    }

    private class Bag : IEnumerable<string>
    {
        public IEnumerator<string> GetEnumerator() => new List<string> { "x", "y" }.GetEnumerator();

        /// <summary>
        /// Binds to the public generic method above, so it does not call itself.
        /// </summary>
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// Serves as its own awaiter. IsCompleted is false, so an await always suspends, OnCompleted
    /// queues the continuation on the thread pool, and GetResult then supplies the value.
    /// </summary>
    private readonly struct Later : INotifyCompletion
    {
        public bool IsCompleted => false;

        public Later GetAwaiter() => this;

        public string GetResult() => " later";

        public void OnCompleted(Action next) => Task.Run(next);
    }
}
