/*
 * Checks the reversing sensor by standing walls behind a vehicle, selecting reverse and reading
 * distance, beeps, pitch and the on-screen meter. The first class builds flat ground, a sample
 * truck and a hand-made meter in its constructor; its tests then place a wall if they need one,
 * hold the truck in reverse and let simulated time run. The second class repeats the distance
 * check on a real trip, where the reading has to count from the coupled trailer's tail.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Facilities;

namespace Haulage.Game.Tests.Facilities;

/// <summary>
/// xUnit makes a new instance for each test case, so the host, truck and meter are rebuilt and no
/// wall carries over from one case to the next.
/// </summary>
public sealed class ReversingSensorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);
    private readonly TruckController _truck;
    private readonly SensorPark _sensor;
    private readonly SensorUI _meter;

    public ReversingSensorTests()
    {
        var ground = new GameObject("Ground") { layer = Layers.Road };
        // The box is 1 m high and centred at -0.5, which puts the road surface at height 0, just
        // below the truck's start at 0.05.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 400);
        _truck = SampleVehicles.BuildTruck("Truck", new Vector3(0, 0.05f, 0), Quaternion.Identity);
        _sensor = ReversingSensorSetup.Fit(_truck);
        var canvas = UIFactory.CreateCanvas("HUD");
        _meter = canvas.gameObject.AddComponent<SensorUI>();
        _meter.mainObject = UIFactory.CreateRect(canvas.transform, "Meter").gameObject;
        _meter.meterText = UIFactory.CreateText(_meter.mainObject.transform, "Text", "");
        _meter.meterImages = [UIFactory.CreateImage(_meter.mainObject.transform, "Bar", Color.white)];
        _meter.sensorPark = _sensor;
        // 75 frames of 0.02 s let the truck settle on its wheels before a test measures from it.
        _host.RunSeconds(1.5f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expects a standing truck: braking for three frames then switches its direction to -1. The
    /// brake is released and the handbrake applied so the truck stays put in reverse and its
    /// distance to the wall holds.
    /// </summary>
    private void SelectReverseAndHold()
    {
        _truck.screenInput.brake = 1f;
        _host.RunFrames(3);
        Assert.Equal(-1, _truck.direction);
        _truck.screenInput.brake = 0f;
        _truck.screenInput.handbrake = 1f;
        _host.RunFrames(2);
    }

    private void Wall(float behindSensor)
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(6, 3, 1);
        float sensorZ = _sensor.back[0].position.Z;
        // The wall is 1 m thick, so its centre goes half a metre beyond the wanted gap. With the
        // sensor at z = -3 and a gap of 4, the centre is at -7.5 and the near face at -7.
        wall.transform.position = new Vector3(0, 1.5f, sensorZ - behindSensor - 0.5f);
    }

    /// <summary>
    /// The expected ratios fit (distance - 2.5) / 2.5, not going below 0: 4 m gives 0.6, 3 m gives
    /// 0.2 and 2 m gives 0. The pitch leaves 1 only in the nearest case.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, 0.6f)]
    [InlineData(3f, 1f, 0.2f)]
    [InlineData(2f, 1.2f, 0f)]
    public void Within_the_alarm_distance_the_reversing_beep_rises_in_pitch(float behind, float pitch, float ratio)
    {
        var second = _truck.GetComponent<ParkSensor>()!;
        // Both sensor components must share one array of rear points, otherwise their distances
        // could differ.
        Assert.Same(_sensor.back, second.back);
        Wall(behind);
        SelectReverseAndHold();
        _host.RunSeconds(0.5f);
        Assert.Equal(behind, second.distanceBack, 1);
        Assert.Equal(ratio, second.ratioBack, 1);
        Assert.Equal(pitch, _sensor.audioSource!.pitch, 3);
    }

    [Fact]
    public void The_meter_stays_hidden_while_driving_forwards()
    {
        _host.RunFrames(5);
        Assert.Equal(1, _truck.direction);
        Assert.False(_meter.mainObject!.activeSelf);
        Assert.Equal(0f, _meter.meterImages[0].fillAmount);
        Assert.Equal(0, _sensor.beeps);
    }

    [Fact]
    public void Reversing_with_nothing_behind_beeps_once_a_second_and_shows_no_distance()
    {
        SelectReverseAndHold();
        // Beeps made while reverse was being selected are subtracted from the count.
        int before = _sensor.beeps;
        _host.RunSeconds(3.05f);
        // The range allows for where in its interval the beeper stands when counting starts.
        Assert.InRange(_sensor.beeps - before, 2, 3);
        Assert.True(_meter.mainObject!.activeSelf);
        Assert.Equal("", _meter.meterText!.text);
        Assert.Equal(0f, _meter.meterImages[0].fillAmount, 3);
    }

    [Fact]
    public void An_obstacle_behind_shows_its_distance_and_speeds_up_the_beeps()
    {
        Wall(2.6f);
        SelectReverseAndHold();
        int before = _sensor.beeps;
        _host.RunSeconds(3.05f);
        // 2.6 m is shown as a whole number of metres.
        Assert.Equal("3m", _meter.meterText!.text);
        // About twice as many beeps as over the same 3.05 s with nothing behind.
        Assert.InRange(_sensor.beeps - before, 5, 6);
        Assert.InRange(_meter.meterImages[0].fillAmount, 0.4f, 0.6f);
    }
}

/// <summary>The reversing sensor on the trip's own truck and catalog trailer, once coupled.</summary>
public sealed class CoupledReversingSensorTests
{
    [Fact]
    public void With_the_trailer_coupled_a_wall_2_m_behind_its_tail_reads_2_m()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var (gm, _, _) = Trip.TripFixture.Start(host, 1);
        // Fitted to the truck before coupling, so the sensor has to take account of a trailer that
        // arrives later.
        var sensor = ReversingSensorSetup.Fit(gm.carController!);
        var (truck, trailer) = Trip.TripFixture.Couple(host, gm);

        // A plain wall on the default layer, 2 m behind the trailer's tail.
        var (_, tail, _) = RigExtent.Of(trailer);
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(6, 3, 1);
        // The offset is in the trailer's own space, so the wall stays square behind it whatever
        // its heading: a tail at -12 puts the centre at -14.5. The world height is then set to 1.5
        // so the wall stands on the ground.
        var behind = trailer.TransformPoint(new Vector3(0f, 0f, tail - 2f - 0.5f));
        wall.transform.SetPositionAndRotation(behind with { Y = 1.5f }, trailer.rotation);

        var car = gm.carController!;
        car.screenInput.brake = 1f;
        host.RunFrames(3);
        Assert.Equal(-1, car.direction);
        car.screenInput.brake = 0f;
        car.screenInput.handbrake = 1f;
        host.RunFrames(3);
        // Allows 0.3 m either way for the vehicle's stance, while the text below has to match
        // exactly.
        Assert.InRange(sensor.distanceBack, 1.7f, 2.3f);
        Assert.Equal("2m", sensor.GetBackDistanceMeter());
    }
}
