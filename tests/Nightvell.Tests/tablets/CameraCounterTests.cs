using Nightvell.Content;
using Nightvell.Content.Art.Tablets;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.Tests.Core;
using Nightvell.Tests.UI;
using Nightvell.UI;

namespace Nightvell.Tests.Tablets;

/// <summary>The readout under the map: it counts the cameras that can show a picture, and names the camera under the pointer.</summary>
[Collection("Static")]
public sealed class CameraCounterTests
{
    [Fact]
    public void TheReadoutCountsTheCamerasThatShowAPictureAndNamesTheOneUnderThePointer()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        Nightvell.Progress.DataStorage.Night = 2;
        h.Load("GameScene");
        h.Run(1);
        h.Tap(Key.Space);
        h.Run(1);
        var readout = h.Find<TextLabel>("TabletCamera/Canvas/CameraNumber");
        Assert.Equal("01 / 12", readout.Text);
        h.ClickOn("Schema/Camera11");
        h.Step();
        Assert.Equal("12 / 12", readout.Text);
        // the dead camera has no number among them
        h.ClickOn("Schema/Camera12");
        h.Step();
        Assert.Equal("-- / 12", readout.Text);

        // the number stays as it is while the pointer names the camera under it
        var name = h.Find<TextLabel>("TabletCamera/Canvas/HoveredCamera");
        var box = TabletLayout.CameraButtons[9];
        h.Input.Move(box.CenterX, box.CenterY);
        h.Step();
        Assert.Equal(RoomInfo.GetRoomInfo(RoomInfo.ROOM_UTILITY).Title, name.Text);
        Assert.Equal("-- / 12", readout.Text);
        h.Input.Move(960, 540);
        h.Step();
        Assert.Equal("", name.Text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryRoomsFullNameFitsUnderTheReadout(string language)
    {
        RunRig.NewHost(systemLanguage: language);
        Assert.Equal(language, Localization.LanguageShortName);
        var room = TabletLayout.CameraLabel.W - 2 * Math.Max(3, 0.15f * CameraCounter.NAME_SIZE);
        foreach (var id in Nightvell.Content.Scenes.Game.ShipSection.CameraOrder)
        {
            var title = RoomInfo.GetRoomInfo(id).Title;
            Assert.True(FontMeasure.Game.Width(title, CameraCounter.NAME_SIZE) <= room, $"{title} is too wide for the readout");
        }
    }
}
