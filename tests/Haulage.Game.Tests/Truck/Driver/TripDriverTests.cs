/*
 * Starts a trip in a headless host, switches to the first-person camera and checks that the cab's
 * driver takes the steering wheel over from the effects body. The setting decides only whether the
 * hands object is active. Wheel angle and palm distance are asserted for both settings, with
 * RimCheck measuring the palms.
 */
using Haulage.Engine;
using Haulage.Engine.Animation;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Menus;
using Haulage.Game.Tests.Trip;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Tests.Truck.Driver;

public sealed class TripDriverTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void In_the_cab_the_driver_turns_the_trucks_wheel_to_full_lock_with_both_hands_on_it_unless_hands_are_switched_off(int setting, bool shown)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(SettingsKeys.DriverHand, setting);
        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        // Kept here because effects.steeringWheel is null once the first-person view has run a
        // step.
        var wheel = effects.steeringWheel!;
        effects.SetFpsCamera(true);
        host.Step();

        var driver = effects.cockpit!.GetComponentInChildren<FpsIKDriver>()!;
        Assert.Null(effects.steeringWheel); // the driver turns it now, nothing else
        Assert.Equal(shown, effects.cockpit.transform.FindDeep(DriverFigure.HandsName)!.gameObject.activeSelf);
        Assert.True(driver.steeringWheel!.IsChildOf(wheel));

        gm.carController!.screenInput.steer = 1f;
        host.RunSeconds(4f);
        Assert.Equal(FpsIKDriver.MaxWheelAngle, driver.steerWheelAngle, 0);
        var anim = driver.GetComponent<Animator>()!;
        // The bones are posed even with the hands hidden, so this holds for both rows.
        foreach (var bone in new[] { HumanBone.LeftHand, HumanBone.RightHand })
            Assert.True(RimCheck.PalmFromRim(anim.GetBoneTransform(bone)!, wheel, TruckModels.SteeringRimRadius) < 0.04f, $"{bone} off the rim");
    }
}
