namespace Korrin.Assets;

/// <summary>
/// Converts a <see cref="DataContainer"/> to and from Protocol Buffers bytes. Errors pass to the caller.
/// </summary>
public static class ProtoBufHelper
{
    private static readonly DataContainerProtoBufSerializer _dataSerializer = new();

    public static byte[] Serialize_DataContainer(DataContainer obj)
    {
        using var buffer = new MemoryStream();
        _dataSerializer.Serialize(buffer, obj);
        return buffer.ToArray();
    }

    public static DataContainer Deserialize_DataContainer(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return _dataSerializer.Deserialize<DataContainer>(data.AsMemory());
    }
}
