namespace Nightvell.UI;

// PROVISIONAL: the public surface is final; the text table replaces this body.
public static class Localization
{
    public const string LANGUAGE_RUSSIAN = "ru";
    public const string LANGUAGE_ENGLISH = "en";
    public static string LanguageShortName { get; set; } = "en";
    public static string GetText(string key) => key;
}
