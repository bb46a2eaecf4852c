/*
 * Checks the callback chains of Promise: which handlers run for each outcome, what gets logged and
 * how All combines promises. Apart from the logging test, handlers append to _seen, so the order
 * of the calls is compared as well as their results.
 */
using Korrin.Kits.Promises;
using Korrin.Testing;

namespace Korrin.Kits.Tests;

public sealed class PromiseTests
{
    private readonly List<string> _seen = [];

    [Theory]
    [InlineData("resolve", "then 2, finally")]
    [InlineData("reject", "catch why, finally")]
    [InlineData("reject silently", "catch , finally")]
    [InlineData("throw", "catch thrown, finally")]
    public void A_chain_takes_the_path_of_its_outcome_whether_attached_before_or_after(string outcome, string path)
    {
        var promise = new Promise<int>();
        Attach();
        Action settle = outcome switch
        {
            "reject" => () => promise.Reject(new Exception("why")),
            "reject silently" => () => promise.Reject(),
            _ => () => promise.Resolve(1),
        };
        settle();
        // The promise is settled by now, so this second chain must run at once and add the same
        // path again.
        Attach();

        Assert.Equal($"{path}, {path}", string.Join(", ", _seen));
        Assert.Throws<InvalidOperationException>(settle);

        void Attach() => promise
            .Then(value => outcome == "throw" ? throw new Exception("thrown") : value * 2)
            .Then(value => _seen.Add($"then {value}"))
            .Catch(reason => _seen.Add($"catch {reason?.Message}"))
            .Finally(() => _seen.Add("finally"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_unless_it_is_caught_and_a_rejection_never_is()
    {
        using var engine = new TestEngine();
        Promise<int>.Resolved(1).Finally(() => throw new Exception("lost")).Then(_ => { });
        Promise<int>.Resolved(1).Finally(() => throw new Exception("caught")).Catch(_ => { });
        Promise<int>.Rejected(new Exception("declined")).Then(_ => { });

        // Catch is attached after the exception has been thrown, so the log is judged only once
        // some frames have passed.
        engine.Frame(2);

        Assert.Contains("lost", Assert.Single(engine.Errors));
    }

    [Fact]
    public void All_keeps_the_order_of_its_promises_and_takes_the_first_rejection()
    {
        Promise<int> slow = new(), failing = new();
        // The promise that settles last still comes first in the result, as in the list.
        Promise<int>.All([slow, Promise<int>.Resolved(2)]).Then(values => _seen.Add(string.Join('+', values)));
        // The repeated promise rejects twice, yet the handler runs once; resolving slow later adds
        // nothing here.
        Promise<int>.All([slow, failing, failing]).Catch(reason => _seen.Add(reason!.Message));

        failing.Reject(new Exception("first"));
        slow.Resolve(1);

        Assert.Equal(["first", "1+2"], _seen);
        Assert.False(Promise<int>.All([]).IsPending);
    }
}
