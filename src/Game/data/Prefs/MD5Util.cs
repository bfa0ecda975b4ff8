using System.Security.Cryptography;
using System.Text;

namespace Korvane.Plugin.Security;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits (the names of the encrypted preferences).</summary>
public static class MD5Util
{
    /// <summary>Digest of the UTF-8 bytes of <paramref name="text"/>.</summary>
    public static string GetMD5(string text) => GetMD5(Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))));

    public static string GetMD5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes ?? throw new ArgumentNullException(nameof(bytes))));

    /// <summary>Digest of the file's bytes.</summary>
    public static string GetMD5ForFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>Ordinal comparison ignoring case (for digests in either case).</summary>
    public static bool EqualIgnoreCase(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
