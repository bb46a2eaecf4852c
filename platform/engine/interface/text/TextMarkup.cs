using System.Globalization;
using System.Text.RegularExpressions;

namespace VessenEngine;

/// <summary>
/// The tags that a text may hold: <c>&lt;color=yellow&gt;</c> or <c>&lt;color=#rrggbb&gt;</c> up to
/// <c>&lt;/color&gt;</c>, and <c>&lt;quad name=coin size=40 width=1 /&gt;</c>, which keeps a square free for a picture.
/// Anything else is shown as typed.
/// </summary>
public static partial class TextMarkup
{
    /// <summary>Reads the size of a quad tag: a number of units, or with "%" that share of the font size.</summary>
    public static float ReadSize(ReadOnlySpan<char> size, float fontSize) => size is [.. var share, '%']
        ? ReadSize(share, fontSize) / 100 * fontSize
        : float.TryParse(size, CultureInfo.InvariantCulture, out var units) ? units : 0;

    /// <summary>One piece for every character of the text, those of its tags included.</summary>
    internal static TextPiece[] Read(string text, TextStyle style)
    {
        var pieces = new TextPiece[text.Length];
        var font = Font.Current;
        var color = style.Color;
        Stack<Rgba> outerColors = [];
        for (var i = 0; i < text.Length; i++)
        {
            var tag = text[i] == '<' ? Tag().Match(text, i) : Match.Empty;
            if (tag.Groups["size"] is { Success: true } size)
            {
                var side = ReadSize(size.ValueSpan, style.FontSize);
                pieces[i] = new TextPiece(TextPieceKind.Placeholder, side, new Rect(0, 0, side, side));
            }
            else if (tag.Groups["color"] is { Success: true } name && Rgba.TryParse(name.Value, out var inner))
            {
                outerColors.Push(color);
                color = inner with { A = inner.A * style.Color.A };
            }
            else if (tag.Groups["end"].Success && outerColors.Count > 0)
            {
                color = outerColors.Pop();
            }
            else
            {
                pieces[i] = PieceFor(text[i], font, style.FontSize, color);
                continue;
            }

            i += tag.Length - 1;
        }

        return pieces;
    }

    private static TextPiece PieceFor(char character, Font font, float fontSize, Rgba color)
    {
        var kind = character switch
        {
            '\n' => TextPieceKind.LineBreak,
            ' ' or '\t' => TextPieceKind.Space,
            _ => TextPieceKind.Letter,
        };
        var glyph = font.GlyphOf(kind == TextPieceKind.Space ? ' ' : character);
        var area = Rect.FromCorners(glyph.Area.Min * fontSize, glyph.Area.Max * fontSize);
        return new TextPiece(kind, glyph.Advance * fontSize, area, glyph, color);
    }

    [GeneratedRegex(
        @"\G<(color=(?<color>#?\w+)|(?<end>/color)|quad name=.+? size=(?<size>\d*\.?\d+%?) width=\d*\.?\d+%? /)>",
        RegexOptions.Singleline | RegexOptions.ExplicitCapture)]
    private static partial Regex Tag();
}

internal enum TextPieceKind
{
    Tag,
    Letter,
    Space,
    LineBreak,
    Placeholder,
}

/// <summary>What one character contributes to a text. <paramref name="Area"/> is measured from the pen.</summary>
internal readonly record struct TextPiece(
    TextPieceKind Kind, float Advance, Rect Area, Glyph Glyph = default, Rgba Color = default);
