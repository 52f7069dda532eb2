/*
 * Supplies the words of the nightly messages as constant text, one entry per pair of night and
 * language, and keeps no state. VoiceMessages reads it in two ways: its Text method returns the
 * string for display, and its Timeline method passes the same string to SpeechTimeline.Build,
 * whose result gives both the subtitle cues and the input to RadioVoice.Render. An edit here
 * therefore feeds the voice and the subtitles together, with no second copy to keep in step. A new
 * night or language needs its entries here as well as a wider LastNight or Languages there, since
 * those bounds are checked before this lookup.
 */
namespace Nightvell.Content.Audio;

/// <summary>What the guard of the previous shift left on the recorder, night by night.</summary>
internal static class VoiceScripts
{
    /// <summary>
    /// Matches night and language as a pair, by exact value, so "EN" does not find the "en" text.
    /// Each raw string loses the indentation of its closing quotes but keeps the line breaks
    /// between its lines, with none after the last, so the caller receives several lines rather
    /// than one paragraph. VoiceMessages validates both arguments first; the last arm catches a
    /// pair that has no text, such as night 6 once LastNight is raised without an entry here. That
    /// exception names night as the parameter even when the language is what failed to match: (3,
    /// "de") reports "no message for night 3 in 'de'".
    /// </summary>
    public static string Text(int night, string language) => (night, language) switch
    {
        (1, "en") => """
            Recording. Okay. If you can hear this, you made it aboard and you are sitting in my old chair.
            I had the night watch before you, so I'll keep this short and useful. First, the office.
            You have two doors, left and right, and a button beside each. Press it and the door slides shut.
            Press it again and it opens. Nothing gets through a shut door. The catch is power.
            At night the whole office runs on one battery, and it drains faster for every door you keep shut,
            and faster again while the camera tablet is up. Run it dry and the doors open, the lights die,
            and you are on your own. The tablet shows you the cameras. Use it, but don't live in it.
            Your real job is the doors. Look through the windows. If something is standing there, shut the door,
            and open it once it's gone. The clock is at the top right. Hold out until six in the morning and you're done.
            The first night is usually quiet. Usually. Good luck.
            """,
        (1, "ru") => """
            Запись пошла. Так. Раз ты это слышишь, значит, добрался до корабля и сидишь в моём старом кресле.
            Ночную вахту до тебя держал я, так что скажу коротко и по делу. Сначала про офис.
            Дверей две, левая и правая, у каждой своя кнопка. Нажал — дверь задвинулась.
            Нажал ещё раз — открылась. Через закрытую дверь никто не пройдёт. Но есть подвох: энергия.
            Ночью весь офис живёт от одной батареи, и каждая закрытая дверь сажает её быстрее,
            а открытый планшет с камерами — ещё быстрее. Сядет батарея — двери откроются, свет погаснет,
            и дальше ты сам по себе. В планшете камеры. Пользуйся, но не залипай.
            Главное — двери. Смотри в окна. Если там кто-то стоит, закрывай, а как уйдёт — открывай.
            Часы справа вверху. Продержись до шести утра, и ты свободен.
            Первая ночь обычно тихая. Обычно. Удачи.
            """,
        (2, "en") => """
            Hey, it's me again. Night two. Things start moving tonight, so listen.
            Next to the camera tablet there's a second one, the technical tablet. Something on this ship likes to break things.
            A camera goes dead, the power starts failing, that kind of sabotage.
            When it happens, open the technical tablet, press fix on the fault, and wait. It takes a few seconds.
            Don't leave faults sitting there. After a while the alarm goes off, and the alarm is loud, and loud brings visitors.
            Now, the upper engine room. There's a shadow up there, thin, with cables hanging off its head.
            It goes for a button on the wall. If you watch it on the camera, it backs off.
            If you don't, it presses the button, and that button charges something down in the utility room.
            You don't want that thing charged. Check the upper engine often. Okay. That's it. Talk tomorrow.
            """,
        (2, "ru") => """
            Привет, это опять я. Вторая ночь. Сегодня всё начнёт шевелиться, так что слушай внимательно.
            Рядом с планшетом камер есть второй, технический. Что-то на этом корабле любит всё ломать.
            То камера отвалится, то питание начнёт сбоить, в общем, диверсии.
            Как только такое случится, открывай технический планшет, жми «починить» и жди. Пару секунд.
            Надолго неисправности не оставляй. Через какое-то время включится тревога, она громкая, а на шум приходят гости.
            Теперь верхний двигатель. Там, наверху, живёт тень: худая, с головы свисают кабели.
            Она тянется к кнопке на стене. Если смотришь на неё через камеру, она отступает.
            Если нет — нажимает, а эта кнопка что-то заряжает внизу, в подсобке.
            Поверь, тебе не надо, чтобы оно зарядилось. Почаще проверяй верхний двигатель. Всё, на сегодня хватит. До завтра.
            """,
        (3, "en") => """
            Night three. You're holding up better than most. Two more things.
            In the electrical room there's a vent, and something lives in it. A crawler.
            Pale, lots of eyes, and I don't think a single one of them can see. It comes out a bit at a time.
            The camera won't hold it in, but it shows you how far out it is. Once it's out, it runs, fast, straight for the left door.
            So if the electrical camera shows that grille empty, get the left door shut.
            Then there's the one in the mask. A cracked carnival mask, twitchy all over.
            He wanders everywhere, both sides, no pattern that I could ever find.
            Sometimes he stops in storage and dances under the broken light. I've watched him do it. It's worse than it sounds.
            But while he's dancing, at least you know where he is. Hang in there.
            """,
        (3, "ru") => """
            Третья ночь. Держишься лучше многих. Ещё две вещи.
            В электрощитовой есть вентиляция, и в ней кто-то живёт. Ползун.
            Бледный, глаз полно, и, по-моему, ни один из них не видит. Вылезает он понемногу.
            Камера его не удержит, но покажет, насколько он вылез. А как вылезет — рванёт, быстро, прямо к левой двери.
            Так что, если на камере в электрощитовой решётка пустая, сразу закрывай левую.
            Дальше тот, что в маске. Треснувшая карнавальная маска, весь дёрганый.
            Шатается везде, с обеих сторон, никакой системы я так и не нашёл.
            Иногда он останавливается на складе и танцует под разбитой лампой. Я сам видел. Это хуже, чем звучит.
            Зато, пока он танцует, ты хотя бы знаешь, где он. Держись.
            """,
        (4, "en") => """
            Night four. I'll be quick, the lights keep flickering in here.
            The big one in the pressure suit. You've seen him on the cameras, one amber eye behind a cracked visor.
            He takes the long way round to the right door, and he's in no hurry.
            Watch him on the camera and he slows down even more, like he knows.
            When he gets to the right door, shut it, and wait him out.
            And the thing in the utility room. Remember the button in the upper engine? Every press charges it.
            When it's full, it leaves its cradle and waits in the vent between the doors. You'll see the glow above the desk.
            While it's there, don't open a door. Not one. The moment a door opens, it's over.
            And it doesn't go away. Keep them both shut till six. I mean it.
            """,
        (4, "ru") => """
            Четвёртая ночь. Буду краток, у меня тут свет мигает.
            Здоровяк в скафандре. Ты видел его на камерах: один янтарный глаз за треснувшим стеклом шлема.
            К правой двери он идёт длинным кругом и никуда не торопится.
            А если смотришь на него через камеру, он идёт ещё медленнее, будто чувствует.
            Дойдёт до правой двери — закрывай и пережди.
            И ещё то, что в подсобке. Помнишь кнопку в верхнем двигателе? Каждое нажатие его заряжает.
            Когда зарядится полностью, оно уходит из своего гнезда и ждёт в вентиляции между дверями. Ты увидишь свечение над столом.
            Пока оно там, двери не открывай. Никакие. Стоит открыть дверь — и всё.
            И оно не уйдёт. Держи обе закрытыми до шести. Я серьёзно.
            """,
        (5, "en") => """
            It's… it's night five. I don't have long. They're all moving now, all of them at once.
            I can hear the crawler in the walls. The big one was at my door an hour ago, I could hear him breathing through the steel.
            The battery is going too fast… I can't keep both doors shut.
            If you're hearing this, then… then somebody found the recorder. Listen.
            Watch the engine room. Watch the vent. Don't open a door while the glow is…
            Wait. Something's on the camera. It's in the room outside the left door… No. No, no, no.
            The lights. The lights are going. If I don't make it to six… tell them… tell them I tried…
            """,
        (5, "ru") => """
            Это… это пятая ночь. Времени мало. Они все зашевелились, все разом.
            Я слышу ползуна в стенах. Здоровяк час назад стоял у моей двери, я слышал, как он дышит за сталью.
            Батарея садится слишком быстро… я не могу держать обе двери.
            Если ты это слышишь, значит… значит, кто-то нашёл запись. Слушай.
            Следи за двигателем. Следи за вентиляцией. Не открывай дверь, пока там свечение…
            Стой. На камере что-то есть. Оно в комнате перед левой дверью… Нет. Нет, нет, нет.
            Свет. Свет гаснет. Если я не дотяну до шести… скажи им… скажи, что я пытался…
            """,
        _ => throw new ArgumentOutOfRangeException(nameof(night), $"no message for night {night} in '{language}'"),
    };
}
