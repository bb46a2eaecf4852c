using StbImageSharp;

namespace VessenEngine;

/// <summary>
/// An image. It stays encoded until something draws it, so a run without a window never pays for its pixels.
/// </summary>
public sealed class Texture : Asset
{
    private static int _liveCount;

    private Func<byte[]> _decode;

    /// <summary>Takes straight-alpha RGBA bytes, top row first.</summary>
    public Texture(int width, int height, byte[] pixels) : this(width, height, Copier(pixels, width * height * 4)) { }

    /// <summary>Takes a PNG or JPEG file.</summary>
    public Texture(byte[] encoded) : this(encoded, ReadHeader(encoded)) { }

    internal Texture(AssetFile file) : this(file.Bytes) { }

    private Texture(byte[] encoded, ImageInfo header)
        : this(header.Width, header.Height, () => Decode(encoded)) =>
        IsOpaque = header.ColorComponents == ColorComponents.RedGreenBlue;

    internal Texture(int width, int height, Func<byte[]> decode)
    {
        (Width, Height, _decode) = (width, height, decode);
        Interlocked.Increment(ref _liveCount);
    }

    /// <summary>How many textures have been made and not destroyed.</summary>
    public static int LiveCount => _liveCount;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the image has no alpha channel, which lets it be drawn without blending.</summary>
    public bool IsOpaque { get; }

    /// <summary>New straight-alpha RGBA bytes, top row first.</summary>
    public byte[] DecodePixels()
    {
        RequireExists();
        return _decode();
    }

    protected override void Release()
    {
        _decode = static () => [];
        Interlocked.Decrement(ref _liveCount);
    }

    private static Func<byte[]> Copier(byte[] pixels, int expectedLength)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, expectedLength);
        return () => [.. pixels];
    }

    private static byte[] Decode(byte[] encoded) =>
        ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha).Data;

    private static ImageInfo ReadHeader(byte[] encoded) =>
        ImageInfo.FromStream(new MemoryStream(encoded)) ?? throw new InvalidDataException("the bytes are not an image");
}
