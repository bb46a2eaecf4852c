using System.Numerics;
using VessenEngine;

namespace Osken;

/// <summary>Where named images lie on the textures of a skeleton.</summary>
internal sealed class Atlas
{
    public Dictionary<string, (int Page, Rect Uv)> Regions { get; } = [];

    public int PageCount { get; private set; }

    /// <summary>Reads an ".atlas" file. Its pages follow those read before.</summary>
    public void Read(TextAsset file)
    {
        var records = new RecordReader(file.Name, file.Text, "osken-atlas");
        Vector2? page = null;
        while (records.NextRecord() is { } kind)
        {
            switch (kind)
            {
                case "page":
                    page = records.Pair();
                    PageCount++;
                    break;
                case "region" when page is { X: > 0, Y: > 0 } texels:
                    var (name, corner, size) = (records.Word(), records.Pair() / texels, records.Pair() / texels);
                    Regions[name] = (PageCount - 1, new Rect(corner.X, corner.Y, size.X, size.Y));
                    break;
                default:
                    throw records.Error($"a record \"{kind}\" does not belong here");
            }
        }
    }
}
