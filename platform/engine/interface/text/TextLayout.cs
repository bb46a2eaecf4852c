using System.Numerics;

namespace VessenEngine;

/// <summary>How a text looks.</summary>
/// <param name="FontSize">The height of an em, in the units of the text's area.</param>
/// <param name="Alignment">Where the text sits in its area, from (0, 0) at the top left to (1, 1).</param>
/// <param name="Wraps">Whether lines break to stay within the area's width.</param>
public readonly record struct TextStyle(float FontSize, Rgba Color, Vector2 Alignment = default, bool Wraps = true);

/// <summary>Sets a text with <see cref="TextMarkup"/> in lines.</summary>
public static class TextLayout
{
    /// <summary>
    /// Adds one quad for every character, so that character k owns the vertices 4k to 4k + 3. Tags and white space get
    /// quads of no size, and a placeholder is the quad of its tag's first character. Text that is too tall overflows.
    /// </summary>
    public static void Build(VertexBuffer buffer, string text, TextStyle style, Rect area)
    {
        var pieces = TextMarkup.Read(text, style);
        var lines = BreakLines(pieces, style, style.Wraps ? area.Width : float.PositiveInfinity);
        var descent = Font.Current.File.Descent * style.FontSize;
        var top = area.Max.Y - (area.Height - lines.Sum(line => line.Ascent + descent)) * style.Alignment.Y;
        foreach (var line in lines)
        {
            var pen = new Vector2(area.X + (area.Width - line.Width) * style.Alignment.X, top - line.Ascent);
            foreach (var piece in pieces.AsSpan(line.Pieces))
            {
                var quad = piece.Area with { X = pen.X + piece.Area.X, Y = pen.Y + piece.Area.Y };
                buffer.AddGlyph(quad, piece.Glyph, style.FontSize, piece.Color);
                pen.X += piece.Advance;
            }

            top = pen.Y - descent;
        }
    }

    private static List<Line> BreakLines(TextPiece[] pieces, TextStyle style, float width)
    {
        List<Line> lines = [];
        for (var start = 0; start < pieces.Length;)
        {
            var end = EndOfLine(pieces, start, width);
            lines.Add(Measure(pieces, start..end, Font.Current.File.Ascent * style.FontSize));
            start = end;
        }

        return lines;
    }

    /// <summary>
    /// A line ends after its last space that fits; a word wider than the line is cut where it overflows.
    /// </summary>
    private static int EndOfLine(TextPiece[] pieces, int start, float width)
    {
        var (used, afterSpace) = (0f, start);
        for (var i = start; i < pieces.Length; i++)
        {
            switch (pieces[i].Kind)
            {
                case TextPieceKind.LineBreak:
                    return i + 1;
                case TextPieceKind.Space:
                    afterSpace = i + 1;
                    break;
                case TextPieceKind.Letter or TextPieceKind.Placeholder
                    when used > 0 && used + pieces[i].Advance > width:
                    return afterSpace > start ? afterSpace : i;
            }

            used += pieces[i].Advance;
        }

        return pieces.Length;
    }

    private static Line Measure(TextPiece[] pieces, Range range, float ascent)
    {
        var (pen, width) = (0f, 0f);
        foreach (var piece in pieces.AsSpan(range))
        {
            pen += piece.Advance;
            if (piece.Kind is TextPieceKind.Letter or TextPieceKind.Placeholder)
            {
                width = pen;
            }

            if (piece.Kind == TextPieceKind.Placeholder)
            {
                ascent = MathF.Max(ascent, piece.Area.Height);
            }
        }

        return new Line(range, width, ascent);
    }

    /// <summary>The width leaves out trailing spaces.</summary>
    private readonly record struct Line(Range Pieces, float Width, float Ascent);
}
