using System.Text;
using System.Text.Json;

namespace Nightvell.Desktop.Settings;

/// <summary>
/// The members of a JSON object that a player may have edited by hand, read one at a time: a member that
/// is missing or of another kind reads as null, so its caller falls back to the default; of a member named
/// twice, the last counts.
/// </summary>
internal sealed class JsonFields
{
    private const int MaxDepth = 16;

    private readonly Dictionary<string, JsonElement> members = [];

    private JsonFields(JsonElement obj)
    {
        foreach (var p in obj.EnumerateObject()) members[p.Name] = p.Value;
    }

    /// <summary>The top object of UTF-8 JSON (a byte order mark allowed); null when the bytes are anything else.</summary>
    public static JsonFields? Parse(byte[] bytes)
    {
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            var text = new UTF8Encoding(false, true).GetString(span);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            return doc.RootElement.ValueKind == JsonValueKind.Object ? new JsonFields(doc.RootElement.Clone()) : null;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The members' names, each once.</summary>
    public IEnumerable<string> Names => members.Keys;

    /// <summary>Whether the member is there at all, of whatever kind.</summary>
    public bool Has(string name) => members.ContainsKey(name);

    /// <summary>A finite number.</summary>
    public double? Number(string name) =>
        members.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    /// <summary>A whole number that fits an int.</summary>
    public int? Whole(string name) => Number(name) is { } d && d is >= int.MinValue and <= int.MaxValue && Math.Floor(d) == d ? (int)d : null;

    public bool? Flag(string name) =>
        members.TryGetValue(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    public string? Text(string name) =>
        members.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>A member that is itself an object, read the same way.</summary>
    public JsonFields? Object(string name) =>
        members.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Object ? new JsonFields(v) : null;
}
