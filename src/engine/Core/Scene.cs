using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Nightvell.Engine.Core;

/// <summary>
/// One loaded scene: a forest of scene objects and the components on them, in registration order.
/// Built by a scene builder; destroyed as a whole when another scene is loaded.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneComponent> components = [];
    private readonly List<SceneComponent> awaitingCreate = [];

    internal Scene(string name, GameHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }
    public GameHost Host { get; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every live component, in the order it was added.</summary>
    public IReadOnlyList<SceneComponent> Components => components;

    /// <summary>True once the builder has finished and the creation steps have run.</summary>
    public bool IsBuilt { get; internal set; }

    internal int ComponentGeneration { get; private set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>Creates an object at a local position, for builders.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent, Vector3 localPosition)
    {
        var o = new SceneObject(this, name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Register(SceneComponent c)
    {
        components.Add(c);
        ComponentGeneration++;
        if (IsBuilt) Host.CreateNow(c);
        else awaitingCreate.Add(c);
    }

    internal void RemoveDestroyedComponents()
    {
        components.RemoveAll(c => c.IsDestroyed);
        ComponentGeneration++;
    }

    internal List<SceneComponent> TakeAwaitingCreate()
    {
        var list = new List<SceneComponent>(awaitingCreate);
        awaitingCreate.Clear();
        return list;
    }

    /// <summary>An object by path from a root ("Battery/Canvas/ChargePercentageLabel"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject Require(string path) =>
        Find(path) ?? throw new InvalidOperationException($"scene {Name} has no object at {path}");

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    public List<SceneObject> FindWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var root in roots) CollectTagged(root, tag, result);
        return result;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> result)
    {
        if (o.Tag == tag && !o.IsDestroyed) result.Add(o);
        foreach (var child in o.Children) CollectTagged(child, tag, result);
    }

    /// <summary>
    /// Copies a template object and its subtree under a parent at a local position. Component fields are
    /// copied; references into the template's subtree are pointed at the copies, references outside it are
    /// kept. Event listener lists are not copied: the clone's events start empty for its owner to wire.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent, Vector3 localPosition)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, parent, map);
        clone.Transform.LocalPosition = localPosition;
        foreach (var pair in map)
            if (pair.Value is SceneComponent c) Remap(c, map);
        foreach (var pair in map)
            if (pair.Value is SceneComponent c) clone.Scene.Register(c);
        return clone;
    }

    private SceneObject CloneTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(this, source.Name, parent) { Tag = source.Tag, RunsWhilePaused = source.RunsWhilePaused };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneForInstantiate();
            cc.Object = copy;
            copy.AttachUnregistered(cc);
            map[c] = cc;
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CloneTree(child, copy, map);
        return copy;
    }

    /// <summary>
    /// Gives a copied component its own state: fresh events, references into the template pointed at the
    /// copy, and its own copy of every array, list and dictionary it holds (their elements remapped the same
    /// way), so that the copy and the template never share a collection. A collection of any other kind
    /// cannot be copied faithfully, so cloning a component that holds one is refused.
    /// </summary>
    private static void Remap(SceneComponent c, Dictionary<object, object> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType) continue;
                var v = f.GetValue(c);
                if (v == null) continue;
                var copy = CopyFor(v, map, () => $"{t.Name}.{f.Name}");
                if (!ReferenceEquals(copy, v)) f.SetValue(c, copy);
            }
        }
    }

    private static object? CopyFor(object? v, Dictionary<object, object> map, Func<string> where)
    {
        switch (v)
        {
            case null:
                return null;
            case SceneEvent:
                return new SceneEvent();
            case SceneEventInt:
                return new SceneEventInt();
        }
        if (map.TryGetValue(v, out var mapped)) return mapped;
        switch (v)
        {
            case string:
                return v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (arr.GetType().GetElementType()!.IsValueType) return copy;
                for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyFor(copy.GetValue(i), map, where), i);
                return copy;
            }
            case IDictionary dict when NewLike(v) is IDictionary fresh:
                foreach (DictionaryEntry e in dict) fresh[CopyFor(e.Key, map, where)!] = CopyFor(e.Value, map, where);
                return fresh;
            case IList list when !list.IsFixedSize && NewLike(v) is IList fresh:
                foreach (var e in list) fresh.Add(CopyFor(e, map, where));
                return fresh;
            case IEnumerable:
                throw new InvalidOperationException(
                    $"cannot clone {where()}: a {v.GetType().Name} would be shared by the template and its copy; hold an array, a list or a dictionary instead");
            default:
                return v;
        }
    }

    /// <summary>An empty collection of the same type, with the same key comparer if it has one; null if it cannot be made.</summary>
    private static object? NewLike(object v)
    {
        var type = v.GetType();
        if (type.GetProperty("Comparer")?.GetValue(v) is { } comparer)
        {
            foreach (var ctor in type.GetConstructors())
                if (ctor.GetParameters() is [var p] && p.ParameterType.IsInterface && p.ParameterType.IsInstanceOfType(comparer))
                    return ctor.Invoke([comparer]);
        }
        return type.GetConstructor(Type.EmptyTypes)?.Invoke(null);
    }
}
