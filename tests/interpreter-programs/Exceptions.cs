/*
 * Plays out exception-handling scenarios and returns one string per public method. The evidence
 * comes from a steps list, to which filters, finally blocks and Resource.Dispose append as they
 * run, and from the exceptions that Caught hands back, which are mostly compared by reference.
 * Order is part of the result, so moving a steps.Add or an argument of Show changes the output.
 */
namespace Programs.Compared;

public static class Exceptions
{
    public static string FiltersRunBeforeFinallyBlocks()
    {
        var steps = new List<string>();
        var seen = 0;
        try
        {
            // The runtime first searches for a handler, running filters, and only then unwinds
            // through Inner. The steps are therefore filter 1, filter 2, inner finally, caught no
            // 2 2, outer finally.
            Inner(steps);
        }
        catch (Refusal refusal) when (Note(steps, $"filter {++seen}", refusal.Code == 1))
        {
            steps.Add("wrong");
        }
        catch (Exception) when (((string)null!).Length > 0)
        {
            // Not reached: an exception raised inside a filter is swallowed and counts as false,
            // so the search moves on to the next catch.
            steps.Add("throwing filter");
        }
        catch (Refusal refusal) when (Note(steps, $"filter {++seen}", true))
        {
            steps.Add($"caught {refusal.Message} {refusal.Code} {seen}");
        }
        finally
        {
            steps.Add("outer finally");
        }

        return Each(steps);

        static void Inner(List<string> steps)
        {
            var local = "inner finally";
            try
            {
                throw new Refusal("no", 2);
            }
            catch (FormatException)
            {
                steps.Add("wrong");
            }
            finally
            {
                steps.Add(local);
            }
        }
    }

    public static string FinallyOnEveryWayOut()
    {
        var steps = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            try
            {
                using var resource = new Resource(steps, $"r{i}");
                lock (steps)
                {
                    // Leaving by continue or break releases the lock, disposes the resource and
                    // then runs the finally. The steps run r0, -1, body, r1, the outcome of 1 / 0,
                    // r2, 1, and i never reaches 3.
                    if (i == 0) continue;
                    if (i == 2) break;
                }

                steps.Add("body");
            }
            finally
            {
                steps.Add(Try(() => 1 / (i - 1)));
            }
        }

        return Show(Each(steps), Returned(), Monitor.IsEntered(steps));

        static int Returned()
        {
            var value = 1;
            try
            {
                return value;
            }
            finally
            {
                // The return value 1 is already stored when this runs, so the caller still gets 1.
                value++;
            }
        }
    }

    public static string ThrowingInsideHandlers()
    {
        var original = new Refusal("first", 1);
        return Show(
            Caught(() =>
            {
                try { throw original; }
                catch { throw; }
            }) == original,
            Caught(() =>
            {
                try { throw original; }
                finally { throw new FormatException("second"); }
            }).Message,
            Caught(() =>
            {
                try { throw original; }
                catch (Refusal error) { throw new Loud(error); }
            }) is Loud { InnerException: Refusal { Code: 1 } } loud ? ((Exception)loud).Message : "lost",
            Caught(() =>
            {
                // This FormatException is caught within the finally, so the original carries on
                // outwards as the same object. In the finally above, the new exception escapes and
                // replaces it.
                try { throw original; }
                finally { Caught(() => throw new FormatException()); }
            }) == original,
            Caught(() => throw null!).GetType().Name);
    }

    public static string CrossingCompiledCode()
    {
        var steps = new List<string>();
        var argument = new ArgumentException("mine");
        var refusal = new Refusal("theirs", 3);
        return Show(
            Services.Guard(() => throw argument) == argument,
            Caught(() => Services.Fail(refusal)) == refusal,
            Caught(() => Services.Guard(() =>
            {
                using var resource = new Resource(steps, "released");
                throw refusal;
            })) is Refusal { Code: 3 },
            Each(steps), Try(() => int.Parse("x")), Try(() => new List<int>()[0]), Try(() => ((List<int>)null!).Count),
            new AggregateException(new Loud(refusal)).Message, refusal.GetType().Name);
    }

    private static bool Note(List<string> steps, string step, bool result)
    {
        steps.Add(step);
        return result;
    }

    /// <summary>
    /// If action finishes normally, the result is a plain Exception saying "nothing" rather than
    /// null, so a comparison with the expected exception comes out false.
    /// </summary>
    private static Exception Caught(Action action)
    {
        try
        {
            action();
            return new Exception("nothing");
        }
        catch (Exception error)
        {
            return error;
        }
    }

    private class Refusal(string message, int code) : Exception(message)
    {
        public int Code => code;
    }

    private class Loud(Exception inner) : InvalidOperationException("quiet", inner)
    {
        public override string Message => base.Message.ToUpperInvariant();
    }

    private readonly struct Resource(List<string> steps, string name) : IDisposable
    {
        public void Dispose() => steps.Add(name);
    }
}
