using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;

namespace Nightvell.Tablets;

/// <summary>
/// The tablet's camera readout under the map: the chosen camera among those that can show a picture
/// ("03 / 12"; the dead camera has no number), and, while the pointer rests on a camera of the map, that
/// room's full name in large letters, since the map's own names are small in a small window.
/// </summary>
public sealed class CameraCounter : SceneComponent
{
    private TextLabel? label;
    private SceneObject[] buttons = [];
    private Room[] rooms = [];
    private int selected;
    private int showable;
    private string shown = "";

    /// <summary>The readout's size for a number and, a little smaller so that the longest fits, for a room's name.</summary>
    public const float NUMBER_SIZE = 34, NAME_SIZE = 30;

    internal void Setup(TextLabel readout, SceneObject[] cameraButtons, Room[] cameraRooms)
    {
        label = readout;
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

    protected override void FrameUpdate()
    {
        var hover = Host.Pointer.Hover;
        var text = "";
        for (var i = 0; i < buttons.Length && text.Length == 0; i++)
            if (buttons[i] == hover) text = rooms[i].Title;
        var name = text.Length > 0;
        if (!name) text = Number(selected);
        if (text == shown || label == null) return;
        shown = text;
        label.Text = text;
        label.FontSize = name ? NAME_SIZE : NUMBER_SIZE;
    }
}
