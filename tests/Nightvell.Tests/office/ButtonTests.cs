/*
 * Checks which events the button kinds raise, in which order, and with what state and sprite.
 * Build puts one button into a scene and writes each event to a shared log, while Drive turns a
 * short string of letters into pointer frames. The tests compare the whole log, so an extra,
 * missing or reordered event fails them.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Tests.Office;

public class ButtonTests
{
    private static readonly Sprite On = Bits.Sprite("on");
    private static readonly Sprite Off = Bits.Sprite("off");

    /// <summary>
    /// Logs OnOffState at the moment each event is raised, which shows whether the state changed
    /// before or after the event. The listeners are attached while the scene is built, before any
    /// input arrives.
    /// </summary>
    private static (HeadlessHost h, T button, List<string> log) Build<T>() where T : BaseButton, new()
    {
        var log = new List<string>();
        T button = null!;
        var h = Bits.Host(s =>
        {
            var o = Bits.Pressable(s, "Button");
            o.Add<AudioSource>();
            button = o.Add<T>(b => b.SetSprites(On, Off));
            button.OnPress.AddListener(() => log.Add($"press:{button.OnOffState}"));
            button.OnRelease.AddListener(() => log.Add($"release:{button.OnOffState}"));
            // Only a switch has these two events; for the other kinds the log holds just presses
            // and releases.
            if (button is SwitchButton sw)
            {
                sw.OnSwitchOn.AddListener(() => log.Add("switch-on"));
                sw.OnSwitchOff.AddListener(() => log.Add("switch-off"));
            }
        });
        return (h, button, log);
    }

    // The pointer path: d = press on the button, o = move off, b = move back on, u = release,
    // x = press elsewhere, a = move across onto the button.
    private static void Drive(HeadlessHost h, string steps)
    {
        foreach (var step in steps)
        {
            // Letters b and a do the same thing and differ only to make a path readable. A letter
            // with no case is skipped silently, so a typo in a path shortens it without an error.
            switch (step)
            {
                case 'd': Bits.Press(h, 960, 540); break;
                case 'x': Bits.Press(h, 100, 100); break;
                case 'o': Bits.Move(h, 100, 100); break;
                case 'b': case 'a': Bits.Move(h, 960, 540); break;
                case 'u': Bits.Release(h); break;
            }
        }
    }

    [Theory]
    [InlineData("du", new[] { "press:True", "release:False" })]
    [InlineData("dou", new[] { "press:True", "release:False" })]                      // released once, on leaving
    [InlineData("dobu", new[] { "press:True", "release:False", "release:False" })]    // on leaving and on the release
    [InlineData("xaou", new[] { "release:False" })]                                    // dragged across: no press
    public void ClickButtonFollowsThePointer(string steps, string[] expected)
    {
        var (h, _, log) = Build<ClickButton>();
        Drive(h, steps);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void ClickButtonIsLitOnlyWhileHeld()
    {
        var (h, button, _) = Build<ClickButton>();
        var renderer = button.GetComponent<SpriteRenderer>()!;
        Drive(h, "d");
        // Compares references, so it must be the very sprite given to SetSprites.
        Assert.Same(On, renderer.Sprite);
        Drive(h, "u");
        Assert.Same(Off, renderer.Sprite);
    }

    [Fact]
    public void SwitchReportsItsNewStateBeforeThePress()
    {
        var (h, _, log) = Build<SwitchButton>();
        Drive(h, "dudu");
        // The state flips on the press and survives the release: the first click ends at True, the
        // second at False. The switch event comes ahead of the press event, so a press listener
        // already sees the new state.
        Assert.Equal(["switch-on", "press:True", "release:True", "switch-off", "press:False", "release:False"], log);
    }

    [Theory]
    [InlineData(typeof(ClickButton))]
    [InlineData(typeof(SwitchButton))]
    [InlineData(typeof(NoReactionButton))]
    public void BlockedButtonKeepsItsLookButStillReports(Type kind)
    {
        var log = new List<string>();
        BaseButton button = null!;
        var h = Bits.Host(s =>
        {
            var o = Bits.Pressable(s, "Button");
            // An attribute can only pass a Type, not a type argument, so the kind is mapped to the
            // generic call by hand; anything unlisted would become a NoReactionButton.
            button = kind == typeof(ClickButton) ? o.Add<ClickButton>()
                : kind == typeof(SwitchButton) ? o.Add<SwitchButton>() : o.Add<NoReactionButton>();
            button.SetSprites(On, Off);
            button.OnPress.AddListener(() => log.Add("press"));
            button.OnRelease.AddListener(() => log.Add("release"));
            if (button is SwitchButton sw) sw.OnSwitchOn.AddListener(() => log.Add("switch-on"));
        });
        // Blocking stops the reaction, not the report: the click below still logs press and
        // release, but a switch does not flip and raises no switch-on.
        button.Deactivate();
        var renderer = button.GetComponent<SpriteRenderer>()!;
        Assert.Same(Off, renderer.Sprite);
        Drive(h, "du");
        Assert.Equal(["press", "release"], log);
        Assert.False(button.OnOffState);
        Assert.Same(Off, renderer.Sprite);

        button.Activate();   // unblocked, the state is not restored
        Assert.False(button.OnOffState);
    }
}
