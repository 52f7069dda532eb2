using System.Text;
using System.Text.Json;

namespace Nightvell.Engine.Storage;

/// <summary>
/// The desktop store: one JSON object in a file, its members the keys (integers as numbers, strings as
/// strings). Each save is written into place in one step (<see cref="AtomicFile"/>), so a crash leaves the
/// old store or the new one, never half of one.
/// <para>
/// Several copies of the game may share the file. Before each access the store looks whether the file was
/// replaced since it last read or wrote it (<see cref="FileStamp"/>) and reads it again if so; a save, and
/// every <see cref="BeginUpdate"/> hold, keeps a lock (<see cref="FileLock"/>) so that no other copy saves
/// between its read and its write. Writes a copy has not saved yet are laid over what another copy saved
/// meanwhile, key by key, when the two changed different keys; when both changed the same key, this copy's
/// whole store wins, so a signed set of keys is never mixed from two copies.
/// </para>
/// <para>
/// A file that cannot be read, is not a plain file, is over <see cref="MaxBytes"/> or is not a JSON object
/// reads as an empty store. Members of a kind the store does not keep (objects, arrays, fractions) are no
/// key's value but are written back as they were. A save that fails (a full disk, a folder that cannot be
/// written) says so once, keeps the writes in memory and tries again at the next save and at
/// <see cref="Flush"/>.
/// </para>
/// </summary>
public class FileKeyValueStore : MemoryKeyValueStore
{
    /// <summary>Larger files are not read: the game's own store is well under a kilobyte.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The file store refuses files nested deeper than this.</summary>
    public const int MaxDepth = 8;

    /// <summary>How long a save waits for another copy's save; far longer than any save takes.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(10);

    /// <summary>The wait for the lock; none once it has been waited out (a copy stopped while holding it holds it for good).</summary>
    private TimeSpan lockWait;

    private readonly string path;
    private readonly Action<string> warn;

    /// <summary>The members as the disk held them when this store last read or wrote it.</summary>
    private Dictionary<string, object> baseline = [];
    private FileStamp? known;
    private bool dirty;
    private bool failing;
    private int holds;
    private FileLock? heldLock;
    private bool lockWarned;
    private bool lockUnusableWarned;
    private bool conflictWarned;

    public FileKeyValueStore(string path, Action<string>? warn = null)
        : this(path, warn, LockWait)
    {
    }

    internal FileKeyValueStore(string path, Action<string>? warn, TimeSpan lockWait)
    {
        this.path = path;
        this.lockWait = lockWait;
        this.warn = warn ?? (m => Console.Error.WriteLine(m));
        AtomicFile.SweepTemporaries(path);
        CatchUp();
    }

    public string FilePath => path;

    /// <summary>How many holds waited out the lock's whole wait: one at most, however long another copy holds it.</summary>
    internal int LockWaitsGivenUp { get; private set; }

    /// <summary>Whether saves are reaching the disk: false from a failed save until one succeeds.</summary>
    public bool Persistent => !failing;

    /// <summary>A member the store keeps but does not read: its JSON text as it was.</summary>
    private sealed record RawJson(string Text);

    protected override void BeforeAccess()
    {
        // a hold caught up when it began, and no other copy saves while it lasts
        if (holds == 0) CatchUp();
    }

    protected override void Changed() => dirty = true;

    public override IDisposable BeginUpdate()
    {
        if (holds++ == 0)
        {
            heldLock = FileLock.Acquire(path, lockWait, out var outcome, out var problem);
            if (outcome == FileLock.Outcome.TimedOut && lockWait > TimeSpan.Zero)
            {
                // waited out once: from now on one try each time, so the game never waits on it again
                LockWaitsGivenUp++;
                lockWait = TimeSpan.Zero;
                if (!lockWarned)
                {
                    lockWarned = true;
                    warn($"nightvell: another copy of the game keeps {path} locked; this one goes on without waiting for it");
                }
            }
            else if (outcome == FileLock.Outcome.Unusable && !lockUnusableWarned)
            {
                lockUnusableWarned = true;
                warn($"nightvell: the lock file {FileLock.LockPath(path)} cannot be used ({problem}); this copy saves without it, " +
                     "so another copy of the game on the same folder could save over its progress");
            }
            CatchUp();
        }
        return new Hold(this);
    }

    private void Release()
    {
        if (--holds > 0) return;
        heldLock?.Dispose();
        heldLock = null;
    }

    private sealed class Hold(FileKeyValueStore store) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released) return;
            released = true;
            store.Release();
        }
    }

    /// <summary>Reads the file again when it is no longer the one this store last read or wrote.</summary>
    private void CatchUp()
    {
        var stamp = FileStamp.Of(path);
        if (stamp == known) return;
        var read = SmallFile.Read(path, MaxBytes);
        // unreadable for the moment: keep what is in memory and look again at the next access
        if (read.Status == SmallFile.Status.Failed) return;
        known = stamp;
        var theirs = read.HasBytes ? Parse(read.Bytes) : [];
        if (dirty)
        {
            var (merged, conflict) = Merge(baseline, values, theirs);
            Replace(merged);
            if (conflict && !conflictWarned)
            {
                conflictWarned = true;
                warn($"nightvell: another copy of the game saved {path} while this one could not; this copy's progress replaces it");
            }
        }
        else
        {
            Replace(theirs);
        }
        baseline = theirs;
    }

    private void Replace(Dictionary<string, object> members)
    {
        values.Clear();
        foreach (var (k, v) in members) values[k] = v;
    }

    /// <summary>
    /// This copy's unsaved writes laid over what another copy saved. Keys only one side changed take that
    /// side's value; when both changed a key to different values, this copy's members win whole.
    /// </summary>
    internal static (Dictionary<string, object> Merged, bool Conflict) Merge(
        IReadOnlyDictionary<string, object> baseline, IReadOnlyDictionary<string, object> ours, IReadOnlyDictionary<string, object> theirs)
    {
        var oursChanged = ours.Keys.Concat(baseline.Keys).Distinct().Where(k => !Equals(ours.GetValueOrDefault(k), baseline.GetValueOrDefault(k))).ToList();
        foreach (var k in oursChanged)
        {
            var theirsValue = theirs.GetValueOrDefault(k);
            if (!Equals(theirsValue, baseline.GetValueOrDefault(k)) && !Equals(theirsValue, ours.GetValueOrDefault(k)))
                return (new Dictionary<string, object>(ours), true);
        }
        var merged = new Dictionary<string, object>(theirs);
        foreach (var k in oursChanged)
        {
            if (ours.TryGetValue(k, out var v)) merged[k] = v;
            else merged.Remove(k);
        }
        return (merged, false);
    }

    /// <summary>
    /// The members of a stored file; none when it is not UTF-8 JSON holding an object no deeper than
    /// <see cref="MaxDepth"/>. A byte order mark before the JSON is allowed.
    /// </summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, object>();
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            var text = new UTF8Encoding(false, true).GetString(span);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return result;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                result[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => p.Value.GetString()!,
                    _ => new RawJson(p.Value.GetRawText()),
                };
            }
        }
        catch (Exception)
        {
            // hostile bytes of any kind read as no store
            result.Clear();
        }
        return result;
    }

    public override void Save()
    {
        base.Save();
        using var hold = BeginUpdate();
        if (!dirty) return;
        try
        {
            AtomicFile.Write(path, WriteMembers);
            known = FileStamp.Of(path);
            baseline = new Dictionary<string, object>(values);
            dirty = false;
            if (!failing) return;
            failing = false;
            warn($"nightvell: {path} is written again; nothing was lost");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failing) return;
            failing = true;
            warn($"nightvell: cannot write {path} ({e.Message}); the progress is kept and saved again at the next save and when the game quits");
        }
    }

    /// <summary>Tries once more to save what a failed save left; true when nothing is left unsaved. For the way out.</summary>
    public bool Flush()
    {
        if (dirty) Save();
        return !dirty;
    }

    private void WriteMembers(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        foreach (var (k, v) in values)
        {
            switch (v)
            {
                case int i:
                    w.WriteNumber(k, i);
                    break;
                case string s:
                    w.WriteString(k, s);
                    break;
                case RawJson raw:
                    w.WritePropertyName(k);
                    w.WriteRawValue(raw.Text, skipInputValidation: true);
                    break;
            }
        }
        w.WriteEndObject();
        w.Flush();
    }
}
