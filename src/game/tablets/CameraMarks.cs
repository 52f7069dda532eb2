using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;

namespace Nightvell.Tablets;

/// <summary>
/// Strikes through the map's camera buttons that show nothing: the dead camera always, and every one while
/// sabotage has the camera broken. The marks are drawn with the map, so they come and go by their colour.
/// </summary>
public sealed class CameraMarks : SceneComponent
{
    private SpriteRenderer[] marks = [];
    private bool[] dead = [];
    private TabletCamera? camera;
    private bool? shownBroken;

    internal void Setup(SpriteRenderer[] crossMarks, Location location, TabletCamera tabletCamera)
    {
        marks = crossMarks;
        dead = location.rooms.Select(r => r.Id == RoomInfo.ROOM_VOID).ToArray();
        camera = tabletCamera;
    }

    /// <summary>Whether camera i's button is struck through now.</summary>
    public bool IsCrossed(int i) => marks[i].Color.A > 0;

    protected override void SceneStart() => Refresh();

    protected override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        var broken = camera?.IsBroken ?? false;
        if (broken == shownBroken) return;
        shownBroken = broken;
        for (var i = 0; i < marks.Length; i++)
            marks[i].Color = ColorF.White.WithAlpha(broken || (i < dead.Length && dead[i]) ? 1f : 0f);
    }
}
