/*
 * Lists the office view's pictures as recipes that pair a path and a pixel size with a drawing
 * callback. Pictures yields them one at a time as the caller enumerates, and each goes through At,
 * directly or by way of Full, which turns a layout slot into a width and height for Sprite.Of. The
 * painting itself is done by the room, door, desk, wall, HUD and silhouette classes, which the
 * callbacks call with a canvas and a random source. Sizes come from OfficeLayout, so a picture and
 * its place on the screen share one definition.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>Every picture of the office view, each painted at the size it is shown on the 1920 x 1080 screen.</summary>
public static class OfficeArt
{
    /// <summary>
    /// An iterator: its body runs only as the sequence is enumerated, and enumerating again builds
    /// new recipes. The lambdas keep the variables they capture, so anything a callback reads must
    /// still hold the right value whenever it is called.
    /// </summary>
    public static IEnumerable<PictureRecipe> Pictures()
    {
        yield return Full("office/background", OfficeRoom.Background);
        yield return At("office/doorway-left", OfficeLayout.DoorwayLeft, (c, r) => OfficeRoom.Corridor(c, r, left: true));
        yield return At("office/doorway-right", OfficeLayout.DoorwayRight, (c, r) => OfficeRoom.Corridor(c, r, left: false));
        yield return At("office/door-left", OfficeLayout.DoorLeft, (c, r) => DoorArt.Door(c, r, left: true));
        yield return At("office/door-right", OfficeLayout.DoorRight, (c, r) => DoorArt.Door(c, r, left: false));
        // Two sides by two states gives four paths, such as office/door-button-left-on. The lambda
        // can use side and lit directly because foreach makes a new variable for each pass, unlike
        // the for loops further down.
        foreach (var side in new[] { "left", "right" })
            foreach (var lit in new[] { true, false })
                yield return At($"office/door-button-{side}-{(lit ? "on" : "off")}",
                    side == "left" ? OfficeLayout.DoorButtonLeft : OfficeLayout.DoorButtonRight,
                    (c, r) => DoorArt.Button(c, r, side == "left", lit)) with { Largest = OfficeLayout.HoverRim };

        // Largest gives the greatest scale the picture is shown at, here its hover size. The with
        // expression sets it on a copy of the recipe that At returned, leaving path, size and
        // callback as they were.
        yield return At("office/office-button-on", OfficeLayout.OfficeButton, (c, r) => DeskArt.OfficeButton(c, r, DeskArt.ButtonState.On)) with { Largest = OfficeLayout.HoverRim };
        yield return At("office/office-button-off", OfficeLayout.OfficeButton, (c, r) => DeskArt.OfficeButton(c, r, DeskArt.ButtonState.Off)) with { Largest = OfficeLayout.HoverRim };
        yield return At("office/office-button-broken", OfficeLayout.OfficeButton, (c, r) => DeskArt.OfficeButton(c, r, DeskArt.ButtonState.Broken)) with { Largest = OfficeLayout.HoverRim };

        yield return At("office/lamp-on", OfficeLayout.Lamp, (c, r) => WallArt.Lamp(c, r, WallArt.LampState.On));
        yield return At("office/lamp-off", OfficeLayout.Lamp, (c, r) => WallArt.Lamp(c, r, WallArt.LampState.Off));
        yield return At("office/lamp-alert", OfficeLayout.Lamp, (c, r) => WallArt.Lamp(c, r, WallArt.LampState.Alert));
        yield return Full("office/lamp-light", (c, r) => OfficeRoom.LampLight(c, r, Palette.Rgb(0xCFE3EC), 1f));
        // shown only in an alarm: a texel for two pixels across keeps its soft cone (within 27 levels in 255 at its edge)
        yield return Full("office/lamp-light-alert", (c, r) => OfficeRoom.LampLight(c, r, Palette.Rgb(0xFF2A1E), 1.25f)) with { Detail = 0.5f };

        yield return At("office/fan-body", OfficeLayout.FanBody, DeskArt.FanBody);
        yield return At("office/fan-blades", OfficeLayout.FanBlades, DeskArt.FanBlades);

        // The battery, clock, panel and tablet buttons are drawn to fixed measurements inside
        // HudArt, not to the slot. Changing a slot's size in the layout therefore needs a matching
        // change in the drawing code.
        yield return At("office/battery-icon", OfficeLayout.Battery, (c, r) => HudArt.Battery(c, r, lit: true));
        yield return At("office/battery-icon-dark", OfficeLayout.Battery, (c, r) => HudArt.Battery(c, r, lit: false));
        yield return At("office/clock-on", OfficeLayout.Clock, (c, r) => HudArt.Clock(c, r, lit: true));
        yield return At("office/clock-off", OfficeLayout.Clock, (c, r) => HudArt.Clock(c, r, lit: false));
        // Seven pictures, 0 to 6 inclusive; hour 0 is drawn as 12. They hold only the readout,
        // since the housing is painted separately by the clock pictures.
        for (int hour = 0; hour <= 6; hour++)
        {
            // A for loop has one variable for all its passes. Without this copy, a callback run
            // after the loop ended would draw hour 7 whatever its path says.
            var h = hour;
            yield return At($"office/hour-{h}", OfficeLayout.ClockHour, (c, r) => HudArt.Hour(c, r, h));
        }
        // Uses the same slot as office/hour-6 and the same segment positions, so the blaze lines
        // up exactly when laid over it.
        yield return At("office/hour-6-blaze", OfficeLayout.ClockHour, (c, r) => HudArt.HourBlaze(c, r, 6));
        // HudArt.ClockGlow reads this same slot to find the clock's centre within the picture, so
        // the slot named here and the one read there must stay the same.
        yield return At("office/clock-glow", OfficeLayout.ClockGlow, HudArt.ClockGlow);

        yield return At("office/panel", OfficeLayout.Panel, HudArt.Panel);
        // the tablets' buttons grow as a tablet comes up
        yield return At("office/cctv-button-on", OfficeLayout.CctvButton, (c, r) => HudArt.TabletButton(c, r, HudArt.Glyph.Camera, true)) with { Largest = 2 * OfficeLayout.HoverRim };
        // The off state carries the same doubled Largest as the on state, so both stay sized for
        // the same growth.
        yield return At("office/cctv-button-off", OfficeLayout.CctvButton, (c, r) => HudArt.TabletButton(c, r, HudArt.Glyph.Camera, false)) with { Largest = 2 * OfficeLayout.HoverRim };
        yield return At("office/tech-button-on", OfficeLayout.TechButton, (c, r) => HudArt.TabletButton(c, r, HudArt.Glyph.Tech, true)) with { Largest = 2 * OfficeLayout.HoverRim };
        yield return At("office/tech-button-off", OfficeLayout.TechButton, (c, r) => HudArt.TabletButton(c, r, HudArt.Glyph.Tech, false)) with { Largest = 2 * OfficeLayout.HoverRim };
        // a refused control's red sign, laid over it (and over a raised tablet) while it blinks
        yield return At("office/refused-door", OfficeLayout.DoorButtonLeft, (c, r) => HudArt.Refused(c, OfficeLayout.DoorButtonLeft.PixelSize));
        // Refused fits its frame and ring to the size it is given, so that must be the size of the
        // slot passed to At, or the sign would be off centre or cut.
        yield return At("office/refused-tablet", OfficeLayout.TechButton, (c, r) => HudArt.Refused(c, OfficeLayout.TechButton.PixelSize));
        yield return At("office/fault-light-off", OfficeLayout.FaultLight, (c, r) => HudArt.FaultLight(c, r, HudArt.Fault.Off));
        yield return At("office/fault-light-error", OfficeLayout.FaultLight, (c, r) => HudArt.FaultLight(c, r, HudArt.Fault.Error));
        yield return At("office/fault-light-repair", OfficeLayout.FaultLight, (c, r) => HudArt.FaultLight(c, r, HudArt.Fault.Repair));

        yield return At("office/plan-lit", OfficeLayout.Plan, (c, r) => WallArt.Plan(c, r, lit: true));
        yield return At("office/plan-dark", OfficeLayout.Plan, (c, r) => WallArt.Plan(c, r, lit: false));
        yield return At("office/poster-0", OfficeLayout.Poster, (c, r) => WallArt.Poster(c, r, glitched: false));
        yield return At("office/poster-1", OfficeLayout.Poster, (c, r) => WallArt.Poster(c, r, glitched: true));
        yield return At("office/porthole", OfficeLayout.Porthole, WallArt.Porthole);
        // Earth is also given the slot's width, so the drawing follows the layout if that changes.
        yield return At("office/earth", OfficeLayout.Earth, (c, r) => WallArt.Earth(c, r, OfficeLayout.Earth.Width));
        // squeezed, it swells a little
        yield return At("office/toy", OfficeLayout.Toy, DeskArt.Toy) with { Largest = 1.12f * OfficeLayout.HoverRim };
        yield return At("office/speaker-off", OfficeLayout.Speaker, (c, r) => DeskArt.Speaker(c, r, on: false)) with { Largest = OfficeLayout.HoverRim };
        yield return At("office/speaker-on", OfficeLayout.Speaker, (c, r) => DeskArt.Speaker(c, r, on: true)) with { Largest = OfficeLayout.HoverRim };
        yield return At("office/vent", OfficeLayout.Vent, WallArt.Vent);

        yield return Full("office/vignette", (c, _) => OfficeRoom.Vignette(c));
        // shown only once the power is gone, and nearly black: a texel for four pixels across (within 3 levels in 255)
        yield return Full("office/darkness", OfficeRoom.Darkness) with { Detail = 0.25f };
        for (int i = 0; i < 3; i++)
        {
            // Copied for the same reason as the hour: the callback would otherwise see the loop's
            // final value, 3.
            var k = i;
            yield return At($"office/silhouette-{k}", OfficeLayout.SilhouetteLeft, (c, r) => Silhouettes.Figure(c, r, k));
        }
        yield return At("april/toy-hat", OfficeLayout.ToyHat, DeskArt.PartyHat);
    }

    /// <summary>
    /// Takes the whole screen as its slot; a caller can lower Detail afterwards, as 0.5 does for
    /// one texel across two pixels.
    /// </summary>
    static PictureRecipe Full(string path, Action<SKCanvas, Random> draw) => At(path, OfficeLayout.Screen, draw);

    static PictureRecipe At(string path, ScreenRect slot, Action<SKCanvas, Random> draw)
    {
        // The slot's position is not passed on: only its whole-pixel size reaches the recipe, so
        // callbacks draw from their own picture's top left corner.
        var (w, h) = slot.PixelSize;
        return Sprite.Of(path, w, h, draw);
    }
}
