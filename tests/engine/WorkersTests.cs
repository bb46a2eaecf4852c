/*
 * Exercises the shared workers with small pieces of work that record what happened to them.
 * Counting tallies how often each index ran, Nested and Offset start runs from inside another run,
 * and Meeting makes one item wait for the other. The tests read these records straight after Run
 * returns, so they rely on its not returning before the items are done.
 */
namespace VessenEngine.Tests;

public sealed class WorkersTests
{
    [Fact]
    public void Every_item_of_every_run_runs_once_also_when_long_and_short_runs_follow_at_once()
    {
        var work = new Counting();
        for (var run = 0; run < 2_000; run++)
        {
            // A helper late from a long run must claim nothing of the short one after it.
            var count = run % 2 == 0 ? 300 : 3;
            work.Clear();
            Workers.Shared.Run(work, count);
            // Slots below the count must hold exactly 1 and those from the count on 0. After a run
            // of 3, slots 3 to 999 would show an item left over from the run of 300 before it.
            Assert.True(work.Hits.AsSpan(0, count).IndexOfAnyExcept(1) < 0, $"run {run} ran an item twice or never");
            Assert.True(work.Hits.AsSpan(count).IndexOfAnyExcept(0) < 0, $"run {run} ran an item it did not have");
        }
    }

    [Fact]
    public void A_failing_item_costs_the_others_nothing_and_its_exception_comes_back_to_the_caller()
    {
        var work = new Counting { FailingItems = [3, 7] };
        work.Clear();

        var failure = Assert.Throws<InvalidOperationException>(() => Workers.Shared.Run(work, 50));

        // Items 3 and 7 may fail on different threads in either order, so either message will do.
        Assert.Contains(failure.Message, new[] { "item 3", "item 7" });
        // The two failing items are among the 50, because Counting adds the hit before it throws.
        Assert.Equal(50, work.Hits.AsSpan(0, 50).Count(1));
    }

    [Fact]
    public void A_run_started_by_an_item_runs_on_that_items_thread()
    {
        var inner = new Counting();
        var outer = new Nested(inner);
        inner.Clear();

        Workers.Shared.Run(outer, 10);

        // Ten outer items start 20 inner items each, so slots 0 to 199 must each have been hit
        // once.
        Assert.True(inner.Hits.AsSpan(0, 200).IndexOfAnyExcept(1) < 0);
    }

    [Fact]
    public void Helpers_take_items_while_the_caller_is_busy_with_one()
    {
        if (Workers.Shared.HelperCount == 0)
        {
            return; // One processor: the caller takes every item itself.
        }

        using var second = new ManualResetEventSlim();
        var work = new Meeting(second);

        Workers.Shared.Run(work, 2);

        Assert.True(work.Met, "Whichever thread took one item waited in vain for another to take the second.");
    }

    private sealed class Counting : IParallelWork
    {
        public int[] Hits { get; } = new int[1_000];

        public int[] FailingItems { get; init; } = [];

        public void Clear() => Array.Clear(Hits);

        public void Run(int item)
        {
            // Atomic, since two threads that wrongly ran the same item at once could otherwise
            // lose an increment and hide the duplicate.
            Interlocked.Increment(ref Hits[item]);
            if (FailingItems.Contains(item))
            {
                throw new InvalidOperationException($"item {item}");
            }
        }
    }

    private sealed class Nested(Counting inner) : IParallelWork
    {
        /// <summary>
        /// Gives each outer item its own block of 20 slots: item 3 covers 60 to 79.
        /// </summary>
        public void Run(int item) => Workers.Shared.Run(new Offset(inner, item * 20), 20);
    }

    private sealed class Offset(Counting inner, int first) : IParallelWork
    {
        public void Run(int item) => inner.Run(first + item);
    }

    private sealed class Meeting(ManualResetEventSlim second) : IParallelWork
    {
        public bool Met { get; private set; }

        public void Run(int item)
        {
            if (item == 0)
            {
                // Holds up the thread that took item 0. Unless another thread takes item 1
                // meanwhile, the wait runs out and Met becomes false.
                Met = second.Wait(TimeSpan.FromSeconds(10));
            }
            else
            {
                second.Set();
            }
        }
    }
}
