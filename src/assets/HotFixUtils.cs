using System.Security.Cryptography;

namespace Korrin.Assets;

/// <summary>Small services for the hot-fix assembly.</summary>
public static class HotFixUtils
{
    /// <summary>The file's MD5 digest in upper-case hexadecimal; null on any failure.</summary>
    public static string? GetFileMD5(string filePath)
    {
        try
        {
            using var file = File.OpenRead(filePath);
            return Convert.ToHexString(MD5.HashData(file));
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static int GetHashCodeByType(Type type) => type.GetHashCode();
}
