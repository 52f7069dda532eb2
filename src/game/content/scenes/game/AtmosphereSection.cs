using System.Numerics;
using Nightvell.Atmosphere;
using Nightvell.Content.Anim;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Audio;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Scenes;
using Nightvell.Ship;
using Nightvell.Tablets;
using static Nightvell.Engine.Animation.AnimatorController;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// Sounds, the voice message, jump scares, effects and decorations of the night: the ship's ambient noise
/// on the office's power, scare stings when a monster first shows at a door, the monsters' music, the
/// speaker's message with its subtitles, one jump scare per monster, the camera shake, the glitching
/// poster, the background flash with its silhouettes, the toy, the full-screen glitch and the Earth.
/// </summary>
public static class AtmosphereSection
{
    private const float SCREAM_VOLUME = 1f;
    private const float MUSIC_VOLUME = 0.8f;
    private const float AMBIENT_VOLUME = 0.75f;
    private const float SUBTITLE_Y = 952;
    private const float SUBTITLE_WIDTH = 1500;

    /// <summary>At level 5 (the last night) the Earth fills its place in the porthole.</summary>
    private const float EARTH_FULL_SCALE = 0.25f;

    /// <summary>Seconds of game time the jump scare needs before the card; the kills wait longer than this.</summary>
    public const float SCARE_SECONDS = ScreamerAnimations.LUNGE_LENGTH;

    public static AtmosphereParts Build(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship, TabletsParts tablets)
    {
        var scene = ctx.Scene;
        var root = scene.CreateObject("Atmosphere");

        var (camera, shaker) = BuildCamera(scene);
        var ambient = BuildAmbient(scene, root);
        var scare = BuildScare(scene, root);
        var music = BuildMusic(scene, root);
        var (speaker, speakerSource) = BuildSpeaker(office.Speaker);
        var subtitles = BuildSubtitles(scene, root, speaker, office.Speaker);
        var (toy, accumulator) = BuildToy(scene, office.Toy);
        var glitchMakers = office.Posters.Select(p => p.Add<GlitchMaker>(g => g.Setup(
            Resources.TryGet<Sprite>("office/poster-0"), Resources.TryGet<Sprite>("office/poster-1")))).ToList();
        var flash = BuildFlash(scene, office.Root);
        var (glitch, glitchMoods) = BuildGlitchPass(scene, root);
        var earth = BuildEarth(scene, office.Porthole);
        var (activator, screamers) = BuildScreamers(scene, ship.Monsters);
        AprilHat(scene, office.Toy);

        // power: the ambient noise lives on the office's power, and counts the night's ticks
        office.Office.Add(ambient);
        run.Tick.OnTick.AddListener(ambient.TryPlaySound);
        foreach (var maker in glitchMakers) run.Tick.OnTick.AddListener(maker.ProcessTick);

        // a monster first seen standing at a door
        ship.LeftRoom.OnMonsterFirstShow.AddListener(scare.PlayScareMusic);
        ship.RightRoom.OnMonsterFirstShow.AddListener(scare.PlayScareMusic);

        // the monsters' music, and the picture tearing as they go
        ship.Utility.OnMonsterRun.AddListener(music.PlayPellikMusic);
        ship.Electrical.OnMonsterRun.AddListener(music.PlayDravoMusic);
        ship.Vix.OnDance.AddListener(music.PlayVixMusic);
        void Spike() => glitchMoods.SetTrigger(GlitchAnimations.SPIKE);
        ship.Utility.OnMonsterRun.AddListener(Spike);
        ship.Electrical.OnMonsterRun.AddListener(Spike);
        tablets.Sabotage.OnEnergyProblem.AddListener(Spike);
        office.Battery.OnDecharge.AddListener(Spike);
        flash.OnFlashEnd.AddListener(Spike);

        // the toy and the dance partner
        ship.Vix.OnCaughtDancing.AddListener(accumulator.VixDanceHandler);
        ctx.AchievementSources.Add(accumulator.OnAchievement);

        // each monster's kill: its own jump scare (the first only), the shake, the storm; the message and
        // the stings fall silent. The kill's own wiring leaves the scene after KILL_TIME_TO_QUIT seconds.
        foreach (var monster in ship.Monsters)
        {
            var screamer = screamers[monster.Name];
            monster.OnKillPlayer.AddListener(() =>
            {
                if (activator.IsActivated) return;
                activator.ActivateScreamer(screamer);
                shaker.Shake();
                glitchMoods.SetTrigger(GlitchAnimations.SCREAM);
                scare.Deactivate();
                speakerSource.Stop();
            });
        }
        run.App.OnWin.AddListener(activator.DisableActivation);

        return new AtmosphereParts
        {
            Camera = camera,
            Shaker = shaker,
            Activator = activator,
            Screamers = screamers,
            Ambient = ambient,
            Scare = scare,
            Music = music,
            Speaker = speaker,
            Subtitles = subtitles,
            Toy = toy,
            ToyAccumulator = accumulator,
            GlitchMakers = glitchMakers,
            Flash = flash,
            Glitch = glitch,
            Earth = earth,
        };
    }

    /// <summary>The night's orthographic camera, letterboxed on tall screens, with the shake ready on it.</summary>
    private static (SceneObject, Shaker) BuildCamera(Scene scene)
    {
        var o = scene.FindComponent<Camera>()?.Object;
        if (o == null)
        {
            o = scene.CreateObject("Camera");
            o.Add<Camera>(c => c.Background = ColorF.Black);
        }
        if (o.GetComponent<CameraTransformer>() == null) o.Add<CameraTransformer>();
        var home = o.Transform.LocalPosition;
        o.Add<Animator>(a =>
        {
            a.Controller = UI.GameSettings.ReducedFlashing ? UI.SafeFlashing.Shake(home, ScreamerAnimations.SHAKE_LENGTH) : ScreamerAnimations.Shake(home);
            a.Enabled = false;
        });
        return (o, o.Add<Shaker>());
    }

    private static BackgroundSoundController BuildAmbient(Scene scene, SceneObject root)
    {
        var o = scene.CreateObject("Ambient", root);
        o.Add<AudioSource>(a => a.Volume = AMBIENT_VOLUME);
        // the electro-wave comes first, where the controller keeps it; a power fault has a sound of its own (the cues')
        var clips = new[] { SoundPaths.ElectroWave }.Concat(SoundPaths.Ambient)
            .Select(p => Resources.TryGet<AudioClip>(p)).OfType<AudioClip>().ToArray();
        return o.Add<BackgroundSoundController>(b => b.Audios = clips);
    }

    private static ScareAudioController BuildScare(Scene scene, SceneObject root)
    {
        var o = scene.CreateObject("Scare", root);
        o.Add<AudioSource>();
        var clips = SoundPaths.Scares.Select(p => Resources.TryGet<AudioClip>(p)).OfType<AudioClip>().ToArray();
        return o.Add<ScareAudioController>(s => s.Audios = clips);
    }

    private static AudioPlayer BuildMusic(Scene scene, SceneObject root)
    {
        var o = scene.CreateObject("Music", root);
        o.Add<AudioSource>(a => a.Volume = MUSIC_VOLUME);
        AudioSource Source(string name, string clip, bool loop) => scene.CreateObject(name, o).Add<AudioSource>(a =>
        {
            a.Clip = Resources.TryGet<AudioClip>(clip);
            a.Loop = loop;
            a.Volume = MUSIC_VOLUME;
        });
        // Pellik hums for as long as he waits between the doors
        var pellik = Source("Pellik", SoundPaths.PellikHum, loop: true);
        var dravo = Source("Dravo", SoundPaths.DravoRun, loop: false);
        var vix = Source("Vix", SoundPaths.VixDance, loop: false);
        return o.Add<AudioPlayer>(p => p.Setup(pellik, dravo, vix));
    }

    /// <summary>The desk's speaker: tonight's message and its glow while it talks. Returns it and its voice.</summary>
    private static (Govorilka, AudioSource) BuildSpeaker(SceneObject speaker)
    {
        var voice = speaker.Add<AudioSource>();
        var off = Resources.TryGet<Sprite>("office/speaker-off");
        var on = Resources.TryGet<Sprite>("office/speaker-on") ?? off;
        var idle = new AnimationClip("idle", 0f).Track(new SpriteTrack("", [0f], [off]));
        var talking = new AnimationClip("talking", 1.6f, loop: true)
            .Track(new SpriteTrack("", [0f], [on]))
            .Track(new ColorTrack("", [0f, 0.4f, 0.8f, 1.2f, 1.6f],
                [ColorF.White, new ColorF(0.82f, 0.86f, 0.86f, 1f), ColorF.White, new ColorF(0.9f, 0.92f, 0.92f, 1f), ColorF.White]));
        speaker.Add<Animator>(a => a.Controller = new AnimatorController()
            .Bool("isActive")
            .State("idle", idle)
            .State("talking", talking)
            .Go("idle", "talking", IsTrue("isActive"))
            .Go("talking", "idle", IsFalse("isActive")));
        AudioClip?[] Clips(string language) =>
            Enumerable.Range(VoiceMessages.FirstNight, VoiceMessages.LastNight).Select(n => Resources.TryGet<AudioClip>(SoundPaths.Voice(language, n))).ToArray();
        var govorilka = speaker.Add<Govorilka>(g => g.Setup(Clips("ru"), Clips("en")));
        return (govorilka, voice);
    }

    /// <summary>The message's words across the bottom of the screen, over the office and the tablets.</summary>
    private static Subtitles BuildSubtitles(Scene scene, SceneObject root, Govorilka speaker, SceneObject speakerObject)
    {
        var o = scene.CreateObject("Subtitles", root);
        o.Add<Canvas>(c => c.SortingOrder = AtmosphereParts.SUBTITLES_CANVAS_ORDER);
        var line = scene.CreateObject("Line", o, ScreenMap.At(960, SUBTITLE_Y));
        line.Add<TextLabel>(t =>
        {
            t.FontSize = 34;
            t.Color = ColorF.Hex("#e8f1ef");
            t.Width = ScreenMap.Units(SUBTITLE_WIDTH);
            t.Shadow = true;
        });
        var radio = scene.CreateObject("Radio", speakerObject).Add<AudioSource>(a => a.Volume = 0.6f);
        IReadOnlyList<(double, double, string)>[] Cues(string language) =>
            Enumerable.Range(VoiceMessages.FirstNight, VoiceMessages.LastNight)
                .Select(n => (IReadOnlyList<(double, double, string)>)VoiceMessages.Cues(n, language).Select(c => (c.Start, c.End, c.Text)).ToArray())
                .ToArray();
        return line.Add<Subtitles>(s => s.Setup(speaker, Cues("ru"), Cues("en"), radio,
            Resources.TryGet<AudioClip>(SoundPaths.RadioOn), Resources.TryGet<AudioClip>(SoundPaths.RadioOff)));
    }

    /// <summary>The toy squeaks and squashes when pressed; the dance partner's accumulator hears it.</summary>
    private static (SqueakyToy, ToyAchievementAccumulator) BuildToy(Scene scene, SceneObject toyObject)
    {
        toyObject.Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.ToySqueak));
        var squash = new AnimationClip("squeeze", 0.32f)
            .Track(new ScaleTrack("", [0f, 0.06f, 0.16f, 0.24f, 0.32f],
                [Vector3.One, new Vector3(1.1f, 0.84f, 1f), new Vector3(0.95f, 1.06f, 1f), new Vector3(1.02f, 0.98f, 1f), Vector3.One]));
        var animator = toyObject.Add<Animator>(a => a.Controller = new AnimatorController()
            .Trigger("squeeze")
            .State("still", null)
            .State("squeeze", squash)
            .Go(null, "squeeze", IsTrue("squeeze"))
            .After("squeeze", "still"));
        var toy = toyObject.Add<SqueakyToy>();
        var accumulator = scene.CreateObject("ToyAchievementAccumulator").Add<ToyAchievementAccumulator>();
        toy.OnClick.AddListener(() => animator.SetTrigger("squeeze"));
        toy.OnClick.AddListener(accumulator.ToyPushedHandler);
        return (toy, accumulator);
    }

    /// <summary>
    /// The background flash over the office: a stutter of cold light, and at each edge of the view a figure
    /// that may or may not be standing there this time (empty entries are nobody).
    /// </summary>
    private static BackgroundFlashGenerator BuildFlash(Scene scene, SceneObject officeRoot)
    {
        var o = scene.CreateObject("BackgroundFlash", officeRoot);
        var light = scene.CreateObject("Light", o, ScreenMap.At(OfficeLayout.Screen.X, OfficeLayout.Screen.Y));
        light.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>("office/lamp-light");
            r.SortingOrder = AtmosphereParts.FLASH_LIGHT_ORDER;
            r.Additive = true;
            r.Color = ColorF.Clear;
        });
        var figures = Enumerable.Range(0, 3).Select(i => Resources.TryGet<Sprite>("office/silhouette-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .OfType<Sprite>().ToList();
        // three figures among seven chances: nobody there more often than not
        Sprite?[] chances = [.. figures, null, null, null, null];
        foreach (var (name, rect, flip) in new[] { ("SilhouetteLeft", OfficeLayout.SilhouetteLeft, false), ("SilhouetteRight", OfficeLayout.SilhouetteRight, true) })
        {
            var s = scene.CreateObject(name, o, ScreenMap.At(rect.X, rect.Y));
            s.Add<SpriteRenderer>(r =>
            {
                r.SortingOrder = OfficeParts.SILHOUETTE_ORDER;
                r.FlipX = flip;
                r.Color = ColorF.Clear;
            });
            s.Add<Silhouette>(x => x.Setup(chances));
        }
        o.Add<Animator>(a => a.Controller = UI.GameSettings.ReducedFlashing
            ? UI.SafeFlashing.BackgroundFlash(ScreamerAnimations.FLASH, ScreamerAnimations.FLASH_LENGTH) : ScreamerAnimations.BackgroundFlash());
        var generator = o.Add<BackgroundFlashGenerator>();
        foreach (var silhouette in o.GetComponentsInChildren<Silhouette>(includeInactive: true))
            generator.OnFlashEnd.AddListener(silhouette.UpdateSihouette);
        return generator;
    }

    /// <summary>The full-screen glitch over everything, with its moods. Returns the effect and the moods' animator.</summary>
    private static (GlitchEffect, Animator) BuildGlitchPass(Scene scene, SceneObject root)
    {
        var o = scene.CreateObject("GlitchPass", root);
        o.Add<PostProcessPass>();
        var shader = Resources.TryGet<ShaderSource>("shaders/glitch") ?? new ShaderSource("glitch", "");
        var effect = o.Add<GlitchEffect>(g => g.Setup(shader, GlitchDisplacement.Value));
        var moods = o.Add<Animator>(a => a.Controller = GlitchAnimations.Moods());
        return (effect, moods);
    }

    /// <summary>The displacement noise of the glitch: bands of random push, torn into blocks, in red and green.</summary>
    private static readonly Lazy<PixelImage> GlitchDisplacement = new(() =>
    {
        const int w = 64, h = 64;
        var rng = new Random(1047);
        var bytes = new byte[w * h * 4];
        var y = 0;
        while (y < h)
        {
            var band = rng.Next(1, 6);
            var r = (byte)rng.Next(0, 256);
            var g = (byte)rng.Next(96, 160);
            for (var row = y; row < Math.Min(h, y + band); row++)
                for (var x = 0; x < w; x++)
                {
                    var i = (row * w + x) * 4;
                    var block = (x / 8 + row) % 3 == 0 ? 40 : 0;
                    bytes[i] = (byte)Math.Clamp(r + block - 20, 0, 255);
                    bytes[i + 1] = g;
                    bytes[i + 2] = 128;
                    bytes[i + 3] = 255;
                }
            y += band;
        }
        return new PixelImage("fx/glitch-displacement", w, h, bytes);
    });

    /// <summary>The Earth in the porthole: a speck on the first night, filling the glass on the fifth.</summary>
    private static Earth BuildEarth(Scene scene, SceneObject porthole)
    {
        var sprite = Resources.TryGet<Sprite>("office/earth") ?? Resources.TryGet<Sprite>("intro/earth");
        var slot = OfficeLayout.Earth;
        var fit = sprite == null ? 1f : ScreenMap.Units(slot.Width) / sprite.WorldSize.X;
        var home = ScreenMap.At(slot.X, slot.Y);
        var view = scene.CreateObject("EarthView", porthole.Parent);
        view.Transform.Position = home;
        view.Transform.LocalScale = new Vector3(fit / EARTH_FULL_SCALE, fit / EARTH_FULL_SCALE, 1);
        // it drifts a little inside the glass as the ship turns
        var drift = new AnimationClip("drift", 48f, loop: true).Track(new PositionTrack("", [0f, 16f, 32f, 48f],
            [view.Transform.LocalPosition, view.Transform.LocalPosition + new Vector3(ScreenMap.Units(6), ScreenMap.Units(3), 0),
             view.Transform.LocalPosition + new Vector3(ScreenMap.Units(-3), ScreenMap.Units(5), 0), view.Transform.LocalPosition]));
        view.Add<Animator>(a => a.Controller = new AnimatorController().State("drift", drift));
        var o = scene.CreateObject("Earth", view);
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = OfficeParts.EARTH_ORDER;
        });
        return o.Add<Earth>();
    }

    /// <summary>
    /// One jump scare per monster, hidden until its kill: the face (drawn in the world and again on its own
    /// canvas, so that it covers the tablets and the readouts too), its scream, and the red flash over it.
    /// </summary>
    private static (ScreamerActivator, Dictionary<string, Screamer>) BuildScreamers(Scene scene, IReadOnlyList<Monster> monsters)
    {
        var root = scene.CreateObject("Screamers");
        var activator = root.Add<ScreamerActivator>();
        var flashSprite = Resources.TryGet<Sprite>("screamers/flash-red");
        var size = new Vector2(ScreenMap.Width / ScreenMap.PixelsPerUnit, ScreenMap.Height / ScreenMap.PixelsPerUnit);
        var screamers = new Dictionary<string, Screamer>();
        foreach (var monster in monsters)
        {
            var face = Resources.TryGet<Sprite>("screamers/" + monster.Name);
            var o = scene.CreateObject(monster.Name, root);
            o.Add<Canvas>(c =>
            {
                c.ScreenSpace = false;
                c.SortingOrder = AtmosphereParts.SCREAMER_CANVAS_ORDER;
                c.Enabled = false;
            });
            o.Add<SpriteRenderer>(r =>
            {
                r.Sprite = face;
                r.SortingOrder = AtmosphereParts.SCREAMER_ORDER;
                r.Enabled = false;
            });
            o.Add<UIImage>(i =>
            {
                i.Sprite = face;
                i.Size = size;
                i.BlocksPointer = true;
            });
            o.Add<AudioSource>(a =>
            {
                a.Clip = Resources.TryGet<AudioClip>(SoundPaths.Scream(monster.Name));
                a.Volume = SCREAM_VOLUME;
            });
            o.Add<Animator>(a =>
            {
                a.Controller = UI.GameSettings.ReducedFlashing ? UI.SafeFlashing.Lunge(ScreamerAnimations.LUNGE_LENGTH) : ScreamerAnimations.Lunge();
                a.Enabled = false;
            });
            o.Add<VisibilityController>();
            var flash = scene.CreateObject("Flash", o);
            flash.Add<UIImage>(i =>
            {
                i.Sprite = flashSprite;
                i.Size = size * 1.1f;
                i.Additive = true;
                i.Color = ColorF.Clear;
            });
            screamers[monster.Name] = o.Add<CompositeScreamer>();
        }
        return (activator, screamers);
    }

    /// <summary>On the first of April the toy on the desk wears a party hat.</summary>
    private static void AprilHat(Scene scene, SceneObject toy)
    {
        var hat = scene.CreateObject("AprilHat", toy);
        hat.Transform.Position = ScreenMap.At(OfficeLayout.ToyHat.X, OfficeLayout.ToyHat.Y);
        hat.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>("april/toy-hat");
            r.SortingOrder = OfficeParts.DESK_ORDER + 1;
        });
        hat.SetActive(false);
        scene.CreateObject("FirstOfApril", toy).Add<FirstAprilDateTrigger>().OnOccur.AddListener(() => hat.SetActive(true));
    }
}
