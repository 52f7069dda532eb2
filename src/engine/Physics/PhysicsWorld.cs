/*
 * Advances the bodies in fixed slices of game time and reports sphere pairs that have newly met.
 * Step banks each frame's time, lets Collect refresh the cached lists, then for each whole slice
 * moves the bodies before Contacts tests the spheres. Contacts compares what overlaps now with
 * what overlapped in the previous slice, so that record has to survive between frames. Reset drops
 * the lists, the record and the banked time.
 */
using Nightvell.Engine.Core;

namespace Nightvell.Engine.Physics;

/// <summary>
/// Fixed-step integration of the scene's bodies, then trigger contacts: when two spheres start to
/// overlap (one of them a trigger, one of them on an object with a body) every component on each object
/// gets <see cref="SceneComponent.TriggerEnter"/> with the other sphere. A pair that stays in contact is
/// not reported again until it has separated.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 0.02f;

    private readonly List<RigidBody> bodies = [];
    private readonly List<SphereCollider> spheres = [];
    private readonly HashSet<(SphereCollider, SphereCollider)> touching = [];
    private readonly HashSet<(SphereCollider, SphereCollider)> now = [];
    private double debt;
    private int generation = -1;

    public void Step(Scene scene, float dt)
    {
        // Time short of a slice is carried over: a 0.05 s frame runs two slices and leaves about
        // 0.01 s for the next.
        debt += dt;
        if (debt < FixedStep) return;
        Collect(scene);
        if (bodies.Count == 0 && spheres.Count == 0) { debt = 0; return; }
        var guard = 0;
        while (debt >= FixedStep && guard++ < 30)
        {
            debt -= FixedStep;
            foreach (var b in bodies)
                if (b.IsActiveAndEnabled) b.Step(FixedStep);
            Contacts();
        }
        // After 30 slices the backlog is dropped, so a one-second stall simulates 0.6 s instead of
        // slowing later frames too.
        if (debt > FixedStep) debt = 0;
    }

    private void Collect(Scene scene)
    {
        // The generation shows that the scene's component set changed; the second test catches
        // cached items destroyed while it stayed the same.
        if (generation == scene.ComponentGeneration && !AnyDestroyed()) return;
        generation = scene.ComponentGeneration;
        bodies.Clear();
        spheres.Clear();
        foreach (var c in scene.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is RigidBody b) bodies.Add(b);
            else if (c is SphereCollider s) spheres.Add(s);
        }
    }

    private bool AnyDestroyed()
    {
        foreach (var b in bodies) if (b.IsDestroyed) return true;
        foreach (var s in spheres) if (s.IsDestroyed) return true;
        return false;
    }

    private void Contacts()
    {
        now.Clear();
        for (var i = 0; i < spheres.Count; i++)
        {
            var a = spheres[i];
            if (!a.IsActiveAndEnabled) continue;
            var ca = a.WorldCenter;
            var ra = a.WorldRadius;
            var aBody = a.Object.GetComponent<RigidBody>() != null;
            for (var j = i + 1; j < spheres.Count; j++)
            {
                var b = spheres[j];
                if (!b.IsActiveAndEnabled) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!aBody && b.Object.GetComponent<RigidBody>() == null) continue;
                if (a.Object == b.Object) continue;
                var r = ra + b.WorldRadius;
                if ((ca - b.WorldCenter).LengthSquared() > r * r) continue;
                // The lower list index comes first, so a pair makes the same key in each slice
                // while the list order holds.
                var pair = (a, b);
                now.Add(pair);
                if (touching.Contains(pair)) continue;
                Notify(a, b);
                Notify(b, a);
            }
        }
        // Replaced after the loop, so pairs that separated, or whose sphere was disabled, can be
        // reported again.
        touching.Clear();
        foreach (var p in now) touching.Add(p);
    }

    private static void Notify(SphereCollider self, SphereCollider other)
    {
        // An earlier handler in this slice may have destroyed either sphere.
        if (self.IsDestroyed || other.IsDestroyed) return;
        var comps = self.Object.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].Enabled && !comps[i].IsDestroyed) comps[i].TriggerEnter(other);
    }

    internal void Reset()
    {
        bodies.Clear();
        spheres.Clear();
        touching.Clear();
        debt = 0;
        generation = -1;
    }
}
