using System.Text;
using System.Text.Json;

namespace Nightvell.Engine.Storage;

/// <summary>
/// The desktop store: one JSON object in a file, its members the keys (integers as numbers, strings as
/// strings). Each save writes a temporary file beside it, flushes it to disk and renames it over the old
/// one, so a crash leaves either the old store or the new one, never half of one. A file that cannot be
/// read or parsed, or holds a value of another kind, reads as an empty store (keeping a readable "lang");
/// a folder that cannot be written keeps the store in memory for the run and says so once.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    private readonly string path;
    private readonly Action<string> warn;
    private bool warned;

    public FileKeyValueStore(string path, Action<string>? warn = null)
    {
        this.path = path;
        this.warn = warn ?? (m => Console.Error.WriteLine(m));
        Load();
    }

    public string FilePath => path;

    /// <summary>Whether saves are reaching the disk.</summary>
    public bool Persistent { get; private set; } = true;

    private void Load()
    {
        RemoveStaleTemporaries();
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception)
        {
            return;
        }
        foreach (var (k, v) in Parse(bytes)) values[k] = v;
    }

    // a save killed before its rename leaves its temporary file behind; the store itself is whole
    private void RemoveStaleTemporaries()
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir)) return;
            foreach (var tmp in Directory.EnumerateFiles(dir, "." + Path.GetFileName(path) + ".*.tmp")) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The members of a stored file, or none (but a readable "lang") when anything in it is off.</summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, object>();
        string? lang = null;
        var bad = false;
        try
        {
            var text = new UTF8Encoding(false, true).GetString(bytes);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return result;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        result[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        var s = p.Value.GetString()!;
                        result[p.Name] = s;
                        if (p.Name == "lang") lang = s;
                        break;
                    default:
                        bad = true;
                        break;
                }
            }
        }
        catch (Exception)
        {
            return result;
        }
        if (!bad) return result;
        result.Clear();
        if (lang != null) result["lang"] = lang;
        return result;
    }

    public override void Save()
    {
        base.Save();
        if (!Persistent) return;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                foreach (var (k, v) in values)
                {
                    if (v is int i) w.WriteNumber(k, i);
                    else w.WriteString(k, (string)v);
                }
                w.WriteEndObject();
                w.Flush();
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Persistent = false;
            if (!warned)
            {
                warned = true;
                warn($"nightvell: cannot write {path} ({e.Message}); progress is kept for this run only");
            }
        }
    }
}
