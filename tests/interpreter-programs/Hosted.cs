/*
 * Offers a host a set of entry points: classes to construct and override, calls that pass values
 * and delegates through Services, failures and deep recursion, and JSON mapping. The members are
 * small and mostly independent, so a caller can use one without setting up another. Exceptions are
 * left to reach the caller, except in SurviveOverflow.
 */
using System.Collections;
using System.Numerics;
using Korrin.Interpreter;

// What the embedding tests drive from outside.
namespace Programs.Hosted;

public interface INamed;

public interface ITitled : INamed;

public class Base
{
    public virtual string Greet(string name) => $"hello {name}";

    public int Inherited() => 1;
}

public class Greeter : Base, ITitled
{
    public int Count = 5;

    public Greeter()
    {
    }

    /// <summary>
    /// The field initialiser sets Count to 5 before any constructor body runs, so this overwrites
    /// it, while the parameterless constructor leaves 5.
    /// </summary>
    public Greeter(int count) => Count = count;

    public Greeter(string text) => Count = text.Length;

    public static T Pick<T>(T first, T second) => second;

    public static bool Halve(ref int whole, out Vector3 half)
    {
        // The compound assignment writes back through the ref and also yields the new value: a
        // whole of 7 becomes 3, and half becomes (3, 3, 3).
        half = new Vector3(whole /= 2);
        return true;
    }

    public override string Greet(string name) => $"{base.Greet(name)} {Count}";
}

public class Widget : Gadget
{
    public int Stored = 1;

    public override string Label => $"widget {Count} {Stored}";

    public override Vector3 Reach(float length) => base.Reach(length) * 2;
}

public static class Calls
{
    public static string Generic() => Services.NameOf<Greeter>("a ") + Services.NameOf<int>(" b ");

    public static void Log() => Services.Write("note");

    public static decimal UnregisteredSignature() => Services.Apply(x => x * 2);

    public static int UnconvertedDelegate() => Services.Ask(text => text.Length);

    public static object UnadaptedBase() => new Widget();

    public static string UnadaptedInterface() => Services.Run(new Starter());

    public static Func<int> Callback() => () => 7;

    /// <summary>
    /// Nothing in the body runs until the first MoveNext, which yields 1; the second ends the
    /// sequence.
    /// </summary>
    public static IEnumerator Routine()
    {
        yield return 1;
    }

    public static string RunThenAnswer(Action action)
    {
        action();
        return $"finished {new Greeter(2).Count}";
    }

    /// <summary>
    /// List&lt;T&gt; is invariant, so the cast accepts a List&lt;Greeter&gt; and not a list of some
    /// other class. The list must also have a first element.
    /// </summary>
    public static string Confuse(object list) => ((List<Greeter>)list)[0].Greet("x");

    public static object ListOfOthers() => new List<Starter> { new() };

    /// <summary>
    /// The await binds before the addition: a gate that completes with 4 gives 5, and a failed gate
    /// fails the returned task.
    /// </summary>
    public static async Task<int> Awaited(Task<int> gate) => await gate + 1;

    public static long Compute(int rounds)
    {
        var list = new List<int> { 1 };
        var position = Vector3.Zero;
        var total = 0L;
        for (var i = 0; i < rounds; i++)
        {
            position += Vector3.UnitY * i;
            // position.Length() is the sum of all i so far. For i = 2 the terms are 2, Negate(1),
            // 4 and 0 + 1 + 2 = 3.
            total += Math.Max(i, list[0]) + Services.Negate(1) + Twice(i) + (long)position.Length();
        }

        return total;

        static int Twice(int value) => value * 2;
    }

    private class Starter : IStartable
    {
        public string Start() => "";
    }
}

public static class Faults
{
    public static void Outer() => Inner();

    /// <summary>
    /// There is no base case, and the addition after the call keeps every frame alive, so this ends
    /// only by an exception.
    /// </summary>
    public static int Recurse(int depth) => Recurse(depth + 1) + 1;

    public static int RecurseThroughCompiledCode(int depth) => new[] { depth }.Sum(RecurseThroughCompiledCode);

    public static string SurviveOverflow()
    {
        try
        {
            return $"{Recurse(0)}";
        }
        catch (InsufficientExecutionStackException)
        {
            // Calls a lambda through Sum once the stack has unwound, giving "survived 3" if calls
            // still work. Only InsufficientExecutionStackException gets here; a real
            // StackOverflowException cannot be caught.
            return $"survived {new[] { 1, 2 }.Sum(x => x)}";
        }
    }

    /// <summary>
    /// Returns depth itself, using one frame per step. It needs zero or more, as a negative depth
    /// moves away from the stopping case.
    /// </summary>
    public static int Descend(int depth) => depth == 0 ? 0 : Descend(depth - 1) + 1;

    public static string UseMissing() => Services.Halt(null!);

    /// <summary>
    /// The directive gives the throw position 900 in debug information, whatever is added above.
    /// Keep the throw directly below it, or that position shifts.
    /// </summary>
    private static void Inner()
    {
#line 900
        throw new FormatException("inner");
#line default
    }
}

public static class Json
{
    public static string RoundTrip(string text) => JsonMapper.ToJson(JsonMapper.ToObject<Hero>(text));

    public static string Imported(string text)
    {
        // The importers must be in place before ToObject, which applies them while reading: a
        // Level of "7" becomes 7, and a Name of 1.5 becomes "about 1.5".
        JsonMapper.RegisterImporter<string, int>(int.Parse);
        JsonMapper.RegisterImporter<double, string>(number => $"about {number}");
        var hero = JsonMapper.ToObject<Hero>(text)!;
        return $"{hero.Name} {hero.Level}";
    }

    public enum Rank
    {
        Squire = 1,
        Knight = 2,
    }

    public struct Spot
    {
        public float X;
    }

    public class Hero
    {
        public string? Name;
        public Rank Rank;
        public Spot? Home;
        public List<Hero>? Followers;
        public Dictionary<int, Spot[]>? Routes;
        private int _hidden;

        public int Level { get; set; }
    }
}
