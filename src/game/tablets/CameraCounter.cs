using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;

namespace Nightvell.Tablets;

/// <summary>
/// The tablet's camera readout under the map: the chosen camera among those that can show a picture
/// ("03 / 12"; the dead camera has no number), and under it, while the pointer rests on a camera of the
/// map, that room's full name in large letters, since the map's own names are small in a small window.
/// </summary>
public sealed class CameraCounter : SceneComponent
{
    private TextLabel? label;
    private TextLabel? nameLabel;
    private SceneObject[] buttons = [];
    private Room[] rooms = [];
    private int selected;
    private int showable;
    private int numberFor = -1;
    private SceneObject? hoverFor;

    /// <summary>The size of the room's name under the readout: large, and the longest still fits.</summary>
    public const float NAME_SIZE = 30;

    internal void Setup(TextLabel readout, TextLabel hoveredName, SceneObject[] cameraButtons, Room[] cameraRooms)
    {
        label = readout;
        nameLabel = hoveredName;
        buttons = cameraButtons;
        rooms = cameraRooms;
        showable = rooms.Count(r => r.Id != RoomInfo.ROOM_VOID);
    }

    /// <summary>The camera chosen now (its index in the map's order).</summary>
    public void Select(int index) => selected = index;

    /// <summary>"01 / 12": a camera's number among those that can show a picture; "-- / 12" for the dead one.</summary>
    public string Number(int index)
    {
        var n = rooms[index].Id == RoomInfo.ROOM_VOID ? "--" : (ShownIndex(index) + 1).ToString("00", CultureInfo.InvariantCulture);
        return n + " / " + showable.ToString("00", CultureInfo.InvariantCulture);
    }

    private int ShownIndex(int index)
    {
        var k = 0;
        for (var i = 0; i < index; i++)
            if (rooms[i].Id != RoomInfo.ROOM_VOID) k++;
        return k;
    }

    // read every frame, written only on a change: a frame of the night allocates nothing here
    protected override void FrameUpdate()
    {
        if (selected != numberFor)
        {
            numberFor = selected;
            if (label != null) label.Text = Number(selected);
        }
        var hover = Host.Pointer.Hover;
        if (hover == hoverFor) return;
        hoverFor = hover;
        var name = "";
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i] == hover) name = rooms[i].Title;
        if (nameLabel != null) nameLabel.Text = name;
    }
}
