using System.Numerics;
using static StbTrueTypeSharp.StbTrueType;

namespace VessenEngine;

/// <summary>The engine's TrueType font: the one source of glyph shapes and metrics. Lengths are in ems, y up.</summary>
internal sealed unsafe class FontFile : IDisposable
{
    private readonly stbtt_fontinfo _font;
    private readonly float _emsPerUnit;

    public FontFile()
    {
        using var stream = typeof(FontFile).Assembly.GetManifestResourceStream("font.ttf")!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        _font = CreateFont(bytes, 0);
        _emsPerUnit = stbtt_ScaleForMappingEmToPixels(_font, 1);

        int ascent, descent, gap;
        stbtt_GetFontVMetrics(_font, &ascent, &descent, &gap);
        (Ascent, Descent) = (ascent * _emsPerUnit, (gap - descent) * _emsPerUnit);
    }

    public float Ascent { get; }

    public float Descent { get; }

    public float AdvanceOf(char character)
    {
        int advance, bearing;
        stbtt_GetCodepointHMetrics(_font, character, &advance, &bearing);
        return advance * _emsPerUnit;
    }

    /// <summary>The box around the character's ink, from the pen's place on the baseline.</summary>
    public Rect InkOf(char character)
    {
        int left, bottom, right, top;
        return stbtt_GetCodepointBox(_font, character, &left, &bottom, &right, &top) == 0
            ? default
            : Rect.FromCorners(new Vector2(left, bottom) * _emsPerUnit, new Vector2(right, top) * _emsPerUnit);
    }

    /// <summary>Draws a character into rows of coverage, top row first, with the pen at the given texel.</summary>
    public void Rasterize(char character, int texelsPerEm, byte[] coverage, int rowLength, (int X, int Y) pen)
    {
        var scale = _emsPerUnit * texelsPerEm;
        int left, top, right, bottom;
        stbtt_GetCodepointBitmapBox(_font, character, scale, scale, &left, &top, &right, &bottom);
        var first = (pen.Y + top) * rowLength + pen.X + left;
        var last = (pen.Y + bottom - 1) * rowLength + pen.X + right - 1;
        fixed (byte* target = coverage.AsSpan(first..(last + 1)))
        {
            stbtt_MakeCodepointBitmap(_font, target, right - left, bottom - top, rowLength, scale, scale, character);
        }
    }

    public void Dispose() => _font.Dispose();
}
