using System.Globalization;
using System.Text;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Storage;

namespace Nightvell.Progress;

/// <summary>
/// The state that outlives a scene. Transient values (the transition card's title and target, the killer,
/// the outage mark, the run's two policies) live in memory for the run. Progress lives in the platform
/// store under a salted SHA-256 signature; every access reloads it and checks the signature, and a store
/// that does not match is wiped without a word ("lang" survives, it is not progress). Each host keeps its
/// own (see <see cref="GameHost.Current"/>).
/// </summary>
public static class DataStorage
{
    /// <summary>Overrides the built-in signature salt; never printed or traced.</summary>
    public const string SALT_VARIABLE = "NIGHTVELL_SIGNATURE_SALT";

    private const string KEY_NIGHT = "Night";
    private const string KEY_CUSTOM_NIGHT = "CustomNight";
    private const string KEY_ACHIEVEMENTS = "Achievements";
    private const string KEY_CLEAN_GAME = "CleanGame";
    private const string KEY_KILLERS = "Killers";
    private const string KEY_SIGNATURE = "Signature";
    private const int ACHIEVEMENT_SLOTS = 100;
    private const int FIRST_NIGHT = 1;
    private const int LAST_NIGHT = 5;
    private const string TIMESTAMP_FORMAT = "yyyyMMddHHmmssfff";

    // Fixed for good: changing it would wipe every player's progress.
    private const string DEFAULT_SIGNATURE_SALT = "K7vQm2Rx9TbW4nLp8HsZ";

    /// <summary>What one host keeps: the run's transient values, and the progress as the last access read it.</summary>
    private sealed class State
    {
        public string? SignatureSalt;
        public int? Night;
        public bool? CustomNight;
        public bool[]? Achievements;
        public bool? CleanGame;
        public int? Killers;
        public string TransitionSceneTitle = "";
        public string TransitionNextScene = "";
        public string Killer = "";
        public bool IsEnergyOutageDefeat;
        public ILevelProvider LevelProvider = new DefaultLevelProvider();
        public IGameEndController GameEndController = new DefaultGameEndController();
    }

    private static State Own => GameHost.CurrentState<State>();

#pragma warning disable IDE1006
    // the progress as the last access read it (reloaded by every access)
    private static int? night { get => Own.Night; set => Own.Night = value; }
    private static bool? customNight { get => Own.CustomNight; set => Own.CustomNight = value; }
    private static bool[]? achievements { get => Own.Achievements; set => Own.Achievements = value; }
    private static bool? cleanGame { get => Own.CleanGame; set => Own.CleanGame = value; }
    private static int? killers { get => Own.Killers; set => Own.Killers = value; }
#pragma warning restore IDE1006

    public static string TransitionSceneTitle { get => Own.TransitionSceneTitle; set => Own.TransitionSceneTitle = value; }
    public static string TransitionNextScene { get => Own.TransitionNextScene; set => Own.TransitionNextScene = value; }
    public static string Killer { get => Own.Killer; set => Own.Killer = value; }
    public static bool IsEnergyOutageDefeat { get => Own.IsEnergyOutageDefeat; set => Own.IsEnergyOutageDefeat = value; }
    public static ILevelProvider LevelProvider { get => Own.LevelProvider; set => Own.LevelProvider = value; }
#pragma warning disable IDE1006
    public static IGameEndController gameEndController { get => Own.GameEndController; set => Own.GameEndController = value; }
#pragma warning restore IDE1006

    /// <summary>
    /// Whether tonight is a story night: its outcome goes into the story (the story's game end controller is
    /// installed). The story-only achievements and the recap's night number ask this, and nothing else.
    /// </summary>
    public static bool IsStoryNight => gameEndController is DefaultGameEndController;

    /// <summary>The story's two policies, as the menu's new game and continue install them.</summary>
    public static void InstallStory()
    {
        LevelProvider = new DefaultLevelProvider();
        gameEndController = new DefaultGameEndController();
    }

    /// <summary>The custom night's two policies over the given levels, as its form installs them.</summary>
    public static void InstallCustom(Dictionary<string, int> levels)
    {
        LevelProvider = new CustomLevelProvider(levels);
        gameEndController = new CustomGameEndController();
    }

    private static IKeyValueStore Store => GameHost.Running.Store;

    private static string SignatureSalt => Own.SignatureSalt ?? DEFAULT_SIGNATURE_SALT;

    /// <summary>
    /// Signs this host's progress with <paramref name="salt"/> instead of the built-in salt (null or empty:
    /// the built-in one). The program hands over <see cref="SALT_VARIABLE"/> from its environment; the
    /// salt is never printed or traced.
    /// </summary>
    public static void UseSalt(string? salt) => Own.SignatureSalt = string.IsNullOrEmpty(salt) ? null : salt;

    /// <summary>The story night to play next (1 to 5); 0 before a story has been started.</summary>
    public static int Night
    {
        get
        {
            using var hold = Hold();
            Init();
            return night ?? 0;
        }
        set
        {
            using var hold = Hold();
            Init();
            night = value;
            WriteInt(KEY_NIGHT, value);
            SignAndSave();
        }
    }

    /// <summary>Whether the custom night is unlocked.</summary>
    public static bool CustomNight
    {
        get
        {
            using var hold = Hold();
            Init();
            return customNight ?? false;
        }
        set
        {
            using var hold = Hold();
            Init();
            customNight = value;
            WriteInt(KEY_CUSTOM_NIGHT, value ? 1 : 0);
            SignAndSave();
        }
    }

    /// <summary>Whether the story has been played without a defeat since the last new game; true when nothing is stored.</summary>
    public static bool CleanGame
    {
        get
        {
            using var hold = Hold();
            Init();
            return cleanGame ?? true;
        }
        set
        {
            using var hold = Hold();
            Init();
            cleanGame = value;
            WriteInt(KEY_CLEAN_GAME, value ? 1 : 0);
            SignAndSave();
        }
    }

    /// <summary>The monsters that have ever killed the player, one bit each (Brask 1 ... Dravo 16).</summary>
    public static int Killers
    {
        get
        {
            using var hold = Hold();
            Init();
            return killers ?? 0;
        }
        set
        {
            using var hold = Hold();
            Init();
            killers = value;
            WriteInt(KEY_KILLERS, value);
            SignAndSave();
        }
    }

    /// <summary>
    /// Adds bits to the killers mask and returns the mask: the read and the write under one hold, so that a
    /// monster another copy of the game recorded meanwhile is kept.
    /// </summary>
    public static int AddKiller(int bits)
    {
        using var hold = Hold();
        var mask = Killers | bits;
        Killers = mask;
        return mask;
    }

    /// <summary>
    /// After a won story night: the stored night one on, up to the last (it stays there), the read and the
    /// write under one hold. Returns the night that was won.
    /// </summary>
    public static int AdvanceNight()
    {
        using var hold = Hold();
        var won = Night;
        if (won < LAST_NIGHT) Night = won + 1;
        return won;
    }

    public static bool GetAchievementStatus(int index)
    {
        using var hold = Hold();
        Init();
        // an array made here stays in memory: the next access reloads, so it never reaches a signature
        achievements ??= new bool[ACHIEVEMENT_SLOTS];
        return achievements[index];
    }

    public static void SetAchievementStatus(int index, bool value)
    {
        using var hold = Hold();
        Init();
        achievements ??= new bool[ACHIEVEMENT_SLOTS];
        achievements[index] = value;
        var text = AchievementsText(achievements);
        Store.SetString(KEY_ACHIEVEMENTS, text);
        TraceWrite(KEY_ACHIEVEMENTS, text);
        SignAndSave();
    }

    /// <summary>
    /// Each access is one read-modify-write of the store, held so that another copy of the game saving the
    /// same file can neither slip in between nor be overwritten with what this copy read before. Holds nest:
    /// an operation that reads one value and writes from it (<see cref="AddKiller"/>) holds both accesses.
    /// </summary>
    private static IDisposable Hold() => Store.BeginUpdate();

    /// <summary>Reloads progress from the store and wipes it when the signature does not match.</summary>
    private static void Init()
    {
        var store = Store;
        if (store.HasKey(KEY_ACHIEVEMENTS))
        {
            var text = store.GetString(KEY_ACHIEVEMENTS);
            achievements = new bool[ACHIEVEMENT_SLOTS];
            for (var i = 0; i < text.Length && i < ACHIEVEMENT_SLOTS; i++) achievements[i] = text[i] == '1';
        }
        else
        {
            achievements = null;
        }
        night = store.HasKey(KEY_NIGHT) ? store.GetInt(KEY_NIGHT) : null;
        customNight = store.HasKey(KEY_CUSTOM_NIGHT) ? store.GetInt(KEY_CUSTOM_NIGHT) == 1 : null;
        cleanGame = store.HasKey(KEY_CLEAN_GAME) ? store.GetInt(KEY_CLEAN_GAME) == 1 : null;
        killers = store.HasKey(KEY_KILLERS) ? store.GetInt(KEY_KILLERS) : null;
        // a number edited into text would read as 0 and could still match a signed 0: that is tampering too
        if (!StoredKindsHold(store) || !StoredValuesInRange(store) || !ValidateSignature()) Clear();
    }

    /// <summary>
    /// Values the game never writes, however well signed (a night past the story has no levels to play):
    /// a bad store, like a bad signature. A flag other than 0 or 1 would read as false and sign as "0".
    /// </summary>
    private static bool StoredValuesInRange(IKeyValueStore store) =>
        night is null or (>= FIRST_NIGHT and <= LAST_NIGHT)
        && (!store.HasKey(KEY_CUSTOM_NIGHT) || store.GetInt(KEY_CUSTOM_NIGHT) is 0 or 1)
        && (!store.HasKey(KEY_CLEAN_GAME) || store.GetInt(KEY_CLEAN_GAME) is 0 or 1);

    private static bool StoredKindsHold(IKeyValueStore store)
    {
        foreach (var key in (ReadOnlySpan<string>)[KEY_NIGHT, KEY_CUSTOM_NIGHT, KEY_CLEAN_GAME, KEY_KILLERS])
            if (store.HasKey(key) && !store.HoldsInt(key)) return false;
        foreach (var key in (ReadOnlySpan<string>)[KEY_ACHIEVEMENTS, KEY_SIGNATURE])
            if (store.HoldsInt(key)) return false;
        return true;
    }

    private static void SignAndSave()
    {
        UpdateSignature();
        Store.Save();
    }

    private static void UpdateSignature()
    {
        var timestamp = GameHost.Running.Platform.Now.ToString(TIMESTAMP_FORMAT, CultureInfo.InvariantCulture);
        Store.SetString(KEY_SIGNATURE, timestamp + ":" + HashGenerator.GenerateHash(GenerateDataToHash(timestamp)));
        // the signature's value stays out of the trace
        if (Trace.Enabled) Trace.Event("store", "key", KEY_SIGNATURE);
    }

    private static bool ValidateSignature()
    {
        if (!Store.HasKey(KEY_SIGNATURE)) return false;
        var parts = Store.GetString(KEY_SIGNATURE).Split(':');
        if (parts.Length < 2) return false;
        return string.Equals(parts[1], HashGenerator.GenerateHash(GenerateDataToHash(parts[0])), StringComparison.Ordinal);
    }

    /// <summary>The signed text: the timestamp, each present value, the achievements, the salt.</summary>
    private static string GenerateDataToHash(string timestamp)
    {
        var sb = new StringBuilder(timestamp.Length + ACHIEVEMENT_SLOTS + 48);
        sb.Append(timestamp);
        if (night is int n) sb.Append(n.ToString(CultureInfo.InvariantCulture));
        if (customNight is bool c) sb.Append(c ? '1' : '0');
        if (cleanGame is bool g) sb.Append(g ? '1' : '0');
        if (killers is int k) sb.Append(k.ToString(CultureInfo.InvariantCulture));
        if (achievements != null) sb.Append(AchievementsText(achievements));
        sb.Append(SignatureSalt);
        return sb.ToString();
    }

    private static void Clear()
    {
        var store = Store;
        var deleted = false;
        foreach (var key in new[] { KEY_NIGHT, KEY_SIGNATURE, KEY_CUSTOM_NIGHT, KEY_ACHIEVEMENTS, KEY_CLEAN_GAME, KEY_KILLERS })
        {
            if (!store.HasKey(key)) continue;
            store.DeleteKey(key);
            deleted = true;
            if (Trace.Enabled) Trace.Event("store", "key", key, "value", null);
        }
        // a first run finds nothing to delete on every access; it need not touch the disk each time
        if (deleted) store.Save();
        night = null;
        customNight = null;
        achievements = null;
        cleanGame = null;
        killers = null;
    }

    private static string AchievementsText(bool[] flags)
    {
        var chars = new char[flags.Length];
        for (var i = 0; i < flags.Length; i++) chars[i] = flags[i] ? '1' : '0';
        return new string(chars);
    }

    private static void WriteInt(string key, int value)
    {
        Store.SetInt(key, value);
        TraceWrite(key, value);
    }

    /// <summary>The trace line of a store write; never used for the signature.</summary>
    internal static void TraceWrite(string key, object value)
    {
        if (Trace.Enabled) Trace.Event("store", "key", key, "value", value);
    }

    /// <summary>Whether the built-in salt has the agreed form (20 ASCII letters and digits), without revealing it.</summary>
    internal static bool DefaultSaltIsWellFormed() =>
        DEFAULT_SIGNATURE_SALT.Length == 20 && DEFAULT_SIGNATURE_SALT.All(ch => ch < 128 && char.IsAsciiLetterOrDigit(ch));
}
