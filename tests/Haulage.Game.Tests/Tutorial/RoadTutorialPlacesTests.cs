/*
 * Starts a trip, adds the road tutorial places and checks the gates that appear under the road
 * manager. There must be three, linked through nextTrigger and lying along the road in that same
 * order.
 */
using Haulage.Engine;
using Haulage.Game.Content.Tutorials;
using Haulage.Game.Tests.Trip;
using Haulage.Game.Trip.Tutorials;
using Haulage.Game.World;

namespace Haulage.Game.Tests.Tutorial;

public sealed class RoadTutorialPlacesTests
{
    [Fact]
    public void The_first_road_set_gets_a_chain_of_three_gates_with_only_the_first_awake()
    {
        using var host = new HeadlessHost();
        TripFixture.Start(host, jobId: 1);
        // The rest depends on job 1 running on this road set.
        Assert.Equal(RoadTutorialPlaces.RoadSet, Haulage.Game.Trip.MissionManager.ins!.roadID);
        new GameObject("Road Tutorials").AddComponent<RoadTutorialPlaces>();
        host.Step();
        // Two of the gates are asleep, so the search has to include inactive objects.
        var gates = RoadManager.ins!.GetComponentsInChildren<TriggerTutorial>(includeInactive: true);
        Assert.Equal(3, gates.Length);
        var first = gates.Single(g => g.gameObject.activeSelf);
        var order = new List<int>();
        // Walks the links from the awake gate and ends at a gate that has no next one.
        for (var g = first; g != null; g = g.nextTrigger?.GetComponent<TriggerTutorial>()) order.Add(g.tutorialIndex);
        Assert.Equal(new[] { 2, 1, 3 }, order);
        // Along the road in the order they are met.
        var z = gates.OrderBy(g => order.IndexOf(g.tutorialIndex)).Select(g => g.transform.position.Z).ToArray();
        Assert.True(z[0] < z[1] && z[1] < z[2]);
    }
}
