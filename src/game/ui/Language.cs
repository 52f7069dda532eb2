/*
 * Holds the main texts (menu, rooms, monsters, custom-night form, achievements) in one dictionary
 * per language and finds them by language and key. GetLanguageText builds the table through Init
 * on first use, or Table does if it is read first, and later calls share it. The caller names the
 * language at each call, since nothing here knows the current one. ExtraTexts is a separate table
 * with the same design, and neither looks into the other: "settings" asked for here comes back as
 * "settings".
 */
namespace Nightvell.UI;

/// <summary>
/// Every text the player reads, by language ("ru", "en") and key. Both languages hold the same keys;
/// there is no fallback from one to the other.
/// </summary>
public static class Language
{
    /// <summary>
    /// Null means not built yet. Once set, it is not replaced or changed by the code here, so each
    /// lookup reads the same table. The outer key is the language and the inner one the text's key,
    /// both matched by exact case.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>>? languageTexts;

    /// <summary>The text of a key in a language; a key or language the table lacks (hand-edited data) gives the key itself.</summary>
    public static string GetLanguageText(string language, string key)
    {
        // Building on demand spares callers an order of calls: the first lookup pays for both
        // languages and later ones find the table ready. Table has the same guard, so reading it
        // first works equally well.
        languageTexts ??= Init();
        // Either miss ends in the key: English "night" gives "Night", while "nights" gives
        // "nights". The && order matters, because texts is set to a dictionary only when the
        // language was found. A text that should be there but shows as its key on screen points to
        // a missing or misspelled entry in that one language.
        return languageTexts.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>The whole table, for checks.</summary>
    internal static IReadOnlyDictionary<string, Dictionary<string, string>> Table => languageTexts ??= Init();

    /// <summary>
    /// The language names come from Localization's constants, so the name passed to GetLanguageText
    /// has to be one of those to match. Each call builds new dictionaries, which is why the callers
    /// keep the result instead of calling this again.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Init() => new()
    {
        [Localization.LANGUAGE_RUSSIAN] = Russian(),
        [Localization.LANGUAGE_ENGLISH] = English(),
    };

    /// <summary>
    /// Line breaks are part of the text and may differ by language: "you-here" takes two lines here
    /// and one in English. Numbered keys come in sets: at-0 to at-10 each have a name and a
    /// description, so one more number means four entries, two in each language. Monster names are
    /// also written out inside descriptions and in the recap texts of ExtraTexts, so renaming one
    /// means changing those too.
    /// </summary>
    private static Dictionary<string, string> Russian() => new()
    {
        ["menu-title"] = "Найтвелл",
        ["menu-custom-game"] = "Своя ночь",
        ["menu-new-game"] = "Новая игра",
        ["menu-new-game-sure"] = "Вы уверены?",
        ["menu-continue"] = "Продолжить",
        ["menu-exit"] = "Выйти",
        ["night"] = "Ночь",
        ["you-here"] = "Вы\nздесь",
        ["room-engine-left"] = "Нижний двигатель",
        ["room-corridor"] = "Коридор",
        ["room-utility"] = "Подсобное помещение",
        ["room-weapons"] = "Оружейная",
        ["room-navigation"] = "Навигация",
        ["room-storage"] = "Склад",
        ["room-cafeteria"] = "Столовая",
        ["room-reactor"] = "Реактор",
        ["room-electrical"] = "Электрощитовая",
        ["room-engine-right"] = "Верхний двигатель",
        ["room-office-left"] = "Левая комната",
        ["room-office-right"] = "Правая комната",
        ["room-void"] = "Нет сигнала",
        ["game-defeat"] = "Игра окончена",
        ["game-win"] = "Ночь пройдена!",
        ["tech-tablet-fix"] = "Исправить",
        ["tech-tablet-electrical"] = "Электроэнергия",
        ["tech-tablet-security-cameras"] = "Камеры охраны",
        ["monster-brask-name"] = "Браск",
        ["monster-brask-description"] = "Чем больше вы следите за ним, тем дольше он идёт к вам\n\nЕсли он дойдёт до офиса, то будет стоять там до самого утра",
        ["monster-ombrel-name"] = "Омбрел",
        ["monster-ombrel-description"] = "Закрывайте двери до того, как он поймает вас",
        ["monster-pellik-name"] = "Пеллик",
        ["monster-pellik-description"] = "Смотрите на Омбрела через камеру у верхнего двигателя, чтобы он не успел нажать на кнопку\n\nПосле активации от него можно защититься только закрытием всех дверей",
        ["monster-vix-name"] = "Викс",
        ["monster-vix-description"] = "Ему не сидится на месте, поэтому он ходит повсюду\n\nХочет вас поймать\n\nНе забывайте закрывать перед ним двери",
        ["monster-dravo-name"] = "Драво",
        ["monster-dravo-description"] = "Обитает в вентиляции и плохо видит, но быстро бегает\n\nЕсли вы заметите, что его нет на месте или он бежит к вам - скорее закрывайте двери!",
        ["custom-form-cancel"] = "Назад",
        ["custom-form-start"] = "Начать",
        ["sabotage"] = "Саботаж",
        ["author-0"] = "Разработчик: Лурев Ивальд",
        ["author-1"] = "Художник: Лурев Весмир",
        ["at-0-name"] = "Дебилдер",
        ["at-1-name"] = "Пожиратель",
        ["at-2-name"] = "Короткое замыкание",
        ["at-3-name"] = "Второй шанс",
        ["at-4-name"] = "Найтвелл",
        ["at-5-name"] = "Начало кошмара",
        ["at-6-name"] = "Без камер",
        ["at-7-name"] = "Повидал всё",
        ["at-8-name"] = "Черепашка Браск",
        ["at-9-name"] = "Удача или мастерство?",
        ["at-10-name"] = "Партнёр по танцу",
        ["at-0-description"] = "Сломайте кнопку в комнате охраны",
        ["at-1-description"] = "Истратьте всю энергию в офисе",
        ["at-2-description"] = "Не дайте Пеллику зарядиться в пятую ночь",
        ["at-3-description"] = "Выживите после отключения электричества",
        ["at-4-description"] = "Пройдите все пять ночей",
        ["at-5-description"] = "Пройдите первую ночь",
        ["at-6-description"] = "Пройдите ночь без починки камер",
        ["at-7-description"] = "Проиграйте от каждого монстра",
        ["at-8-description"] = "Не дайте Браску добраться до офиса в пятую ночь",
        ["at-9-description"] = "Пройдите весь сюжет без единого проигрыша",
        ["at-10-description"] = "Нажмите на игрушку и посмотрите на танец Викса",
    };

    /// <summary>
    /// Needs the same keys as Russian, because a key left out here shows as its raw name to an
    /// English player and not as the Russian text. Go by the key and not by the wording when
    /// matching rooms: "room-engine-left" is the lower engine and "room-engine-right" the upper
    /// one. No text in this table has a placeholder, so they can be shown as returned; "night" is
    /// the bare word, with no place for a number.
    /// </summary>
    private static Dictionary<string, string> English() => new()
    {
        ["menu-title"] = "Nightvell",
        ["menu-custom-game"] = "Custom night",
        ["menu-new-game"] = "New game",
        ["menu-new-game-sure"] = "You are sure?",
        ["menu-continue"] = "Continue",
        ["menu-exit"] = "Exit",
        ["night"] = "Night",
        ["you-here"] = "You",
        ["room-engine-left"] = "Lower engine",
        ["room-corridor"] = "Corridor",
        ["room-utility"] = "Utility",
        ["room-weapons"] = "Weapons",
        ["room-navigation"] = "Navigation",
        ["room-storage"] = "Storage",
        ["room-cafeteria"] = "Cafeteria",
        ["room-reactor"] = "Reactor",
        ["room-electrical"] = "Electrical",
        ["room-engine-right"] = "Upper engine",
        ["room-office-left"] = "Left room",
        ["room-office-right"] = "Right room",
        ["room-void"] = "No signal",
        ["game-defeat"] = "Game over",
        ["game-win"] = "The night is over!",
        ["tech-tablet-fix"] = "Fix",
        ["tech-tablet-electrical"] = "Power",
        ["tech-tablet-security-cameras"] = "Security cameras",
        ["monster-brask-name"] = "Brask",
        ["monster-brask-description"] = "The more you follow him, the longer he goes to you\n\nIf he reaches the office, he will stand there until the morning",
        ["monster-ombrel-name"] = "Ombrel",
        ["monster-ombrel-description"] = "Close the doors before he catches you",
        ["monster-pellik-name"] = "Pellik",
        ["monster-pellik-description"] = "Look at the Ombrel through the camera at the upper engine so that he does not have time to press the button\n\nAfter activation, you can protect yourself from it only by closing all the doors",
        ["monster-vix-name"] = "Vix",
        ["monster-vix-description"] = "He can't sit still, so he goes everywhere\n\nHe wants to catch you\n\nDon't forget to close the doors in front of him",
        ["monster-dravo-name"] = "Dravo",
        ["monster-dravo-description"] = "It lives in ventilation and sees poorly, but runs fast\n\nIf you notice that he is not in place or he is running towards you - close the doors soon!",
        ["custom-form-cancel"] = "Back",
        ["custom-form-start"] = "Start",
        ["sabotage"] = "Sabotage",
        ["author-0"] = "Developer: Lurev Ivald",
        ["author-1"] = "Designer: Lurev Vesmir",
        ["at-0-name"] = "Debuilder",
        ["at-1-name"] = "Eater",
        ["at-2-name"] = "Short circuit",
        ["at-3-name"] = "Second chance",
        ["at-4-name"] = "Nightvell",
        ["at-5-name"] = "Beginning of the nightmare",
        ["at-6-name"] = "Without cameras",
        ["at-7-name"] = "Saw everything",
        ["at-8-name"] = "Turtle Brask",
        ["at-9-name"] = "Luck or skill?",
        ["at-10-name"] = "Dance partner",
        ["at-0-description"] = "Break the button in the security room",
        ["at-1-description"] = "Spend all your energy in the office",
        ["at-2-description"] = "Don't let Pellik recharge on the fifth night",
        ["at-3-description"] = "Survive after a power outage",
        ["at-4-description"] = "Complete all five nights",
        ["at-5-description"] = "Complete the first night",
        ["at-6-description"] = "Complete the night without fixing the cameras",
        ["at-7-description"] = "Lose from each monster",
        ["at-8-description"] = "Don't let Brask get to the office on the fifth night",
        ["at-9-description"] = "Complete the entire plot without a single defeat",
        ["at-10-description"] = "Click on the toy and watch the Vix dance",
    };
}
