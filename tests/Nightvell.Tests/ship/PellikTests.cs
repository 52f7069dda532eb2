/*
 * Tests when Pellik kills after his release, using two door rooms and the middle room between
 * them. Run kills at once if either door is open and otherwise parks him in the middle;
 * CheckAndKill is then called again after doors change, and strikes half a second after finding
 * one open. Kills are recorded as host times, so the tests can check both their number and their
 * delay.
 */
using Nightvell.Progress;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class PellikTests
{
    private static (ShipRig Rig, PellikMonster Pellik, PreOfficeRoom Left, PreOfficeRoom Right, PreOfficeMiddleRoom Middle, List<double> Kills) Rig()
    {
        PellikMonster pellik = null!;
        PreOfficeRoom left = null!, right = null!;
        PreOfficeMiddleRoom middle = null!;
        var rig = ShipRig.Start(new() { ["Pellik"] = 2 }, r =>
        {
            left = r.Room<PreOfficeRoom>(21);
            right = r.Room<PreOfficeRoom>(22);
            middle = r.Room<PreOfficeMiddleRoom>(23);
            pellik = r.Monster<PellikMonster>("Pellik", 23);
            pellik.Setup(left, right, middle);
        });
        var kills = new List<double>();
        pellik.OnKillPlayer.AddListener(() =>
        {
            // The killer's name must be stored before the event fires, since listeners may read
            // it.
            Assert.Equal("Pellik", DataStorage.Killer);
            kills.Add(rig.H.Host.Time);
        });
        return (rig, pellik, left, right, middle, kills);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Released_with_a_door_open_he_kills_at_once(bool leftShut, bool rightShut)
    {
        var (rig, pellik, left, right, middle, kills) = Rig();
        // Both doors are open, but before Run this call must do nothing.
        pellik.CheckAndKill();
        rig.H.Run(1);
        Assert.Empty(kills);
        if (leftShut) left.AddBlockingElement();
        if (rightShut) right.AddBlockingElement();
        pellik.Run();
        Assert.Single(kills);
        Assert.Equal(0, middle.AmountMonsters);

        // Kills are not limited to one: a further call after the release strikes again, this time
        // with the half-second delay.
        pellik.CheckAndKill();
        rig.H.Run(0.6);
        Assert.Equal(2, kills.Count);
    }

    [Fact]
    public void Between_shut_doors_he_waits_and_strikes_half_a_second_after_one_opens()
    {
        var (rig, pellik, left, right, middle, kills) = Rig();
        left.AddBlockingElement();
        right.AddBlockingElement();
        pellik.Run();
        Assert.True(middle.ContainsMonsterWithName("Pellik"));
        Assert.True(ShipRig.Drawn(pellik.Views[23][0]));
        // With both doors shut these calls must not queue a strike, or one would land during the
        // two seconds that follow.
        pellik.CheckAndKill();
        pellik.CheckAndKill();
        rig.H.Run(2);
        Assert.Empty(kills);

        right.RemoveBlockingElement();
        var opened = rig.H.Host.Time;
        pellik.CheckAndKill();
        Assert.False(ShipRig.Drawn(pellik.Views[23][0]));
        Assert.Equal(0, middle.AmountMonsters);
        rig.H.Run(0.45);
        Assert.Empty(kills);
        // This second call comes 0.45 seconds after the first and must not restart it. The first
        // strike lands at about 0.5 seconds and the second at about 0.95, so there is one kill by
        // 0.55 and two by 1.05.
        pellik.CheckAndKill();
        rig.H.Run(0.1);
        Assert.Single(kills);
        Assert.InRange(kills[0] - opened, 0.5, 0.52);
        rig.H.Run(0.5);
        Assert.Equal(2, kills.Count);
    }
}
