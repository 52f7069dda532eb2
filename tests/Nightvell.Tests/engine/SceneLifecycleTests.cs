/*
 * Drives scenes through a HeadlessHost to pin down loading order, lookups, cloning, destruction
 * and frame time. Each test registers a scene as a build callback, loads it, advances frames by
 * hand with Step or Run, and then inspects the scene. The callback runs only during the load, so
 * objects made in it are looked up again afterwards by path or component type. Holder, Collector
 * and SetKeeper exist to give the cloning tests fields of particular shapes.
 */
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;

namespace Nightvell.Tests.Engine;

public class SceneLifecycleTests
{
    [Fact]
    public void LoadTakesEffectNextFrameAndRunsEveryCreationBeforeAnyStart()
    {
        var log = new List<string>();
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            s.CreateObject("one").Add<Probe>(p => { p.Log = log; p.Tag = "1"; });
            s.CreateObject("two").Add<Probe>(p => { p.Log = log; p.Tag = "2"; });
        });
        h.Host.LoadScene("A");
        // LoadScene only records the request: until the next Step the active name stays empty and
        // the build callback has not run.
        Assert.Equal("", h.Host.ActiveSceneName);
        Assert.Empty(log);
        h.Step();
        Assert.Equal("A", h.Host.ActiveSceneName);
        // Both creations precede either start, so a start may rely on components of objects built
        // later; the first update follows in the same frame.
        Assert.Equal(["create 1", "create 2", "start 1", "start 2", "update 1", "update 2"], log);
    }

    [Fact]
    public void LoadRequestedWhileBuildingIsDeferredToTheFrameAfter()
    {
        var h = new HeadlessHost();
        h.Register("B", s => { });
        // The probe's start runs inside h.Load("A") and asks for B there. A must still become the
        // active scene, and B takes over only with the next Step.
        h.Register("A", s => s.CreateObject("x").Add<Probe>(p => p.OnStart = q => q.LoadScene("B")));
        h.Load("A");
        Assert.Equal("A", h.Host.ActiveSceneName);
        h.Step();
        Assert.Equal("B", h.Host.ActiveSceneName);
    }

    [Fact]
    public void OldSceneDiesWithItsPendingCalls()
    {
        var log = new List<string>();
        var h = new HeadlessHost();
        h.Register("B", s => { });
        h.Register("A", s => s.CreateObject("x").Add<Probe>(p => { p.Log = log; p.OnStart = q => q.Schedule("Once", 1f); }));
        h.Load("A");
        // Taken while A is active, so that the dead probe can still be examined after B has
        // replaced its scene.
        var probe = h.Scene.FindComponent<Probe>()!;
        h.Host.LoadScene("B");
        // The call was due after 1 s and the run lasts 2 s, so a call that outlived its scene
        // would have reached the log by now.
        h.Run(2);
        Assert.DoesNotContain("once p", log);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void PathsTagsAndActivity()
    {
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var battery = s.CreateObject("Battery");
            var canvas = s.CreateObject("Canvas", battery);
            s.CreateObject("ChargePercentageLabel", canvas).Tag = "VisibilityControlled";
        });
        h.Load("A");
        var label = h.Scene.Find("Battery/Canvas/ChargePercentageLabel");
        Assert.NotNull(label);
        Assert.Null(h.Scene.Find("Battery/Nope"));
        Assert.Single(h.Scene.FindWithTag("VisibilityControlled"));
        h.Scene.Find("Battery")!.SetActive(false);
        // Switching off the grandparent leaves the label's own flag true; only ActiveInHierarchy,
        // which takes the ancestors into account, turns false.
        Assert.True(label!.ActiveSelf);
        Assert.False(label.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentLookupsSkipInactiveUnlessAsked()
    {
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var root = s.CreateObject("root");
            var a = s.CreateObject("a", root);
            a.Add<Probe>(p => p.Tag = "a");
            var b = s.CreateObject("b", root);
            b.Add<Probe>(p => p.Tag = "b");
            // Of the two probes one now sits on an inactive object, so the plain lookup finds 1
            // and the one with includeInactive finds 2.
            b.SetActive(false);
        });
        h.Load("A");
        var root = h.Scene.Find("root")!;
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void CloneCopiesTheSubtreeUnderAParentAndPointsInnerReferencesAtTheCopy()
    {
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var template = s.CreateObject("item");
            s.CreateObject("label", template).Add<Holder>();
            template.Add<Holder>();
            s.CreateObject("list");
        });
        h.Load("A");
        var template = h.Scene.Find("item")!;
        // A reference from the template's root to its own child. Copied as it stands, it would tie
        // the clone to the template's label, and changes through the clone would hit the template.
        template.RequireComponent<Holder>().Target = template.Find("label")!.RequireComponent<Holder>();
        var list = h.Scene.Find("list")!;
        var clone = h.Scene.Instantiate(template, list, new Vector3(1, 2, 0));
        // The clone keeps the name of its template and differs only by its parent, so "item" under
        // "list" gives "list/item".
        Assert.Equal("list/item", clone.Path);
        Assert.Equal(new Vector3(1, 2, 0), clone.Transform.LocalPosition);
        var holder = clone.RequireComponent<Holder>();
        Assert.Same(clone.Find("label")!.RequireComponent<Holder>(), holder.Target);
        Assert.NotSame(template.RequireComponent<Holder>(), holder);
    }

    [Fact]
    public void DestroyNowAndAfterADelay()
    {
        var h = new HeadlessHost();
        h.Register("A", s => { s.CreateObject("a").Add<Probe>(); s.CreateObject("b").Add<Probe>(); });
        h.Load("A");
        var a = h.Scene.Find("a")!;
        var b = h.Scene.Find("b")!;
        h.Host.Destroy(a);
        // Without a delay the object is out of reach at once, with no frame in between, and its
        // components are marked destroyed.
        Assert.Null(h.Scene.Find("a"));
        Assert.True(a.Components[0].IsDestroyed);
        h.Host.Destroy(b, 1f);
        // 0.9 s falls short of the 1 s delay and 0.9 + 0.2 = 1.1 s is past it, so no frame has to
        // land exactly on the due time.
        h.Run(0.9);
        Assert.NotNull(h.Scene.Find("b"));
        h.Run(0.2);
        Assert.Null(h.Scene.Find("b"));
    }

    [Fact]
    public void FrameTimeIsClampedToAThirdOfASecond()
    {
        var h = new HeadlessHost();
        h.Register("A", s => { });
        h.Load("A");
        // Loading may already have moved the clock, so only the difference made by the one long
        // step is measured: 5 s asked, a third of a second counted.
        var before = h.Host.Time;
        h.Step(5.0);
        Assert.Equal(1.0 / 3.0, h.Host.Time - before, 9);
    }

    /// <summary>
    /// Its single reference to another component shows whether a clone leads to the copy or back to
    /// the template.
    /// </summary>
    internal sealed class Holder : SceneComponent
    {
        public Holder? Target;
    }

    /// <summary>
    /// Holds one field for each collection shape that cloning must copy: an array, a list of
    /// components, a list behind a read-only interface, and a dictionary with its own comparer and
    /// lists as values.
    /// </summary>
    internal sealed class Collector : SceneComponent
    {
        public int[] Numbers = [1, 2];
        public List<Holder?> Holders = [];
        /// <summary>
        /// Declared as an interface but holding a List, to which the test casts the copy back; a
        /// copy of another type would fail that cast.
        /// </summary>
        public IReadOnlyList<string> Names = new List<string> { "a" };
        public Dictionary<string, List<int>> Nested = new(StringComparer.OrdinalIgnoreCase) { ["k"] = [1] };
    }

    /// <summary>
    /// Its HashSet is a kind that cloning refuses to copy; sharing the set instead would let the
    /// clone and the template change each other's data.
    /// </summary>
    internal sealed class SetKeeper : SceneComponent
    {
        public HashSet<int> Seen = [1];
    }

    [Fact]
    public void ACloneGetsItsOwnCollectionsWithInnerReferencesPointedAtTheCopy()
    {
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var template = s.CreateObject("item");
            var inner = s.CreateObject("inner", template).Add<Holder>();
            var outside = s.CreateObject("outside").Add<Holder>();
            // One entry inside the template's subtree, one outside it and a null: the three cases
            // an element of a copied list can be.
            template.Add<Collector>(c => c.Holders = [inner, outside, null]);
        });
        h.Load("A");
        var template = h.Scene.Find("item")!;
        var original = template.RequireComponent<Collector>();
        var copy = h.Scene.Instantiate(template, null, Vector3.Zero).RequireComponent<Collector>();

        // All changes are made to the copy, so any collection still shared with the template would
        // show up in the checks on the original.
        copy.Numbers[0] = 9;
        copy.Holders.Add(null);
        ((List<string>)copy.Names).Add("b");
        // The key was stored as "k"; with a default comparer this lookup would throw, and the
        // inner list must be a copy too or the 2 would reach the original.
        copy.Nested["K"].Add(2);
        copy.Nested["new"] = [];
        Assert.Equal([1, 2], original.Numbers);
        Assert.Equal(3, original.Holders.Count);
        Assert.Equal(["a"], original.Names);
        Assert.Equal([1], original.Nested["k"]);
        Assert.Single(original.Nested);
        // the comparer comes along, and so do references: inside the template to the copy, outside as they were
        Assert.Equal([1, 2], copy.Nested["k"]);
        Assert.Same(copy.Object.Find("inner")!.RequireComponent<Holder>(), copy.Holders[0]);
        Assert.Same(original.Holders[1], copy.Holders[1]);
    }

    [Fact]
    public void CloningAComponentThatHoldsACollectionItCannotCopyIsRefused()
    {
        var h = new HeadlessHost();
        h.Register("A", s => s.CreateObject("item").Add<SetKeeper>());
        h.Load("A");
        var e = Assert.Throws<InvalidOperationException>(() => h.Scene.Instantiate(h.Scene.Find("item")!, null, Vector3.Zero));
        // The message has to name the component type and the field, so that whoever added the
        // field can find it.
        Assert.Contains("SetKeeper.Seen", e.Message);
    }
}
