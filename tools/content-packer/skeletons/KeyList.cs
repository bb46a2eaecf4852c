/*
 * Turns the text of one animation channel into keys in order of time. Parse settles each key's
 * time and ease but leaves its value as words; whether these fit is checked only when Numbers or
 * Word is called on the key. Bad input throws InvalidDataException at either stage.
 */
using System.Globalization;

namespace Korrin.Content;

/// <summary>One key of a channel, its value still in words.</summary>
internal sealed record KeySource(float Time, string Ease, string[] Words)
{
    /// <summary>The value as so many numbers; with <paramref name="repeats"/>, one may stand for all.</summary>
    public float[] Numbers(int count, bool repeats = false) =>
        Words.Length == count ? Array.ConvertAll(Words, KeyList.Number)
        : repeats && Words is [var only] ? [.. Enumerable.Repeat(KeyList.Number(only), count)]
        : throw new InvalidDataException(
            $"\"{string.Join(' ', Words)}\" should be {count} number(s), and perhaps an ease");

    public string Word() => Words is [var word]
        ? word
        : throw new InvalidDataException($"\"{string.Join(' ', Words)}\" should be one word");
}

/// <summary>Reads a channel's text: "0: 0, 0.2: 110 out", or "0, 4, 0" to spread the keys evenly.</summary>
internal static class KeyList
{
    private static readonly string[] _eases = ["linear", "smooth", "in", "out", "back", "step"];

    public static List<KeySource> Parse(string text, AnimationSource animation)
    {
        if (!_eases.Contains(animation.Ease))
        {
            throw new InvalidDataException($"there is no ease \"{animation.Ease}\"");
        }

        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // One colon anywhere makes the whole text timed, so an entry without a time is then
        // refused.
        var isTimed = text.Contains(':');
        List<KeySource> keys = [];
        foreach (var entry in entries)
        {
            // Untimed keys run from 0 to the animation's length: with a length of 2, "0, 4, 0"
            // gives times 0, 1 and 2. A single key lands on 0, the Max keeping the divisor from
            // being zero.
            var (time, value) = entry.Split(':') switch
            {
                [var moment, var rest] => (Number(moment), rest),
                [var rest] when !isTimed => (animation.Length * keys.Count / Math.Max(entries.Length - 1, 1), rest),
                _ => throw new InvalidDataException($"\"{entry}\" needs one time, as the other keys have"),
            };
            // The first key is compared with 0, which rules out negative times. Equal times pass.
            if (time < (keys.LastOrDefault()?.Time ?? 0))
            {
                throw new InvalidDataException($"\"{entry}\" is out of the order of time");
            }

            var words = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A last word counts as an ease only when a value precedes it: "110 out" is 110 with
            // the ease "out", but a lone "out" is itself the value.
            keys.Add(words is [_, .., var ease] && _eases.Contains(ease)
                ? new KeySource(time, ease, words[..^1])
                : new KeySource(time, animation.Ease, words));
        }

        return keys.Count > 0 ? keys : throw new InvalidDataException("it has no keys");
    }

    /// <summary>
    /// The invariant culture keeps the dot as decimal sign on every machine. NaN and infinities
    /// parse, so they are refused separately.
    /// </summary>
    public static float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new InvalidDataException($"\"{word}\" is not a number");
}
