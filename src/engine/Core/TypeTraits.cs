/*
 * Answers by reflection, cached per component type, which per-frame steps are overridden; the
 * SceneComponent constructor copies the results into its flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nightvell.Engine.Core;

/// <summary>Which optional steps a component type overrides, found once per type.</summary>
internal static class TypeTraits
{
    private static readonly ConcurrentDictionary<Type, bool> update = new();
    private static readonly ConcurrentDictionary<Type, bool> afterRender = new();

    public static bool HasUpdate(Type t) => update.GetOrAdd(t, static t => Overrides(t, "FrameUpdate"));
    public static bool HasAfterRender(Type t) => afterRender.GetOrAdd(t, static t => Overrides(t, "AfterRender"));

    private static bool Overrides(Type t, string name)
    {
        // NonPublic is needed because the steps are protected internal; a public-only search would
        // miss them and yield false.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(SceneComponent);
    }
}
