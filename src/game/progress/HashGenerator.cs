using System.Security.Cryptography;
using System.Text;

namespace Nightvell.Progress;

/// <summary>The digest text of the save signature.</summary>
public static class HashGenerator
{
    /// <summary>SHA-256 over the ASCII bytes of <paramref name="data"/> (a non-ASCII character counts as "?").</summary>
    public static string GenerateHash(string data) => ConvertBytesToString(SHA256.HashData(Encoding.ASCII.GetBytes(data)));

    /// <summary>
    /// Each byte in upper-case hexadecimal without a leading zero (0x0A is "A"), so the text is 32 to 64
    /// characters long. Saves of every earlier version are signed this way and must keep validating.
    /// </summary>
    internal static string ConvertBytesToString(byte[] bytes)
    {
        var sb = new StringBuilder(bytes.Length * 2);
        foreach (var b in bytes) sb.Append(b.ToString("X", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
