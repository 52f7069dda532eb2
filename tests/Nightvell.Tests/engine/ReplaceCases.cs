namespace Nightvell.Tests.Engine;

/// <summary>
/// The last step of every save (store.json and settings.json): the new file, written whole beside the old
/// one, is moved over it with <c>File.Move(temp, target, overwrite: true)</c>. On one volume that is a single
/// rename (rename(2); MoveFileEx with MOVEFILE_REPLACE_EXISTING on Windows, atomic on NTFS), so a reader
/// finds the old file or the new one, never a part. File.Replace was passed over: it throws when there is
/// no old file yet (every first save), and it fails or leaves a backup behind in more ways than a rename.
/// These cases try the step where it can go wrong: the tests run them here, and .ci/replace-check runs the
/// same cases with Windows' file rules under Wine.
/// </summary>
public static class ReplaceCases
{
    public const string Old = "{\"Night\": 1}";
    public const string New = "{\"Night\": 2, \"Achievements\": \"complete\"}";

    /// <summary>What one case left: the error the move threw, the target's content, whether the temp file is still there, and what a reader that held the old file open read from it afterwards.</summary>
    public sealed record Outcome(string Case, string? Error, string? Target, bool TempLeft, string? HolderRead);

    public const string NoOldFile = "no old file";
    public const string OldFile = "an old file";
    public const string HeldReading = "the old file held open by a reader";
    public const string HeldSharingDelete = "the old file held open by a reader that shares deletion";
    public const string ReadOnly = "a read-only old file";

    public static IReadOnlyList<Outcome> Run(string dir)
    {
        Directory.CreateDirectory(dir);
        return
        [
            Try(dir, NoOldFile, old: false, share: null, readOnly: false),
            Try(dir, OldFile, old: true, share: null, readOnly: false),
            Try(dir, HeldReading, old: true, share: FileShare.Read, readOnly: false),
            Try(dir, HeldSharingDelete, old: true, share: FileShare.ReadWrite | FileShare.Delete, readOnly: false),
            Try(dir, ReadOnly, old: true, share: null, readOnly: true),
        ];
    }

    /// <summary>What is wrong with the outcomes on this kind of system; empty when the step behaves.</summary>
    public static IEnumerable<string> Faults(IReadOnlyList<Outcome> outcomes, bool windows)
    {
        foreach (var o in outcomes)
        {
            // whatever happens, the target is one whole file and a failure leaves the new one for a retry
            if (o.Error == null && (o.Target != New || o.TempLeft)) yield return $"{o.Case}: the move reported success but left {Show(o.Target)} (temp left: {o.TempLeft})";
            if (o.Error != null && (o.Target != Old || !o.TempLeft)) yield return $"{o.Case}: the move failed ({o.Error}) and left {Show(o.Target)} (temp left: {o.TempLeft})";
            if (o.HolderRead != null && o.HolderRead != Old) yield return $"{o.Case}: the reader's open file changed under it: {Show(o.HolderRead)}";
            var mustReplace = o.Case is NoOldFile or OldFile || !windows;
            if (mustReplace && o.Error != null) yield return $"{o.Case}: the move failed: {o.Error}";
            // Windows refuses to rename over a file that someone holds open without sharing its deletion
            if (windows && o.Case == HeldReading && o.Error == null) yield return $"{o.Case}: the move replaced a file held open (these are not Windows' file rules)";
        }
    }

    private static Outcome Try(string dir, string name, bool old, FileShare? share, bool readOnly)
    {
        var folder = Path.Combine(dir, name.Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "store.json");
        var temp = Path.Combine(folder, ".store.json.1.tmp");
        if (old) File.WriteAllText(target, Old);
        if (readOnly) File.SetAttributes(target, FileAttributes.ReadOnly);
        File.WriteAllText(temp, New);
        FileStream? holder = share is { } s ? new FileStream(target, FileMode.Open, FileAccess.Read, s) : null;
        string? error = null;
        string? held = null;
        try
        {
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            if (holder != null)
            {
                using var reader = new StreamReader(holder);
                held = reader.ReadToEnd();
            }
        }
        var content = File.Exists(target) ? File.ReadAllText(target) : null;
        if (File.Exists(target)) File.SetAttributes(target, FileAttributes.Normal);
        return new Outcome(name, error, content, File.Exists(temp), held);
    }

    private static string Show(string? content) => content == null ? "no file" : $"\"{content}\"";
}
