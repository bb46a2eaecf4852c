using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace VessenEngine;

/// <summary>The engine's TrueType font: the one source of glyph shapes and metrics. Lengths are in ems, y up.</summary>
internal sealed partial class FontFile
{
    private readonly byte[] _bytes;
    private readonly Dictionary<string, int> _tables = [];
    private readonly float _emsPerUnit;
    private readonly int _characterMap;

    public FontFile()
    {
        using var stream = typeof(FontFile).Assembly.GetManifestResourceStream("font.ttf")!;
        _bytes = new byte[stream.Length];
        stream.ReadExactly(_bytes);
        for (var record = 12; record < 12 + 16 * U16(4); record += 16)
        {
            _tables[Encoding.ASCII.GetString(_bytes, record, 4)] = I32(record + 8);
        }

        var (metrics, maps) = (_tables["hhea"], _tables["cmap"]);
        _emsPerUnit = 1f / U16(_tables["head"] + 18);
        (Ascent, Descent) = (I16(metrics + 4) * _emsPerUnit, (I16(metrics + 8) - I16(metrics + 6)) * _emsPerUnit);

        // Format 4 maps 16-bit characters, in segments.
        _characterMap = Enumerable.Range(0, U16(maps + 2))
            .Select(index => maps + I32(maps + 8 + 8 * index))
            .First(map => U16(map) == 4);
    }

    public float Ascent { get; }

    public float Descent { get; }

    public float AdvanceOf(char character)
    {
        var lastWithOwnAdvance = U16(_tables["hhea"] + 34) - 1;
        return U16(_tables["hmtx"] + 4 * Math.Min(GlyphOf(character), lastWithOwnAdvance)) * _emsPerUnit;
    }

    /// <summary>The box around the character's ink, from the pen's place on the baseline.</summary>
    public Rect InkOf(char character) => FindOutline(GlyphOf(character)) is { } at
        ? Rect.FromCorners(Point(at + 2) * _emsPerUnit, Point(at + 6) * _emsPerUnit)
        : default;

    /// <summary>Draws a character into rows of coverage, top row first, with the pen at the given texel.</summary>
    public void Rasterize(char character, int texelsPerEm, byte[] coverage, int rowLength, (int X, int Y) pen)
    {
        var scale = _emsPerUnit * texelsPerEm;
        var outline = new Outline();
        Trace(GlyphOf(character), new Matrix3x2(scale, 0, 0, -scale, pen.X, pen.Y), outline);
        outline.Fill(coverage, rowLength);
    }

    /// <summary>Glyph 0, an empty box, stands for every character that the font lacks.</summary>
    private int GlyphOf(char character)
    {
        // Four arrays of this many bytes: the segments' last and first characters, deltas, and offsets to glyph lists.
        var length = U16(_characterMap + 6);
        var end = _characterMap + 14;
        while (U16(end) < character)
        {
            end += 2;
        }

        var (first, delta, listAt) = (U16(end + length + 2), U16(end + 2 * length + 2), end + 3 * length + 2);
        var listed = character < first ? 0
            : U16(listAt) == 0 ? character
            : U16(listAt + U16(listAt) + 2 * (character - first));
        return listed == 0 ? 0 : (ushort)(listed + delta);
    }

    /// <summary>Where the glyph's outline begins; null for a blank.</summary>
    private int? FindOutline(int glyph)
    {
        var (start, end) = (OffsetOf(glyph), OffsetOf(glyph + 1));
        return start == end ? null : _tables["glyf"] + start;

        int OffsetOf(int index) =>
            I16(_tables["head"] + 50) == 0 ? 2 * U16(_tables["loca"] + 2 * index) : I32(_tables["loca"] + 4 * index);
    }

    private Vector2 Point(int at) => new(I16(at), I16(at + 2));

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_bytes.AsSpan(at));

    private int I16(int at) => (short)U16(at);

    private int I32(int at) => BinaryPrimitives.ReadInt32BigEndian(_bytes.AsSpan(at));
}
