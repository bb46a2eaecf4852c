/*
 * Exercises delegates through closures, method groups, events and delegate equality. Each public
 * method takes no input, runs a small scenario and returns what it observed as one string built by
 * Show, whose arguments are evaluated left to right. The private types supply the targets: Speaker
 * raises Spoke from Say and stores text in Last, Shouter overrides Speak, and Tally is a value
 * type.
 */
namespace Programs.Compared;

public static class Delegates
{
    private delegate bool Parser<T>(string text, out T value);

    private delegate void Notice(string text);

    public static string Closures()
    {
        var total = 0;
        var adders = new List<Func<int, int>>();
        for (var i = 1; i <= 3; i++)
        {
            var step = i;
            // The lambdas share one i, which is 4 once the loop ends, but each has its own step.
            // Called with 10 they add 14, 24 and 34, so total is 72 before Local makes it 73.
            adders.Add(x => total += x * step + i);
        }

        Func<int, int> factorial = null!;
        factorial = n => n < 2 ? 1 : n * factorial(n - 1);
        foreach (var adder in adders)
        {
            adder(10);
        }

        Local();
        return Show(total, factorial(6), Try(() => ((Func<int>)null!)()));

        void Local() => total++;
    }

    public static string MethodGroups()
    {
        Func<string, int> parse = int.Parse;
        Func<string> upper = "abc".ToUpperInvariant;
        // Binding looks up the override on the instance, so this yields "HELLO" despite the cast
        // to Speaker.
        Func<string> virtualCall = ((Speaker)new Shouter()).Speak;
        Func<object> covariant = virtualCall;
        Func<string> extension = "ext".Twice;
        // The delegate holds a boxed copy of the struct, taken when it is created.
        Func<string> ofStruct = new Tally { Count = 3 }.Describe;
        Func<string> inherited = new Speaker().ToString;
        Parser<int> tryParse = int.TryParse;
        Parser<string> echo = (string text, out string value) => (value = text) != "";
        var list = new List<string>();
        Notice add = list.Add;
        var wrapped = new Action<string>(add);
        add("x");
        wrapped("y");
        return Show(
            parse("12"), upper(), virtualCall(), covariant(), extension(), ofStruct(), inherited(),
            tryParse("7", out var number), number, echo("e", out var same), same, Each(list),
            virtualCall.Target is Shouter, virtualCall.Method.Name);
    }

    public static string Events()
    {
        var speaker = new Speaker();
        var heard = new List<string>();
        Notice first = text => heard.Add("first " + text);
        speaker.Spoke += first;
        speaker.Spoke += heard.Add;
        speaker.Spoke += speaker.Remember;
        speaker.Say("a");
        speaker.Spoke -= first;
        // Naming the method again builds a new delegate, yet removal works because delegates
        // compare by target and method. Last therefore stays "a" after Say("b").
        speaker.Spoke -= speaker.Remember;
        speaker.Say("b");
        Func<int> both = () => 1;
        both += () => 2;
        var hub = new Dictionary<string, Delegate> { ["notice"] = first };
        // Combining first with itself keeps both entries, so one call adds "first c" twice.
        hub["notice"] = Delegate.Combine(hub["notice"], first);
        ((Notice)hub["notice"])("c");
        return Show(
            Each(heard), speaker.Last, both(), both.GetInvocationList().Length,
            new Notice(speaker.Remember) == speaker.Remember, first == speaker.Remember,
            hub["notice"] is Action<string>);
    }

    public static string CompiledEvents()
    {
        var gadget = new Gadget();
        var speaker = new Speaker();
        var sum = 0;
        gadget.Ticked += speaker.Count;
        gadget.Ticked += value => sum += value;
        gadget.Tick(2);
        gadget.Ticked -= speaker.Count;
        gadget.Tick(5);
        var handlers = new List<Action<int>> { speaker.Count };
        return Show(speaker.Last, sum, handlers.Remove(speaker.Count), Services.Ask(text => text.Length));
    }

    private static string Twice(this string text) => text + text;

    private struct Tally
    {
        public int Count;

        public string Describe() => $"{Count} counted";
    }

    private class Speaker
    {
        public event Notice? Spoke;

        public string? Last { get; private set; }

        public virtual string Speak() => "hello";

        public void Say(string text) => Spoke?.Invoke(text);

        public void Remember(string text) => Last = text;

        /// <summary>
        /// Appends the number as text; a null Last counts as empty, so Count(2) gives "2".
        /// </summary>
        public void Count(int value) => Last += value;
    }

    private class Shouter : Speaker
    {
        public override string Speak() => "HELLO";
    }
}
