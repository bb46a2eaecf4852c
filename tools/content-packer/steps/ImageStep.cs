/*
 * Turns SVG files into textures and the sprites that point into them. Run groups the files by the
 * texture they belong to, draws each group's bitmaps, has Pack place them on one sheet and then
 * disposes of them. Pack adds the texture first and then a sprite for each drawing, which refers
 * to the texture by name; a sheet folder also gets a list of its sprites.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;
using SkiaSharp;
using VessenEngine;

namespace Korrin.Content;

/// <summary>
/// Makes a sprite of each SVG file: on a texture of its own, or on the one it shares with its ".sheet" folder.
/// </summary>
internal sealed class ImageStep : IContentStep
{
    private const string Suffix = ".svg";
    private const string SheetSuffix = ".sheet";

    public void Run(ContentBuild build)
    {
        var files = build.Take(file => file.Destination is not null && file.HasSuffix(Suffix));
        foreach (var group in files.GroupBy(TextureSource))
        {
            List<Drawing> drawings = [];
            foreach (var file in group)
            {
                // Each file has a Try of its own and joins the list only once it is read, so the
                // group is packed from the drawings that succeeded.
                build.Try(file, () => drawings.Add(Drawing.Read(file)));
            }

            // The list is empty when no file of the group could be read.
            if (drawings.Count > 0)
            {
                build.Try(group.Key, () => Pack(build, group.Key, drawings));
            }

            // The bitmaps are the input of Pack, so they can go only after it.
            drawings.ForEach(drawing => drawing.Image.Dispose());
        }
    }

    /// <summary>The file's sheet folder, taken as a file in its own place, or else the file itself.</summary>
    private static SourceFile TextureSource(SourceFile file)
    {
        // For "ui/icons.sheet/star.svg" this gives "ui/icons.sheet", a key that the whole folder
        // shares; for "ui/star.svg" it gives "ui", and the file stands alone. Only the direct
        // parent counts, and the path must contain a slash.
        var folder = file with { Path = file.Path[..file.Path.LastIndexOf('/')] };
        return folder.HasSuffix(SheetSuffix) ? folder : file;
    }

    private static void Pack(ContentBuild build, SourceFile source, List<Drawing> drawings)
    {
        var isSheet = source.HasSuffix(SheetSuffix);
        var (destination, name) = (source.Destination!, source.AssetName(isSheet ? SheetSuffix : Suffix));
        var sheet = ImageSheet.Pack([.. drawings.Select(drawing => drawing.Image)]);
        build.Add(source, destination, name, typeof(Texture).FullName!, sheet.Png);

        List<string> sprites = [];
        // Zip pairs by position, so the areas must come in the order of the drawings.
        foreach (var (drawing, area) in drawings.Zip(sheet.Areas))
        {
            // A sprite is named beside its sheet, not inside it: "star.svg" on the sheet
            // "ui/icons" becomes "ui/star".
            var spriteName = name[..(name.LastIndexOf('/') + 1)] + Path.GetFileNameWithoutExtension(drawing.File.Path);
            sprites.Add($"@{spriteName}");
            var json = JsonSerializer.SerializeToUtf8Bytes(new
            {
                Texture = $"@{name}",
                Area = new[] { area.Left, area.Top, area.Width, area.Height },
                drawing.Pivot,
                drawing.PixelsPerUnit,
            });
            build.Add(drawing.File, destination, spriteName, typeof(Sprite).FullName!, json);
        }

        if (isSheet)
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(new { Sprites = sprites });
            // The list has the same destination and name as the texture; only the type tells them
            // apart.
            build.Add(source, destination, name, typeof(SpriteSheet).FullName!, json);
        }
    }

    private sealed record Drawing(SourceFile File, float[] Pivot, float PixelsPerUnit, SKBitmap Image)
    {
        public static Drawing Read(SourceFile file)
        {
            var svg = XElement.Parse(file.ReadText());
            var (pivot, density) = (Numbers("data-pivot", 0.5f, 0.5f), Numbers("data-pixels-per-unit", 100));
            return new Drawing(file, pivot, density[0], SvgImage.Draw(svg));

            // The fallback also sets how many numbers are expected and serves as the example in
            // the error. For a pivot "0.5, 0" is accepted, while "0.5" fails on the count and "0.5
            // x" on the NaN that stands for unreadable text.
            float[] Numbers(string attribute, params float[] fallback)
            {
                var numbers = svg.Attribute(attribute)?.Value
                    .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                    .Select(text => float.TryParse(text, CultureInfo.InvariantCulture, out var n) ? n : float.NaN)
                    .ToArray() ?? fallback;
                return numbers.Length == fallback.Length && numbers.All(float.IsFinite)
                    ? numbers
                    : throw new InvalidDataException($"{attribute} should look like \"{string.Join(' ', fallback)}\"");
            }
        }
    }
}
