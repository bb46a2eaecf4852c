using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Korrin.Content;

/// <summary>Rasterises SVG drawings.</summary>
internal static class SvgImage
{
    /// <summary>
    /// Draws at the size that the root's width and height, or else its view box, give, times the scale.
    /// </summary>
    public static SKBitmap Draw(XElement svg, float scale = 1)
    {
        if (svg.Descendants().Any(element => element.Name.LocalName == "text"))
        {
            throw new InvalidDataException("<text> would not be drawn; turn it into paths");
        }

        using var reader = new SKSvg();
        var picture = reader.FromSvg(svg.ToString(SaveOptions.DisableFormatting))
            ?? throw new InvalidDataException("it is not an SVG drawing");
        var bitmap = ImageSheet.NewBitmap(
            (int)MathF.Ceiling(picture.CullRect.Width * scale),
            (int)MathF.Ceiling(picture.CullRect.Height * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
