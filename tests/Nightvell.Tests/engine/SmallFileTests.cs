using Nightvell.Engine.Storage;
using Nightvell.Tests.Faults;

namespace Nightvell.Tests.Engine;

/// <summary>The one way files are opened: a plain file up to its cap, and nothing else, never waited on.</summary>
public sealed class SmallFileTests : IDisposable
{
    private const int Cap = 4096;

    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-smallfile-").FullName;

    private string FilePath => Path.Combine(dir, "f.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Kinds => HostileFiles.All();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnythingButAPlainFileUnderItsCapIsRefusedWithoutWaiting(string kind)
    {
        if (!HostileFiles.CanMake(kind)) return;
        HostileFiles.Make(kind, FilePath, p => File.WriteAllBytes(p, new byte[Cap + 1]));

        var read = HostileFiles.WithoutHanging(kind, FilePath, () => SmallFile.Read(FilePath, Cap));
        Assert.False(read.HasBytes, kind);
        Assert.Empty(read.Bytes);
        // what a reader tells the player: a folder, a pipe, a loop or a size are named; a link to nothing is no file
        var expected = kind switch
        {
            HostileFiles.Dangling => SmallFile.Status.Missing,
            // where the system cannot say what a handle is, a device is known only by having no length
            HostileFiles.DevZero when !OperatingSystem.IsLinux() => SmallFile.Status.Empty,
            HostileFiles.Oversized => SmallFile.Status.TooLarge,
            _ => SmallFile.Status.NotAFile,
        };
        Assert.Equal(expected, read.Status);
        if (expected is SmallFile.Status.NotAFile or SmallFile.Status.TooLarge) Assert.False(string.IsNullOrEmpty(read.Problem), kind);

        if (kind == HostileFiles.Oversized) return;
        // nor is it written to: a log kept there is left out, with the reason
        using var append = HostileFiles.WithoutHanging(kind, FilePath, () => SmallFile.OpenForAppend(FilePath, Cap, out var problem) is { } s
            ? s : (FileStream?)null);
        if (kind == HostileFiles.DevZero && !OperatingSystem.IsLinux()) return;
        Assert.Null(append);
        Assert.False(File.Exists(Path.Combine(dir, "nothing-here", "none")), "a dangling link's target was made");
    }

    [Fact]
    public void APlainFileIsReadWholeAndALogIsAddedToOrBegunAfresh()
    {
        File.WriteAllText(FilePath, "{\"Night\": 2}");
        var read = SmallFile.Read(FilePath, Cap);
        Assert.Equal(SmallFile.Status.Read, read.Status);
        Assert.Equal("{\"Night\": 2}", System.Text.Encoding.UTF8.GetString(read.Bytes));
        Assert.Equal(SmallFile.Status.Empty, SmallFile.Read(WriteEmpty(), Cap).Status);
        Assert.Equal(SmallFile.Status.Missing, SmallFile.Read(Path.Combine(dir, "none"), Cap).Status);
        Assert.Equal(SmallFile.Status.Missing, SmallFile.Read(Path.Combine(dir, "none", "deeper"), Cap).Status);

        // a link to a plain file is that file
        var link = Path.Combine(dir, "link.json");
        File.CreateSymbolicLink(link, FilePath);
        Assert.Equal(read.Bytes, SmallFile.Read(link, Cap).Bytes);

        var log = Path.Combine(dir, "game.log");
        foreach (var line in new[] { "one", "two" })
        {
            using var s = SmallFile.OpenForAppend(log, 8, out var problem)!;
            Assert.Null(problem);
            s.Write(System.Text.Encoding.ASCII.GetBytes(line));
        }
        Assert.Equal("onetwo", File.ReadAllText(log));
        using (var s = SmallFile.OpenForAppend(log, 5, out _)!) s.Write("three"u8);
        Assert.Equal("three", File.ReadAllText(log));
    }

    private string WriteEmpty()
    {
        var empty = Path.Combine(dir, "empty");
        File.WriteAllBytes(empty, []);
        return empty;
    }
}
