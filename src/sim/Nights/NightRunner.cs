using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;
using Nightvell.Sim.Policies;
using Nightvell.Sim.Soak;

namespace Nightvell.Sim.Nights;

/// <summary>
/// Plays one night of the real "GameScene" headless at 60 frames a second of game time: a fresh host with
/// an in-memory store, the night's level provider and game end controller installed as the menus would,
/// the policy acting before every frame, until the night's outcome (or, for the soak, until the scene is
/// left, so that nothing after the outcome goes unchecked).
/// </summary>
internal static class NightRunner
{
    public const double FRAME_TIME = 1.0 / 60.0;

    /// <summary>A night with power runs 360 s; this leaves room for anything that delays the clock.</summary>
    public const double MAX_NIGHT_SECONDS = 900;

    /// <summary>A night that nothing ends this long after its power loss is called stalled.</summary>
    public const double MAX_DARK_SECONDS = 600;

    /// <summary>
    /// Frames a night may run, paused ones too (a paused night's clock stands still, so only the frames can
    /// end it): past both bounds above and the seconds after an outcome. A night that reaches it has hung.
    /// </summary>
    public const int MAX_FRAMES = (int)((MAX_NIGHT_SECONDS + MAX_DARK_SECONDS + 100) / FRAME_TIME);

    /// <summary>The salt the simulator's stores are signed with (the game's own is never used or shown).</summary>
    private const string SALT = "SimulatorSalt0123456";

    private static bool contentLoaded;

    /// <summary>Registers the pictures and sounds once per process; none is painted, a sound is synthesised when first played.</summary>
    public static void LoadContent()
    {
        if (contentLoaded) return;
        GameContent.LoadAll();
        contentLoaded = true;
    }

    /// <summary>The seed of run <paramref name="run"/> of a row: the same for every row, so rows differ only by their levels and policy.</summary>
    public static int RunSeed(int seed, int run)
    {
        unchecked
        {
            ulong z = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)(run + 1) * 0xD1B54A32D192ED03UL;
            z = (z ^ (z >> 29)) * 0xBF58476D1CE4E5B9UL;
            z ^= z >> 32;
            return (int)(z & 0x7fffffff);
        }
    }

    /// <param name="watch">Shown the night once it is built, before its first frame (a test that follows the night's insides).</param>
    public static NightResult Play(LevelSet levels, string policyName, int seed, int run, bool soak, Policies.Expert.ExpertParameters? expert = null,
        Action<NightScene>? watch = null) =>
        Play(levels, Policy.Create(policyName, expert), seed, run, soak, watch);

    public static NightResult Play(LevelSet levels, Policy policy, int seed, int run, bool soak, Action<NightScene>? watch = null)
    {
        var policyName = policy.Name;
        LoadContent();
        var runSeed = RunSeed(seed, run);
        var validator = new StoreValidator(SALT);
        var store = new CheckedStore(validator);
        var h = new HeadlessHost(runSeed, store) { FrameTime = FRAME_TIME };
        h.Host.DrawingEnabled = false;
        DataStorage.UseSalt(SALT);
        SceneCatalog.RegisterAll(h.Host);
        Install(levels);

        Outcome? outcome = null;
        string? killer = null, failure = null;
        double end = 0, battery = 0;
        double? outageAt = null;
        int ticks = 0, frames = 0;
        InvariantChecker? checker = null;
        NightScene? night = null;
        Hands? hands = null;
        double start = 0;
        try
        {
            h.Load(GameSceneBuilder.Name);
            night = new NightScene(h.Scene);
            watch?.Invoke(night);
            var view = new PlayerView(night);
            hands = new Hands(h);
            if (soak) checker = new InvariantChecker(night, store);
            start = h.Host.Time;
            var unpausedStart = h.Host.UnpausedTime;
            var scene = h.Scene;
            var n = night;
            n.App.OnWin.AddListener(() => Decide(Outcome.Win));
            n.App.OnDeathByAMonster.AddListener(() =>
            {
                killer = DataStorage.Killer;
                Decide(outageAt != null ? Outcome.OutageKilled : Outcome.Killed);
            });
            n.App.OnEnergyOutageDefeat.AddListener(() => outageAt ??= h.Host.Time - start);
            policy.Begin(view, hands, new Random(runSeed ^ 0x5EED), levels.Levels());

            void Decide(Outcome o)
            {
                if (outcome != null) return;
                outcome = o;
                end = h.Host.Time - start;
                ticks = n.Clock.TickAccumulator;
            }

            double? decidedAt = null;
            while (true)
            {
                if (frames >= MAX_FRAMES)
                {
                    Decide(Outcome.Capped);
                    battery = n.Battery.Charge;
                    failure = $"the night ran {MAX_FRAMES} frames without ending ({h.Host.Time - start:0.0} s of game time{(h.Host.Paused ? ", paused" : "")})";
                    break;
                }
                // the player's own time goes on while the night is paused
                hands.BeforeFrame();
                policy.Frame(h.Host.UnpausedTime - unpausedStart);
                h.Step();
                frames++;
                if (h.Host.ActiveScene != scene)
                {
                    // left: by the outcome's own exit, or by Escape to the menu
                    if (outcome == null)
                    {
                        Decide(Outcome.Left);
                        battery = n.Battery.Charge;
                    }
                    break;
                }
                // the charge once the whole tick has run (the clock ends the night before the battery drains)
                if (outcome != null && decidedAt == null) battery = n.Battery.Charge;
                checker?.AfterFrame(h.Host.Time - start);
                if (checker?.Failure != null) break;
                if (outcome != null)
                {
                    decidedAt ??= h.Host.Time;
                    // the soak watches the seconds between the outcome and the card, where a second outcome could hide
                    if (!soak || h.Host.Time - decidedAt > 10) break;
                    continue;
                }
                var now = h.Host.Time - start;
                if (outageAt is double dark && now - dark > MAX_DARK_SECONDS || outageAt == null && now > MAX_NIGHT_SECONDS)
                {
                    Decide(outageAt != null ? Outcome.OutageStalled : Outcome.Stalled);
                    battery = n.Battery.Charge;
                    break;
                }
            }
        }
        catch (Exception e)
        {
            failure = $"at {h.Host.Time - start:0.000} s: {e}";
            if (outcome == null)
            {
                outcome = Outcome.Stalled;
                end = h.Host.Time - start;
            }
        }
        failure ??= checker?.Failure;
        return new NightResult(levels.Label, policyName, run, runSeed, outcome ?? Outcome.Stalled,
            killer, end, ticks, battery, outageAt, hands?.Clicks ?? 0, frames, failure);
    }

    /// <summary>The level provider and the game end controller, as the menu's continue or the custom-night form installs them.</summary>
    private static void Install(LevelSet levels)
    {
        if (levels.StoryNight is int n)
        {
            DataStorage.Night = n;
            DataStorage.InstallStory();
        }
        else
        {
            DataStorage.InstallCustom(levels.CustomTable());
        }
    }
}
