using Nightvell.Content.Scenes;
using Nightvell.Progress;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Sim;

/// <summary>The players see what the screen shows: when the game draws it otherwise, these say so first.</summary>
[Collection("Static")]
public class PlayerViewTests
{
    [Fact]
    public void TheCameraOnScreenAndItsNoiseReadAsAPlayerReadsThem()
    {
        NightRunner.LoadContent();
        var h = RunRig.GameHost();
        h.Host.DrawingEnabled = false;
        DataStorage.Night = 2;
        h.Load(GameSceneBuilder.Name);
        var night = new NightScene(h.Scene);
        var view = new PlayerView(night);
        night.Cctv.Activate();
        h.Run(1);
        Assert.True(view.CctvShown);

        // the room's name over the picture says which camera it is, whatever the readout under the map says
        // while the pointer rests on a camera of the map
        night.Cctv.HandleButtonClick(3);
        var over = Hands.PixelOf(night.CameraButtons[5])!.Value;
        h.Input.Move(over.X, over.Y);
        h.Run(0.1);
        Assert.Equal(3, view.CameraIndex);

        // a working camera's burst lets the room show through; a broken camera's noise hides it, under its plate
        night.Camera.PlayScreenNoise();
        h.Run(0.1);
        Assert.True(view.FeedBurst);
        Assert.False(view.FeedNoise);
        Assert.False(view.FeedFaultPlate);
        night.Camera.Break();
        h.Run(0.1);
        Assert.True(view.FeedNoise);
        Assert.False(view.FeedBurst);
        Assert.True(view.FeedFaultPlate);
        Assert.Empty(view.OnFeedPictures);
        night.Camera.Repair();
        h.Run(0.1);
        Assert.False(view.FeedNoise || view.FeedBurst || view.FeedFaultPlate);
    }
}
