using System.Text;
using System.Text.Json;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Xunit.Abstractions;

namespace Nightvell.Tests.Faults;

/// <summary>
/// Ten thousand generated store files, none of which the game wrote as they are: each is loaded by the file
/// store and read through the save store. None may crash; each must read as no progress, leave no progress
/// keys behind, and keep "lang" exactly when a JSON reader can read it as a text member of the top object.
/// A few untouched files ride along to show that the check can tell kept progress from wiped progress.
/// </summary>
[Trait("Category", "Faults")]
public class BadStoreFileTests(ITestOutputHelper output)
{
    private const int CASES = 10_000;
    private const int SEED = 1223;

    private const int STORE_MAX_DEPTH = FileKeyValueStore.MaxDepth;

    private static readonly string[] ProgressKeys = ["Night", "CustomNight", "Achievements", "CleanGame", "Killers", "Signature"];

    private sealed record Case(string Kind, byte[] Bytes, Saved? Kept = null);

    /// <summary>Progress as it was written into a well-formed file.</summary>
    private sealed record Saved(int Night, bool CustomNight, bool CleanGame, int Killers, int Achievement, string? Lang, byte[] Bytes);

    /// <summary>Checkers beside the one thread that makes the files, each with a folder of its own.</summary>
    private const int CHECKERS = 6;

    [Fact]
    public void NoGeneratedStoreFileCrashesKeepsProgressOrLosesAReadableLanguage()
    {
        var dir = Path.Combine(Path.GetTempPath(), "nightvell-badfiles-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var random = new Random(SEED);
            var saved = Enumerable.Range(0, 40).Select(i => Save(dir, random, i)).ToList();
            var kinds = new Dictionary<string, int>();
            var kept = 0;
            // the same ten thousand files, made in turn from the one seed, checked side by side
            using var cases = new System.Collections.Concurrent.BlockingCollection<(int Index, Case Case)>(boundedCapacity: 4 * CHECKERS);
            Workers.Run(CHECKERS + 1, worker =>
            {
                if (worker == CHECKERS)
                {
                    try
                    {
                        for (var i = 0; i < CASES; i++)
                        {
                            var c = Generate(random, saved);
                            kinds[c.Kind] = kinds.GetValueOrDefault(c.Kind) + 1;
                            if (c.Kept != null) kept++;
                            cases.Add((i, c));
                        }
                    }
                    catch (InvalidOperationException) when (cases.IsAddingCompleted)
                    {
                        // a checker failed: its failure is the test's
                    }
                    finally
                    {
                        cases.CompleteAdding();
                    }
                    return;
                }
                var path = Path.Combine(dir, $"checker{worker}", "store.json");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                try
                {
                    foreach (var (i, c) in cases.GetConsumingEnumerable()) Check(path, c, i);
                }
                catch
                {
                    // the maker must not wait for checkers that are gone
                    cases.CompleteAdding();
                    throw;
                }
            });
            output.WriteLine($"{CASES} files: " + string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
            Assert.True(kept > 0 && kept < CASES / 20, $"{kept} well-formed controls");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Check(string path, Case c, int index)
    {
        File.WriteAllBytes(path, c.Bytes);
        var where = $"case {index} ({c.Kind}, {c.Bytes.Length} bytes: {Preview(c.Bytes)})";
        var expectedLang = c.Kept != null ? c.Kept.Lang : ReadableLang(c.Bytes);
        var warnings = new List<string>();
        try
        {
            var store = new FileKeyValueStore(path, warnings.Add);
            _ = new HeadlessHost(seed: 1, store: store);
            RunRig.SetUp();
            var night = DataStorage.Night;
            var custom = DataStorage.CustomNight;
            var clean = DataStorage.CleanGame;
            var killers = DataStorage.Killers;
            var achievements = Enumerable.Range(0, 11).Where(DataStorage.GetAchievementStatus).ToList();

            if (c.Kept is { } s)
            {
                Assert.True((night, custom, clean, killers) == (s.Night, s.CustomNight, s.CleanGame, s.Killers), $"{where}: well-formed progress was not kept");
                Assert.Equal([s.Achievement], achievements);
            }
            else
            {
                Assert.True((night, custom, clean, killers, achievements.Count) == (0, false, true, 0, 0),
                    $"{where}: read as progress (night {night}, custom {custom}, clean {clean}, killers {killers}, achievements {achievements.Count})");
                Assert.All(ProgressKeys, k => Assert.False(store.HasKey(k), $"{where}: {k} left in the store"));
            }
            Assert.True(store.HasKey("lang") == (expectedLang != null), $"{where}: lang {(expectedLang == null ? "kept from an unreadable file" : "lost")}");
            if (expectedLang != null) Assert.True(store.GetString("lang") == expectedLang, $"{where}: lang changed");
            Assert.Empty(warnings);

            // what the wipe left on disk reads the same in the next run
            var again = new FileKeyValueStore(path, warnings.Add);
            if (c.Kept == null) Assert.All(ProgressKeys, k => Assert.False(again.HasKey(k), $"{where}: {k} back after a restart"));
            Assert.True(again.HasKey("lang") == (expectedLang != null) && (expectedLang == null || again.GetString("lang") == expectedLang),
                $"{where}: lang differs after a restart");
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"{where}: {e}");
        }
    }

    /// <summary>
    /// The language a JSON reader finds: a text member "lang" of the top object of a file that is UTF-8
    /// (a byte order mark allowed), JSON, no deeper and no larger than the store allows; otherwise none.
    /// </summary>
    private static string? ReadableLang(byte[] bytes)
    {
        if (bytes.Length > FileKeyValueStore.MaxBytes) return null;
        try
        {
            var text = new UTF8Encoding(false, true).GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = STORE_MAX_DEPTH });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            string? lang = null;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Name == "lang") lang = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
            return lang;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>A store file as the game writes it: random progress, one achievement, sometimes a language.</summary>
    private static Saved Save(string dir, Random random, int i)
    {
        var path = Path.Combine(dir, $"saved{i}.json");
        var store = new FileKeyValueStore(path);
        var h = new HeadlessHost(seed: 1, store: store);
        RunRig.SetUp();
        h.Backend.FixedPlatform.Now = new DateTime(2026, 1, 1).AddMilliseconds(random.NextInt64(0, 365L * 24 * 3600 * 1000));
        string? lang = random.Next(3) switch { 0 => null, 1 => "ru", _ => "en" };
        if (lang != null) store.SetString("lang", lang);
        var saved = new Saved(random.Next(1, 6), random.Next(2) == 0, random.Next(2) == 0, random.Next(0, 32), random.Next(0, 11), lang, []);
        DataStorage.Night = saved.Night;
        DataStorage.CustomNight = saved.CustomNight;
        DataStorage.SetAchievementStatus(saved.Achievement, true);
        DataStorage.CleanGame = saved.CleanGame;
        DataStorage.Killers = saved.Killers;
        return saved with { Bytes = File.ReadAllBytes(path) };
    }

    private static Case Generate(Random r, List<Saved> saved)
    {
        var s = saved[r.Next(saved.Count)];
        var text = Encoding.UTF8.GetString(s.Bytes);
        switch (r.Next(100))
        {
            case < 1:
                return new Case("well-formed", s.Bytes, s);
            case < 20:
                return new Case("truncated", s.Bytes[..r.Next(s.Bytes.Length)]);
            case < 32:
                return new Case("random bytes", RandomBytes(r, r.Next(0, 600)));
            case < 38:
                return new Case("random text", Encoding.UTF8.GetBytes(RandomJsonish(r, r.Next(0, 300))));
            case < 50:
                return new Case("wrong kind", Encoding.UTF8.GetBytes(WrongKind(r, s)));
            case < 58:
                return new Case("huge number", Encoding.UTF8.GetBytes(ReplaceValue(text, Pick(r, "Night", "Killers", "CustomNight", "CleanGame"),
                    Pick(r, "2147483648", "-2147483649", "99999999999999999999999", "1e400", "-1e400", "1E10", "4294967297", "1.5", "-0.0", "2e0"))));
            case < 63:
                return new Case("tampered value", Encoding.UTF8.GetBytes(ReplaceValue(text, Pick(r, "Night", "Killers"),
                    Pick(r, "0", "6", "31", "2147483647", "-2147483648", "-1"), unlessEqual: true)));
            case < 68:
                return new Case("long string", Encoding.UTF8.GetBytes(LongString(r, s, text)));
            case < 80:
                return new Case("invalid UTF-8", InvalidUtf8(r, s.Bytes));
            case < 88:
                return new Case("signature without ':'", Encoding.UTF8.GetBytes(SignatureWithoutColon(r, text)));
            case < 94:
                return new Case("deep nesting", Encoding.UTF8.GetBytes(DeepNesting(r, s.Lang)));
            default:
                return new Case("odd file", Encoding.UTF8.GetBytes(Pick(r, "", " ", "\n", "null", "{}x", "{\"lang\":\"en\"",
                    text + "}", text + ",", "[" + text + "]", text.Replace("\"Signature\"", "\"signature\""), "{\"\":1}", "{\"lang\":\"en\",}")));
        }
    }

    private static string Pick(Random r, params string[] options) => options[r.Next(options.Length)];

    private static byte[] RandomBytes(Random r, int length)
    {
        var b = new byte[length];
        r.NextBytes(b);
        return b;
    }

    private static string RandomJsonish(Random r, int length)
    {
        const string alphabet = "{}[]:,\"\\ 0123456789-+.eEtrufalsn\"langNightSignature\u0416\u00e9\t\n";
        var sb = new StringBuilder(length);
        for (var i = 0; i < length; i++) sb.Append(alphabet[r.Next(alphabet.Length)]);
        return sb.ToString();
    }

    /// <summary>Values or a top level of a kind the store does not keep.</summary>
    private static string WrongKind(Random r, Saved s)
    {
        // no texts here: a signed number stored as a text reads as 0 and may match its signature
        var wrong = Pick(r, "true", "false", "null", "[]", "[1]", "{}", "{\"a\":1}", "1.25", "-7.0e-3");
        var lang = s.Lang != null ? $"\"lang\":\"{s.Lang}\"," : "";
        return r.Next(4) switch
        {
            0 => Pick(r, "[]", "[" + s.Night + "]", "\"text\"", "42", "true", "null", "[{\"lang\":\"en\"}]"),
            // a signed key of the wrong kind in a file that is otherwise the game's own
            1 => ReplaceValue(Encoding.UTF8.GetString(s.Bytes), Pick(r, "Night", "Killers", "CustomNight", "CleanGame", "Achievements", "Signature"), wrong),
            2 => "{" + lang + $"\"Night\":{s.Night},\"Extra\":{wrong}" + "}",
            _ => "{" + lang + $"\"{Pick(r, "Night", "Signature", "Achievements")}\":{wrong}" + "}",
        };
    }

    private static string LongString(Random r, Saved s, string text)
    {
        var n = r.Next(4) == 0 ? 1_000_000 : r.Next(1_000, 100_000);
        var filler = new string(Pick(r, "1", "0", "x", "\u0416", ":")[0], n);
        return r.Next(4) switch
        {
            // a long language with no valid progress: the language is kept, nothing else
            0 => "{\"lang\":\"" + filler + "\",\"Night\":" + s.Night + ",\"Signature\":\"x:y\"}",
            1 => ReplaceValue(text, "Signature", "\"" + filler + "\""),
            2 => ReplaceValue(text, "Achievements", "\"" + filler + "\""),
            _ => "{" + (s.Lang != null ? $"\"lang\":\"{s.Lang}\"," : "") + "\"" + filler + "\":1}",
        };
    }

    /// <summary>A byte sequence no UTF-8 decoder accepts, put at a random place of a file the game wrote.</summary>
    private static byte[] InvalidUtf8(Random r, byte[] bytes)
    {
        byte[][] bad = [[0xFF], [0xC3], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xE2, 0x82]];
        var insert = bad[r.Next(bad.Length)];
        var at = r.Next(bytes.Length + 1);
        return [.. bytes[..at], .. insert, .. bytes[at..]];
    }

    private static string SignatureWithoutColon(Random r, string text)
    {
        var start = text.IndexOf("\"Signature\"", StringComparison.Ordinal);
        var valueStart = text.IndexOf('"', text.IndexOf(':', start) + 1) + 1;
        var valueEnd = text.IndexOf('"', valueStart);
        var signature = text[valueStart..valueEnd];
        var colon = signature.IndexOf(':');
        var replaced = r.Next(4) switch
        {
            0 => signature.Remove(colon, 1),
            1 => signature[..colon],
            2 => signature[(colon + 1)..],
            _ => signature.Replace(':', Pick(r, ";", " ", "-", "\uFF1A")[0]),
        };
        return text[..valueStart] + replaced + text[valueEnd..];
    }

    private static string DeepNesting(Random r, string? lang)
    {
        var depth = r.Next(3) switch { 0 => r.Next(2, 20), 1 => r.Next(20, 200), _ => r.Next(10_000, 200_000) };
        var top = lang != null && r.Next(2) == 0 ? $"\"lang\":\"{lang}\"," : "";
        return r.Next(2) == 0
            ? "{" + top + "\"Night\":" + new string('[', depth) + new string(']', depth) + "}"
            : "{" + top + string.Concat(Enumerable.Repeat("\"a\":{", depth)) + "}" + new string('}', depth);
    }

    /// <summary>The file with the value of <paramref name="key"/> replaced by a raw JSON value (or the key added).</summary>
    private static string ReplaceValue(string text, string key, string raw, bool unlessEqual = false)
    {
        using var doc = JsonDocument.Parse(text);
        var sb = new StringBuilder("{");
        var first = true;
        var found = false;
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append(JsonSerializer.Serialize(p.Name)).Append(':');
            if (p.Name == key)
            {
                found = true;
                // a tampered value equal to the stored one would leave the file as the game wrote it
                sb.Append(unlessEqual && p.Value.GetRawText() == raw ? (long.Parse(raw) - 1).ToString() : raw);
            }
            else
            {
                sb.Append(p.Value.GetRawText());
            }
        }
        if (!found) sb.Append(first ? "" : ",").Append(JsonSerializer.Serialize(key)).Append(':').Append(raw);
        return sb.Append('}').ToString();
    }

    private static string Preview(byte[] bytes)
    {
        var sb = new StringBuilder();
        foreach (var b in bytes.Take(80)) sb.Append(b is >= 32 and < 127 ? ((char)b).ToString() : $"\\x{b:X2}");
        if (bytes.Length > 80) sb.Append("...");
        return sb.ToString();
    }
}
