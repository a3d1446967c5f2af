/*
 * Starts a trip through TripFixture on a headless host and checks speed mode, the camera view and
 * the steering method. The camera and steering choices are stored through the static Player before
 * the trip starts, because the set-up is what applies them.
 */
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Tests.Trip;

public sealed class TripControlsTests
{
    [Fact]
    public void Speed_mode_swaps_in_a_huge_engine_and_gives_the_trucks_own_back()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var car = gm.carController!;
        // Read before the first switch, since speed mode overwrites both values on the car.
        // SpeedMode returns the new state, true for on and false for off.
        float torque = car.engineTorque, top = car.maxspeed;
        Assert.True(gm.SpeedMode());
        Assert.Equal((GameManager.SpeedModeTorque, GameManager.SpeedModeMaxSpeed), (car.engineTorque, car.maxspeed));
        Assert.False(gm.SpeedMode());
        Assert.Equal((torque, top), (car.engineTorque, car.maxspeed));
    }

    [Theory]
    [InlineData(1, CameraMode.FirstPerson, true)]
    [InlineData(2, CameraMode.Top, false)]
    [InlineData(0, CameraMode.Chase, false)]
    public void The_profiles_camera_choice_is_taken_and_first_person_shows_the_cockpit(int selected, CameraMode mode, bool cockpit)
    {
        using var host = new HeadlessHost();
        Player.SetSelectedCamera(selected);
        // The camera exists before the trip starts, so that the set-up can find it and give it the
        // truck.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var vehicleCamera = camera.AddComponent<VehicleCamera>();
        // From a view none of the rows asks for, so every row shows the choice was applied.
        vehicleCamera.cameraMode = CameraMode.Front;
        var (gm, _, _) = TripFixture.Start(host, 1);
        TripFixture.Run(host, 0.3f);
        Assert.Same(vehicleCamera, gm.carCamera);
        Assert.Same(gm.carController, vehicleCamera.playerCar);
        Assert.Equal(mode, vehicleCamera.cameraMode);
        Assert.Equal(cockpit, gm.effectsBody!.cockpit!.activeSelf);
        // Cockpit and body exclude each other: whichever view is taken, one is shown and the other
        // hidden.
        Assert.Equal(!cockpit, gm.effectsBody.body!.activeSelf);
    }

    /// <summary>
    /// Each row starts with at least one flag opposite to the expected result, so a choice that was
    /// not applied shows up. Choice 0 has to clear both flags.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false, false)]
    [InlineData(1, false, false, true, false)]
    [InlineData(2, false, false, false, true)]
    public void The_profiles_steering_choice_sets_the_drive_settings(int control, bool accelerometerBefore, bool wheelBefore, bool accelerometer, bool wheel)
    {
        using var host = new HeadlessHost();
        Player.SetSelectedControl(control);
        var (gm, _, _) = TripFixture.Start(host, 1, g =>
        {
            // These values must be in place before the profile's choice is applied, or they would
            // overwrite it.
            g.vehicleSettingsAsset.useAccelerometerForSteering = accelerometerBefore;
            g.vehicleSettingsAsset.useSteeringWheelForSteering = wheelBefore;
        });
        Assert.Equal((accelerometer, wheel), (gm.vehicleSettingsAsset.useAccelerometerForSteering, gm.vehicleSettingsAsset.useSteeringWheelForSteering));
    }
}
