using Nightvell.Desktop.Hosting;

namespace Nightvell.Tests.Desktop;

/// <summary>Start-up compiles these lists ahead on its way to the first frame: a method it cannot take must not stop the game.</summary>
public class CodeWarmUpTests
{
    public static TheoryData<string> Lists => ["menu", "painting"];

    [Theory]
    [MemberData(nameof(Lists))]
    public void EveryListCompilesToItsEndInSlices(string list)
    {
        var code = list == "menu" ? StartupContent.MenuCode() : StartupContent.PaintingCode();
        while (code.Step(TimeSpan.FromMilliseconds(20)))
        {
        }
        Assert.True(code.Done);
        Assert.True(code.Compiled > 100, $"{code.Compiled} methods");
        Assert.False(code.Step(TimeSpan.FromMilliseconds(20)));
    }
}
