/*
 * Checks that the activator lets only the first screamer asked for scream, and none once
 * activation is disabled. MakeScreamer builds a plain or a composite screamer with its picture and
 * animation switched off, and Screamed reads whether both were switched on. Both requests are made
 * before a single frame is stepped, so the second has to be refused within the same frame.
 */
using Nightvell.Atmosphere;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Tablets;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Atmosphere;

public sealed class ScreamerTests
{
    private static Screamer MakeScreamer(Scene s, string name, bool composite)
    {
        var o = s.CreateObject(name);
        o.Add<SpriteRenderer>(r => { r.Sprite = RunRig.TinySprite(name); r.Enabled = false; });
        // The clip carries the object's name, so the count of sounds played tells which of the two
        // screamed.
        o.Add<AudioSource>(a => a.Clip = new AudioClip("scream/" + name, 100, new float[100]));
        o.Add<Animator>(a => { a.Controller = new AnimatorController().State("lunge", new AnimationClip("lunge", 1f)); a.Enabled = false; });
        if (!composite) return o.Add<Screamer>();
        // A composite also gets a child with a hidden renderer of its own, which shows whether the
        // scream reaches the objects below it.
        o.Add<VisibilityController>();
        var flash = s.CreateObject("Flash", o);
        flash.Add<SpriteRenderer>(r => { r.Sprite = RunRig.TinySprite("flash"); r.Enabled = false; });
        return o.Add<CompositeScreamer>();
    }

    private static bool Screamed(Screamer s) =>
        s.GetComponent<SpriteRenderer>()!.Enabled && s.GetComponent<Animator>()!.Enabled;

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyTheFirstScreamerAskedForScreamsAndNoneAfterDisabling(bool disableFirst, bool composite)
    {
        Screamer first = null!, second = null!;
        ScreamerActivator activator = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            first = MakeScreamer(s, "Brask", composite);
            second = MakeScreamer(s, "Vix", composite);
            activator = s.CreateObject("Activator").Add<ScreamerActivator>();
        });
        h.Load("T");

        if (disableFirst) activator.DisableActivation();
        activator.ActivateScreamer(first);
        activator.ActivateScreamer(second);
        h.Step();

        Assert.Equal(!disableFirst, Screamed(first));
        Assert.False(Screamed(second));
        Assert.Equal(disableFirst ? 0 : 1, h.Audio.CountPlayed("scream/Brask"));
        Assert.Equal(0, h.Audio.CountPlayed("scream/Vix"));
        // The composite case runs only with activation allowed, so its flash must be showing here.
        if (composite)
            Assert.True(first.Object.Find("Flash")!.GetComponent<SpriteRenderer>()!.Enabled, "the composite reveals its subtree");
    }
}
