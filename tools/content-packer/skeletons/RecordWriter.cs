/*
 * Collects records as lines of space-separated fields under a first line of the format's name and
 * a 1, and returns them as UTF-8.
 */
using System.Globalization;
using System.Text;

namespace Korrin.Content;

/// <summary>Writes the lines of an atlas or skeleton file.</summary>
internal sealed class RecordWriter(string format)
{
    private readonly StringBuilder _text = new($"{format} 1\n");

    public void Write(params IEnumerable<object> fields) => _text.AppendJoin(' ', fields.Select(Field)).Append('\n');

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(_text.ToString());

    /// <summary>
    /// Adding 0f turns the negative zero that a flipped coordinate can yield into plain 0; 0.123456
    /// is written as 0.1235.
    /// </summary>
    private static string? Field(object value) => value switch
    {
        string name when name == "" || name.Any(char.IsWhiteSpace) =>
            throw new InvalidDataException($"the name \"{name}\" must be one word"),
        float number => (number + 0f).ToString("0.####", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}
