/*
 * Instantiates a template whose RandomSpawner has three props and five child points, and checks
 * under several seeds how the picks repeat.
 */
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Tests.World;

public sealed class RandomSpawnerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Three_props_over_five_points_use_all_three_before_any_repeats(int seed)
    {
        using var host = new HeadlessHost();
        // Must come before Instantiate, because the props are already in place when that call
        // returns, without a host step.
        RandomSource.Seed(seed);
        var props = new List<Template>();
        foreach (var name in new[] { "A", "B", "C" }) props.Add(new Template(name, () => new GameObject(name)));
        var template = new Template("Spawner", () =>
        {
            var root = new GameObject("Spawner");
            for (int i = 0; i < 5; i++) new GameObject("Spot " + i, root.transform);
            root.AddComponent<RandomSpawner>().prefabs.AddRange(props);
            return root;
        });
        var spawner = template.Instantiate().transform;
        var picked = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(1, spawner.GetChild(i).childCount);
            picked.Add(spawner.GetChild(i).GetChild(0).name);
        }
        Assert.Equal(3, picked.Take(3).Distinct().Count());
        // The fourth and fifth picks belong to a second round, so B, A, C, C, B passes: a repeat
        // is allowed between rounds but not within one.
        Assert.NotEqual(picked[3], picked[4]);
    }
}
