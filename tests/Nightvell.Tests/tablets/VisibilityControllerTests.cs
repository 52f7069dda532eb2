/*
 * Checks which components the two visibility controllers switch off and on below their object.
 * Part builds an object with four switchable components, and Flags and All read them back after
 * Hide or Show. VisibilityController takes the whole active subtree, while VisibilityTagController
 * chooses by tag and can be linked to objects elsewhere in the scene.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

public class VisibilityControllerTests
{
    /// <summary>
    /// All four components start enabled, so a flag that is false later was switched off by the
    /// controller or by the test itself.
    /// </summary>
    private static SceneObject Part(Scene s, string name, SceneObject parent, string tag = "")
    {
        var o = s.CreateObject(name, parent);
        o.Tag = tag;
        o.Add<SpriteRenderer>();
        o.Add<Animator>();
        o.Add<BoxCollider>();
        o.Add<Canvas>();
        return o;
    }

    private static bool[] Flags(SceneObject o) =>
    [
        o.RequireComponent<SpriteRenderer>().Enabled, o.RequireComponent<Animator>().Enabled,
        o.RequireComponent<BoxCollider>().Enabled, o.RequireComponent<Canvas>().Enabled,
    ];

    /// <summary>
    /// Asks for the same value in all four flags, so a part that is only half switched fails the
    /// check for true and for false alike.
    /// </summary>
    private static bool All(SceneObject o, bool value) => Flags(o).All(f => f == value);

    [Fact]
    public void HideThenShowEnablesEverythingEvenWhatWasOff()
    {
        SceneObject root = null!, child = null!, off = null!;
        VisibilityController vc = null!;
        Bits.Host(s =>
        {
            root = s.CreateObject("Root");
            vc = root.Add<VisibilityController>();
            child = Part(s, "Child", root);
            off = Part(s, "Off", child);
            // Two components are off before Hide. Show turns them on with the rest: it does not
            // bring back the earlier state, so callers must restore anything that should stay off.
            off.RequireComponent<SpriteRenderer>().Enabled = false;
            off.RequireComponent<BoxCollider>().Enabled = false;
        });
        vc.Hide();
        Assert.True(All(child, false) && All(off, false));
        vc.Show();
        Assert.True(All(child, true) && All(off, true));
    }

    [Fact]
    public void InactiveObjectsAreLeftAloneUntilTheNextCall()
    {
        SceneObject sleeper = null!;
        VisibilityController vc = null!;
        Bits.Host(s =>
        {
            var root = s.CreateObject("Root");
            vc = root.Add<VisibilityController>();
            sleeper = Part(s, "Sleeper", root);
            sleeper.SetActive(false);
        });
        // The sleeper is inactive during this call and gets skipped. Waking it does not make up
        // for that, so it appears fully enabled until Hide is called again.
        vc.Hide();
        sleeper.SetActive(true);
        Assert.True(All(sleeper, true));
        vc.Hide();
        Assert.True(All(sleeper, false));
    }

    [Theory]
    [InlineData(false, false, true, false)]   // default: only the opt-in tag is switched
    [InlineData(true, true, true, false)]     // inverted: all but the opt-out tag
    public void TagsChooseWhatIsSwitched(bool inverted, bool untaggedSwitched, bool optInSwitched, bool optOutSwitched)
    {
        // Three siblings cover the choices: no tag, the opt-in tag and the opt-out tag. The opt-in
        // part is switched in both modes; inverting only changes what happens to the untagged one.
        SceneObject plain = null!, optIn = null!, optOut = null!;
        VisibilityTagController vc = null!;
        var h = Bits.Host(s =>
        {
            var root = s.CreateObject("Root");
            vc = root.Add<VisibilityTagController>(v => v.inverted = inverted);
            plain = Part(s, "Plain", root);
            optIn = Part(s, "In", root, VisibilityController.TAG_CONTROLLED);
            optOut = Part(s, "Out", root, VisibilityController.TAG_NOT_CONTROLLED);
            optOut.Add<AudioSource>(a => a.Clip = Bits.Clip("hum", 5));
        });
        optOut.RequireComponent<AudioSource>().Play();
        vc.Hide();
        // The flags say whether a part is switched, so after Hide a switched part must read false
        // and an untouched one true.
        Assert.True(All(plain, !untaggedSwitched));
        Assert.True(All(optIn, !optInSwitched));
        Assert.True(All(optOut, !optOutSwitched));
        Assert.True(optOut.RequireComponent<AudioSource>().IsPlaying);   // sounds are never touched
        vc.Show();
        Assert.True(All(plain, true) && All(optIn, true) && All(optOut, true));
    }

    [Fact]
    public void LinkedSubtreesAreSwitchedAsIfTheyWereChildren()
    {
        SceneObject far = null!;
        VisibilityTagController vc = null!;
        Bits.Host(s =>
        {
            var root = s.CreateObject("Root");
            vc = root.Add<VisibilityTagController>();
            // Other stands beside Root, not below it, so Hide can reach Far only through the link.
            // Far also needs the opt-in tag, because this controller is not inverted.
            var other = s.CreateObject("Other");
            far = Part(s, "Far", other, VisibilityController.TAG_CONTROLLED);
            vc.Link(other);
        });
        vc.Hide();
        Assert.True(All(far, false));
    }
}
