/*
 * Tests the trailer and the truck's lamps in the scene that TripFixture starts with job 1. The
 * coupling tests move the truck so that its pivot lands on a chosen point of the trailer, then
 * step the host and read the joint. Once joined, the lamps are switched on the truck's side and
 * read on both vehicles. The last class backs the coupled rig into a prop and measures the outcome
 * in the trailer's own frame, so it does not matter where the rig ends up.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Tests.Trip;
using Haulage.Game.Trip;
using Haulage.Game.Truck;

namespace Haulage.Game.Tests.Truck;

public sealed class TrailerTests
{
    /// <summary>
    /// Texture names count from 1 and indices from 0, so index 2 means "Kasa (3)".
    /// </summary>
    [Theory]
    [InlineData(0, "Kasa (1)")]
    [InlineData(2, "Kasa (3)")]
    public void A_cargo_texture_index_picks_texture_number_index_plus_one(int index, string texture)
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var dolly = gm.trailerObject!.GetComponent<EffectsDolly>()!;
        dolly.ChangeTexture(index);
        Assert.Equal(Resources.Load<string>(texture), dolly.body!.material!.texture);
    }

    [Fact]
    public void Once_coupled_the_trucks_brake_reverse_and_indicator_lamps_drive_the_trailers_too()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var truck = gm.carObject!.transform;
        // Puts the pivot on the kingpin, the trailer's first child, by moving the truck without
        // turning it. Three frames are then enough for the joint to form.
        truck.position += gm.trailerObject!.transform.GetChild(0).position - truck.FindDeep(EffectsBody.DollyPivotName)!.position;
        host.RunFrames(3);
        var effects = gm.effectsBody!;
        var dolly = gm.trailerObject.GetComponent<EffectsDolly>()!;
        Assert.True(dolly.jointed);

        effects.SetBrakeLight(true);
        Assert.True(effects.brakeLight!.activeSelf && dolly.brakeLight!.activeSelf);
        effects.SetReverseLight(true);
        Assert.True(effects.reverseLight!.activeSelf && dolly.reverseLight!.activeSelf);
        effects.SetHazardLights(true);
        Assert.True(dolly.signalLeft!.activeSelf && dolly.signalRight!.activeSelf);
        effects.SetHazardLights(false);
        // Reads one lamp on each vehicle; joined with an or, the check fails if either is still
        // lit.
        Assert.False(dolly.signalLeft.activeSelf || effects.signalRight!.activeSelf);
    }

    [Fact]
    public void Touching_the_side_of_the_trailer_with_the_coupling_point_does_not_couple()
    {
        using var host = new HeadlessHost();
        var (gm, _, guide) = TripFixture.Start(host, 1);
        var truck = gm.carObject!.transform;
        var pivot = truck.FindDeep(EffectsBody.DollyPivotName)!;
        var trailer = gm.trailerObject!.transform;
        // Halfway along the trailer, just inside its side.
        var side = trailer.TransformPoint(new Vector3(1.1f, 0.5f, -7f));
        truck.position += side - pivot.position;
        host.RunFrames(5);
        Assert.False(gm.trailerObject.GetComponent<EffectsDolly>()!.jointed);
        // Coupling is what starts the trip's timer and the GPS, so neither may have begun after a
        // mere touch.
        Assert.Null(gm.timer);
        Assert.Equal(0, guide.started);
    }
}

/// <summary>
/// Works the lamps through the truck's input flags, as a driver would, instead of calling the
/// effects directly. The presses build on each other: the hazard lights are switched on while the
/// left indicator is still blinking.
/// </summary>
public sealed class TruckLampKeysTests
{
    [Fact]
    public void The_light_indicator_and_hazard_switches_light_the_trucks_lamps()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var input = gm.carController!.screenInput;
        var effects = gm.effectsBody!;
        host.RunFrames(2);
        Assert.False(effects.frontLight!.activeSelf);

        input.lightsPressed = true;
        host.RunFrames(2);
        Assert.True(effects.frontLight.activeSelf);
        Assert.True(effects.backLight!.activeSelf);

        // The left indicator blinks; the right one stays dark.
        input.indicatorLeftPressed = true;
        // Counts lit frames over 60 steps of 0.05 s, which is 3 s. Between 20 and 40 means lit for
        // a third to two thirds of the time, so a lamp that stays on (60) or dark (0) fails.
        int litFrames = 0, rightLit = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step(0.05f);
            if (effects.signalLeft!.activeSelf) litFrames++;
            if (effects.signalRight!.activeSelf) rightLit++;
        }
        Assert.InRange(litFrames, 20, 40);
        Assert.Equal(0, rightLit);

        input.hazardPressed = true;
        int both = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step(0.05f);
            // Both lamps must be lit in the same frame; blinking in turns would count as 0.
            if (effects.signalLeft!.activeSelf && effects.signalRight!.activeSelf) both++;
        }
        Assert.InRange(both, 20, 40);
    }
}

/// <summary>
/// Checks that a coupled trailer is stopped by solid props when it is reversed into them. The
/// smaller frame step of 0.02 s gives the physics finer movement at the moment of contact.
/// </summary>
public sealed class TrailerObstacleTests
{
    [Theory]
    [InlineData("Prop Pallets")]
    [InlineData("Prop Barrels")]
    [InlineData("Prop Crates")]
    public void Backing_the_trailer_into_a_yard_prop_stops_at_it(string prop)
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var (gm, _, _) = TripFixture.Start(host, 1);
        var (truck, trailer) = TripFixture.Couple(host, gm);

        // The prop stands on the ground 1.5 m behind the trailer's tail, square to it.
        var (_, tail, _) = Haulage.Game.Facilities.RigExtent.Of(trailer);
        var obstacle = Haulage.Game.Content.World.PropTemplates.All.Single(t => t.Name == prop).Instantiate();
        // The tail is a z value in the trailer's frame, and backwards is negative: with the tail
        // at -12 the prop's origin goes to -14.5.
        var behind = trailer.TransformPoint(new Vector3(0f, 0f, tail - 1.5f - 1f));
        obstacle.transform.SetPositionAndRotation(behind with { Y = 0f }, trailer.rotation * Rotation.Euler(0f, 90f, 0f));
        host.Step();

        var car = gm.carController!;
        // At a standstill the brake pedal selects reverse, which the direction of -1 confirms;
        // from then on the same pedal drives the truck backwards, here at 0.6 for 10 s.
        car.screenInput.brake = 1f;
        host.RunFrames(3);
        Assert.Equal(-1, car.direction);
        car.screenInput.brake = 0.6f;
        host.RunSeconds(10f);
        car.screenInput.brake = 0f;

        // Still behind the tail: the trailer met it instead of passing over or through it.
        float at = trailer.InverseTransformPoint(obstacle.transform.position).Z;
        // Measured in the trailer's frame, so a prop that was pushed along still passes. With the
        // tail at -12 its origin has to lie beyond -12.2.
        Assert.True(at < tail - 0.2f, $"the {prop} ended {at - tail:F2} m from the tail, inside the trailer");
        // Guards against a trailer that ends up behind the prop's line only because it has sunk or
        // collapsed.
        Assert.True(trailer.position.Y > 0.8f);
    }
}
