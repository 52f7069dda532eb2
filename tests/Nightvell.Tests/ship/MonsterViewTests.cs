/*
 * Checks how the view classes react to Show, Hide, FadeShow and FadeHide, first on bare views and
 * then on a fade view driven by its real animation. The first test reads drawn state and animator
 * flags straight after each call. The second steps the host between calls, because renderer and
 * alpha changes come from the animator as time passes.
 */
using Nightvell.Content.Anim;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class MonsterViewTests
{
    [Fact]
    public void Plain_and_animated_views_switch_their_picture_and_fade_views_keep_fade_on_a_plain_hide()
    {
        MonsterView plain = null!;
        MonsterAnimationView animated = null!;
        MonsterFadeView fade = null!;
        ShipRig.Start([], r =>
        {
            var m = r.Monster<Monster>("M");
            plain = r.View<MonsterView>(m, "06-0");
            animated = r.View<MonsterAnimationView>(m, "05-1");
            fade = r.View<MonsterFadeView>(m, "21-0");
        });
        plain.Show();
        plain.Show();
        Assert.True(ShipRig.Drawn(plain));
        plain.FadeHide();
        plain.Hide();
        Assert.False(ShipRig.Drawn(plain));
        plain.FadeShow();
        Assert.True(ShipRig.Drawn(plain));

        var a = animated.GetComponent<Animator>()!;
        animated.Show();
        // Both the picture and the isActive flag matter here: FadeHide takes the picture away but
        // leaves the flag set, and only Hide clears it.
        Assert.True(a.GetBool("isActive"));
        animated.FadeHide();
        Assert.False(ShipRig.Drawn(animated));
        Assert.True(a.GetBool("isActive"));
        animated.Hide();
        Assert.False(a.GetBool("isActive"));

        var f = fade.GetComponent<Animator>()!;
        // Hide after FadeShow drops visible and leaves fade set, so the exit can still fade.
        // FadeHide clears both flags, which makes it the abrupt one despite its name.
        fade.FadeShow();
        fade.Hide();
        Assert.Equal((false, true), (f.GetBool("visible"), f.GetBool("fade")));
        fade.FadeShow();
        fade.FadeHide();
        Assert.Equal((false, false), (f.GetBool("visible"), f.GetBool("fade")));
        fade.Show();
        Assert.Equal((true, false), (f.GetBool("visible"), f.GetBool("fade")));
    }

    [Fact]
    public void The_door_window_fades_in_while_the_feed_shows_the_monster_at_once()
    {
        MonsterFadeView fade = null!;
        SpriteRenderer feed = null!;
        var rig = ShipRig.Start([], r =>
        {
            var m = r.Monster<Monster>("M");
            var o = m.Object.Scene.CreateObject("21-0", m.Object);
            o.Add<SpriteRenderer>(s => s.Sprite = ShipRig.Pixel);
            var feedObject = m.Object.Scene.CreateObject("Feed");
            feed = feedObject.Add<SpriteRenderer>(s => s.Sprite = ShipRig.Pixel);
            o.Add<Animator>(a => a.Controller = MonsterFadeAnimation.Build(feed));
            fade = o.Add<MonsterFadeView>();
        });
        var window = fade.GetComponent<SpriteRenderer>()!;
        rig.H.Step();
        Assert.False(window.Enabled);
        Assert.False(feed.Enabled);

        fade.FadeShow();
        rig.H.Step();
        Assert.True(window.Enabled);
        Assert.True(feed.Enabled);
        Assert.True(window.Color.A < 0.1f);
        // Half the fade should bring alpha near 0.5, and the wide range absorbs frame rounding.
        // The full fade run after it makes 1.5 durations, so alpha must stop at exactly 1.
        rig.H.Run(MonsterFadeAnimation.FADE_SECONDS / 2);
        Assert.InRange(window.Color.A, 0.3f, 0.7f);
        rig.H.Run(MonsterFadeAnimation.FADE_SECONDS);
        Assert.Equal(1f, window.Color.A);

        fade.FadeHide();
        rig.H.Step();
        Assert.False(window.Enabled);
        Assert.False(feed.Enabled);

        fade.Show();
        rig.H.Step();
        Assert.Equal(1f, window.Color.A);
        // No frame runs between these two calls, yet the fade flag that FadeShow set still governs
        // the exit: the feed goes on the next step while the window stays enabled until its fade
        // ends.
        fade.FadeShow();
        fade.Hide();
        rig.H.Step();
        Assert.False(feed.Enabled);
        Assert.True(window.Enabled);
        rig.H.Run(MonsterFadeAnimation.FADE_SECONDS + 0.1);
        Assert.False(window.Enabled);
    }
}
