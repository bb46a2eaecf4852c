using System.IO.Compression;
using System.Text.Json;

namespace VessenEngine;

/// <summary>The container of a bundle: a zip archive whose manifest lists the assets in it.</summary>
public sealed class BundleArchive : IDisposable
{
    private const string ManifestName = "manifest.json";
    private const string FormatName = "vessen-bundle-1";
    private const int MaxFileBytes = 256 << 20;

    private readonly ZipArchive _zip;

    /// <summary>
    /// Reads the manifest. The archive owns the stream, and reads the other files from it when asked.
    /// </summary>
    /// <exception cref="InvalidDataException">The stream is not a bundle.</exception>
    internal BundleArchive(Stream stream)
    {
        try
        {
            _zip = new ZipArchive(stream);
            using var document = JsonDocument.Parse(ReadFile(ManifestName));
            var manifest = document.RootElement;
            if (Text(manifest, "format") != FormatName)
            {
                throw new InvalidDataException($"its format is not \"{FormatName}\"");
            }

            Name = Text(manifest, "name");
            var dependencies = manifest.GetProperty("dependencies").EnumerateArray();
            Dependencies = [.. dependencies.Select(name => name.GetString()!)];
            Entries = manifest.GetProperty("assets").EnumerateArray()
                .Select(ReadEntry)
                .ToLookup(entry => entry.Name, StringComparer.OrdinalIgnoreCase);
        }
        catch (Exception exception)
        {
            stream.Dispose();
            throw new InvalidDataException(exception.Message, exception);
        }

        static Entry ReadEntry(JsonElement json) =>
            new(Text(json, "name"), Text(json, "type"), Text(json, "file"), Text(json, "checksum"));

        static string Text(JsonElement json, string member) => json.GetProperty(member).GetString() ?? "";
    }

    internal string Name { get; }

    internal string[] Dependencies { get; }

    internal ILookup<string, Entry> Entries { get; }

    /// <summary>Makes a bundle. The same arguments give the same bytes.</summary>
    public static byte[] Write(string name, IEnumerable<string> dependencies, IReadOnlyList<StoredAsset> assets)
    {
        var entries = assets.Select(Describe).ToList();
        var manifest = JsonSerializer.SerializeToUtf8Bytes(
            new { Format = FormatName, Name = name, Dependencies = dependencies, Assets = entries },
            new JsonSerializerOptions(JsonSerializerDefaults.Web) { WriteIndented = true, NewLine = "\n" });

        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            WriteFile(zip, ManifestName, manifest);
            foreach (var (entry, asset) in entries.Zip(assets))
            {
                WriteFile(zip, entry.File, asset.Content);
            }
        }

        return bytes.ToArray();
    }

    public void Dispose() => _zip.Dispose();

    internal byte[] Read(Entry entry)
    {
        var content = ReadFile(entry.File);
        return Digest(content) == entry.Checksum
            ? content
            : throw new InvalidDataException("its checksum does not match");
    }

    private static Entry Describe(StoredAsset asset) =>
        new(asset.Name, asset.Type, $"{asset.Type}/{asset.Name.TrimStart('/')}", Digest(asset.Content));

    private static void WriteFile(ZipArchive zip, string file, byte[] content)
    {
        var entry = zip.CreateEntry(file);
        entry.LastWriteTime = new DateTime(2000, 1, 1);
        using var stream = entry.Open();
        stream.Write(content);
    }

    /// <summary>64-bit FNV-1a, against damage: the zip reader does not check the archive's own sums.</summary>
    private static string Digest(byte[] content)
    {
        var hash = 0xcbf29ce484222325;
        foreach (var value in content)
        {
            hash = (hash ^ value) * 0x100000001b3;
        }

        return hash.ToString("x16");
    }

    private byte[] ReadFile(string file)
    {
        var entry = _zip.GetEntry(file) ?? throw new InvalidDataException($"the archive lacks {file}");
        var content = entry.Length <= MaxFileBytes
            ? new byte[entry.Length]
            : throw new InvalidDataException($"{file} claims {entry.Length} bytes");
        using var stream = entry.Open();
        stream.ReadExactly(content);
        return content;
    }

    internal sealed record Entry(string Name, string Type, string File, string Checksum);
}

/// <summary>An asset on its way into a bundle. <paramref name="Type"/> is the full name of its class.</summary>
public sealed record StoredAsset(string Name, string Type, byte[] Content);
