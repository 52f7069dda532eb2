/*
 * Answers text lookups from a two-level dictionary, first by language short name and then by key.
 * The first lookup, check or read of the whole table builds both languages in one go, and later
 * calls reuse that result, so no setup call has to come first. The current language is asked for
 * on each call that doesn't name one, so a language switch shows at the next lookup without a
 * rebuild, while strings already handed out stay as they were. Lookups return the stored string
 * untouched: placeholders such as {0} are left for the caller to fill.
 */
namespace Nightvell.UI;

/// <summary>
/// The texts of the desktop's own screens (settings and controls, how to play, the first-start notice, the
/// pause, the question before quitting, the ending), in Russian and English, kept beside the main text
/// table so that it stays as it is. Both languages hold the same keys.
/// </summary>
public static class ExtraTexts
{
    /// <summary>
    /// Null until something first needs a text; then it holds both languages, and no code in this
    /// class replaces or changes it afterwards. The outer key is the language short name, the inner
    /// one the text key, and both are compared exactly, case included, so "Settings" does not find
    /// "settings". The inner dictionaries reached through Table are these same objects, not copies,
    /// so a change made to one of them there would show in later lookups.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>>? table;

    /// <summary>The text of a key in the current language; an unknown key gives the key itself.</summary>
    public static string GetText(string key) => GetText(Localization.LanguageShortName, key);

    /// <summary>
    /// Looks in the named language only, whatever the current one is; the one-argument form comes
    /// here with the current language. There is no fallback from one language to the other: an
    /// unknown language, or a key that language lacks, gives the key back. A key added to only one
    /// language therefore appears on screen as its raw name in the other, which is why a new text
    /// has to go into both Russian and English.
    /// </summary>
    public static string GetText(string language, string key)
    {
        // Init runs only while the field is null, so its cost falls on the first caller and later
        // calls pay just the null test. Has and Table do the same, so any of the three may come
        // first. Without this step the lookup below would dereference null on a first call.
        table ??= Init();
        // The second lookup runs only if the first found the language, so texts is never used
        // unset. With English, "back" gives "Back"; "no-such-key" fails the second lookup and
        // gives "no-such-key"; an unknown language fails the first, and "back" then gives "back".
        // The result is thus a readable sign of a missing entry and not an exception. A null key
        // is different: for a known language the dictionary throws on it.
        return table.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Whether the table holds the key (in the current language).</summary>
    public static bool Has(string key)
    {
        // Has may be the first call to reach the class, before any text was fetched, so it must be
        // able to build the table itself.
        table ??= Init();
        // This tells a real text from the echoed key, which the result of GetText alone does not
        // show. In English, "map-room-9" gives true and its text is "Upper eng."; "map-room-5" has
        // no entry, so this gives false while GetText would return "map-room-5" itself. Use it for
        // keys that are optional by design, such as the short room names. A language that the
        // table does not hold gives false for every key. The answer covers the current language
        // only, not one passed to the two-argument GetText.
        return table.TryGetValue(Localization.LanguageShortName, out var texts) && texts.ContainsKey(key);
    }

    /// <summary>The whole table, for checks.</summary>
    internal static IReadOnlyDictionary<string, Dictionary<string, string>> Table => table ??= Init();

    /// <summary>
    /// Builds new dictionaries at each call; callers keep the first result through the null test on
    /// the field, so it runs once in ordinary use. The outer keys are the constants of
    /// Localization, and they have to equal what LanguageShortName returns for that language, or
    /// each lookup in it would fall through to the bare key. A further language needs its own
    /// method like the two below and an entry here; without the entry its texts are never found,
    /// and GetText answers with keys.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Init() => new()
    {
        [Localization.LANGUAGE_RUSSIAN] = Russian(),
        [Localization.LANGUAGE_ENGLISH] = English(),
    };

    /// <summary>
    /// Entries are set through the indexer, so a key written twice does not throw: the later line
    /// silently wins. Some keys are made of parts that must stay in step. "notes-from",
    /// "notes-stops", "notes-watched" and "notes-mistake" are labels, and each monster has a text
    /// with the same ending, such as "notes-brask-from". A map key is "map-room-" followed by the
    /// room id, so room -1 gives "map-room--1" with two hyphens; that is not a slip.
    /// "recap-times-n" is a bare {0} here because the Russian sentence reads "(нажатий: {0})" and
    /// takes a plain number.
    /// </summary>
    private static Dictionary<string, string> Russian() => new()
    {
        ["settings"] = "Настройки",
        ["settings-volume"] = "Громкость",
        ["settings-volume-music"] = "Музыка",
        ["settings-volume-effects"] = "Эффекты",
        ["settings-volume-voice"] = "Голос",
        ["brightness"] = "Яркость",
        ["settings-brightness-open"] = "Настроить",
        ["brightness-hint"] = "Двигайте ползунок, пока глаз на чёрном поле не станет едва виден: различим, но не больше.",
        ["brightness-default"] = "По умолчанию",
        ["brightness-done"] = "Готово",
        ["settings-full-screen"] = "Во весь экран",
        ["settings-reduced-flashing"] = "Меньше вспышек",
        ["settings-subtitles"] = "Субтитры",
        ["settings-hints"] = "Подсказки",
        ["camera-fault"] = "Нет сигнала: саботаж",
        ["notes"] = "Записки охранника",
        ["notes-none"] = "Записки пополняются, когда вы встречаете чудовищ: на камере, в дверях или в последний миг.",
        ["notes-from"] = "Откуда",
        ["notes-stops"] = "Что его останавливает",
        ["notes-watched"] = "Под камерой",
        ["notes-joins"] = "Появляется",
        ["notes-mistake"] = "Ошибка",
        ["notes-drain"] = "Расход",
        ["notes-outage"] = "Отключение",
        ["notes-lamp"] = "Лампа",
        ["notes-cameras"] = "Камеры",
        ["notes-power"] = "Питание",
        ["notes-repair"] = "Ремонт",
        ["notes-brask-from"] = "Идёт одним путём из медотсека: столовая, электрощитовая, склад, навигация, оружейная, коридор, затем правая дверь.",
        ["notes-brask-stops"] = "Закрытая правая дверь. Дойдя, он стоит там до утра; если правую комнату занял другой, он нападает из коридора.",
        ["notes-brask-watched"] = "Под камерой он не двигается: его время на дорогу идёт, только пока на него не смотрят.",
        ["notes-brask-mistake"] = "Открыть правую дверь, пока он за ней, или упустить его из виду, пока правую комнату занял другой.",
        ["notes-ombrel-from"] = "Столовая, верхний двигатель с кнопкой, реактор, нижний двигатель, затем левая дверь.",
        ["notes-ombrel-stops"] = "Закрытая левая дверь, пока он за ней; отосланный назад, он снова идёт от верхнего двигателя.",
        ["notes-ombrel-watched"] = "В верхнем двигателе камера останавливает его руку: на вторую секунду под камерой он её отдёргивает. В других местах камера ему не мешает.",
        ["notes-ombrel-mistake"] = "Не смотреть на верхний двигатель, пока он там: каждое нажатие заряжает Пеллика.",
        ["notes-pellik-from"] = "Колыбель в подсобке, которую заряжают нажатия Омбрела; заполнив её, он выходит между дверями.",
        ["notes-pellik-stops"] = "Обе двери закрыты в миг, когда он выходит, и закрыты до утра.",
        ["notes-pellik-watched"] = "На него не повлиять: видно лишь, как наполняется колыбель на камере подсобки.",
        ["notes-pellik-mistake"] = "Открытая дверь, когда колыбель наполнилась, или открытая, пока он ждёт между дверями.",
        ["notes-vix-from"] = "Бродит по всему кораблю; к левой двери приходит из нижнего двигателя, к правой — из коридора.",
        ["notes-vix-stops"] = "Закрытая дверь. Пока вы смотрите на офис, он ждёт за ней; поднимите планшет — и он уйдёт, часто к другой двери.",
        ["notes-vix-watched"] = "Камера его не замедляет.",
        ["notes-vix-mistake"] = "Смотреть в камеру, пока он стоит в открытых дверях.",
        ["notes-dravo-from"] = "Вентиляция электрощитовой, откуда он выбирается понемногу; потом столовая, нижний двигатель и левая дверь, по комнате за семь секунд.",
        ["notes-dravo-stops"] = "Закрытая левая дверь, когда он до неё добежал: он бьётся в неё и возвращается в вентиляцию.",
        ["notes-dravo-watched"] = "В нижнем двигателе камера ловит его, только если у него есть время, и взгляд его торопит.",
        ["notes-dravo-mistake"] = "Не заметить, что вентиляция пуста: с этой минуты у левой двери считаные секунды.",
        ["notes-battery-title"] = "Заряд",
        ["notes-battery-drain"] = "В полночь 100%. Заряд тает каждую секунду, быстрее с каждым поднятым планшетом и каждой закрытой дверью; сбой питания ускоряет расход, пока его не починят.",
        ["notes-battery-outage"] = "На 0% гаснет свет, двери открываются и ничего не работает. Ночь без света всё равно пройдена в 6 утра, если никто не придёт.",
        ["notes-battery-mistake"] = "Держать дверь закрытой, когда за ней никого нет.",
        ["notes-faults-title"] = "Саботаж",
        ["notes-faults-lamp"] = "Саботаж зажигает красную лампу у кнопок планшетов; через полминуты звучит тревога и лампа на потолке краснеет.",
        ["notes-faults-cameras"] = "Сбой камер: на всех камерах «Нет сигнала: саботаж», пока их не починят.",
        ["notes-faults-power"] = "Сбой питания: заряд тает всё быстрее, пока его не починят.",
        ["notes-faults-repair"] = "Откройте технический планшет и нажмите «Исправить»: через пять секунд всё в порядке. Со второй ночи.",
        ["notes-faults-mistake"] = "Откладывать ремонт питания на потом.",
        ["recap-notes"] = "Из записок: {0}",
        // the night's hints, the first times each situation arises (by the hint's key)
        ["hint-door-wait"] = "Пока вы смотрите на офис, он ждёт за закрытой дверью. Поднимите планшет — и он уйдёт.",
        ["hint-door-refused"] = "Пока поднят планшет, двери не двигаются: сначала опустите его.",
        ["hint-tech-later"] = "Технического планшета этой ночью нет: он появится со второй ночи.",
        ["hint-first-fault"] = "Саботаж: красная лампа у планшетов. Откройте технический планшет и нажмите «Исправить».",
        ["hint-ombrel-button"] = "Омбрел у кнопки в верхнем двигателе: держите на нём камеру, пока он не отдёрнет руку.",
        ["hint-pellik-out"] = "Пеллик на свободе между дверями: держите обе двери закрытыми до утра.",
        ["hint-dravo-out"] = "Драво выбрался из вентиляции и бежит к левой двери: закройте её.",
        ["hint-first-outage"] = "Электричество кончилось: двери открыты, ничего не работает. Продержитесь до 6 утра.",
        ["hint-brask-corridor"] = "Браск нападает из коридора, если в правой комнате кто-то стоит: пока она занята, держите на нём камеру.",
        ["settings-on"] = "Вкл.",
        ["settings-off"] = "Выкл.",
        ["back"] = "Назад",
        ["achievement-reached"] = "Достижение",
        ["achievements"] = "Достижения",
        ["how-to-play"] = "Как играть",
        ["how-to-play-goal"] = "Вы охранник в офисе посреди заброшенного корабля. Продержитесь с полуночи до 6 утра. " +
            "Следите за отсеками по камерам, закрывайте левую или правую дверь, когда за ней стоит чудовище, " +
            "и чините неисправности на техническом планшете. Двери и планшеты расходуют заряд: когда он кончится, " +
            "свет погаснет и двери откроются.",
        ["how-to-play-keys-title"] = "Мышь и клавиатура",
        ["how-to-play-hint"] = "Пятая ночь: держите Омбрела в камере верхнего двигателя, пока он не отдёрнет руку, закрывайте дверь, " +
            "только пока за ней кто-то стоит, а когда заряда хватит на обе закрытые двери до 6 утра, закройте обе и ждите.",
        ["how-to-play-controls"] = "Мышь: нажимайте всё, что видите на экране\n" +
            "{0} / {1}: левая / правая дверь\n" +
            "{2}: планшет камер\n" +
            "{3}: технический планшет§\n" +
            "{8}: камеры\n" +
            "{4} / {5}: предыдущая / следующая камера\n" +
            "{6}: игрушка\n" +
            "{7}: ремонт на техпланшете§\n" +
            "Esc: пауза, назад    F11: во весь экран\n" +
            "Клавиши меняются в настройках",
        ["how-to-play-hint-early"] = "За закрытой дверью чудовище ждёт, пока вы смотрите на офис; поднимите планшет — и оно уйдёт. " +
            "Всё, что вы узнаете о каждом, собирается в записках охранника.",
        ["how-to-play-from-night-2"] = "со 2-й ночи",
        ["how-to-play-pad-title"] = "Геймпад",
        ["how-to-play-pad"] = "LB или LT / RB или RT: левая / правая дверь\n" +
            "A: планшет камер\n" +
            "Y: технический планшет§\n" +
            "Крестовина ← / →: предыдущая / следующая камера\n" +
            "X: игрушка; на техпланшете ремонт§\n" +
            "Start: пауза\n" +
            "В меню: крестовина или стик, A: нажать, B: назад",
        ["settings-controls"] = "Управление",
        ["settings-controls-open"] = "Клавиши",
        ["controls"] = "Управление",
        ["controls-hint"] = "Выберите действие и нажмите новую клавишу",
        ["controls-press"] = "Нажмите клавишу для действия «{0}». Esc: отмена",
        ["controls-taken"] = "Клавиша «{0}» уже занята: «{1}». Нажмите другую",
        ["controls-reserved"] = "Esc и F11 заняты: пауза и полный экран. Нажмите другую клавишу",
        ["controls-reset"] = "По умолчанию",
        ["controls-pad-note"] = "Кнопки геймпада не меняются: они описаны в разделе «Как играть»",
        ["controls-was-reset"] = "Клавиши снова по умолчанию",
        ["action-left-door"] = "Левая дверь",
        ["action-right-door"] = "Правая дверь",
        ["action-cctv-tablet"] = "Планшет камер",
        ["action-tech-tablet"] = "Технический планшет",
        ["action-previous-camera"] = "Предыдущая камера",
        ["action-next-camera"] = "Следующая камера",
        ["action-toy"] = "Игрушка",
        ["action-repair"] = "Ремонт",
        ["action-camera"] = "Камера {0}",
        ["key-space"] = "Пробел",
        ["key-left"] = "Левый",
        ["key-right"] = "Правый",
        ["pause"] = "Пауза",
        ["pause-resume"] = "Продолжить",
        ["pause-leave"] = "Покинуть ночь",
        ["pause-leave-sure"] = "Точно покинуть?",
        ["pause-leave-note"] = "Покинутая ночь не засчитывается: в следующий раз она начнётся сначала",
        ["quit-question"] = "Выйти из игры?",
        ["quit-yes"] = "Выйти",
        ["quit-no"] = "Остаться",
        ["notice-title"] = "Внимание",
        ["notice-text"] = "В игре есть внезапные пугающие моменты, мерцание и вспышки света. " +
            "Если вы чувствительны к вспышкам, включите режим «Меньше вспышек»: помехи, вспышки и тряска станут мягче, " +
            "а сама игра не изменится. Его можно переключить в настройках меню.",
        ["notice-continue"] = "Продолжить",
        ["notice-reduced-flashing"] = "Меньше вспышек",
        ["ending-title"] = "Вахта окончена",
        ["ending-text"] = "Пять ночей — и часы в последний раз дошли до шести. Рассвет ползёт по обшивке, " +
            "и то, что бродит по коридорам, затихает. Диктофон всё ещё лежит на столе. " +
            "Вы нажимаете «запись»: следующему охраннику нужно это услышать.",
        ["ending-custom-night"] = "В меню открыта «Своя ночь»",
        // the camera map's room names, where the room's full name does not fit its box (by room id)
        ["map-room-9"] = "Верх. двиг.",
        ["map-room-0"] = "Ниж. двиг.",
        ["map-room-2"] = "Подсобка",
        ["map-room-21"] = "Левая",
        ["map-room-22"] = "Правая",
        ["map-room--1"] = "Медотсек",
        // a fault row of the technical tablet that is fine
        ["tech-tablet-ok"] = "Норма",
        ["recap-open"] = "Что случилось",
        ["recap-title"] = "Что случилось",
        ["recap-battery"] = "Заряд",
        ["recap-left-door"] = "Левая дверь",
        ["recap-right-door"] = "Правая дверь",
        ["recap-cameras"] = "Камеры",
        ["recap-tech"] = "Техпланшет",
        ["recap-power-fault"] = "Сбой питания",
        ["recap-camera-fault"] = "Сбой камер",
        ["recap-killed"] = "{0}: вас настиг {1} в {2}",
        ["recap-outage-killed"] = "{0}: электричество кончилось в {1}, в {3} в темноте пришёл {2}",
        ["recap-why-pellik"] = "Омбрел нажал кнопку в верхнем двигателе (нажатий: {0}) и выпустил Пеллика, пока дверь была открыта. " +
            "Ловите его камерой, пока он не отдёрнет руку, и закрывайте обе двери, если не успеваете.",
        ["recap-times-1"] = "1",
        ["recap-times-2"] = "2",
        ["recap-times-n"] = "{0}",
        ["recap-why-pellik-door"] = "Пеллик ждал между дверями, а дверь открылась: когда он на свободе, держите обе двери закрытыми до утра.",
        ["recap-why-left"] = "{0} вошёл через открытую левую дверь: закрывайте её, пока он стоит за ней.",
        ["recap-why-right"] = "{0} вошёл через открытую правую дверь: закрывайте её, пока он стоит за ней.",
        ["recap-why-dravo"] = "Драво выбрался из электрощитовой и добежал до открытой левой двери: закройте её, как только увидите, что его нет на месте.",
        ["recap-why-brask-corridor"] = "Браск не смог войти в правую комнату (там кто-то стоял) и напал из коридора: пока она занята, держите на нём камеру.",
        ["recap-why-outage"] = "До отключения левая дверь была закрыта {0} времени, правая {1}, планшет поднят {2}: закрытые двери и планшеты тратят заряд.",
        ["recap-legend-doors"] = "дверь закрыта, планшет поднят",
        ["recap-legend-fault"] = "сбой",
        ["recap-legend-repair"] = "ремонт",
        ["recap-legend-press"] = "нажатие кнопки",
        ["recap-legend-near"] = "монстр: далеко → у двери",
        ["recap-legend-end"] = "гибель",
    };

    /// <summary>
    /// A placeholder's number names an argument, not a place in the sentence, so each number must
    /// mean the same in both languages while the word order may differ. In "recap-outage-killed",
    /// {2} is who came and {3} is when: English has {2} before {3}, Russian {3} before {2}, and one
    /// argument list serves both. In "how-to-play-controls", {8} likewise stands between {3} and
    /// {4}. The counts are words here, "once", "twice", "{0} times", to suit "pressed the button in
    /// the upper engine {0}". The § marks end the same lines in both languages; keep them matched
    /// when editing.
    /// </summary>
    private static Dictionary<string, string> English() => new()
    {
        ["settings"] = "Settings",
        ["settings-volume"] = "Volume",
        ["settings-volume-music"] = "Music",
        ["settings-volume-effects"] = "Effects",
        ["settings-volume-voice"] = "Voice",
        ["brightness"] = "Brightness",
        ["settings-brightness-open"] = "Adjust",
        ["brightness-hint"] = "Move the slider until the eye on the black field is just visible: you can make it out, and no more.",
        ["brightness-default"] = "Default",
        ["brightness-done"] = "Done",
        ["settings-full-screen"] = "Full screen",
        ["settings-reduced-flashing"] = "Reduced flashing",
        ["settings-subtitles"] = "Subtitles",
        ["settings-hints"] = "Hints",
        ["camera-fault"] = "No signal: sabotage",
        ["notes"] = "The guard's notes",
        ["notes-none"] = "The notes grow as you meet the monsters: on a camera, in a doorway, or at the last moment.",
        ["notes-from"] = "Where from",
        ["notes-stops"] = "What stops him",
        ["notes-watched"] = "While watched",
        ["notes-joins"] = "Joins",
        ["notes-mistake"] = "The mistake",
        ["notes-drain"] = "Drain",
        ["notes-outage"] = "Outage",
        ["notes-lamp"] = "Lamp",
        ["notes-cameras"] = "Cameras",
        ["notes-power"] = "Power",
        ["notes-repair"] = "Repair",
        ["notes-brask-from"] = "Walks one way from the medical bay: cafeteria, electrical, storage, navigation, weapons, the corridor, then the right door.",
        ["notes-brask-stops"] = "The right door shut. Once there he stays till morning; if someone else holds the right room, he strikes from the corridor.",
        ["notes-brask-watched"] = "He does not move while the camera is on him: his walking time runs only while he is not watched.",
        ["notes-brask-mistake"] = "Opening the right door while he stands behind it, or losing sight of him while another holds the right room.",
        ["notes-ombrel-from"] = "The cafeteria, the upper engine and its button, the reactor, the lower engine, then the left door.",
        ["notes-ombrel-stops"] = "The left door shut while he stands there; sent back, he starts again from the upper engine.",
        ["notes-ombrel-watched"] = "In the upper engine the camera stops his hand: on his second watched second he draws back. Elsewhere it does nothing to him.",
        ["notes-ombrel-mistake"] = "Not looking at the upper engine while he is there: every press charges Pellik.",
        ["notes-pellik-from"] = "The utility room's cradle, charged by Ombrel's presses; once it is full he comes out between the doors.",
        ["notes-pellik-stops"] = "Both doors shut the moment he comes out, and kept shut till morning.",
        ["notes-pellik-watched"] = "Nothing moves him: only the cradle filling can be seen, on the utility room's camera.",
        ["notes-pellik-mistake"] = "A door open when the cradle fills, or opened while he waits between the doors.",
        ["notes-vix-from"] = "Wanders the whole ship; he reaches the left door from the lower engine and the right one from the corridor.",
        ["notes-vix-stops"] = "A shut door. He waits behind it while you watch the office; raise a tablet and he goes away, often to the other door.",
        ["notes-vix-watched"] = "The camera does not slow him.",
        ["notes-vix-mistake"] = "Watching a camera while he stands in an open doorway.",
        ["notes-dravo-from"] = "The electrical room's vent, out stage by stage; then the cafeteria, the lower engine and the left door, a room every seven seconds.",
        ["notes-dravo-stops"] = "The left door shut when he reaches it: he slams into it and goes back to the vent.",
        ["notes-dravo-watched"] = "In the lower engine the camera catches him only with time to spare, and a look hurries him on.",
        ["notes-dravo-mistake"] = "Not noticing that the vent is empty: from then the left door has seconds.",
        ["notes-battery-title"] = "Battery",
        ["notes-battery-drain"] = "100% at midnight. It drains every second, faster for each raised tablet and each shut door; a power fault drains it more until it is repaired.",
        ["notes-battery-outage"] = "At 0% the lights go out, the doors open and nothing works. A night without power is still won at 6 AM, if nobody comes.",
        ["notes-battery-mistake"] = "Keeping a door shut with nobody behind it.",
        ["notes-faults-title"] = "Sabotage",
        ["notes-faults-lamp"] = "Sabotage lights the red lamp beside the tablet buttons; after half a minute an alarm sounds and the ceiling lamp turns red.",
        ["notes-faults-cameras"] = "A camera fault: every camera shows \"No signal: sabotage\" until it is repaired.",
        ["notes-faults-power"] = "A power fault: the battery drains faster and faster until it is repaired.",
        ["notes-faults-repair"] = "Open the technical tablet and press Fix: five seconds later all is well. From night 2.",
        ["notes-faults-mistake"] = "Leaving a power fault for later.",
        ["recap-notes"] = "From the notes: {0}",
        ["hint-door-wait"] = "He waits behind the shut door while you watch the office. Raise a tablet and he goes away.",
        ["hint-door-refused"] = "The doors don't move while a tablet is up: lower it first.",
        ["hint-tech-later"] = "There is no technical tablet tonight: it comes from night 2.",
        ["hint-first-fault"] = "Sabotage: the red lamp by the tablets. Open the technical tablet and press Fix.",
        ["hint-ombrel-button"] = "Ombrel is at the button in the upper engine: keep the camera on him until he draws back.",
        ["hint-pellik-out"] = "Pellik is out between the doors: keep both doors shut until morning.",
        ["hint-dravo-out"] = "Dravo has left the vent and runs for the left door: shut it.",
        ["hint-first-outage"] = "The power is gone: the doors stand open and nothing works. Hold on until 6 AM.",
        ["hint-brask-corridor"] = "Brask strikes from the corridor when someone stands in the right room: keep the camera on him while it is taken.",
        ["settings-on"] = "On",
        ["settings-off"] = "Off",
        ["back"] = "Back",
        ["achievement-reached"] = "Achievement",
        ["achievements"] = "Achievements",
        ["how-to-play"] = "How to play",
        ["how-to-play-goal"] = "You are the guard in the office at the heart of a derelict ship. Last from midnight to 6 AM. " +
            "Watch the ship's rooms on the cameras, shut the left or right door when a monster stands behind it, " +
            "and repair faults on the technical tablet. Doors and tablets drain the battery: when it runs out, " +
            "the lights die and the doors open.",
        ["how-to-play-keys-title"] = "Mouse and keyboard",
        ["how-to-play-hint"] = "Night 5: keep the camera on Ombrel in the upper engine until he draws back, shut a door only while " +
            "someone stands behind it, and once the battery can keep both doors shut till 6 AM, shut both and wait.",
        ["how-to-play-controls"] = "Mouse: press anything on the screen\n" +
            "{0} / {1}: the left / right door\n" +
            "{2}: the camera tablet\n" +
            "{3}: the technical tablet§\n" +
            "{8}: cameras\n" +
            "{4} / {5}: previous / next camera\n" +
            "{6}: the toy\n" +
            "{7}: repair (tech tablet)§\n" +
            "Esc: pause, back    F11: full screen\n" +
            "The keys can be changed in the settings",
        ["how-to-play-hint-early"] = "A monster at a shut door waits there while you watch the office; raise a tablet and it goes away. " +
            "What you learn of each is kept in the guard's notes.",
        ["how-to-play-from-night-2"] = "from night 2",
        ["how-to-play-pad-title"] = "Gamepad",
        ["how-to-play-pad"] = "LB or LT / RB or RT: the left / right door\n" +
            "A: the camera tablet\n" +
            "Y: the technical tablet§\n" +
            "D-pad ← / →: previous / next camera\n" +
            "X: the toy; on the technical tablet, repair§\n" +
            "Start: pause\n" +
            "In menus: D-pad or stick, A: press, B: back",
        ["settings-controls"] = "Controls",
        ["settings-controls-open"] = "Keys",
        ["controls"] = "Controls",
        ["controls-hint"] = "Choose an action, then press its new key",
        ["controls-press"] = "Press a key for \"{0}\". Esc: cancel",
        ["controls-taken"] = "\"{0}\" is already the key of \"{1}\". Press another key",
        ["controls-reserved"] = "Esc and F11 are kept for the pause and full screen. Press another key",
        ["controls-reset"] = "Reset to defaults",
        ["controls-pad-note"] = "The gamepad's buttons stay as they are: see \"How to play\"",
        ["controls-was-reset"] = "The keys are the defaults again",
        ["action-left-door"] = "Left door",
        ["action-right-door"] = "Right door",
        ["action-cctv-tablet"] = "Camera tablet",
        ["action-tech-tablet"] = "Technical tablet",
        ["action-previous-camera"] = "Previous camera",
        ["action-next-camera"] = "Next camera",
        ["action-toy"] = "Toy",
        ["action-repair"] = "Repair",
        ["action-camera"] = "Camera {0}",
        ["key-space"] = "Space",
        ["key-left"] = "Left",
        ["key-right"] = "Right",
        ["pause"] = "Paused",
        ["pause-resume"] = "Resume",
        ["pause-leave"] = "Leave the night",
        ["pause-leave-sure"] = "Really leave?",
        ["pause-leave-note"] = "A night you leave is not counted: next time it starts from the beginning",
        ["quit-question"] = "Quit the game?",
        ["quit-yes"] = "Quit",
        ["quit-no"] = "Stay",
        ["notice-title"] = "Warning",
        ["notice-text"] = "This game has sudden jump scares, flickering and flashing light. " +
            "If you are sensitive to flashes, turn on \"Reduced flashing\": the glitches, flashes and shaking become gentler " +
            "and the game itself stays the same. You can change it later in the menu's settings.",
        ["notice-continue"] = "Continue",
        ["notice-reduced-flashing"] = "Reduced flashing",
        ["ending-title"] = "The watch is over",
        ["ending-text"] = "Five nights, and the clock has reached six for the last time. Dawn creeps along the hull, " +
            "and whatever walks the corridors goes still. The recorder is still on the desk. " +
            "You press record: the next guard will need to hear this.",
        ["ending-custom-night"] = "The custom night is open in the menu",
        ["map-room-9"] = "Upper eng.",
        ["map-room-0"] = "Lower eng.",
        ["map-room-2"] = "Utility",
        ["map-room-21"] = "Left room",
        ["map-room-22"] = "Right room",
        ["map-room--1"] = "Medical",
        ["tech-tablet-ok"] = "OK",
        ["recap-open"] = "What happened",
        ["recap-title"] = "What happened",
        ["recap-battery"] = "Battery",
        ["recap-left-door"] = "Left door",
        ["recap-right-door"] = "Right door",
        ["recap-cameras"] = "Cameras",
        ["recap-tech"] = "Tech tablet",
        ["recap-power-fault"] = "Power fault",
        ["recap-camera-fault"] = "Camera fault",
        ["recap-killed"] = "{0}: {1} got you at {2}",
        ["recap-outage-killed"] = "{0}: the power ran out at {1}, and {2} came in the dark at {3}",
        ["recap-why-pellik"] = "Ombrel pressed the button in the upper engine {0} and let Pellik out while a door was open. " +
            "Keep the camera on him until he draws back, and shut both doors when you cannot.",
        ["recap-times-1"] = "once",
        ["recap-times-2"] = "twice",
        ["recap-times-n"] = "{0} times",
        ["recap-why-pellik-door"] = "Pellik was waiting between the doors, and a door opened: once he is out, keep both shut till morning.",
        ["recap-why-left"] = "{0} came in through the open left door: shut it while he stands behind it.",
        ["recap-why-right"] = "{0} came in through the open right door: shut it while he stands behind it.",
        ["recap-why-dravo"] = "Dravo got out of the electrical room and ran to the open left door: shut it as soon as you see he has gone.",
        ["recap-why-brask-corridor"] = "Brask could not get into the right room (someone stood there) and struck from the corridor: keep the camera on him while it is taken.",
        ["recap-why-outage"] = "Before the power ran out the left door was shut {0} of the time, the right {1}, a tablet up {2}: shut doors and raised tablets drain the battery.",
        ["recap-legend-doors"] = "door shut, tablet up",
        ["recap-legend-fault"] = "fault",
        ["recap-legend-repair"] = "repair",
        ["recap-legend-press"] = "button press",
        ["recap-legend-near"] = "monster: far → at a door",
        ["recap-legend-end"] = "death",
    };
}
