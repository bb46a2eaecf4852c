/*
 * Rasterizes one glyph at a time into a blank bitmap and compares the inked texels with the box
 * that the font reports in em units, scaled by Em and measured from the pen.
 */
namespace VessenEngine.Tests;

public sealed class FontFileTests
{
    [Theory]
    [InlineData('I', 255)]
    [InlineData('O', 0)]
    [InlineData('Ö', 0)]
    [InlineData('中', 0)]
    public void A_glyph_fills_the_box_that_the_font_declares_and_keeps_its_holes(char character, byte inTheMiddle)
    {
        const int Side = 200, Em = 100, PenX = 50, PenY = 150;
        var (font, coverage) = (new FontFile(), new byte[Side * Side]);

        font.Rasterize(character, Em, coverage, Side, (PenX, PenY));

        var inked = Enumerable.Range(0, coverage.Length).Where(texel => coverage[texel] > 127).ToList();
        var ink = font.InkOf(character);
        Assert.Equal(PenX + ink.X * Em, inked.Min(texel => texel % Side), 1f);
        Assert.Equal(PenX + ink.Max.X * Em, inked.Max(texel => texel % Side) + 1, 1f);
        // Rows count downwards and texels are listed row by row, so inked[0] lies in the glyph's
        // top row.
        Assert.Equal(PenY - ink.Max.Y * Em, inked[0] / Side, 1f);
        Assert.Equal(inTheMiddle, coverage[(PenY - 36) * Side + PenX + (int)(font.AdvanceOf(character) * Em / 2)]);
    }
}
