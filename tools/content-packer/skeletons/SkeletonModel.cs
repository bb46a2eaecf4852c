using SkiaSharp;
using VessenEngine;

namespace Korrin.Content;

/// <summary>A part as one skin draws it. <paramref name="Area"/> is in the drawing's pixels.</summary>
internal sealed record PartImage(string Skin, string Part, SKBitmap Image, Rect Area)
{
    public string Region => $"{Skin}/{Part}";
}

/// <summary>A model in one quality, ready for a sheet: its names, its skeleton file and its images.</summary>
internal sealed record SkeletonModel(
    SourceFile File, SkeletonKind Kind, string[] Names, byte[] Skeleton, List<PartImage> Images)
{
    public const string Suffix = ".skeleton.json";
    public const string DefaultSkin = "default";

    /// <summary>The model in each of its qualities; none when its rig has faults, which the build is told.</summary>
    public static List<SkeletonModel> Read(ContentBuild build, SourceFile file)
    {
        var source = SkeletonSource.Read(file);
        var faultCount = build.Faults.Count;
        var rig = new Rig(source, message => build.Fault(file, message));
        if (build.Faults.Count > faultCount)
        {
            return [];
        }

        var name = Path.GetFileName(file.Path)[..^Suffix.Length];
        OrderedDictionary<string, SkinSource> skins = new(source.Skins.Prepend(new(DefaultSkin, new SkinSource())));
        string[] names = [name, .. source.Skins.Keys.Select(skin => $"{name}_{skin}")];
        return source.LowResolution is { } low
            ? [InQuality("", source.Resolution), InQuality("_low", low)]
            : [InQuality("", source.Resolution)];

        SkeletonModel InQuality(string suffix, float resolution)
        {
            List<PartImage> images = [];
            string[] ids = [.. rig.Parts, .. skins.Values.SelectMany(skin => skin.Parts?.Values.ToArray() ?? [])];
            foreach (var (skinName, skin) in skins)
            {
                var art = file.Beside(skin.Art ?? source.Art ?? $"{name}.svg");
                var text =
                    (skin.Recolor ?? []).Aggregate(art.ReadText(), (svg, swap) => svg.Replace(swap.Key, swap.Value));
                var drawing = new FigureDrawing(art.Path, text, ids);
                foreach (var part in rig.Parts)
                {
                    var (image, area) = drawing.Cut(skin.Parts?.GetValueOrDefault(part) ?? part, resolution);
                    AddUnlessDefault(images, new PartImage(skinName, part, image, area));
                }
            }

            return new SkeletonModel(
                file, source.Kind, [.. names.Select(plain => plain + suffix)], rig.Write(skins.Keys, images), images);
        }
    }

    /// <summary>A skin keeps only the parts that it changes; the default skin supplies the rest.</summary>
    private static void AddUnlessDefault(List<PartImage> images, PartImage added)
    {
        if (images.Find(image => image.Part == added.Part) is { } plain
            && plain.Area == added.Area && plain.Image.GetPixelSpan().SequenceEqual(added.Image.GetPixelSpan()))
        {
            added.Image.Dispose();
        }
        else
        {
            images.Add(added);
        }
    }
}
