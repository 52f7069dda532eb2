using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Ship;

namespace Nightvell.Tablets;

/// <summary>The hiss of a camera with no signal: its room's sound plays while the camera shows the room.</summary>
public sealed class RoomStatic : SceneComponent
{
    private Room? room;
    private AudioSource? source;

    protected override void Create()
    {
        room = GetComponent<Room>();
        source = GetComponent<AudioSource>();
    }

    protected override void FrameUpdate()
    {
        if (room == null || source == null) return;
        if (room.IsViewedByCamera && !source.IsPlaying) source.Play();
        else if (!room.IsViewedByCamera && source.IsPlaying) source.Stop();
    }
}
