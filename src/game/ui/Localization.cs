using Nightvell.Engine.Core;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>
/// The current language and the texts in it. The language is settled on first use: the one stored under
/// "lang" (outside the signed progress), or else English on an English system and Russian on any other.
/// Each host settles its own (see <see cref="GameHost.Current"/>).
/// </summary>
public static class Localization
{
    public const string LANGUAGE_RUSSIAN = "ru";
    public const string LANGUAGE_ENGLISH = "en";
    private const string KEY_LANG = "lang";

    /// <summary>What one host keeps: the language once settled, and the run's own if it was given one.</summary>
    private sealed class State
    {
        public string? LanguageShortName;
        public string? OverrideLanguage;
    }

    private static State Own => GameHost.CurrentState<State>();

#pragma warning disable IDE1006
    private static string? languageShortName { get => Own.LanguageShortName; set => Own.LanguageShortName = value; }
    private static string? overrideLanguage { get => Own.OverrideLanguage; set => Own.OverrideLanguage = value; }
#pragma warning restore IDE1006

    /// <summary>
    /// A language for this run only ("ru" or "en", or null for none), as the command line asks for it;
    /// nothing is stored. The language button still switches, and stores, as usual.
    /// </summary>
    public static string? OverrideLanguage
    {
        get => overrideLanguage;
        set
        {
            var code = value?.Trim().ToLowerInvariant();
            if (code is not (null or LANGUAGE_RUSSIAN or LANGUAGE_ENGLISH))
                throw new ArgumentException($"unknown language \"{value}\" (expected \"ru\" or \"en\")", nameof(value));
            overrideLanguage = code;
        }
    }

    public static string LanguageShortName
    {
        get => overrideLanguage ?? (languageShortName ??= InitLanguage());
        set
        {
            overrideLanguage = null;
            languageShortName = value;
            var store = GameHost.Running.Store;
            // held, so that what another copy of the game saved meanwhile is kept beside the choice
            using var hold = store.BeginUpdate();
            store.SetString(KEY_LANG, value);
            DataStorage.TraceWrite(KEY_LANG, value);
            store.Save();
        }
    }

    public static string GetText(string key) => Language.GetLanguageText(LanguageShortName, key);

    private static string InitLanguage()
    {
        var host = GameHost.Running;
        if (host.Store.HasKey(KEY_LANG))
        {
            var stored = host.Store.GetString(KEY_LANG);
            // only ever "ru" or "en"; anything else was edited by hand and counts as no choice
            if (stored is LANGUAGE_RUSSIAN or LANGUAGE_ENGLISH) return stored;
        }
        var system = host.Platform.SystemLanguage;
        return system.StartsWith(LANGUAGE_ENGLISH, StringComparison.OrdinalIgnoreCase) ? LANGUAGE_ENGLISH : LANGUAGE_RUSSIAN;
    }
}
