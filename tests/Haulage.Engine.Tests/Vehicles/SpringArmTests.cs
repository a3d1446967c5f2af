using System.Numerics;

namespace Haulage.Engine.Tests.Vehicles;

/// <summary>The chase view's spring arm: how it follows the rig, where it stands on a bend, and that it never enters anything.</summary>
public sealed class SpringArmTests
{
    private static VehicleCamera Chase(DrivingRig rig)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        return cam;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    [Fact]
    public void A_sudden_turn_of_the_truck_is_followed_without_swinging_past_it()
    {
        using var rig = new DrivingRig();
        var cam = Chase(rig);
        rig.RunSeconds(3f);
        Assert.Equal(0f, cam.heading, 1);

        // The standing truck turned 60 degrees at once: the view catches up, never beyond it.
        rig.truck.transform.rotation = Rotation.Euler(0f, 60f, 0f);
        float last = cam.heading, at1s = 0f, firstTurn = 0f, fastestTurn = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.host.Step();
            float turn = cam.heading - last;
            Assert.True(turn >= -1e-3f, $"the view swung back from {last:F2} to {cam.heading:F2}");
            Assert.True(cam.heading <= 60.01f, $"the view overshot to {cam.heading:F2}");
            if (i == 0) firstTurn = turn;
            fastestTurn = MathF.Max(fastestTurn, turn);
            last = cam.heading;
            if (i == 49) at1s = cam.heading;
        }
        // A spring, not a lag: it sets off gently and gathers pace rather than jumping off at full speed.
        Assert.True(firstTurn < 0.5f * fastestTurn, $"the view set off at {firstTurn:F2} degrees a frame, its fastest {fastestTurn:F2}");
        Assert.InRange(at1s, 30f, 59f);
        Assert.Equal(60f, cam.heading, 0);
        // And the camera stands behind the truck's new heading.
        var back = rig.truck.transform.InverseTransformPoint(cam.transform.position);
        Assert.True(back.Z < -8f && MathF.Abs(back.X) < 0.5f, $"camera at {back}");
    }

    [Fact]
    public void On_a_long_bend_the_view_swings_round_behind_the_trailer_and_keeps_the_tractor_in_the_picture()
    {
        using var rig = new DrivingRig(withTrailer: true);
        var cam = Chase(rig);
        rig.DriveAt(25f, 30f, steer: 0.25f);
        var truck = rig.truck.transform;
        var trailer = rig.trailer!.transform;
        float articulation = Mathf.DeltaAngle(Yaw(trailer.forward), Yaw(truck.forward));
        Assert.True(articulation > 5f, $"not much of a bend: {articulation:F1} degrees between tractor and trailer");

        // Seen from the trailer's tail, the camera stands behind it, not out to the side of the bend.
        var tail = trailer.TransformPoint(new Vector3(0f, 0f, -11.8f));
        var fromTail = cam.transform.position - tail;
        float off = MathF.Abs(Mathf.DeltaAngle(Yaw(-trailer.forward), Yaw(fromTail)));
        Assert.True(off < 12f, $"the camera stands {off:F1} degrees off the trailer's line (the tractor is turned {articulation:F1})");

        var ndc = CameraMath.ToNdc(truck.TransformPoint(new Vector3(0f, 2f, 2f)), CameraMath.WorldToClip(cam.GetComponent<Camera>()!, 16f / 9f));
        Assert.True(MathF.Abs(ndc.X) < 0.8f && MathF.Abs(ndc.Y) < 0.8f, $"the tractor's cab is at {ndc} in the picture");
    }

    [Fact]
    public void Pressed_in_against_a_wall_behind_the_rig_it_never_enters_the_wall_or_the_trailer_and_fades_the_trailer()
    {
        using var rig = new DrivingRig(withTrailer: true);
        var paint = new Material("Trailer paint", new Color(0.9f, 0.8f, 0.1f));
        var body = new GameObject("Body Mesh", rig.trailer!.transform).AddComponent<MeshRenderer>();
        body.mesh = Mesh.Box(new Vector3(2.5f, 2.45f, 13.2f));
        body.material = paint;
        body.transform.localPosition = new Vector3(0f, 2.675f, -5.4f);
        var cam = Chase(rig);
        rig.RunSeconds(6f);
        Assert.Equal(1f, cam.fade);

        // A tall wall 1.5 m behind the trailer's tail: no room for the camera behind the rig.
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(30f, 20f, 0.5f);
        wall.transform.position = rig.trailer.transform.TransformPoint(new Vector3(0f, 10f, -11.8f - 1.5f - 0.25f));
        float ball = cam.cameraRadius - 0.05f;
        bool faded = false;
        for (int i = 0; i < 250; i++)
        {
            rig.host.Step();
            Assert.False(Engine.Physics.CheckSphere(cam.transform.position, ball), $"the camera's picture reaches into something at {cam.transform.position}");
            faded |= cam.fade < 1f;
        }
        Assert.True(faded, "the trailer filling the close view was never faded");
        Assert.True(body.material!.transparent);
        Assert.InRange(body.material.color.a, 0f, 0.5f);

        EngineObject.DestroyImmediate(wall);
        rig.RunSeconds(5f);
        Assert.Equal(1f, cam.fade);
        Assert.Same(paint, body.material);
    }
}
