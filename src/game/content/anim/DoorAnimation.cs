using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>
/// A door panel that slides down out of the lintel to shut and back up to open. The panel's sprite hangs
/// from its top edge (the object sits at the doorway's top), and each frame shows the part of the door
/// that has come out so far. The clips' ends call the door's movement-end methods.
/// </summary>
public static class DoorAnimation
{
    public const float MOVE_SECONDS = 0.5f;
    private const int FRAMES = 16;

    public static AnimatorController Create(Sprite door)
    {
        var shut = new Sprite?[FRAMES + 1];
        for (var i = 0; i <= FRAMES; i++) shut[i] = Part(door, Ease((float)i / FRAMES));
        var times = new float[FRAMES + 1];
        for (var i = 0; i <= FRAMES; i++) times[i] = MOVE_SECONDS * i / FRAMES;
        var opening = shut.Reverse().ToArray();

        var closingClip = new AnimationClip("door-closing", MOVE_SECONDS)
            .Track(new SpriteTrack("", times, shut))
            .OnEnd("CloseAnimationEnd");
        var openingClip = new AnimationClip("door-opening", MOVE_SECONDS)
            .Track(new SpriteTrack("", times, opening))
            .OnEnd("OpenAnimationEnd");
        var openClip = new AnimationClip("door-open", 0).Track(new SpriteTrack("", [0], [null]));
        var closedClip = new AnimationClip("door-closed", 0).Track(new SpriteTrack("", [0], [shut[FRAMES]]));

        return new AnimatorController()
            .Bool("isOpen", true)
            .State("open", openClip)
            .State("closing", closingClip)
            .State("closed", closedClip)
            .State("opening", openingClip)
            .Go("open", "closing", AnimatorController.IsFalse("isOpen"))
            .After("closing", "closed")
            // the power going out while the door shuts turns it back at once
            .Go("closing", "opening", AnimatorController.IsTrue("isOpen"))
            .Go("closed", "opening", AnimatorController.IsTrue("isOpen"))
            .After("opening", "open");
    }

    /// <summary>The whole door hanging from its top edge: the picture of a shut door.</summary>
    public static Sprite Shut(Sprite door) => Part(door, 1f)!;

    /// <summary>The bottom <paramref name="fraction"/> of the door, hanging from its top edge; null when none.</summary>
    private static Sprite? Part(Sprite door, float fraction)
    {
        var src = door.Source;
        var rows = (int)MathF.Round(src.H * fraction);
        if (rows <= 0) return null;
        var part = new RectI(src.X, src.Y + src.H - rows, src.W, rows);
        return new Sprite(door.Image, door.PixelsPerUnit, new Vector2(0.5f, 1f), part, door.Name);
    }

    // slow start, a quick middle and a hard stop: the thunk is at the end
    private static float Ease(float t) => t * t * (3f - 2f * t) * 0.35f + t * t * 0.65f;
}
