/*
 * Packs skeleton models with their textures, atlases and materials. Run reads the models, groups
 * them by destination and packs each group onto one sheet; Pack then writes an atlas for each
 * model and calls AddAssets for each of its names. The assets refer to one another by "@" and a
 * name, so a name changed in one place must change in the other. The bitmaps live until the end of
 * Run, because packing needs them.
 */
using System.Text.Json;
using VessenEngine;

namespace Korrin.Content;

/// <summary>
/// Packs the sources under "skeletons/". Units go to the catalog and share one texture, so that a mixed crowd is one
/// draw call; each effect has a bundle and a texture of its own.
/// </summary>
internal sealed class SkeletonStep : IContentStep
{
    private const string Folder = "skeletons/";
    private const string UnitPrefix = "/Osken/Soldier/";

    public void Run(ContentBuild build)
    {
        List<SkeletonModel> models = [];
        foreach (var file in build.Take(IsSource))
        {
            // One file can give two models, one for each quality, or none if its rig has faults.
            build.Try(file, () => models.AddRange(SkeletonModel.Read(build, file)));
        }

        // Units all fall into the catalog's group. An effect's qualities come from the same path,
        // so they share a bundle and a texture.
        foreach (var sharers in models.GroupBy(DestinationOf))
        {
            build.Try(sharers.First().File, () => Pack(build, sharers.Key, [.. sharers]));
        }

        // One mask shader in a bundle of its own serves all effects, so it is added once, on the
        // first effect's account, and not at all without effects.
        if (models.Find(model => model.Kind == SkeletonKind.Effect) is { } effect)
        {
            var shader = JsonSerializer.Serialize(new { Program = nameof(ShaderProgram.Masked) });
            build.AddJson(
                effect.File, Destination.Bundle($"{Folder}mask"), Shader.Masked.Name, typeof(Shader).FullName!, shader);
        }

        models.ForEach(model => model.Images.ForEach(part => part.Image.Dispose()));
    }

    private static bool IsSource(SourceFile file) =>
        file.Path.StartsWith(Folder, StringComparison.Ordinal) && file.HasSuffix(SkeletonModel.Suffix);

    /// <summary>
    /// The effect "skeletons/Fire.skeleton.json" goes to the bundle "skeletons/fire".
    /// </summary>
    private static Destination DestinationOf(SkeletonModel model) => model.Kind == SkeletonKind.Unit
        ? Destination.Catalog
        : Destination.Bundle(model.File.Path[..^SkeletonModel.Suffix.Length].ToLowerInvariant());

    private static void Pack(ContentBuild build, Destination destination, List<SkeletonModel> models)
    {
        // The sheet's areas follow the order of this list, which is how a part finds its area
        // below.
        var images = models.SelectMany(model => model.Images).ToList();
        var sheet = ImageSheet.Pack(images.ConvertAll(part => part.Image));
        var texture = destination.IsBundle ? $"{models[0].Names[0]}_Texture" : $"{UnitPrefix}Texture";
        build.Add(models[0].File, destination, texture, typeof(Texture).FullName!, sheet.Png);

        foreach (var model in models)
        {
            var atlas = new RecordWriter("osken-atlas");
            // The page reaches as far as the outermost areas: with right edges at 60 and 100, its
            // width is 100.
            atlas.Write("page", sheet.Areas.Max(area => area.Right), sheet.Areas.Max(area => area.Bottom));
            foreach (var part in model.Images)
            {
                // The records' equality includes the bitmap, which is compared by reference, so
                // parts of the same skin and name from two models are not mixed up.
                var area = sheet.Areas[images.IndexOf(part)];
                atlas.Write("region", part.Region, area.Left, area.Top, area.Width, area.Height);
            }

            // A model has a name for itself and one for each skin. They all get the same atlas and
            // skeleton bytes, under different keys.
            foreach (var name in model.Names)
            {
                var key = destination.IsBundle ? name : UnitPrefix + name;
                AddAssets(build, destination, model, key, atlas.ToBytes(), texture);
            }
        }
    }

    private static void AddAssets(
        ContentBuild build, Destination destination, SkeletonModel model, string key, byte[] atlas, string texture)
    {
        build.Add(model.File, destination, $"{key}.atlas", typeof(TextAsset).FullName!, atlas);
        build.Add(model.File, destination, $"{key}.skel", typeof(TextAsset).FullName!, model.Skeleton);

        // The names of these anonymous members become the JSON keys, so renaming one changes the
        // packed asset.
        var material = new { _MainTex = $"@{texture}" };
        AddJson($"{key}_Material", typeof(Material).FullName!, material);
        // An effect gets a second material with the same content, told apart only by its name, and
        // no asset under the bare key.
        if (model.Kind == SkeletonKind.Effect)
        {
            AddJson($"{key}_Material_Mask", typeof(Material).FullName!, material);
        }
        else
        {
            // The bare key is what the client looks up to learn whether a model has a low quality.
            var sources = new { atlas = $"@{key}.atlas", skeleton = $"@{key}.skel", material = $"@{key}_Material" };
            AddJson(key, "Osken.SkeletonDataAsset", sources);
        }

        void AddJson(string name, string type, object content) =>
            build.AddJson(model.File, destination, name, type, JsonSerializer.Serialize(content));
    }
}
