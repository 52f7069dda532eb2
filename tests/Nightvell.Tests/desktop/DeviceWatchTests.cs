using Nightvell.Desktop.Audio;

namespace Nightvell.Tests.Desktop;

public class DeviceWatchTests
{
    [Fact]
    public void ADeviceThatStopsTakingSoundIsLostOnceAndAStallIsNot()
    {
        var watch = new DeviceWatch();
        // a live device at 60 frames a second takes a buffer every 186 ms
        for (var frame = 0; frame < 600; frame++) Assert.False(watch.Beat(frame % 11 == 0, 1 / 60.0));
        // a frame stalled for a minute (a machine asleep, a window dragged): the next frame's buffer is taken
        Assert.False(watch.Beat(false, 60));
        Assert.False(watch.Beat(true, 1 / 60.0));
        Assert.False(watch.Lost);

        // then nothing is taken any more
        var found = 0;
        var frames = 0;
        while (frames < 1000 && found == 0)
        {
            frames++;
            if (watch.Beat(false, 1 / 60.0)) found++;
        }
        Assert.True(watch.Lost);
        Assert.InRange(frames / 60.0, DeviceWatch.LostAfter - 0.1, DeviceWatch.LostAfter + 0.1);
        for (var i = 0; i < 100; i++) Assert.False(watch.Beat(false, 1 / 60.0));
    }
}
