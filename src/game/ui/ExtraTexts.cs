namespace Nightvell.UI;

/// <summary>
/// The texts of the desktop's own screens (settings and controls, how to play, the first-start notice, the
/// pause, the question before quitting, the ending), in Russian and English, kept beside the main text
/// table so that it stays as it is. Both languages hold the same keys.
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
        ["settings-on"] = "Вкл.",
        ["settings-off"] = "Выкл.",
        ["back"] = "Назад",
        ["achievement-reached"] = "Достижение",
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
            "{3}: технический планшет\n" +
            "{8}: камеры\n" +
            "{4} / {5}: предыдущая / следующая камера\n" +
            "{6}: игрушка    {7}: ремонт (техпланшет)\n" +
            "Esc: пауза, назад    F11: во весь экран\n" +
            "Клавиши меняются в настройках",
        ["how-to-play-pad-title"] = "Геймпад",
        ["how-to-play-pad"] = "LB или LT / RB или RT: левая / правая дверь\n" +
            "A: планшет камер\n" +
            "Y: технический планшет\n" +
            "Крестовина ← / →: предыдущая / следующая камера\n" +
            "X: игрушка; на техническом планшете ремонт\n" +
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
        ["settings-on"] = "On",
        ["settings-off"] = "Off",
        ["back"] = "Back",
        ["achievement-reached"] = "Achievement",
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
            "{3}: the technical tablet\n" +
            "{8}: cameras\n" +
            "{4} / {5}: previous / next camera\n" +
            "{6}: the toy    {7}: repair (tech tablet)\n" +
            "Esc: pause, back    F11: full screen\n" +
            "The keys can be changed in the settings",
        ["how-to-play-pad-title"] = "Gamepad",
        ["how-to-play-pad"] = "LB or LT / RB or RT: the left / right door\n" +
            "A: the camera tablet\n" +
            "Y: the technical tablet\n" +
            "D-pad ← / →: previous / next camera\n" +
            "X: the toy; on the technical tablet, repair\n" +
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
