/*
 * Adds files to the build by a table that maps suffixes to asset types. Rows marked as having
 * references pass the file's text to AddJson; the others pass its bytes to Add unchanged.
 */
using VessenEngine;

namespace Korrin.Content;

/// <summary>Packs the sources that are stored as they are written. A file's suffix tells its type.</summary>
internal sealed class PlainFileStep : IContentStep
{
    // A longer suffix stands before any that it ends with.
    private static readonly (string Suffix, string Type, bool HasReferences)[] _kinds =
    [
        (".template.json", typeof(Template).FullName!, true),
        (".scene.json", "VessenEngine.SceneAsset", true),
        (".material.json", typeof(Material).FullName!, true),
        (".shader.json", typeof(Shader).FullName!, true),
        (".widgets.json", "Korrin.Widgets.WidgetPackage", true),
        (".json", typeof(TextAsset).FullName!, false),
        (".txt", typeof(TextAsset).FullName!, false),
        (".xml", typeof(TextAsset).FullName!, false),
        (".bytes", typeof(TextAsset).FullName!, false),
        (".wav", typeof(AudioClip).FullName!, false),
        (".ogg", typeof(AudioClip).FullName!, false),
    ];

    public void Run(ContentBuild build)
    {
        // The rows must run in table order: "hall.scene.json" also ends with ".json" and has to be
        // taken as a scene before that row asks for its files.
        foreach (var (suffix, type, hasReferences) in _kinds)
        {
            foreach (var file in build.Take(file => file.Destination is not null && file.HasSuffix(suffix)))
            {
                // The condition picks which action to run, not its result, so the file is read
                // inside Try.
                build.Try(file, hasReferences
                    ? () => build.AddJson(file, file.Destination!, file.AssetName(suffix), type, file.ReadText())
                    : () => build.Add(file, file.Destination!, file.AssetName(suffix), type, file.ReadBytes()));
            }
        }
    }
}
