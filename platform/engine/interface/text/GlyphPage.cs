using System.Numerics;

namespace VessenEngine;

/// <summary>
/// A run of consecutive characters, arranged on a sheet. The arrangement is in ems, so the same texture coordinates
/// serve at every resolution, and text is drawn from a texture near its size on the screen.
/// </summary>
internal sealed class GlyphPage
{
    public const int Length = 128;

    // The sheet is a grid of eighths of an em. Every resolution is a multiple of 8, so pens fall on whole texels.
    private const int CellsPerEm = 8;
    private const int SheetColumns = 12 * CellsPerEm;
    private const float FilterMargin = 0.5f / CellsPerEm;

    private static readonly int[] _resolutions = [16, 24, 32, 48, 64, 96, 128];

    private readonly FontFile _file;
    private readonly Glyph[] _glyphs = new Glyph[Length];
    private readonly List<(char Character, Rect Ink, int PenColumn, int PenRow)> _placed = [];
    private readonly Texture?[] _textures = new Texture?[_resolutions.Length];
    private readonly int _sheetRows;

    public GlyphPage(FontFile file, char first)
    {
        _file = file;
        var (column, row) = (0, 0);
        for (var i = 0; i < Length; i++)
        {
            var character = (char)(first + i);
            _glyphs[i] = new Glyph(char.IsControl(character) ? 0 : file.AdvanceOf(character));
            if (char.IsControl(character) || file.InkOf(character) is not { Width: > 0, Height: > 0 } ink)
            {
                continue;
            }

            var (left, right) = CellsAround(ink.X, ink.Max.X);
            var (bottom, top) = CellsAround(ink.Y, ink.Max.Y);
            if (column + right - left > SheetColumns)
            {
                (column, row) = (0, _sheetRows);
            }

            _placed.Add((character, ink, column - left, row + top));
            column += right - left;
            _sheetRows = Math.Max(_sheetRows, row + top - bottom);
        }

        var sheet = new Vector2(SheetColumns, _sheetRows) / CellsPerEm;
        foreach (var (character, ink, penColumn, penRow) in _placed)
        {
            var area = Rect.FromCorners(ink.Min - new Vector2(FilterMargin), ink.Max + new Vector2(FilterMargin));
            var corner = new Vector2(penColumn, penRow) / CellsPerEm + new Vector2(area.X, -area.Max.Y);
            var uv = Rect.FromCorners(corner / sheet, (corner + area.Size) / sheet);
            _glyphs[character - first] = new Glyph(file.AdvanceOf(character), area, uv, this);
        }
    }

    public Glyph this[int index] => _glyphs[index];

    /// <summary>
    /// The sheet at the lowest resolution that is fine enough. Its pixels are made when it is first drawn.
    /// </summary>
    public Texture TextureFor(float pixelsPerEm)
    {
        var level = 0;
        while (level < _resolutions.Length - 1 && _resolutions[level] < pixelsPerEm)
        {
            level++;
        }

        return _textures[level] ??= MakeTexture(_resolutions[level]);
    }

    public void DestroyTextures() => Array.ForEach(_textures, static texture => texture?.DestroyNow());

    private static (int From, int To) CellsAround(float from, float to) =>
        ((int)MathF.Floor(from * CellsPerEm) - 1, (int)MathF.Ceiling(to * CellsPerEm) + 1);

    private Texture MakeTexture(int texelsPerEm)
    {
        var cell = texelsPerEm / CellsPerEm;
        var (width, height) = (SheetColumns * cell, _sheetRows * cell);
        return new Texture(width, height, () =>
        {
            var coverage = new byte[width * height];
            foreach (var (character, _, penColumn, penRow) in _placed)
            {
                _file.Rasterize(character, texelsPerEm, coverage, width, (penColumn * cell, penRow * cell));
            }

            var pixels = new byte[coverage.Length * 4];
            Array.Fill(pixels, byte.MaxValue);
            for (var i = 0; i < coverage.Length; i++)
            {
                pixels[i * 4 + 3] = coverage[i];
            }

            return pixels;
        });
    }
}
