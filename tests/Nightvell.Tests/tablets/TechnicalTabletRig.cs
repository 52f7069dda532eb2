/*
 * Builds a two-row technical tablet on a headless host, without the rest of the game scene, and
 * logs what it reports. Build assembles the objects, wires each fix button to its row and then
 * subscribes the log. Afterwards a test has two separate clocks: Ticks drives the tablet's alarm
 * logic, and H.Run lets time pass for sounds, animations and repairs.
 */
using Nightvell.Content.Anim;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

/// <summary>A technical tablet with its power row (id 0) and camera row (id 1).</summary>
internal sealed class TechnicalTabletRig
{
    public required HeadlessHost H;
    public required TechnicalTablet Tablet;
    /// <summary>
    /// Holds the events in the order they were raised, so tests can compare whole sequences.
    /// </summary>
    public List<string> Log { get; } = [];

    public IndicatorRow Row(int id) => Tablet.Rows[id];
    public SolveButton Fix(int id) => Row(id).SolveButton;

    public void Ticks(int n)
    {
        // Calls the tablet directly, so no host time passes: neither a repair nor the alarm clip
        // gets any further here.
        for (var i = 0; i < n; i++) Tablet.ProcessTick();
    }

    /// <summary>Presses the row's fix button as the player would and waits out the repair.</summary>
    public void Repair(int id)
    {
        H.ClickOn($"TechTablet/Row{id}/Fix");
        // The row must be in error before the click, or there is no usable button to press.
        H.Run(5.1);
    }

    public static TechnicalTabletRig Build(bool loopingAlarm = true)
    {
        TechnicalTablet tablet = null!;
        var h = Bits.Host(s =>
        {
            var t = s.CreateObject("TechTablet");
            // The clip lasts 2 seconds; without looping it runs out, which lets a test see the
            // tablet start it again.
            t.Add<AudioSource>(a => { a.Clip = Bits.Clip("alarm", 2); a.Loop = loopingAlarm; });
            t.Add<Animator>(a => a.Controller = TabletAnimation.Create("tech", contentsRide: true));
            tablet = t.Add<TechnicalTablet>();
            var body = s.CreateObject(TabletAnimation.BODY, t).Add<SpriteRenderer>();
            var rows = new List<IndicatorRow>();
            for (var id = 0; id < 2; id++)
            {
                var row = s.CreateObject("Row" + id, t);
                var light = s.CreateObject("Light", row);
                var lightRenderer = light.Add<SpriteRenderer>();
                var lightAnimator = light.Add<Animator>(a => a.Controller = IndicatorAnimation.Create(null, null, null, null));
                var titleCanvas = s.CreateObject("Canvas", row);
                var canvas = titleCanvas.Add<Canvas>();
                s.CreateObject("ProblemTitle", titleCanvas).Add<TextLabel>();

                // The buttons sit at y 300 and y 500, so a click by coordinates hits just one row.
                var fix = Bits.Pressable(s, "Fix", 960, 300 + 200 * id, row);
                // Rows start out fine, so the button begins hidden and unclickable, and its label
                // canvas is off to match.
                fix.GetComponent<SpriteRenderer>()!.Enabled = false;
                fix.GetComponent<BoxCollider>()!.Enabled = false;
                var fixCanvas = s.CreateObject("Canvas", fix);
                var fixLabelCanvas = fixCanvas.Add<Canvas>(c => c.Enabled = false);
                s.CreateObject("Text", fixCanvas).Add<TextLabel>();
                var button = fix.Add<SolveButton>(b => b.SetLabelCanvas(fixLabelCanvas));

                var indicator = row.Add<IndicatorRow>(r => r.Setup(id, id == 0 ? "tech-tablet-electrical" : "tech-tablet-security-cameras",
                    button, lightRenderer, lightAnimator, canvas));
                // This link turns a press into a repair; without it the button would switch on and
                // the row would stay in error.
                button.OnSwitchOn.AddListener(indicator.Fix);
                rows.Add(indicator);
            }
            // The rows were added in id order, which is why Row can use the id as an index.
            tablet.Setup(rows, body);
        });
        var rig = new TechnicalTabletRig { H = h, Tablet = tablet };
        tablet.OnAlertStart.AddListener(() => rig.Log.Add("alert-start"));
        tablet.OnAlertEnd.AddListener(() => rig.Log.Add("alert-end"));
        tablet.OnTurnOn.AddListener(() => rig.Log.Add("on"));
        tablet.OnTurnOff.AddListener(() => rig.Log.Add("off"));
        tablet.OnAchievement.AddListener(code => rig.Log.Add($"achievement {code}"));
        for (var id = 0; id < 2; id++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy both rows
            // would log "fixed 2".
            var row = id;
            tablet.Rows[id].OnProblemFixed.AddListener(() => rig.Log.Add($"fixed {row}"));
        }
        return rig;
    }
}
