/*
 * Sends presses and releases that both fall inside one frame and checks that the office's buttons
 * act on each of them. QuickClickOn finds the object on the screen, queues the clicks and then
 * steps a single frame, so several clicks land together.
 */
using Nightvell.Core;
using Nightvell.Desktop.Scripting;
using Nightvell.Office;
using Nightvell.Tablets;

namespace Nightvell.Tests.Office;

/// <summary>Clicks whose press and release fall within one frame (a touchpad's tap), on the office's buttons.</summary>
public class QuickClickTests
{
    private static void QuickClickOn(GameNight night, string path, int times = 1)
    {
        Assert.True(ObjectLocator.TryLocate(night.H.Scene, path, out var p, out var error), error);
        for (var i = 0; i < times; i++) night.H.Input.QuickClick(p.X, p.Y);
        night.H.Step();
    }

    [Fact]
    public void AQuickClickShutsTheDoorAndTwoInOneFrameOpenAndCloseTheTablet()
    {
        using var night = GameNight.Start(new DefaultLevelProvider(), night: 1);
        var door = night.Find<Door>("LeftDoor");
        QuickClickOn(night, "LeftDoorButton");
        Assert.False(door.IsOpen);

        var tablet = night.Find<CCTVTablet>("CCTVTablet");
        QuickClickOn(night, "Panel/Buttons/CctvButton");
        Assert.True(tablet.IsActive);
        night.H.Run(1);
        QuickClickOn(night, "Panel/Buttons/CctvButton", times: 2);
        Assert.True(tablet.IsActive);
        // The tablet ends open after two clicks, just as it would after none, so only the trace
        // shows that both toggles ran.
        Assert.Equal([true, false, true], night.Named("tablet").Select(e => e.GetProperty("open").GetBoolean()));
    }
}
