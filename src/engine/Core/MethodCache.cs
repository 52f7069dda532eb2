using System.Collections.Concurrent;
using System.Reflection;

namespace Nightvell.Engine.Core;

/// <summary>
/// Resolves a method of a component by name, once per type and name. Names are looked up when a call is
/// scheduled or a clip is bound, never per frame. A name that the type does not have is an error at once.
/// </summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static MethodInfo? Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition)
                    return m;
        }
        return null;
    });

    private static readonly ConcurrentDictionary<(Type, string), Action<SceneComponent>> open = new();

    /// <summary>
    /// The named parameterless method of a component type, to be called on any component of that type: made
    /// once per type and name, so scheduling a call makes no delegate. Throws naming the type and method
    /// when absent.
    /// </summary>
    public static Action<SceneComponent> Open(Type type, string name) => open.GetOrAdd((type, name), static key =>
    {
        var m = Find(key.Item1, key.Item2) ?? throw new MissingMethodException($"{key.Item1.Name} has no method \"{key.Item2}\" to call");
        return (Action<SceneComponent>)typeof(MethodCache).GetMethod(nameof(OpenOn), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    private static Action<SceneComponent> OpenOn<T>(MethodInfo method) where T : SceneComponent
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

    /// <summary>The named parameterless method bound to the component; throws naming the type and method when absent.</summary>
    public static Action Bind(SceneComponent target, string name)
    {
        var m = Find(target.GetType(), name)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no method \"{name}\" to call");
        return m.CreateDelegate<Action>(target);
    }

    /// <summary>The named method with one parameter of type <typeparamref name="T"/>, or null.</summary>
    public static Action<T>? TryBind<T>(SceneComponent target, string name)
    {
        for (var t = target.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(T)) return m.CreateDelegate<Action<T>>(target);
            }
        }
        return null;
    }
}
