using System.Text;

namespace VessenEngine;

/// <summary>A file's content, as bytes or as UTF-8 text.</summary>
public sealed class TextAsset(byte[] content) : Asset
{
    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text)) { }

    internal TextAsset(AssetFile file) : this(file.Bytes) { }

    public string Text => field ??= Encoding.UTF8.GetString(content).TrimStart('\uFEFF');

    /// <summary>A fresh copy of the content.</summary>
    public byte[] GetBytes() => [.. content];
}

/// <summary>A sound file. The engine loads sounds but does not play them.</summary>
public sealed class AudioClip : Asset
{
    internal AudioClip(AssetFile file) => Bytes = file.Bytes;

    public ReadOnlyMemory<byte> Bytes { get; }
}
