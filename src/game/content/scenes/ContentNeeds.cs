namespace Nightvell.Content.Scenes;

/// <summary>
/// The pictures and sounds a scene may show or play, as paths and folders ("office" is every picture and
/// sound under "office/"). Resolving it checks every entry against the registered content: a path that
/// names nothing, or a folder that holds nothing, fails loudly, so a declaration cannot go stale quietly.
/// </summary>
internal sealed class ContentNeeds(string scene)
{
    private readonly List<string> paths = [];
    private readonly List<string> folders = [];
    private readonly List<string> excluded = [];

    public ContentNeeds Add(params IEnumerable<string> more)
    {
        paths.AddRange(more);
        return this;
    }

    /// <summary>Every picture and sound whose path starts with "<paramref name="folder"/>/".</summary>
    public ContentNeeds Under(params IEnumerable<string> folder)
    {
        folders.AddRange(folder);
        return this;
    }

    /// <summary>Leaves out paths that a folder brought in but the scene never shows.</summary>
    public ContentNeeds Without(params IEnumerable<string> left)
    {
        excluded.AddRange(left);
        return this;
    }

    /// <summary>The paths, each once, folders expanded in catalog order after the paths.</summary>
    public IReadOnlyList<string> Resolve()
    {
        var content = GameContent.ContentPaths;
        var known = content.ToHashSet();
        var result = new List<string>();
        var seen = new HashSet<string>();
        foreach (var path in paths)
        {
            if (!known.Contains(path)) throw new InvalidOperationException($"{scene} needs \"{path}\", which is no picture or sound of the game");
            if (seen.Add(path)) result.Add(path);
        }
        foreach (var path in excluded)
            if (!known.Contains(path)) throw new InvalidOperationException($"{scene} leaves out \"{path}\", which is no picture or sound of the game");
        seen.UnionWith(excluded);
        result.RemoveAll(excluded.Contains);
        foreach (var folder in folders)
        {
            var prefix = folder + "/";
            var inside = content.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList();
            if (inside.Count == 0) throw new InvalidOperationException($"{scene} needs the folder \"{folder}\", which holds no picture or sound of the game");
            foreach (var path in inside)
                if (seen.Add(path)) result.Add(path);
        }
        return result;
    }
}
