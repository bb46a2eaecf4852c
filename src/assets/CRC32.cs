namespace Korrin.Assets;

/// <summary>
/// A checksum of a text, on the table of CRC-32. It is not that standard's sum: it takes the low byte of each
/// character and then of the length, and has no final inversion.
/// </summary>
public static class CRC32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly uint[] s_crcTable = [.. Enumerable.Range(0, 256).Select(TableEntry)];

    public static uint CalcCRC(string str)
    {
        var crc = uint.MaxValue;
        foreach (var unit in str)
        {
            UpdateB(ref crc, (byte)unit);
        }

        UpdateB(ref crc, (byte)str.Length);
        return crc;
    }

    public static void UpdateB(ref uint crc, byte b) => crc = s_crcTable[(byte)(crc ^ b)] ^ (crc >> 8);

    private static uint TableEntry(int index)
    {
        var entry = (uint)index;
        for (var round = 0; round < 8; round++)
        {
            entry = (entry >> 1) ^ ((entry & 1) * Polynomial);
        }

        return entry;
    }
}
