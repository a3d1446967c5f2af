/*
 * Builds in code the road pieces and maps that the road tests need and registers them as
 * resources, where RoadManager.SetMap finds them by number. Plain and Connector make the pieces,
 * MapTemplate makes the maps, and Register joins pieces into a numbered set. RegisterChain is the
 * short way to a row of equal pieces. Registering has to come before SetMap, and Scene supplies
 * the manager to call it on.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;
using xLib.Asset;

namespace Haulage.Game.Tests.World;

/// <summary>Small road sets and maps for the road window tests: plain pieces, connecting pieces, one-point maps.</summary>
internal static class RoadFixture
{
    public static Template Plain(string name, float length, int signs = 0, int textsPerSign = 0)
        => new(name, () => BuildPlain(name, length, signs, textsPerSign));

    private static GameObject BuildPlain(string name, float length, int signs = 0, int textsPerSign = 0)
    {
        var root = new GameObject(name);
        var road = root.AddComponent<Road>();
        road.lenght = length;
        var model = new GameObject("Model", root.transform);
        // The root marks the start of the piece and the model its middle, z 50 for a length of
        // 100. A half turn of the model therefore leaves it over the same stretch of road.
        model.transform.localPosition = new Vector3(0, 0, length / 2);
        // Index 0 is the line for a piece laid forwards and index 1 for a reversed one;
        // SetWaypoints chooses between them.
        road.miniMapWaypoints[0] = new GameObject("Route", model.transform);
        road.miniMapWaypoints[1] = new GameObject("Route Reverse", model.transform);
        for (int s = 0; s < signs; s++)
        {
            var sign = new Road.RoadSign();
            for (int t = 0; t < textsPerSign; t++)
                sign.cityNames.Add(new GameObject($"Sign {s} Text {t}", model.transform).AddComponent<TextMesh>());
            road.roadSigns.Add(sign);
        }
        return root;
    }

    public static Template Connector(string name, float length) => new(name, () =>
    {
        // A connector is a plain piece with a RoadEnterExit added, so it has the same length and
        // route lines as its neighbours.
        var root = BuildPlain(name, length);
        var link = root.AddComponent<RoadEnterExit>();
        var model = root.transform.GetChild(0);
        link.connectionPoint = new GameObject("ConnectionPoint", model).transform;
        // The point hangs under the model, so it turns with it: a reversed piece carries it from x
        // 40 to x -40, and the map goes to the other side of the road.
        link.connectionPoint.localPosition = new Vector3(40, 0, 0);
        link.miniMapWaypointEnter = Line("Enter", model, GpsCommand.ExitRight);
        link.miniMapWaypointEnterReverse = Line("Enter Reverse", model, GpsCommand.ExitLeft);
        link.miniMapWaypointExit = Line("Exit", model, GpsCommand.TurnRight);
        link.miniMapWaypointExitReverse = Line("Exit Reverse", model, GpsCommand.TurnLeft);
        return root;
    });

    /// <summary>
    /// Makes one child per command, in the order given, or a bare line when there are none. The
    /// line is left switched off, so a test can tell which lines the code under test has switched
    /// on.
    /// </summary>
    public static GameObject Line(string name, Transform parent, params GpsCommand[] commands)
    {
        var line = new GameObject(name, parent);
        foreach (var c in commands) new GameObject("GPS " + c, line.transform).AddComponent<RouteCommandPoint>().command = c;
        line.SetActive(false);
        return line;
    }

    public static Template MapTemplate(string name, params int[] pointIds) => new(name, () =>
    {
        var root = new GameObject(name);
        var map = root.AddComponent<Map>();
        // These gates have no colliders, so a truck cannot set them off; tests that drive through
        // a gate make their own.
        map.mapEnterTriger = new GameObject("Enter", root.transform).AddComponent<MapEnterTriger>();
        map.mapExitTriger = new GameObject("Exit", root.transform).AddComponent<MapExitTriger>();
        map.miniMapWPConnectionEnter = [Line("Connection Enter", root.transform, GpsCommand.Straight)];
        map.miniMapWPConnectionExit = [Line("Connection Exit", root.transform)];
        var points = new List<MapPoint>();
        foreach (var id in pointIds)
        {
            var holder = new GameObject("Point " + id, root.transform).transform;
            points.Add(new MapPoint
            {
                id = id,
                startPoint = new GameObject("Start", holder).transform,
                dolyPoint = new GameObject("Doly", holder).transform,
                destination = new GameObject("Destination", holder).transform,
                miniMapWaypointEnter = Line("Point Enter", holder, GpsCommand.TurnLeft, GpsCommand.Finish),
                miniMapWaypointExit = Line("Point Exit", holder, GpsCommand.TurnRight),
                dynamicObjects = new GameObject("Dynamic", holder),
            });
        }
        map.mapPoints = points.ToArray();
        return root;
    });

    /// <summary>Registers road set <paramref name="number"/> and maps 1 and 2 (points 1 and 2 each).</summary>
    public static void Register(int number, params (Template piece, bool reverse)[] pieces)
    {
        // The id is a byte, so numbers should stay within 0 to 255: 300 would be stored as 44
        // while the asset name still said 300.
        var set = new AssetRoad { id = (byte)number, assetName = "Road " + number, prefabs = new RoadPrefab[pieces.Length] };
        for (int i = 0; i < pieces.Length; i++) set.prefabs[i] = new RoadPrefab { prefab = pieces[i].piece, isReverse = pieces[i].reverse };
        Resources.Register(set.assetName, set);
        // Both maps are registered again on each call, under the same names whatever the set
        // number, and a test may call Register more than once.
        Resources.Register(MapTemplate("Map1", 1, 2));
        Resources.Register(MapTemplate("Map2", 1, 2));
    }

    /// <summary>A set of <paramref name="count"/> pieces of <paramref name="length"/> with connectors at 1 and count - 2.</summary>
    public static void RegisterChain(int number, int count, float length)
    {
        var plain = Plain("Plain " + length, length);
        var link = Connector("Link " + length, length);
        var pieces = new (Template, bool)[count];
        // A count of 10 puts the connectors at 1 and 8. Use at least 4: a count of 3 names index 1
        // twice and gives a single connector, where SetMap needs two.
        for (int i = 0; i < count; i++) pieces[i] = (i == 1 || i == count - 2 ? link : plain, false);
        Register(number, pieces);
    }

    public static (RoadManager roads, Transform camera) Scene()
    {
        // The manager is not given this camera, only the tag marks it; tests drive along the road
        // by moving the returned transform.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        roads.stopBarrier = new GameObject("Stop Barrier");
        return (roads, cam.transform);
    }
}
