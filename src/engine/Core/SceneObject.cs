namespace Nightvell.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, active flag, parent and children, transform and components. An object is
/// active in the hierarchy only if it and every ancestor is active. Objects belong to their scene and die
/// with it.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<SceneComponent> components = [];

    internal SceneObject(Scene scene, string name, SceneObject? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent != null) SetParent(parent);
        else scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Scene Scene { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<SceneComponent> Components => components;
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.ActiveSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// Keeps this object and everything below it running while the host is paused (see
    /// <see cref="GameHost.Paused"/>): the pause panel's own user interface, say.
    /// </summary>
    public bool RunsWhilePaused { get; set; }

    /// <summary>Whether this object or one of its ancestors runs while the host is paused.</summary>
    public bool RunsWhilePausedInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o.RunsWhilePaused) return true;
            return false;
        }
    }

    /// <summary>The names from the root down, joined by "/".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active) => ActiveSelf = active;

    public void SetParent(SceneObject? parent)
    {
        if (parent == this) throw new InvalidOperationException($"{Name} cannot be its own parent");
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);
    }

    public T AddComponent<T>() where T : SceneComponent, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and sets it up in one expression, for scene builders.</summary>
    public T Add<T>(Action<T>? setup = null) where T : SceneComponent, new()
    {
        var c = new T();
        Attach(c);
        setup?.Invoke(c);
        return c;
    }

    internal void Attach(SceneComponent c)
    {
        if (c.Object != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached");
        c.Object = this;
        components.Add(c);
        Scene.Register(c);
    }

    internal void AttachUnregistered(SceneComponent c) => components.Add(c);

    internal void DetachAll() => components.Clear();

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}");

    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
    }

    /// <summary>The first component of that kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of that kind on this object and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(result);
        foreach (var child in children) child.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by relative path ("Canvas/Label"), or null.</summary>
    public SceneObject? Find(string relativePath)
    {
        // walked in place: animators look their tracks' targets up every frame
        var o = this;
        var rest = relativePath.AsSpan();
        while (rest.Length > 0)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? [] : rest[(cut + 1)..];
            if (part.IsEmpty) continue;
            SceneObject? next = null;
            foreach (var child in o.children)
                if (!child.IsDestroyed && part.SequenceEqual(child.Name)) { next = child; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    public SceneObject? Child(string name) => Find(name);

    internal void RemoveChild(SceneObject child) => children.Remove(child);

    public override string ToString() => Path;
}
