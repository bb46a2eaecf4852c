using System.Globalization;
using System.Numerics;

namespace Osken;

/// <summary>
/// Reads text that has a record on each line and spaces between its fields. Errors name the file and line.
/// </summary>
internal sealed class RecordReader
{
    private readonly string _fileName;
    private readonly StringReader _lines;
    private string[] _fields = [];
    private int _next;
    private int _lineNumber;

    public RecordReader(string fileName, string text, string format)
    {
        (_fileName, _lines) = (fileName, new StringReader(text));
        if (NextRecord() != format || Word() != "1")
        {
            throw Error($"it does not begin with \"{format} 1\"");
        }
    }

    public bool HasMoreFields => _next < _fields.Length;

    /// <summary>Moves to the next record and returns its kind; null at the end.</summary>
    public string? NextRecord()
    {
        while (_lines.ReadLine() is { } line)
        {
            (_fields, _next) = (line.Split(' ', StringSplitOptions.RemoveEmptyEntries), 0);
            _lineNumber++;
            if (HasMoreFields)
            {
                return Word();
            }
        }

        return null;
    }

    public string Word() => HasMoreFields ? _fields[_next++] : throw Error("a field is missing");

    /// <summary>A name, or null for "-".</summary>
    public string? OptionalName() => Word() is not "-" and var name ? name : null;

    public float Number() =>
        float.TryParse(Word(), CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Error($"\"{_fields[_next - 1]}\" is not a number");

    public Vector2 Pair() => new(Number(), Number());

    public InvalidDataException Error(string cause) => new($"{_fileName}, line {_lineNumber}: {cause}");
}
