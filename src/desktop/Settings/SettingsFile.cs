using System.Text.Json;
using Nightvell.Engine.Storage;
using Nightvell.UI;

namespace Nightvell.Desktop.Settings;

/// <summary>
/// settings.json in the data folder: the player's settings and the window's placement, apart from the
/// signed progress in store.json. Each value is read on its own through <see cref="JsonFields"/>: one that
/// is missing or of the wrong kind is its default, and a file that cannot be read at all (not JSON, not a
/// plain file, over <see cref="MaxBytes"/>) is the defaults, which the next save puts in its place. Written
/// in one step (<see cref="AtomicFile"/>), so no crash leaves half a file; a folder that cannot be written
/// keeps the settings for the run and says so once.
/// <para>
/// A new setting is a member of <see cref="SettingsValues"/>, read in <see cref="ReadValues"/> as
/// <c>root.Flag("name") ?? d.Name</c> (or Number, Whole, Text, Object for a group of its own) and written
/// in <see cref="Write"/>; a file from before it simply lacks the member and gets the default.
/// </para>
/// </summary>
internal sealed class SettingsFile(string path, Action<string> warn) : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Larger files are not read: the game's own is a few hundred bytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    private bool warned;

    public string Path { get; } = path;

    /// <summary>The window as it was left; null when the file has none that can be used.</summary>
    public WindowPlacement? Window { get; set; }

    public SettingsValues? Read()
    {
        // saves killed before their rename leave these; a running copy's own is left alone
        AtomicFile.SweepTemporaries(Path);
        var file = SmallFile.Read(Path, MaxBytes);
        if (file.Status == SmallFile.Status.Missing) return null;
        var root = file.HasBytes ? JsonFields.Parse(file.Bytes) : null;
        if (root == null)
        {
            warn(file.Problem != null
                ? $"nightvell: cannot read {Path} ({file.Problem}); the settings are the defaults"
                : $"nightvell: {Path} holds no settings; the settings are the defaults");
            return null;
        }
        try
        {
            return ReadValues(root);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // whatever a hand-edited file holds, the game starts
            Window = null;
            warn($"nightvell: cannot read {Path} ({e.Message}); the settings are the defaults");
            return null;
        }
    }

    private SettingsValues ReadValues(JsonFields root)
    {
        var d = GameSettings.Defaults;
        Window = ReadWindow(root.Object("window"));
        float Volume(string name, float fallback) => root.Number(name) is { } v && v is >= 0 and <= 1 ? (float)v : fallback;
        return new SettingsValues(
            Volume("masterVolume", d.MasterVolume),
            root.Flag("fullScreen") ?? d.FullScreen,
            root.Flag("reducedFlashing") ?? d.ReducedFlashing,
            root.Flag("subtitles") ?? d.Subtitles,
            root.Flag("firstStartNoticeSeen") ?? d.FirstStartNoticeSeen)
        {
            Keys = ReadKeys(root),
            MusicVolume = Volume("musicVolume", d.MusicVolume),
            EffectsVolume = Volume("effectsVolume", d.EffectsVolume),
            VoiceVolume = Volume("voiceVolume", d.VoiceVolume),
            Brightness = root.Number("brightness") is { } b && b is >= GameSettings.MIN_BRIGHTNESS and <= GameSettings.MAX_BRIGHTNESS
                ? (float)b : d.Brightness,
            Hints = root.Flag("hints") ?? d.Hints,
            HintsShown = ReadCounts(root.Object("hintsShown")),
            Met = ReadNames(root.Object("met")),
        };
    }

    /// <summary>Each hint's count; one that is not a whole number from 0 up is left out (never shown).</summary>
    private static Dictionary<string, int> ReadCounts(JsonFields? o)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (o == null) return counts;
        foreach (var key in o.Names)
            if (o.Whole(key) is { } n && n >= 0) counts[key] = n;
        return counts;
    }

    /// <summary>The names flagged true.</summary>
    private static List<string> ReadNames(JsonFields? o)
    {
        var names = new List<string>();
        if (o == null) return names;
        foreach (var name in o.Names)
            if (o.Flag(name) == true) names.Add(name);
        return names;
    }

    /// <summary>The night's keys: null for the defaults, also when they cannot be used as they stand.</summary>
    private KeyMap? ReadKeys(JsonFields root)
    {
        if (root.Object("keys") is not { } o)
        {
            if (root.Has("keys")) warn($"nightvell: the keys in {Path} are not a list of actions; the keys are the defaults");
            return null;
        }
        var names = new Dictionary<string, string?>();
        foreach (var action in o.Names) names[action] = o.Text(action);
        var keys = KeyMap.FromNames(names, out var problem);
        if (problem != null) warn($"nightvell: in {Path}, {problem}");
        return keys.IsDefault ? null : keys;
    }

    public void Write(SettingsValues values)
    {
        try
        {
            AtomicFile.Write(Path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteNumber("masterVolume", Math.Round(values.MasterVolume, 2));
                w.WriteNumber("musicVolume", Math.Round(values.MusicVolume, 2));
                w.WriteNumber("effectsVolume", Math.Round(values.EffectsVolume, 2));
                w.WriteNumber("voiceVolume", Math.Round(values.VoiceVolume, 2));
                w.WriteNumber("brightness", Math.Round(values.Brightness, 2));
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
                w.WriteBoolean("hints", values.Hints);
                w.WriteStartObject("hintsShown");
                foreach (var (key, n) in values.HintsShown.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(key, n);
                w.WriteEndObject();
                w.WriteStartObject("met");
                foreach (var name in values.Met.Order(StringComparer.Ordinal)) w.WriteBoolean(name, true);
                w.WriteEndObject();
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
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            warn($"nightvell: cannot write {Path} ({e.Message}); the settings are kept for this run only");
        }
    }

    private static WindowPlacement? ReadWindow(JsonFields? o)
    {
        if (o?.Whole("x") is not { } x || o.Whole("y") is not { } y || o.Whole("width") is not { } w || o.Whole("height") is not { } h)
            return null;
        var p = new WindowPlacement(x, y, w, h);
        return p.IsUsable ? p : null;
    }
}
