namespace Nightvell.UI;

/// <summary>
/// The texts of the desktop's own screens (settings, how to play, the first-start notice), in Russian and
/// English, kept beside the main text table so that it stays as it is. Both languages hold the same keys.
/// </summary>
public static class ExtraTexts
{
    private static Dictionary<string, Dictionary<string, string>>? table;

    /// <summary>The text of a key in the current language; an unknown key gives the key itself.</summary>
    public static string GetText(string key) => GetText(Localization.LanguageShortName, key);

    public static string GetText(string language, string key)
    {
        table ??= Init();
        return table.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Whether the table holds the key (in the current language).</summary>
    public static bool Has(string key)
    {
        table ??= Init();
        return table.TryGetValue(Localization.LanguageShortName, out var texts) && texts.ContainsKey(key);
    }

    /// <summary>The whole table, for checks.</summary>
    internal static IReadOnlyDictionary<string, Dictionary<string, string>> Table => table ??= Init();

    private static Dictionary<string, Dictionary<string, string>> Init() => new()
    {
        [Localization.LANGUAGE_RUSSIAN] = Russian(),
        [Localization.LANGUAGE_ENGLISH] = English(),
    };

    private static Dictionary<string, string> Russian() => new()
    {
        ["settings"] = "Настройки",
        ["settings-volume"] = "Громкость",
        ["settings-full-screen"] = "Во весь экран",
        ["settings-reduced-flashing"] = "Меньше вспышек",
        ["settings-subtitles"] = "Субтитры",
        ["settings-on"] = "Вкл.",
        ["settings-off"] = "Выкл.",
        ["back"] = "Назад",
        ["how-to-play"] = "Как играть",
        ["how-to-play-goal"] = "Вы охранник в офисе посреди заброшенного корабля. Продержитесь с полуночи до 6 утра. " +
            "Следите за отсеками по камерам, закрывайте левую или правую дверь, когда за ней стоит чудовище, " +
            "и чините неисправности на техническом планшете. Двери и планшеты расходуют заряд: когда он кончится, " +
            "свет погаснет и двери откроются.",
        ["how-to-play-controls"] = "Мышь: нажимайте всё, что видите на экране\n" +
            "A / D: левая / правая дверь\n" +
            "Пробел: планшет камер    Tab: технический планшет\n" +
            "1 ... 9, 0: камеры    Q / E: предыдущая / следующая камера\n" +
            "Esc: назад    F11: во весь экран",
        ["notice-title"] = "Внимание",
        ["notice-text"] = "В игре есть внезапные пугающие моменты, мерцание и вспышки света. " +
            "Если вы чувствительны к вспышкам, включите режим «Меньше вспышек»: помехи, вспышки и тряска станут мягче, " +
            "а сама игра не изменится. Его можно переключить в настройках меню.",
        ["notice-continue"] = "Продолжить",
        ["notice-reduced-flashing"] = "Меньше вспышек",
        // the camera map's room names, where the room's full name does not fit its box (by room id)
        ["map-room-9"] = "Верх. двиг.",
        ["map-room-0"] = "Ниж. двиг.",
        ["map-room-2"] = "Подсобка",
        ["map-room-21"] = "Левая",
        ["map-room-22"] = "Правая",
        ["map-room--1"] = "Медотсек",
        // a fault row of the technical tablet that is fine
        ["tech-tablet-ok"] = "Норма",
    };

    private static Dictionary<string, string> English() => new()
    {
        ["settings"] = "Settings",
        ["settings-volume"] = "Volume",
        ["settings-full-screen"] = "Full screen",
        ["settings-reduced-flashing"] = "Reduced flashing",
        ["settings-subtitles"] = "Subtitles",
        ["settings-on"] = "On",
        ["settings-off"] = "Off",
        ["back"] = "Back",
        ["how-to-play"] = "How to play",
        ["how-to-play-goal"] = "You are the guard in the office at the heart of a derelict ship. Last from midnight to 6 AM. " +
            "Watch the ship's rooms on the cameras, shut the left or right door when a monster stands behind it, " +
            "and repair faults on the technical tablet. Doors and tablets drain the battery: when it runs out, " +
            "the lights die and the doors open.",
        ["how-to-play-controls"] = "Mouse: press anything on the screen\n" +
            "A / D: the left / right door\n" +
            "Space: the camera tablet    Tab: the technical tablet\n" +
            "1 ... 9, 0: cameras    Q / E: previous / next camera\n" +
            "Esc: back    F11: full screen",
        ["notice-title"] = "Warning",
        ["notice-text"] = "This game has sudden jump scares, flickering and flashing light. " +
            "If you are sensitive to flashes, turn on \"Reduced flashing\": the glitches, flashes and shaking become gentler " +
            "and the game itself stays the same. You can change it later in the menu's settings.",
        ["notice-continue"] = "Continue",
        ["notice-reduced-flashing"] = "Reduced flashing",
        ["map-room-9"] = "Upper eng.",
        ["map-room-0"] = "Lower eng.",
        ["map-room-2"] = "Utility",
        ["map-room-21"] = "Left room",
        ["map-room-22"] = "Right room",
        ["map-room--1"] = "Medical",
        ["tech-tablet-ok"] = "OK",
    };
}
