using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Nightvell.Engine.Storage;

namespace Nightvell.Sim.Soak;

/// <summary>
/// Checks a store the way the save format defines it, independently of the game's code: either no progress
/// and no signature (a fresh or wiped store), or a signature "timestamp:digest" whose digest is the SHA-256
/// of the timestamp, each present value and the salt, bytes in upper-case hex without leading zeros.
/// </summary>
internal sealed class StoreValidator(string salt)
{
    private static readonly string[] ProgressKeys = ["Night", "CustomNight", "CleanGame", "Killers", "Achievements"];

    /// <summary>Null when the store is valid, else what is wrong.</summary>
    public string? Problem(IReadOnlyDictionary<string, object> values)
    {
        if (!values.TryGetValue("Signature", out var signatureValue))
        {
            var present = ProgressKeys.Where(values.ContainsKey).ToList();
            return present.Count == 0 ? null : "progress without a signature: " + string.Join(", ", present);
        }
        if (signatureValue is not string signature) return "the signature is not a text";
        var colon = signature.IndexOf(':');
        if (colon < 0) return "the signature has no ':'";
        var timestamp = signature[..colon];
        var digest = signature[(colon + 1)..];
        var second = digest.IndexOf(':');
        if (second >= 0) digest = digest[..second];
        if (timestamp.Length != 17 || !timestamp.All(char.IsAsciiDigit)) return $"the signature's time \"{timestamp}\" is not 17 digits";

        var data = new StringBuilder(timestamp);
        foreach (var key in new[] { "Night", "CustomNight", "CleanGame", "Killers" })
        {
            if (!values.TryGetValue(key, out var v)) continue;
            if (v is not int i) return $"{key} is not a number";
            data.Append(key is "CustomNight" or "CleanGame" ? (i == 1 ? "1" : "0") : i.ToString(CultureInfo.InvariantCulture));
        }
        if (values.TryGetValue("Achievements", out var a))
        {
            if (a is not string flags) return "Achievements is not a text";
            var chars = new char[100];
            for (var i = 0; i < 100; i++) chars[i] = i < flags.Length && flags[i] == '1' ? '1' : '0';
            data.Append(chars);
        }
        data.Append(salt);
        var expected = string.Concat(SHA256.HashData(Encoding.ASCII.GetBytes(data.ToString())).Select(b => b.ToString("X", CultureInfo.InvariantCulture)));
        return expected == digest ? null : "the signature does not match the stored progress";
    }
}
