/*
 * Plays seeded nights in the real game scene without a display and judges them mainly by the trace
 * events they emit. Start fills DataStorage, points Trace at a list and loads the scene; Play then
 * advances the host until a win, a defeat, a caller's condition or the time limit. Tests tap keys
 * between calls to Play to work the doors, then query the events by name. DataStorage and Trace
 * are static, so Start sets them anew for each night and every test detaches Trace in a finally
 * block.
 */
using System.Text.Json;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Content.Scenes.Game;
using Nightvell.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Progress;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

/// <summary>Whole nights of the built game scene, headless and seeded.</summary>
public sealed class NightTests
{
    /// <summary>
    /// Events is the same list that the trace callback appends to, so the properties below search
    /// it afresh on each read and change as the night goes on.
    /// </summary>
    private sealed record Night(HeadlessHost H, List<JsonElement> Events)
    {
        public IEnumerable<JsonElement> Named(string name) => Events.Where(e => e.GetProperty("event").GetString() == name);

        /// <summary>
        /// Stays null until a defeat event arrives, which is why Over can take a non-null killer as
        /// a lost night.
        /// </summary>
        public string? Killer => Named("defeat").Select(e => e.GetProperty("killer").GetString()).FirstOrDefault();

        public bool Won => Named("win").Any();

        public bool Over => Won || Killer != null;

        /// <summary>Runs until the night is won or lost (or the time is up), in tenth-of-a-second frames.</summary>
        public void Play(double seconds = 400, Func<bool>? stop = null) =>
            H.RunUntil(() => Over || (stop?.Invoke() ?? false), seconds);
    }

    private static Night Start(ILevelProvider levels, int seed, int night = 1)
    {
        GameContent.LoadAll();
        var h = new HeadlessHost(seed) { FrameTime = 0.1 };
        // The static settings go in before Load, so that they are in place when the scene is
        // built.
        DataStorage.Night = night;
        DataStorage.Killer = "";
        DataStorage.LevelProvider = levels;
        DataStorage.gameEndController = levels is DefaultLevelProvider ? new DefaultGameEndController() : new CustomGameEndController();
        var events = new List<JsonElement>();
        // Clone detaches the element from its JsonDocument, so it can be kept in the list.
        // Attaching before Load also catches events written while the scene starts, and the host's
        // clock supplies the times.
        Trace.Configure(line => events.Add(JsonDocument.Parse(line).RootElement.Clone()), () => h.Host.Time);
        h.Register(GameSceneBuilder.Name, GameSceneBuilder.Build);
        h.Load(GameSceneBuilder.Name);
        return new Night(h, events);
    }

    /// <summary>
    /// The companion gets the same level as the monster under test; without one, the dictionary
    /// holds a single entry.
    /// </summary>
    private static TestLevels Alone(string monster, int level, string? with = null) =>
        new(with == null ? new() { [monster] = level } : new() { [monster] = level, [with] = level });

    public static TheoryData<string, string?> Killers => new()
    {
        { "Brask", null }, { "Ombrel", null }, { "Vix", null }, { "Dravo", null },
        // Pellik walks nowhere: Ombrel's first press releases him, with the doors open
        { "Pellik", "Ombrel" },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void Each_monster_alone_at_level_5_kills_through_an_open_door(string monster, string? with)
    {
        var night = Start(Alone(monster, 5, with), seed: 21);
        try
        {
            night.Play();
            Assert.Equal(monster, night.Killer);
            Assert.Equal(monster, night.Named("kill").First().GetProperty("monster").GetString());
            // Some level events have no monster property, and GetProperty would throw on them, so
            // TryGetProperty has to come first in the condition.
            Assert.Contains(night.Named("level"), e => e.TryGetProperty("monster", out var m) && m.GetString() == monster
                && e.GetProperty("level").GetInt32() == 5);
        }
        finally
        {
            // Runs even when an assertion fails. Without it, the static Trace would go on feeding
            // this night's list and reading its host's clock during later tests.
            Trace.Configure(null, () => 0);
        }
    }

    [Fact]
    public void All_five_on_story_night_5_with_the_doors_left_open_lose_the_night()
    {
        var night = Start(new DefaultLevelProvider(), seed: 5, night: 5);
        try
        {
            night.Play();
            Assert.False(night.Won);
            var killer = night.Killer;
            Assert.Contains(killer, new[] { "Brask", "Ombrel", "Pellik", "Vix", "Dravo" });
            // Masking with the killer's own bit ignores bits of other killers that may already be
            // stored.
            Assert.Equal(Nightvell.UI.MonsterInfo.KillerBit(killer!), DataStorage.Killers & Nightvell.UI.MonsterInfo.KillerBit(killer!));
            // Only level events that name a monster count, one for each of the five.
            Assert.Equal(5, night.Named("level").Count(e => e.TryGetProperty("monster", out _)));
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
    }

    [Fact]
    public void A_seeded_night_3_shows_the_walks_the_stages_and_the_presses()
    {
        var night = Start(new DefaultLevelProvider(), seed: 1, night: 3);
        try
        {
            // both doors shut, so that the night lasts long enough for Dravo's first stage
            night.H.Tap(Key.A);
            night.H.Tap(Key.D);
            // Stage 0 is excluded because a reset is traced as a stage event too, as the Dravo
            // test shows.
            bool Stage(int room) => night.Named("stage").Any(e => e.GetProperty("room").GetInt32() == room && e.GetProperty("stage").GetInt32() > 0);
            night.H.RunUntil(() => Stage(8) && Stage(2), 200);
            var moves = night.Named("move").Select(e => e.GetProperty("monster").GetString()).ToList();
            Assert.Contains("Vix", moves);
            Assert.Contains("Ombrel", moves);
            Assert.True(Stage(8));
            Assert.True(Stage(2));
            // Equal times mean that the first press and the first stage event of room 2 fell in
            // the same frame. The comparison is exact because both come from the same clock.
            var press = night.Named("press").First().GetProperty("t").GetDouble();
            var charged = night.Named("stage").First(e => e.GetProperty("room").GetInt32() == 2).GetProperty("t").GetDouble();
            Assert.Equal(press, charged);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
    }

    [Fact]
    public void Shutting_the_right_door_when_Brask_arrives_saves_the_night()
    {
        var night = Start(Alone("Brask", 5), seed: 21);
        try
        {
            var brask = night.H.Scene.FindComponent<BraskMonster>()!;
            night.Play(stop: () => brask.CurrentRoom?.Id == RoomInfo.ROOM_OFFICE_RIGHT);
            // Play would also have stopped on a kill, so this makes sure the door is shut in time
            // rather than after the defeat.
            Assert.False(night.Over);
            night.H.Tap(Key.D);
            night.Play();
            Assert.True(night.Won);
            Assert.Null(night.Killer);
            // A shut door holds Brask where he is: he is still in the right office room when the
            // night is won, and is not sent back.
            Assert.Equal(RoomInfo.ROOM_OFFICE_RIGHT, brask.CurrentRoom!.Id);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
    }

    [Fact]
    public void Dravo_hits_the_shut_left_door_and_starts_again_in_the_electrical_room()
    {
        var night = Start(Alone("Dravo", 5), seed: 21);
        try
        {
            var dravo = night.H.Scene.FindComponent<DravoMonster>()!;
            night.Play(stop: () => dravo.CurrentRoom?.Id == RoomInfo.ROOM_ENGINE_LEFT);
            night.H.Tap(Key.A);
            var door = night.H.Scene.Require("LeftDoor");
            // Taken after the tap but before the blow, this is the position the door must return
            // to exactly once the shaking ends.
            var home = door.Transform.LocalPosition;
            night.Play(stop: () => night.Named("hit-door").Any());
            Assert.Null(night.Killer);
            Assert.Equal(RoomInfo.ROOM_ELECTRICAL, dravo.CurrentRoom!.Id);
            Assert.Contains(night.Named("stage"), e => e.GetProperty("room").GetInt32() == 8 && e.GetProperty("stage").GetInt32() == 0);

            // the guard hears and sees it: a bang from that door, which jolts and settles where it was
            Assert.Equal("left", night.Named("door-bang").Single().GetProperty("side").GetString());
            Assert.Equal(1, night.H.Audio.CountPlayed(Nightvell.Content.Audio.SoundPaths.DoorBang));
            var hit = door.GetComponent<Nightvell.Office.DoorHit>()!;
            // The offset is back to rest by the time the shaking stops, so the stop condition
            // doubles as a sampler and keeps the largest swing seen in any frame.
            var widest = 0f;
            night.H.RunUntil(() =>
            {
                widest = Math.Max(widest, Math.Abs(hit.Offset.X));
                return !hit.IsShaking;
            }, 2);
            Assert.True(widest > 0.02f, $"the door moved {widest}");
            Assert.Equal(home, door.Transform.LocalPosition);
            // The other door must not move, which shows that the jolt goes to the door that was
            // hit.
            Assert.Equal(0, night.H.Scene.Require("RightDoor").GetComponent<Nightvell.Office.DoorHit>()!.Offset.X);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
    }

    [Fact]
    public void Pellik_waits_between_shut_doors_and_kills_half_a_second_after_one_opens()
    {
        var night = Start(Alone("Pellik", 5, with: "Ombrel"), seed: 21);
        try
        {
            night.H.Tap(Key.A);
            night.H.Tap(Key.D);
            // one shut door is one blocking element
            Assert.Equal(1, night.H.Scene.Require("Rooms/RightRoom").GetComponent<PreOfficeRoom>()!.BlockingElements);
            // With both doors shut, the release sends Pellik to the middle room instead of
            // killing, so the night is still running here.
            night.Play(stop: () => night.Named("release").Any());
            Assert.Null(night.Killer);
            var pellik = night.H.Scene.FindComponent<PellikMonster>()!;
            Assert.Equal(RoomInfo.ROOM_OFFICE_MIDDLE, pellik.CurrentRoom!.Id);

            // A second of waiting behind shut doors must not count towards the strike, whose delay
            // starts only when a door opens.
            night.H.Run(1);
            night.H.Tap(Key.D);
            var opened = night.H.Host.Time;
            night.Play(5);
            Assert.Equal("Pellik", night.Killer);
            var killedAt = night.Named("kill").Single().GetProperty("t").GetDouble();
            // Time moves in frames of 0.1 seconds, so a half-second delay can be seen slightly
            // early or a frame late; the range allows for both.
            Assert.InRange(killedAt - opened, 0.45, 0.65);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
    }
}
