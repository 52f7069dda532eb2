using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Ship;

/// <summary>
/// The window of a shut door onto the room in front of it: whoever waits there shows faintly through the
/// glass (his head and eyes), fading in once the door has shut and out when he leaves, and gone at once
/// when the door starts to open. Only a picture: it reads the door and the room and changes neither.
/// </summary>
public sealed class DoorWindow : SceneComponent
{
    public const float FADE_IN_SECONDS = 0.8f;
    public const float FADE_OUT_SECONDS = 0.4f;

    private Door door = null!;
    private Room room = null!;
    private IReadOnlyDictionary<string, Sprite> byMonster = new Dictionary<string, Sprite>();
    private SpriteRenderer? picture;
    private float alpha;

    /// <summary>The monster shown now, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>How strongly he shows, 0 to 1.</summary>
    public float Alpha => alpha;

    internal void Setup(Door watchedDoor, Room doorRoom, IReadOnlyDictionary<string, Sprite> pictures)
    {
        door = watchedDoor;
        room = doorRoom;
        byMonster = pictures;
    }

    protected override void Create() => picture = GetComponent<SpriteRenderer>();

    protected override void SceneStart() => Apply();

    protected override void FrameUpdate()
    {
        var shut = !door.IsOpen && !door.InAction;
        Sprite? waiting = null;
        string? who = null;
        if (shut)
        {
            var monsters = room.Monsters;
            for (var i = 0; i < monsters.Count; i++)
            {
                if (!byMonster.TryGetValue(monsters[i].Name, out var s)) continue;
                waiting = s;
                who = monsters[i].Name;
                break;
            }
        }
        if (door.IsOpen)
        {
            // the panel lifts away from the glass: nothing to see through
            alpha = 0;
        }
        else if (waiting != null)
        {
            if (who != Showing && alpha > 0) alpha = 0;
            Showing = who;
            if (picture != null) picture.Sprite = waiting;
            alpha = Math.Min(1, alpha + Host.DeltaTime / FADE_IN_SECONDS);
        }
        else
        {
            alpha = Math.Max(0, alpha - Host.DeltaTime / FADE_OUT_SECONDS);
        }
        if (alpha <= 0) Showing = null;
        Apply();
    }

    private void Apply()
    {
        if (picture == null) return;
        picture.Enabled = alpha > 0;
        picture.Color = ColorF.White.WithAlpha(alpha);
    }
}
