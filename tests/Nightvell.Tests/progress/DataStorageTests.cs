/*
 * Checks how saved progress is written, signed and validated, working both through DataStorage and
 * directly on the key-value store beneath it. The tests set properties and compare the stored
 * signature with a digest computed here, or edit the store and expect the next read to wipe it.
 * DataStorage is static, so Restart puts a new host over the same store to force values to be read
 * back. A new host also brings back the test salt, so another salt has to be applied after it.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Nightvell.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Progress;

public class DataStorageTests
{
    /// <summary>
    /// The keys a wipe must remove; "lang" is left out because it has to survive one.
    /// </summary>
    private static readonly string[] ProgressKeys = ["Night", "CustomNight", "Achievements", "CleanGame", "Killers", "Signature"];

    /// <summary>The digest as the save format writes it, computed here independently of the game's code.</summary>
    private static string Digest(string text) =>
        string.Concat(SHA256.HashData(Encoding.ASCII.GetBytes(text)).Select(b => b.ToString("X")));

    /// <summary>
    /// Reads the raw store rather than DataStorage, so looking at the signature cannot itself
    /// trigger a check or a wipe.
    /// </summary>
    private static (string Timestamp, string Digest) Signature(HeadlessHost h)
    {
        var parts = h.Store.GetString("Signature").Split(':');
        Assert.Equal(2, parts.Length);
        return (parts[0], parts[1]);
    }

    /// <summary>Forgets what is in memory, as a new run of the program over the same store would.</summary>
    private static void Restart(HeadlessHost h) => RunRig.NewHost(h.Store);

    /// <summary>
    /// CleanGame is the one value here whose default is true. The key checks come after the reads,
    /// to show that returning a default writes nothing back.
    /// </summary>
    [Fact]
    public void AFreshStoreReadsAsNoProgressAndStaysEmpty()
    {
        var h = RunRig.NewHost();
        Assert.Equal(0, DataStorage.Night);
        Assert.False(DataStorage.CustomNight);
        Assert.True(DataStorage.CleanGame);
        Assert.Equal(0, DataStorage.Killers);
        for (var i = 0; i < 100; i++) Assert.False(DataStorage.GetAchievementStatus(i));
        Assert.All(ProgressKeys, k => Assert.False(h.Store.HasKey(k)));
    }

    /// <summary>
    /// Only Night is set, so the signed text is the timestamp, "1" and the salt: keys that were
    /// never set add nothing, not even a default.
    /// </summary>
    [Fact]
    public void SettingTheNightStoresItUnderASignatureOfTheDocumentedText()
    {
        var h = RunRig.NewHost();
        h.Backend.FixedPlatform.Now = new DateTime(2027, 3, 4, 5, 6, 7, 89, DateTimeKind.Local);
        DataStorage.Night = 1;

        Assert.Equal(1, h.Store.GetInt("Night"));
        var (timestamp, digest) = Signature(h);
        // Seventeen digits from year to millisecond, each field zero-padded: month 3 gives 03 and
        // 89 ms gives 089.
        Assert.Equal("20270304050607089", timestamp);
        Assert.Equal(Digest(timestamp + "1" + RunRig.TestSalt), digest);
        Assert.True(h.Store.SaveCount > 0);

        Restart(h);
        Assert.Equal(1, DataStorage.Night);
        Assert.True(h.Store.HasKey("Night"));
    }

    /// <summary>
    /// If the query created the hundred flags in memory, the next signature would include a hundred
    /// zeros and the digest would no longer match.
    /// </summary>
    [Fact]
    public void AnAchievementQueryLeavesNoAchievementPartInTheNextSignature()
    {
        var h = RunRig.NewHost();
        Assert.False(DataStorage.GetAchievementStatus(3));
        DataStorage.Night = 2;
        var (timestamp, digest) = Signature(h);
        Assert.Equal(Digest(timestamp + "2" + RunRig.TestSalt), digest);
        Assert.False(h.Store.HasKey("Achievements"));
        Restart(h);
        Assert.Equal(2, DataStorage.Night);
    }

    /// <summary>
    /// The setters run in a different order from the signed one, so the digest matches only if the
    /// signing code fixes the order and not the calls.
    /// </summary>
    [Fact]
    public void AnAchievementIsStoredAsAHundredFlagsAndSignedInOrder()
    {
        var h = RunRig.NewHost();
        DataStorage.Killers = 5;
        DataStorage.CleanGame = false;
        DataStorage.Night = 3;
        DataStorage.CustomNight = true;
        DataStorage.SetAchievementStatus(4, true);

        var flags = h.Store.GetString("Achievements");
        Assert.Equal(100, flags.Length);
        Assert.Equal(new string('0', 4) + "1" + new string('0', 95), flags);
        var (timestamp, digest) = Signature(h);
        // night, custom night, clean game, killers, the flags, the salt
        Assert.Equal(Digest(timestamp + "3" + "1" + "0" + "5" + flags + RunRig.TestSalt), digest);
        Restart(h);
        Assert.True(DataStorage.GetAchievementStatus(4));
        Assert.False(DataStorage.GetAchievementStatus(5));
        Assert.Equal(5, DataStorage.Killers);
    }

    /// <summary>
    /// True is also the default, so an unset CleanGame and one set to true read the same but sign
    /// differently: the first adds nothing, the second adds "1".
    /// </summary>
    [Fact]
    public void CleanGameBackToTrueSignsAOneNotNothing()
    {
        var h = RunRig.NewHost();
        DataStorage.CleanGame = false;
        Assert.Equal(Digest(Signature(h).Timestamp + "0" + RunRig.TestSalt), Signature(h).Digest);
        DataStorage.CleanGame = true;
        Assert.Equal(Digest(Signature(h).Timestamp + "1" + RunRig.TestSalt), Signature(h).Digest);
        Assert.True(DataStorage.CleanGame);
    }

    [Theory]
    [InlineData("Night")]
    [InlineData("CustomNight")]
    [InlineData("CleanGame")]
    [InlineData("Killers")]
    [InlineData("Achievements")]
    [InlineData("Signature")]
    public void EditingAnySignedKeyWipesAllProgressButKeepsTheLanguage(string key)
    {
        var h = RunRig.NewHost();
        h.Store.SetString("lang", "ru");
        DataStorage.Night = 4;
        DataStorage.CustomNight = true;
        DataStorage.CleanGame = true;
        DataStorage.Killers = 3;
        DataStorage.SetAchievementStatus(7, true);

        // Each edit keeps the key but changes what was signed: flag 7 goes back to 0, the
        // signature keeps its timestamp with the digest of other text, and a number becomes 0 if
        // it was 1, else 1 (Night 4 to 1, CustomNight 1 to 0).
        if (key == "Achievements") h.Store.SetString(key, h.Store.GetString(key).Replace('1', '0'));
        else if (key == "Signature") h.Store.SetString(key, h.Store.GetString(key).Split(':')[0] + ":" + Digest("forged"));
        else h.Store.SetInt(key, h.Store.GetInt(key) == 1 ? 0 : 1);
        Restart(h);

        // This read has to come before the key checks, since reading is what validates the store
        // and wipes it.
        Assert.Equal(0, DataStorage.Night);
        Assert.All(ProgressKeys, k => Assert.False(h.Store.HasKey(k), k));
        Assert.False(DataStorage.CustomNight);
        Assert.True(DataStorage.CleanGame);
        Assert.False(DataStorage.GetAchievementStatus(7));
        Assert.Equal("ru", h.Store.GetString("lang"));
    }

    [Theory]
    [InlineData("Killers")]
    [InlineData("Night")]
    public void ANumberEditedIntoTextIsTamperingEvenWhenItReadsAsTheSignedValue(string key)
    {
        // a signed 0 and a text value both read as 0; the edit must still wipe
        var h = RunRig.NewHost();
        DataStorage.Killers = 0;
        DataStorage.Night = 0;
        h.Store.SetString(key, "x");
        Restart(h);
        Assert.Equal(0, DataStorage.Killers);
        Assert.All(ProgressKeys, k => Assert.False(h.Store.HasKey(k), k));
    }

    /// <summary>
    /// There is no restart here: the next read in the same run must notice the edit, so validation
    /// cannot rely on memory alone. Splitting on the colon may give a single part or an empty
    /// digest, and both count as a mismatch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("20270304050607089")]
    [InlineData(":")]
    public void ASignatureWithoutADigestIsAMismatch(string stored)
    {
        var h = RunRig.NewHost();
        DataStorage.Night = 2;
        h.Store.SetString("Signature", stored);
        Assert.Equal(0, DataStorage.Night);
        Assert.False(h.Store.HasKey("Night"));
    }

    [Fact]
    public void ADigestByteBelowSixteenIsOneCharacterAndTheShortDigestValidates()
    {
        // Bytes are written in hex without padding, so 0x0A gives "A" and 0x01 gives "1": five
        // bytes make seven characters here. Padding them would make signatures already stored
        // mismatch.
        Assert.Equal("0A3FFF1", HashGenerator.ConvertBytesToString([0x00, 0x0A, 0x3F, 0xFF, 0x01]));

        var h = RunRig.NewHost();
        var start = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Local);
        // about one signature in eight has no byte below 16; a few tries find a short one
        for (var i = 0; ; i++)
        {
            Assert.True(i < 200, "no short digest found");
            h.Backend.FixedPlatform.Now = start.AddMilliseconds(i);
            // Setting the same value again must still sign afresh; only the timestamp moves, by
            // one millisecond a try, and that alone changes the digest.
            DataStorage.Night = 1;
            if (Signature(h).Digest.Length < 64) break;
        }
        Restart(h);
        Assert.Equal(1, DataStorage.Night);
        Assert.True(h.Store.HasKey("Signature"));
    }

    [Fact]
    public void TheHashReadsTextAsAsciiWithQuestionMarksForOtherCharacters() =>
        Assert.Equal(HashGenerator.GenerateHash("Night?"), HashGenerator.GenerateHash("NightЖ"));

    [Fact]
    public void AMalformedAchievementStringReadsSafely()
    {
        var h = RunRig.NewHost();
        DataStorage.Night = 1;
        // a short string signed as it stands: the missing entries read false, odd characters too
        h.Store.SetString("Achievements", "1x1");
        var ts = Signature(h).Timestamp;
        // The digest is taken over the flags as they are read, "101" padded to 100 with 97 zeros,
        // and not over the raw "1x1"; the "1" before them is Night.
        h.Store.SetString("Signature", ts + ":" + Digest(ts + "1" + "101" + new string('0', 97) + RunRig.TestSalt));
        Assert.True(DataStorage.GetAchievementStatus(0));
        Assert.False(DataStorage.GetAchievementStatus(1));
        Assert.True(DataStorage.GetAchievementStatus(2));
        Assert.False(DataStorage.GetAchievementStatus(99));
    }

    [Fact]
    public void TheSaltTheProgramIsGivenSignsInsteadOfTheBuiltInOneAndTheDefaultHasTheAgreedForm()
    {
        Assert.True(DataStorage.DefaultSaltIsWellFormed());
        var h = RunRig.NewHost();
        RunEnvironment.Apply(name => name == DataStorage.SALT_VARIABLE ? "EnvSaltForTheTests12" : null);
        DataStorage.Night = 2;
        Assert.Equal(Digest(Signature(h).Timestamp + "2" + "EnvSaltForTheTests12"), Signature(h).Digest);

        // the same store read with another salt does not validate
        Restart(h);
        Assert.Equal(0, DataStorage.Night);

        // none given, or an empty one, is the built-in salt
        Restart(h);
        RunEnvironment.Apply(_ => null);
        DataStorage.Night = 3;
        Restart(h);
        RunEnvironment.Apply(name => name == DataStorage.SALT_VARIABLE ? "" : null);
        Assert.Equal(3, DataStorage.Night);
        Restart(h);
        // The restart brought back the test salt, which differs from the built-in one, so the
        // stored 3 no longer validates.
        Assert.Equal(0, DataStorage.Night);
    }

    [Fact]
    public void EveryStoreWriteIsTracedButNeverTheSignaturesValueNorTheSalt()
    {
        var lines = new List<string>();
        var h = RunRig.NewHost();
        Trace.Configure(lines.Add, () => h.Host.Time);
        try
        {
            DataStorage.Night = 3;
            DataStorage.SetAchievementStatus(1, true);
        }
        finally
        {
            // Trace is static; without this, later tests would go on writing into this list.
            Trace.Configure(null, () => 0);
        }
        Assert.Contains(lines, l => l.Contains("\"event\":\"store\"") && l.Contains("\"key\":\"Night\"") && l.Contains("\"value\":3"));
        Assert.Contains(lines, l => l.Contains("\"key\":\"Achievements\""));
        var signatureLines = lines.Where(l => l.Contains("\"key\":\"Signature\"")).ToList();
        // Two setters ran and each signs once, hence two signature lines.
        Assert.Equal(2, signatureLines.Count);
        Assert.All(signatureLines, l => Assert.DoesNotContain("value", l));
        var digest = Signature(h).Digest;
        Assert.All(lines, l => Assert.DoesNotContain(digest, l));
        Assert.All(lines, l => Assert.DoesNotContain(RunRig.TestSalt, l));
    }

    [Fact]
    public void TheStoredFormsAreIntegersAndAFixedWidthTimestamp()
    {
        var h = RunRig.NewHost(new MemoryKeyValueStore());
        h.Backend.FixedPlatform.Now = new DateTime(2031, 11, 9, 23, 59, 58, 7, DateTimeKind.Local);
        DataStorage.CustomNight = true;
        DataStorage.CleanGame = true;
        Assert.Equal(1, h.Store.GetInt("CustomNight"));
        Assert.Equal(1, h.Store.GetInt("CleanGame"));
        // SHA-256 gives 32 bytes and each takes one or two hex digits, so the length lies between
        // 32 and 64. The 7 ms show as 007.
        Assert.Matches(new Regex("^20311109235958007:[0-9A-F]{32,64}$"), h.Store.GetString("Signature"));
    }
}
