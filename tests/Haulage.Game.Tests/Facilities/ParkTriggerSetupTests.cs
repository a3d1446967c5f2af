/*
 * Checks that ParkTriggerSetup puts four sphere triggers on a truck and four on a trailer, inside
 * the extent RigExtent measures for each. The vehicles need not be coupled, as positions are
 * compared in each root's own space.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Facilities;

namespace Haulage.Game.Tests.Facilities;

public sealed class ParkTriggerSetupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_truck_and_its_trailer_carry_eight_corner_triggers_inside_their_bodies()
    {
        var truck = SampleVehicles.BuildTruck("Truck", Vector3.Zero, Quaternion.Identity);
        var trailer = SampleVehicles.BuildTrailer("Trailer", new Vector3(0, 0, -1), Quaternion.Identity);
        Assert.Equal(4, ParkTriggerSetup.Fit(truck.transform));
        Assert.Equal(4, ParkTriggerSetup.Fit(trailer.transform));
        // The return value is 4 here as well, so it cannot reveal duplicates; the total of 8 names
        // counted below does.
        Assert.Equal(4, ParkTriggerSetup.Fit(truck.transform)); // a second fit adds nothing

        var names = new List<string>();
        foreach (var root in new[] { truck.transform, trailer.transform })
        {
            var (front, back, half) = RigExtent.Of(root);
            foreach (var s in root.GetComponentsInChildren<SphereCollider>())
            {
                if (!ParkJudge.IsParkTrigger(s.gameObject.name)) continue;
                names.Add(s.gameObject.name);
                Assert.True(s.isTrigger);
                var p = root.InverseTransformPoint(s.transform.position);
                Assert.InRange(p.Z, back, front);
                Assert.InRange(MathF.Abs(p.X), 0f, half);
                // The name has to agree with the place: front names ahead of the middle of the
                // extent, the others not.
                Assert.Equal(s.gameObject.name == ParkJudge.FrontTrigger, p.Z > (front + back) / 2);
            }
        }
        Assert.Equal(8, names.Count);
        Assert.Equal(4, names.Count(n => n == ParkJudge.FrontTrigger));
    }
}
