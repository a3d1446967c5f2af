/*
 * Checks which local lights are picked when there are more than fit, ranked by distance to the
 * camera minus range.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class LocalLightsTests
{
    [Fact]
    public void Picks_the_lights_whose_reach_comes_nearest_the_camera()
    {
        using var host = new HeadlessHost();
        Light Add(string name, LightType type, float z, float range, int layer = 0)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = new Vector3(0, 0, z);
            var l = go.AddComponent<Light>();
            l.type = type;
            l.range = range;
            return l;
        }
        Add("sun", LightType.Directional, 0, 10);
        var far = Add("far lamp", LightType.Point, 300, 20);
        var huge = Add("floodlight", LightType.Spot, 250, 240);
        var a = Add("lamp a", LightType.Point, 10, 5);
        var b = Add("lamp b", LightType.Point, -20, 5);
        var c = Add("lamp c", LightType.Point, 40, 10);
        Add("hidden", LightType.Point, 1, 5, layer: 3);
        var chosen = new Light?[LocalLights.Max];

        // Distance less range gives a 5, huge 10, b 15, c 30 and far 280, so far drops out
        // although huge stands nearly as far off. The sun (-10) and the hidden lamp (-4) would
        // rank first if type and layer mask didn't exclude them.
        int n = LocalLights.Select(RenderWorld.Current, Vector3.Zero, ~(1 << 3), chosen);

        Assert.Equal(4, n);
        Assert.Equal(new HashSet<Light> { a, b, c, huge }, chosen.Select(l => l!).ToHashSet());
        Assert.DoesNotContain(far, chosen);
    }
}
