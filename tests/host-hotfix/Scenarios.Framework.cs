/*
 * Hands script objects and lambdas to the .NET library and the kits, and notes whether they behave
 * as in ordinary C#. It covers exceptions, comparers, enumerables, tasks, identity in collections,
 * and callbacks. The small classes at the end each override or implement just what the framework
 * will call. Most results are noted at once, but the tween and video callbacks report when the
 * engine raises them.
 */
using System.Collections;
using Korrin.Interpreter;
using Korrin.Kits.Devices;
using Korrin.Kits.Promises;
using Korrin.Kits.Tweens;
using VessenEngine;

namespace HotFix;

public static partial class Scenarios
{
    public static void Exceptions()
    {
        // The exception is thrown in one callback and caught in another. The pattern checks that
        // it arrives as the script's own type with its code.
        Promise<int>.Resolved(1).Then(_ => throw new Refusal(7)).Catch(reason => Note(reason is Refusal { Code: 7 }));

        // The framework's own code reads the messages.
        Note(new AggregateException("all", new Refusal(8), new Unworded("kept")).Message);
        Note(new Unworded("") { HelpLink = "link" }.HelpLink);
    }

    public static void FrameworkTypes()
    {
        var tokens = new[] { new Token(1), new Token(3), new Token(2) };
        // Values 1, 3 and 2 hold two parities, so Distinct leaves 2. The last letter is "b".
        Note(tokens.Distinct(new SameParity()).Count(), new Letters().Cast<string>().Last());
        var source = new Signal();
        // Left to right, this gives False, True, True: the combined task is asked before the
        // result is set.
        Note(Task.WhenAll(source.Task).IsCompleted, source.TrySetResult(true), source.Task.Result);
        Note(string.Format("{0} {1}", new Notice(), new Sheep()));
    }

    public static void Identity()
    {
        // Compiled collections hold the adaptor objects.
        HashSet<Coin> coins = [new(1), new(1), new(2)];
        var sheep = new Sheep();
        List<object> flock = [sheep, new Sheep(), new Notice(), new Refusal(1)];
        // Coin has value equality, so there are 2 coins and a new Coin(2) is found. Sheep has
        // none, so index 1 is found by reference and a new Sheep is not.
        Note(coins.Count, coins.Contains(new Coin(2)), flock.IndexOf(flock[1]), flock.Contains(new Sheep()));

        var script = new SceneObject("script").AddComponent<Special>().Owner.GetComponents<Component>()[1];
        Note(script is Special, script is ISpecial, script is Plain, script.GetType() == typeof(Special));
        // Only the two sheep are cloneable, so the last value is 2.
        Note(flock[0] == sheep, flock[2].GetType().Name, flock[3] is Refusal, flock.OfType<ICloneable>().Count());
    }

    public static void Callbacks()
    {
        List<Token> tokens = [new(2), new(3), new(1)];
        // Sorts downwards to 3, 2, 1, so the next line notes 3 and index 2.
        tokens.Sort((left, right) => right.Value - left.Value);
        Note(tokens[0].Value, tokens.FindIndex(token => token.Value == 1));

        var value = 2f;
        // Getter, setter and completion share one captured variable, so the completion notes what
        // the setter last wrote.
        Tween.To(() => value, next => value = next, 5, 0.02f).OnComplete(() => Note("tween", value));

        // No clip is assigned before Play, which is meant to bring on the Failed event.
        var video = new SceneObject("video").AddComponent<VideoPlayer>();
        video.Failed += player => Note(player.Name);
        video.Play();

        // Must precede ToObject, as the JSON holds a number where Tagged has a string. With the
        // importer 4 becomes "#4".
        JsonMapper.RegisterImporter<int, string>(number => $"#{number}");
        Note(JsonMapper.ToObject<Tagged>("{\"Tag\": 4}")!.Tag);
        // "unregistered" would be noted only if the callback ran; otherwise NoteFailure reports
        // the refusal.
        NoteFailure(() => Promise<decimal>.Resolved(1).Then(_ => Note("unregistered")));
    }

    public static void Logging() => Log.Warning("from the hot-fix");

    private sealed class Tagged
    {
        public string Tag { get; set; } = "";
    }

    private sealed class Refusal(int code) : Exception
    {
        public int Code => code;

        public override string Message => $"refused {code}";
    }

    private sealed class Unworded(string message) : Exception(message);

    private sealed class Signal : TaskCompletionSource<bool>;

    private sealed class Notice : EventArgs
    {
        public override string ToString() => $"<{base.ToString()}>";
    }

    private sealed class Sheep : ICloneable
    {
        public object Clone() => "a lamb";
    }

    private sealed class Coin(int worth) : ICloneable
    {
        public object Clone() => new Coin(worth);

        /// <summary>
        /// Reads the other coin's worth through its GetHashCode, which returns it unchanged.
        /// </summary>
        public override bool Equals(object? obj) => obj is Coin other && other.GetHashCode() == worth;

        public override int GetHashCode() => worth;
    }

    private sealed class Letters : IEnumerable
    {
        public IEnumerator GetEnumerator()
        {
            yield return "a";
            yield return "b";
        }
    }

    private sealed class SameParity : IEqualityComparer<Token>
    {
        public bool Equals(Token? x, Token? y) => x!.Value % 2 == y!.Value % 2;

        /// <summary>
        /// Must agree with Equals, because Distinct compares only items whose hashes match: 1 and 3
        /// both give 1.
        /// </summary>
        public int GetHashCode(Token obj) => obj.Value % 2;
    }
}
