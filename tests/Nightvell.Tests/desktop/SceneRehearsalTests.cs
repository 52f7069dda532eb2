using Nightvell.Content;
using Nightvell.Desktop.Hosting;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Desktop;

/// <summary>The night rehearsed ahead of the window's: on a host of its own, leaving the window's untouched.</summary>
public class SceneRehearsalTests
{
    [Fact]
    public void TheNightIsPlayedOnAHostOfItsOwnAndTheStartersHostKeepsItsProgressAndScene()
    {
        GameContent.LoadAll();
        var window = RunRig.GameHost();
        DataStorage.InstallStory();
        var provider = DataStorage.LevelProvider;
        DataStorage.Night = 4;
        window.Load(SceneNames.Menu);
        var stored = window.Store.GetString("Night", "");

        // as the scene code's thread does it: started from the window's flow, so it inherits its host
        var played = false;
        var thread = new Thread(() => played = SceneRehearsal.Night());
        thread.Start();
        thread.Join();

        Assert.True(played);
        Assert.Same(window.Host, GameHost.Current);
        Assert.Equal(4, DataStorage.Night);
        Assert.Same(provider, DataStorage.LevelProvider);
        Assert.Equal(stored, window.Store.GetString("Night", ""));
        Assert.Equal(SceneNames.Menu, window.Host.ActiveSceneName);
        window.Step();
    }
}
