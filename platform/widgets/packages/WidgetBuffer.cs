namespace Korrin.Widgets;

/// <summary>
/// The bytes of a package, as widgets get them while they are built. A record is known by where it begins.
/// </summary>
public sealed class WidgetBuffer
{
    private readonly WidgetPackage _package;

    internal WidgetBuffer(WidgetPackage package, int position) => (_package, Position) = (package, position);

    public ReadOnlyMemory<byte> Bytes => _package.File.Bytes;

    /// <summary>Where the record of the item that is being built begins.</summary>
    public int Position { get; }

    internal WidgetRecord RecordAt(int position) => _package.Records.GetValueOrDefault(position)
        ?? throw new ArgumentException($"No record of the package \"{_package.PackageName}\" begins at {position}.");
}
