using System.Text.Json;
using System.Text.Json.Nodes;
using Nightvell.UI;

namespace Nightvell.Desktop.Settings;

/// <summary>
/// settings.json in the data folder: the player's settings and the window's placement, apart from the
/// signed progress in store.json. Each value is read on its own: one that is missing or of the wrong kind
/// is its default, and a file that is not JSON at all is the defaults (the next save replaces it). Written
/// in one step (temporary file, flush, rename), so no crash leaves half a file; a folder that cannot be
/// written keeps the settings for the run and says so once.
/// </summary>
internal sealed class SettingsFile(string path, Action<string> warn) : ISettingsStore
{
    public const string FileName = "settings.json";

    private bool warned;

    public string Path { get; } = path;

    /// <summary>The window as it was left; null when the file has none that can be used.</summary>
    public WindowPlacement? Window { get; set; }

    public SettingsValues? Read()
    {
        JsonObject? root;
        try
        {
            if (!File.Exists(Path)) return null;
            root = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            warn($"nightvell: cannot read {Path} ({e.Message}); the settings are the defaults");
            return null;
        }
        if (root == null)
        {
            warn($"nightvell: {Path} holds no settings; the settings are the defaults");
            return null;
        }

        var d = GameSettings.Defaults;
        Window = ReadWindow(root["window"] as JsonObject);
        return new SettingsValues(
            Number(root, "masterVolume") is { } v && v is >= 0 and <= 1 ? (float)v : d.MasterVolume,
            Flag(root, "fullScreen") ?? d.FullScreen,
            Flag(root, "reducedFlashing") ?? d.ReducedFlashing,
            Flag(root, "subtitles") ?? d.Subtitles,
            Flag(root, "firstStartNoticeSeen") ?? d.FirstStartNoticeSeen)
        {
            Keys = ReadKeys(root["keys"]),
        };
    }

    /// <summary>The night's keys: null for the defaults, also when they cannot be used as they stand.</summary>
    private KeyMap? ReadKeys(JsonNode? node)
    {
        if (node == null) return null;
        if (node is not JsonObject o)
        {
            warn($"nightvell: the keys in {Path} are not a list of actions; the keys are the defaults");
            return null;
        }
        var names = new Dictionary<string, string?>();
        foreach (var (action, value) in o)
            names[action] = value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
        var keys = KeyMap.FromNames(names, out var problem);
        if (problem != null) warn($"nightvell: in {Path}, {problem}");
        return keys.IsDefault ? null : keys;
    }

    public void Write(SettingsValues values)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            Directory.CreateDirectory(dir);
            var tmp = System.IO.Path.Combine(dir, "." + System.IO.Path.GetFileName(Path) + "." + Environment.ProcessId + ".tmp");
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteNumber("masterVolume", Math.Round(values.MasterVolume, 2));
                w.WriteBoolean("fullScreen", values.FullScreen);
                w.WriteBoolean("reducedFlashing", values.ReducedFlashing);
                w.WriteBoolean("subtitles", values.Subtitles);
                w.WriteBoolean("firstStartNoticeSeen", values.FirstStartNoticeSeen);
                if (values.Keys is { } keys)
                {
                    w.WriteStartObject("keys");
                    foreach (var (action, key) in keys.Names()) w.WriteString(action, key);
                    w.WriteEndObject();
                }
                if (Window is { } p)
                {
                    w.WriteStartObject("window");
                    w.WriteNumber("x", p.X);
                    w.WriteNumber("y", p.Y);
                    w.WriteNumber("width", p.Width);
                    w.WriteNumber("height", p.Height);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.Flush();
                fs.Flush(true);
            }
            File.Move(tmp, Path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            warn($"nightvell: cannot write {Path} ({e.Message}); the settings are kept for this run only");
        }
    }

    private static WindowPlacement? ReadWindow(JsonObject? o)
    {
        if (o == null) return null;
        if (Number(o, "x") is not { } x || Number(o, "y") is not { } y || Number(o, "width") is not { } w || Number(o, "height") is not { } h)
            return null;
        if (!IsWhole(x) || !IsWhole(y) || !IsWhole(w) || !IsWhole(h)) return null;
        var p = new WindowPlacement((int)x, (int)y, (int)w, (int)h);
        return p.IsUsable ? p : null;
    }

    private static bool IsWhole(double v) => v is >= int.MinValue and <= int.MaxValue && Math.Floor(v) == v;

    private static double? Number(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? d : null;

    private static bool? Flag(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null;
}
