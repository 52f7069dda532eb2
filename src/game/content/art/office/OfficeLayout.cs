namespace Nightvell.Content.Art.Office;

/// <summary>
/// Where every office element sits on the 1920 x 1080 screen (centre and size in pixels, y down). The
/// office pictures are painted at these sizes, and the office scene places its sprites here.
/// </summary>
public static class OfficeLayout
{
    public static readonly ScreenRect Screen = new(960, 540, 1920, 1080);

    /// <summary>How much larger than a pressable prop its hover rim is drawn (the prop's own picture again).</summary>
    public const float HoverRim = 1.1f;

    /// <summary>The back wall between the two door frames, from the ceiling to the desk.</summary>
    public static readonly ScreenRect Wall = new(960, 440, 920, 640);

    public static readonly ScreenRect DoorwayLeft = new(250, 560, 330, 760);
    public static readonly ScreenRect DoorwayRight = new(1670, 560, 330, 760);

    /// <summary>The shut door panels cover their doorways exactly.</summary>
    public static readonly ScreenRect DoorLeft = DoorwayLeft;
    public static readonly ScreenRect DoorRight = DoorwayRight;

    /// <summary>The reinforced window in each shut door (glass, half see-through).</summary>
    public static readonly ScreenRect DoorWindowLeft = new(250, 400, 140, 100);
    public static readonly ScreenRect DoorWindowRight = new(1670, 400, 140, 100);

    public static readonly ScreenRect DoorButtonLeft = new(470, 560, 90, 150);
    public static readonly ScreenRect DoorButtonRight = new(1450, 560, 90, 150);

    public static readonly ScreenRect Lamp = new(960, 60, 320, 120);
    public static readonly ScreenRect Vent = new(960, 200, 340, 130);
    public static readonly ScreenRect Porthole = new(650, 330, 240, 240);

    /// <summary>The glass of the porthole, where space and the Earth show.</summary>
    public static readonly ScreenRect PortholeView = new(650, 330, 190, 190);

    /// <summary>The Earth, drawn between the background and the porthole frame; it may drift a little inside the glass.</summary>
    public static readonly ScreenRect Earth = new(662, 342, 150, 150);

    public static readonly ScreenRect Plan = new(1240, 380, 340, 220);
    public static readonly ScreenRect Poster = new(960, 470, 170, 230);

    /// <summary>The desk, top surface from y 760 and its front face below.</summary>
    public static readonly ScreenRect Desk = new(960, 920, 1080, 320);

    public static readonly ScreenRect OfficeButton = new(700, 850, 160, 160);
    public static readonly ScreenRect Toy = new(1180, 860, 120, 100);

    /// <summary>The party hat sits on the toy's head.</summary>
    public static readonly ScreenRect ToyHat = new(1174, 796, 120, 100);

    public static readonly ScreenRect Speaker = new(1330, 830, 140, 120);
    public static readonly ScreenRect FanBody = new(560, 760, 180, 200);

    /// <summary>The blades turn about this rectangle's centre, which is the hub of the fan body.</summary>
    public static readonly ScreenRect FanBlades = new(560, 740, 150, 150);

    public static readonly ScreenRect Battery = new(150, 70, 170, 70);

    /// <summary>The percentage label, left-aligned from this rectangle's left edge, vertically centred.</summary>
    public static readonly ScreenRect BatteryLabel = new(310, 70, 130, 60);

    public static readonly ScreenRect Clock = new(1760, 70, 260, 100);

    /// <summary>The hour readout inside the clock.</summary>
    public static readonly ScreenRect ClockHour = new(1760, 70, 224, 72);

    /// <summary>The bloom round the clock when it reaches six; it stops at the screen's edges.</summary>
    public static readonly ScreenRect ClockGlow = new(1660, 150, 520, 300);

    public static readonly ScreenRect Panel = new(960, 1030, 560, 90);
    public static readonly ScreenRect CctvButton = new(825, 1030, 250, 70);
    public static readonly ScreenRect TechButton = new(1095, 1030, 250, 70);

    /// <summary>The sabotage lamp, on the desk's face just right of the tablet buttons' panel.</summary>
    public static readonly ScreenRect FaultLight = new(1282, 1030, 72, 72);

    /// <summary>Where the one tablet button sits on a night that offers only one.</summary>
    public static readonly ScreenRect SingleButton = new(960, 1030, 250, 70);

    /// <summary>Where a silhouette may flash, just beside each doorway at the view's edge.</summary>
    public static readonly ScreenRect SilhouetteLeft = new(90, 610, 300, 700);
    public static readonly ScreenRect SilhouetteRight = new(1830, 610, 300, 700);

    /// <summary>Every named rectangle, for tools and checks.</summary>
    public static IReadOnlyDictionary<string, ScreenRect> All { get; } = new Dictionary<string, ScreenRect>
    {
        [nameof(Screen)] = Screen,
        [nameof(Wall)] = Wall,
        [nameof(DoorwayLeft)] = DoorwayLeft,
        [nameof(DoorwayRight)] = DoorwayRight,
        [nameof(DoorLeft)] = DoorLeft,
        [nameof(DoorRight)] = DoorRight,
        [nameof(DoorWindowLeft)] = DoorWindowLeft,
        [nameof(DoorWindowRight)] = DoorWindowRight,
        [nameof(DoorButtonLeft)] = DoorButtonLeft,
        [nameof(DoorButtonRight)] = DoorButtonRight,
        [nameof(Lamp)] = Lamp,
        [nameof(Vent)] = Vent,
        [nameof(Porthole)] = Porthole,
        [nameof(PortholeView)] = PortholeView,
        [nameof(Earth)] = Earth,
        [nameof(Plan)] = Plan,
        [nameof(Poster)] = Poster,
        [nameof(Desk)] = Desk,
        [nameof(OfficeButton)] = OfficeButton,
        [nameof(Toy)] = Toy,
        [nameof(ToyHat)] = ToyHat,
        [nameof(Speaker)] = Speaker,
        [nameof(FanBody)] = FanBody,
        [nameof(FanBlades)] = FanBlades,
        [nameof(Battery)] = Battery,
        [nameof(BatteryLabel)] = BatteryLabel,
        [nameof(Clock)] = Clock,
        [nameof(ClockHour)] = ClockHour,
        [nameof(ClockGlow)] = ClockGlow,
        [nameof(Panel)] = Panel,
        [nameof(CctvButton)] = CctvButton,
        [nameof(TechButton)] = TechButton,
        [nameof(FaultLight)] = FaultLight,
        [nameof(SingleButton)] = SingleButton,
        [nameof(SilhouetteLeft)] = SilhouetteLeft,
        [nameof(SilhouetteRight)] = SilhouetteRight,
    };
}
