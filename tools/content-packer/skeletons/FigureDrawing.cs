using System.Numerics;
using System.Xml.Linq;
using SkiaSharp;
using VessenEngine;

namespace Korrin.Content;

/// <summary>The SVG of a whole figure, from which parts are cut one at a time.</summary>
internal sealed class FigureDrawing
{
    /// <summary>Clear texels around a part, so that its edge stays soft when it is turned or shrunk.</summary>
    private const int Margin = 2;

    private readonly string _fileName;
    private readonly XElement _svg;
    private readonly HashSet<string> _parts;
    private readonly Vector2 _corner;

    /// <param name="parts">The ids of all parts, each of which is left out of any part that encloses it.</param>
    public FigureDrawing(string fileName, string text, IEnumerable<string> parts)
    {
        (_fileName, _svg, _parts) = (fileName, XElement.Parse(text), [.. parts]);
        var viewBox = _svg.Attribute("viewBox")?.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (viewBox is [var x, var y, var w, var h])
        {
            _corner = new Vector2(KeyList.Number(x), KeyList.Number(y));
            _svg.SetAttributeValue("width", w);
            _svg.SetAttributeValue("height", h);
        }

        foreach (var element in _svg.Descendants().Where(IsPart).SelectMany(part => part.AncestorsAndSelf()))
        {
            element.SetAttributeValue("display", null);
        }
    }

    /// <summary>The part alone, trimmed, and the area of the drawing that the image covers.</summary>
    public (SKBitmap Image, Rect Area) Cut(string id, float resolution)
    {
        using var whole = SvgImage.Draw(Isolate(id), resolution);
        var bounds = PaintedBounds(whole)
            ?? throw new InvalidDataException($"the part \"{id}\" draws nothing inside the view box of {_fileName}");
        bounds.Inflate(Margin, Margin);

        var image = ImageSheet.NewBitmap(bounds.Width, bounds.Height);
        using var canvas = new SKCanvas(image);
        canvas.DrawBitmap(whole, -bounds.Left, -bounds.Top, SKSamplingOptions.Default);
        return (image, Rect.FromCorners(Place(bounds.Left, bounds.Top), Place(bounds.Right, bounds.Bottom)));

        Vector2 Place(int x, int y) => _corner + new Vector2(x, y) / resolution;
    }

    private static SKRectI? PaintedBounds(SKBitmap bitmap)
    {
        SKRectI? bounds = null;
        for (var y = 0; y < bitmap.Height; y++)
        {
            // Premultiplied, so a clear texel is four zero bytes.
            var row = bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes, bitmap.Width * 4);
            if (row.IndexOfAnyExcept((byte)0) is >= 0 and var first)
            {
                var painted = new SKRectI(first / 4, y, row.LastIndexOfAnyExcept((byte)0) / 4 + 1, y + 1);
                bounds = SKRectI.Union(bounds ?? painted, painted);
            }
        }

        return bounds;
    }

    /// <summary>Everything else becomes a definition: not drawn, but still there for the part to refer to.</summary>
    private XElement Isolate(string id)
    {
        var svg = new XElement(_svg);
        var part = svg.Descendants().FirstOrDefault(element => element.Attribute("id")?.Value == id)
            ?? throw new InvalidDataException($"{_fileName} has no part \"{id}\"");
        var others = part.AncestorsAndSelf()
            .SelectMany(element => element.ElementsBeforeSelf().Concat(element.ElementsAfterSelf()))
            .Concat(part.Descendants().Where(IsPart))
            .Where(element => element.Name.LocalName != "defs");
        foreach (var other in others.ToList())
        {
            other.ReplaceWith(new XElement(svg.Name.Namespace + "defs", other));
        }

        return svg;
    }

    private bool IsPart(XElement element) => element.Attribute("id") is { } id && _parts.Contains(id.Value);
}
