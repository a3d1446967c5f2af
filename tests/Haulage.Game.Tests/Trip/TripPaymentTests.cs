/*
 * Checks what a trip pays and when it pays nothing. The tests drive the controller through
 * StartGps, crashes, penalties and simulated time, finish with AutoPark or GameSuccess, then
 * compare the player's money with the figures HudRecorder received. Time left counts one unit of
 * money per whole second, and incidents are subtracted. Completion pays only while a trip is
 * running: not before StartGps, not a second time, and not after full damage.
 */
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Tests.Trip;

public sealed class TripPaymentTests
{
    /// <summary>
    /// In the first row 5 of 100 seconds are used, so 95 is added, and two crashes and one red
    /// light cost 2 * 100 + 50 = 250. In the last row 100 - 300 - 1700 is far below zero, so 0 is
    /// paid; its 15 + 4 = 19 incidents stay under the 20 at which the damage test below stops
    /// counting.
    /// </summary>
    [Theory]
    // fee, park: 0 none / 1 front / 2 back, seconds driven of 100, crashes, red lights, payment, incidents shown
    [InlineData(2000, 2, 5.0f, 2, 1, 2000 + 2500 + 95 - 250, 3)]
    [InlineData(2000, 2, 130.9f, 2, 1, 2000 + 2500 - 30 - 250, 3)]
    [InlineData(2000, 0, 40.0f, 1, 0, 2000 + 60 - 100, 1)]
    [InlineData(100, 0, 400.0f, 15, 4, 0, 19)]
    public void A_finished_trip_pays_fee_bonus_and_seconds_left_less_incidents_and_never_below_zero(
        int fee, int park, float driven, int crashes, int redLights, int payment, int incidents)
    {
        using var host = new HeadlessHost();
        var (gm, hud, _) = TripFixture.Start(host, 1);
        MissionManager.ins!.deliveryCharge = fee;
        MissionManager.ins.deliveryTime = 100;
        gm.StartGps();
        for (int i = 0; i < crashes; i++) gm.OnCrash();
        for (int i = 0; i < redLights; i++) gm.OnTrafficPenalty();
        TripFixture.Run(host, driven);
        // Read after the drive because ShowPrice has already taken 50 for each red light; the
        // difference below then holds the final payment alone.
        int before = Player.Instance.Money;

        gm.ReachDestination();
        if (park == 0) gm.AutoPark();
        else
        {
            gm.SelectParkType(front: park == 1);
            gm.GameSuccess();
        }

        Assert.Equal(payment, Player.Instance.Money - before);
        var shown = hud.success!.Value;
        Assert.Equal(fee, shown.delivery);
        Assert.Equal(park == 2 ? 2500 : park == 1 ? 1000 : 0, shown.parkExtra);
        Assert.Equal(-(crashes * 100 + redLights * 50), shown.damage);
        Assert.Equal(payment, shown.total);
        Assert.Equal(incidents, shown.crashed);
        Assert.Equal(redLights, hud.calls.FindAll(c => c == "ShowPrice 50").Count);
        Assert.Contains("Show Delivery", hud.calls);
    }

    /// <summary>
    /// 10 - 40.9 is -30.9, which must become -30; rounding down would give -31.
    /// </summary>
    [Fact]
    public void A_late_trip_counts_the_seconds_toward_zero_and_shows_a_negative_time()
    {
        using var host = new HeadlessHost();
        var (gm, hud, _) = TripFixture.Start(host, 1);
        MissionManager.ins!.deliveryTime = 10;
        gm.StartGps();
        TripFixture.Run(host, 40.9f);
        gm.AutoPark();
        Assert.Equal(-30, hud.success!.Value.deliveryTime);
        Assert.StartsWith("-", hud.success.Value.time);
    }

    /// <summary>
    /// StartGps is left out on purpose: the trip has not begun, so GameSuccess must log, leave the
    /// money alone and never reach ShowSuccess.
    /// </summary>
    [Fact]
    public void Without_a_coupled_trailer_completion_logs_and_pays_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (gm, hud, _) = TripFixture.Start(host, 1);
        int before = Player.Instance.Money;
        gm.GameSuccess();
        Assert.Contains("Yuk alinmadi!!!", log.Lines);
        Assert.Equal(before, Player.Instance.Money);
        Assert.Null(hud.success);
    }

    [Fact]
    public void A_trip_pays_once_and_nothing_changes_after_completion_or_game_over()
    {
        using var host = new HeadlessHost();
        var (gm, hud, _) = TripFixture.Start(host, 1);
        gm.StartGps();
        TripFixture.Run(host, 1f);
        gm.AutoPark();
        int afterFirst = Player.Instance.Money;
        // Counted after completion, so the later OnCrash must be stopped in the controller before
        // it gets to the screen.
        int crashesShown = hud.calls.FindAll(c => c == "OnCrash").Count;
        gm.GameSuccess();
        gm.AutoPark();
        gm.OnCrash();
        gm.ReachDestination();
        Assert.Equal(afterFirst, Player.Instance.Money);
        Assert.Equal(crashesShown, hud.calls.FindAll(c => c == "OnCrash").Count);
    }

    [Fact]
    public void After_full_damage_further_crashes_and_completions_change_nothing()
    {
        using var host = new HeadlessHost();
        var (lost, hud2, _) = TripFixture.Start(host, 1);
        lost.StartGps();
        // Five more crashes than are counted: the total stops at 20, and the AutoPark that follows
        // must neither pay nor show a success.
        for (int i = 0; i < 25; i++) lost.OnCrash();
        Assert.Equal(20, lost.crashed);
        int money = Player.Instance.Money;
        lost.AutoPark();
        Assert.Equal(money, Player.Instance.Money);
        Assert.Null(hud2.success);
    }
}
