using Nightvell.Engine.Core;
using Nightvell.Engine.Input;

namespace Nightvell.UI;

/// <summary>
/// The keys of the night's actions, one key for each and no key for two. Esc and F11 are kept for the
/// pause and full screen and are never bound. Read from settings.json by name: an entry that is missing,
/// or names no key the game reads, or a kept key, is that action's default; a map in which two actions
/// would then share a key is the defaults altogether.
/// </summary>
public sealed class KeyMap : IEquatable<KeyMap>
{
    public static readonly NightAction[] Actions = Enum.GetValues<NightAction>();

    private static readonly Key[] DefaultKeys =
    [
        Key.A, Key.D, Key.Space, Key.Tab, Key.Q, Key.E, Key.T,
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0,
        Key.R,
    ];

    public static KeyMap Defaults { get; } = new(DefaultKeys);

    /// <summary>Actions added after settings files began to keep keys: an older file does not name them.</summary>
    private static readonly NightAction[] Newer = [NightAction.Repair];

    /// <summary>Keys handed, in this order, to a new action whose default an old file has already used.</summary>
    private static readonly Key[] Spare = [.. Enumerable.Range(0, 26).Select(i => Key.A + i), Key.F1, Key.F2, Key.F3, Key.F4, Key.F5];

    private readonly Key[] keys;

    private KeyMap(Key[] byAction) => keys = byAction;

    public Key this[NightAction action] => keys[(int)action];

    public bool IsDefault => Equals(Defaults);

    public static bool IsReserved(Key key) => key is Key.Escape or Key.F11;

    /// <summary>The action that key does, if any.</summary>
    public NightAction? ActionOf(Key key)
    {
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] == key) return (NightAction)i;
        return null;
    }

    /// <summary>The same map with one action moved to another key; a kept key or one another action has is refused.</summary>
    public KeyMap With(NightAction action, Key key)
    {
        if (IsReserved(key)) throw new ArgumentException($"{key} is kept for the game", nameof(key));
        if (ActionOf(key) is { } other && other != action) throw new ArgumentException($"{key} already does {other}", nameof(key));
        var copy = (Key[])keys.Clone();
        copy[(int)action] = key;
        return new KeyMap(copy);
    }

    /// <summary>The name settings.json keeps an action under: "leftDoor", "camera10".</summary>
    public static string NameOf(NightAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>(action name, key name) for every action, in the actions' order.</summary>
    public IEnumerable<(string Action, string Key)> Names()
    {
        foreach (var a in Actions) yield return (NameOf(a), this[a].ToString());
    }

    /// <summary>
    /// The map kept under these names (see the class summary for what falls back); <paramref name="problem"/>
    /// says what fell back, or is null when every entry was used as it stood.
    /// </summary>
    public static KeyMap FromNames(IReadOnlyDictionary<string, string?> names, out string? problem)
    {
        problem = null;
        var result = (Key[])DefaultKeys.Clone();
        var kept = new List<NightAction>();
        foreach (var a in Actions)
        {
            if (!names.TryGetValue(NameOf(a), out var text)) continue;
            if (ParseKey(text) is { } key && !IsReserved(key))
            {
                result[(int)a] = key;
                kept.Add(a);
            }
            else problem ??= $"the key of \"{NameOf(a)}\" is none the game can bind, so it has its default";
        }
        // an action newer than the file whose default the player had given to another action takes a free
        // key, so that the player's own keys stay as they are
        foreach (var a in Newer)
        {
            if (names.ContainsKey(NameOf(a)) || !kept.Any(k => result[(int)k] == result[(int)a])) continue;
            result[(int)a] = Spare.First(k => !IsReserved(k) && Array.IndexOf(result, k) < 0);
        }
        for (var i = 0; i < result.Length; i++)
        {
            for (var j = i + 1; j < result.Length; j++)
            {
                if (result[i] != result[j]) continue;
                problem = $"\"{NameOf(Actions[i])}\" and \"{NameOf(Actions[j])}\" share a key, so the keys are the defaults";
                return Defaults;
            }
        }
        return new KeyMap(result);
    }

    /// <summary>One key by its name ("A", "Space", "D1"), any case; anything else is none.</summary>
    public static Key? ParseKey(string? name) => EnumNames<Key>.Parse(name);

    public bool Equals(KeyMap? other) => other != null && keys.AsSpan().SequenceEqual(other.keys);

    public override bool Equals(object? obj) => obj is KeyMap other && Equals(other);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (var k in keys) h.Add(k);
        return h.ToHashCode();
    }
}
