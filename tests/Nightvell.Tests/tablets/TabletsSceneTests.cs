using Nightvell.Engine.Animation;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

/// <summary>The tablets as the game scene builds and wires them.</summary>
[Collection("Static")]
public class TabletsSceneTests
{
    private static Levels Quiet => new((ButtonsPanel.CCTV_ENTITY, 1), (ButtonsPanel.TECHNICAL_ENTITY, 1));

    private static int SelectedCamera(GameNight night) =>
        Enumerable.Range(0, 13).First(i => night.Find<NoReactionButton>("Schema/Camera" + i).OnOffState);

    [Fact]
    public void NumberAndArrowKeysPickCamerasThroughTheMapOnlyWhileItIsUp()
    {
        using var night = GameNight.Start(Quiet);
        night.H.Tap(Key.D5);
        Assert.Equal(0, SelectedCamera(night));   // the map is put away: nothing to press

        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        night.H.Tap(Key.D5);
        Assert.Equal(4, SelectedCamera(night));
        night.H.Tap(Key.D0);
        Assert.Equal(9, SelectedCamera(night));
        night.H.Tap(Key.E);
        night.H.Tap(Key.E);
        night.H.Tap(Key.E);
        Assert.Equal(12, SelectedCamera(night));
        night.H.Tap(Key.E);
        Assert.Equal(0, SelectedCamera(night));
        night.H.Tap(Key.Q);
        Assert.Equal(12, SelectedCamera(night));
        Assert.True(night.Find<Room>("Rooms/NoSignal").IsViewedByCamera);
        Assert.Equal([4, 9, 10, 11, 12, 0, 12], night.Named("camera").Select(e => e.GetProperty("index").GetInt32()));
    }

    [Fact]
    public void ACameraFaultBreaksThePictureUntilTheRowIsRepairedAndTheAlarmTurnsTheLampRed()
    {
        using var night = GameNight.Start(Quiet);
        var camera = night.Find<TabletCamera>("TabletCamera");
        var technical = night.Find<TechnicalTablet>("TechTablet");
        var lamp = night.Find<Animator>("OfficeRoom/Lamp");
        night.Find<ProblemsGenerator>("Sabotage").OnCameraProblem.Invoke();
        Assert.True(camera.IsBroken);
        Assert.Equal(IndicatorRow.STATE_ERROR, technical.Rows[1].State);

        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        Assert.True(night.Find<Animator>("TabletCamera").GetBool("IsFullNoise"));
        Assert.False(night.Find<Room>("Rooms/Cafeteria").IsViewedByCamera);

        night.RunTicks(31);
        Assert.Single(night.Named("alarm-start"));
        night.H.Run(0.2);
        Assert.Equal("alert", lamp.CurrentState);

        night.H.Tap(Key.Tab);
        night.H.Run(0.5);
        night.H.ClickOn("TechTablet/Row1/Fix");
        Assert.Equal(IndicatorRow.STATE_FIX, technical.Rows[1].State);
        night.H.Run(5.1);
        Assert.False(camera.IsBroken);
        night.RunTicks(1);
        Assert.Single(night.Named("alarm-end"));
        night.H.Run(0.2);
        Assert.Equal("on", lamp.CurrentState);

        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        Assert.True(night.Find<Room>("Rooms/Cafeteria").IsViewedByCamera);
        Assert.Equal([1, 1], night.Named("repair-start").Concat(night.Named("repair-end")).Select(e => e.GetProperty("id").GetInt32()));
    }

    [Fact]
    public void APowerFaultDrainsUntilRepairedAndGivesItBack()
    {
        using var night = GameNight.Start(Quiet);
        var battery = night.Find<Battery>("Battery");
        night.Find<ProblemsGenerator>("Sabotage").OnEnergyProblem.Invoke();
        night.RunTicks(12);
        Assert.Equal(2, battery.TabletConsumers);

        night.H.Tap(Key.Tab);
        night.H.Run(0.5);
        Assert.Equal(3, battery.TabletConsumers);
        night.H.ClickOn("TechTablet/Row0/Fix");
        night.H.Run(5.1);
        night.H.Tap(Key.Tab);
        night.RunTicks(3);
        Assert.Equal(0, battery.TabletConsumers);
    }

    [Fact]
    public void ThePowerLossTakesBothTabletsDown()
    {
        using var night = GameNight.Start(Quiet);
        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        night.Find<Battery>("Battery").OnDecharge.Invoke();
        var technical = night.Find<TechnicalTablet>("TechTablet");
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        Assert.True(technical.IsBroken);
        night.H.Tap(Key.Tab);
        night.H.Tap(Key.Space);
        Assert.False(technical.IsActive);
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        technical.SetProblem(0);
        Assert.False(technical.HasProblems());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WatchingTheUpperEngineKeepsTheUtilityRoomEmpty(bool watch)
    {
        using var night = GameNight.Start(new Levels(("Ombrel", 3), ("Pellik", 1), (ButtonsPanel.CCTV_ENTITY, 1)), seed: 4);
        if (watch)
        {
            night.H.Tap(Key.Space);
            night.H.Run(0.5);
            night.H.Tap(Key.D2);   // camera 1: the upper engine
        }
        var left = night.H.RunUntil(() => night.Named("move").Any(e =>
            e.GetProperty("from").ValueKind == System.Text.Json.JsonValueKind.Number && e.GetProperty("from").GetInt32() == RoomInfo.ROOM_ENGINE_RIGHT), 120);
        Assert.True(left);
        var utility = night.Find<UtilityRoom>("Rooms/Utility");
        if (watch)
        {
            Assert.Equal(0, utility.Stage);
            Assert.NotEmpty(night.Named("cancel"));
            Assert.Empty(night.Named("press"));
        }
        else
        {
            Assert.Equal(1, utility.Stage);
            Assert.Single(night.Named("press"));
        }
    }
}
