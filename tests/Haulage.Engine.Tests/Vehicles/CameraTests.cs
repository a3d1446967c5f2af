/*
 * Checks where VehicleCamera and OrbitCamera place themselves, by stepping a headless host and
 * reading the camera's transform afterwards. The VehicleCamera tests build a DrivingRig, add the
 * camera component and assign playerCar. They then convert the camera's position into the truck's
 * local frame, where negative Z is behind the truck and positive Z is ahead of it. Camera changes
 * only show once the host has run, so a step or a timed run stands between each change and the
 * position check that follows it. The last two classes put a box collider in the camera's way and
 * check how it avoids the box.
 */
using System.Numerics;
using Haulage.Engine.Input;

namespace Haulage.Engine.Tests.Vehicles;

public sealed class CameraTests
{
    [Fact]
    public void The_camera_cycles_its_views_and_reports_first_person_entry_and_exit()
    {
        using var rig = new DrivingRig();
        var cam = new GameObject("Main Camera").AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        var events = new List<string>();
        // Both handlers go on before the first mode change, so the list holds every entry and exit
        // in order.
        cam.onFirstPersonEnabled += () => events.Add("in");
        cam.onFirstPersonDisabled += () => events.Add("out");

        rig.RunSeconds(3f);
        var truck = rig.truck.transform;
        var local = truck.InverseTransformPoint(cam.transform.position);
        Assert.True(local.Z < -8f && local.Y > 2f, $"chase camera at {local}");

        cam.ChangeCamera();
        rig.host.Step();
        Assert.Equal(CameraMode.FirstPerson, cam.cameraMode);
        // A single step has run since the switch, so the first-person view must jump to the mount
        // and not ease toward it.
        Assert.True(Vector3.Distance(truck.Find("Cockpit Camera")!.position, cam.transform.position) < 0.01f);

        cam.ChangeCamera();
        rig.host.Step();
        Assert.Equal(CameraMode.Top, cam.cameraMode);
        Assert.True(cam.transform.position.Y > 30f);
        // A forward Y below -0.99 means the view is within about 8 degrees of straight down.
        Assert.True(cam.transform.forward.Y < -0.99f);

        // This call leaves the top view and must add no event, as neither side of the change is
        // first person. No step runs among these three calls, so the last "in" and "out" have to
        // be raised inside ChangeCamera itself.
        cam.ChangeCamera();
        cam.ChangeCamera(CameraMode.FirstPerson);
        cam.ChangeCamera(CameraMode.Chase);
        Assert.Equal(new[] { "in", "out", "in", "out" }, events);
    }

    [Fact]
    public void First_person_finds_a_rebuilt_cockpit_mount()
    {
        using var rig = new DrivingRig();
        var cam = new GameObject("Main Camera").AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        cam.ChangeCamera(CameraMode.FirstPerson);
        rig.host.Step();

        var truck = rig.truck.transform;
        // The camera has already spent a frame on the old mount. Removing that mount at once and
        // adding another of the same name means a reference kept from the earlier frame no longer
        // serves, so the camera has to find the mount again.
        EngineObject.DestroyImmediate(truck.Find("Cockpit Camera")!.gameObject);
        var rebuilt = new GameObject("Cockpit Camera", truck);
        rebuilt.transform.localPosition = new Vector3(0.5f, 2.8f, 1.5f);
        rig.host.Step();
        Assert.True(Vector3.Distance(rebuilt.transform.position, cam.transform.position) < 0.01f);
    }

    [Fact]
    public void Chase_distance_eases_toward_a_changed_config()
    {
        using var rig = new DrivingRig();
        var cam = new GameObject("cam").AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        rig.RunSeconds(3f);
        var config = rig.truck.GetComponent<VehicleCameraConfig>()!;
        config.distance = 21f;
        rig.host.Step();
        // The distance starts at 11, so one 0.02 s step must move it, but by less than 1 of the 10
        // m to go. Six seconds later it must be within 0.5 m of the target and not beyond it.
        Assert.InRange(cam.distance, 11.01f, 12f);
        rig.RunSeconds(6f);
        Assert.InRange(cam.distance, 20.5f, 21f);
    }

    [Fact]
    public void The_chase_view_looks_back_over_the_truck_while_it_reverses_and_returns_behind_it()
    {
        using var rig = new DrivingRig();
        var cam = new GameObject("cam").AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        rig.Settle();
        var truck = rig.truck.transform;

        // From a standstill the brake pedal makes the truck reverse, and speed then reads
        // negative. That is why the check below compares with minus lookBackSpeed.
        rig.Hold(brake: 1f);
        rig.RunSeconds(6f);
        Assert.True(rig.Speed < -cam.lookBackSpeed, $"not reversing: {rig.Speed} km/h");
        var ahead = truck.InverseTransformPoint(cam.transform.position);
        Assert.True(ahead.Z > 8f, $"reversing camera at {ahead}");
        // The view has to clear the cab (3.3 m high) and come down behind the fifth wheel, not on the cab's back.
        Assert.True(ahead.Y > 5f, $"reversing camera at {ahead}, below the cab roof line");
        var look = truck.InverseTransformDirection(cam.transform.forward);
        Assert.True(look.Y < 0f, $"reversing camera looks {look}");
        // Follows the line of sight down to truck-local height 0. A camera at Z 12 and Y 6 looking
        // along (0, -0.3, -0.95) drops 6 m in 20 lengths and lands at Z 12 - 19 = -7. The division
        // needs look.Y below zero, which the assertion above has just ensured.
        float groundZ = ahead.Z + look.Z * (ahead.Y / -look.Y);
        Assert.True(groundZ < SampleVehicles.FifthWheel.Z - 2f, $"reversing view meets the ground at z {groundZ}");

        rig.Hold(throttle: 1f);
        // The eight seconds have to cover stopping the reverse roll, pulling away forwards and the
        // camera's swing back behind the truck.
        rig.RunSeconds(8f);
        var behind = truck.InverseTransformPoint(cam.transform.position);
        Assert.True(behind.Z < -8f, $"forward camera at {behind}");
    }

    [Fact]
    public void The_orbit_camera_follows_a_mouse_drag_and_turns_by_itself_when_idle()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var input = new ScriptedInputBackend();
        InputSystem.backend = input;
        var target = new GameObject("Truck").transform;
        var orbit = new GameObject("Orbit").AddComponent<OrbitCamera>();
        orbit.target = target;
        orbit.x = 0f; orbit.y = 20f; orbit.distance = 10f;
        host.Step();
        Assert.Equal(10f, Vector3.Distance(orbit.transform.position, target.position + orbit.offset), 3);
        Assert.True(orbit.transform.position.Z < 0f && orbit.transform.position.Y > orbit.offset.Y);

        // The pointer is placed and the button pressed one step before the drag, so the next step
        // sees a move of exactly 40 and not a jump from wherever the pointer was. As orbit.x began
        // at 0, it must end at 40 times xSpeed.
        input.MoveMouse(new Vector2(100, 100));
        input.Press(MouseButton.Left);
        host.Step();
        input.MoveMouse(new Vector2(140, 100));
        host.Step();
        input.Release(MouseButton.Left);
        Assert.Equal(40f * orbit.xSpeed, orbit.x, 3);

        orbit.autoRotate = true;
        float before = orbit.x;
        // The two runs bracket the idle delay: nothing may turn in the first two seconds after the
        // release, yet the angle must grow by more than 5 within the next two.
        host.RunSeconds(2f);
        Assert.Equal(before, orbit.x, 3);
        host.RunSeconds(2f);
        Assert.True(orbit.x > before + 5f);
    }
}

public sealed class CameraClearanceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chase_view_comes_in_front_of_a_board_behind_the_rig_and_goes_back_once_it_is_gone(bool withTrailer)
    {
        using var rig = new DrivingRig(withTrailer: withTrailer);
        var cam = new GameObject("cam").AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        rig.RunSeconds(3f);
        var truck = rig.truck.transform;
        // Distance with nothing in the way, kept as the value the camera must return to at the
        // end.
        float free = Vector3.Distance(cam.transform.position, truck.position);

        // A wall across the camera's line, halfway back, too tall to pass under.
        var board = new GameObject("Board");
        var box = board.AddComponent<BoxCollider>();
        box.size = new Vector3(20f, 14f, 0.4f);
        var camLocal = truck.InverseTransformPoint(cam.transform.position);
        // The rig itself (a coupled trailer too) never pulls the camera in.
        Assert.True(camLocal.Z < -8f, $"chase camera at {camLocal}");
        // Using the camera's own local height and half its Z puts the board across its line of
        // sight. A camera at Z -12 gets a board at Z -6.
        board.transform.position = truck.TransformPoint(new Vector3(0f, camLocal.Y, camLocal.Z * 0.5f));
        rig.host.Step();

        var local = truck.InverseTransformPoint(cam.transform.position);
        float boardZ = camLocal.Z * 0.5f;
        // The board is 0.4 thick, so its front face lies 0.2 ahead of its centre. The camera must
        // clear that face by at least half of obstacleMargin after only one step, while the way
        // back is given four seconds.
        Assert.True(local.Z > boardZ + 0.2f + cam.obstacleMargin * 0.5f, $"camera at z {local.Z}, board at {boardZ}");

        EngineObject.DestroyImmediate(board);
        rig.RunSeconds(4f);
        // Precision 0 rounds both distances to whole metres before comparing, so 11.6 and 12.4
        // count as equal but 12.4 and 12.6 do not.
        Assert.Equal(free, Vector3.Distance(cam.transform.position, truck.position), 0);
    }
}

public sealed class CameraUnderBoardTests
{
    [Fact]
    public void Driving_under_a_gate_board_the_chase_view_never_enters_it_and_keeps_its_distance()
    {
        using var rig = new DrivingRig(withTrailer: true);
        var cam = new GameObject("cam").AddComponent<VehicleCamera>();
        cam.playerCar = rig.truck;
        rig.RunSeconds(6f);
        var truck = rig.truck.transform;
        float free = Vector3.Distance(cam.transform.position, truck.position);
        Assert.True(cam.transform.position.Y > 4.8f, $"chase camera at height {cam.transform.position.Y}, too low for the board to matter");

        // A gate board 4.8 to 6.4 m up across the road, 10 m ahead: the rig passes beneath it, the camera would not.
        var board = new GameObject("Board");
        board.AddComponent<BoxCollider>().size = new Vector3(20f, 1.6f, 0.3f);
        board.transform.position = truck.TransformPoint(new Vector3(0f, 0f, 10f)) with { Y = 5.6f };
        var centre = board.transform.position;
        // The 0.3 is added to every axis, giving half extents of 10.3, 1.1 and 0.45, so heights
        // from 4.5 to 6.7 m count as inside. Comparing along world axes works because the board is
        // never rotated.
        var half = new Vector3(10f, 0.8f, 0.15f) + new Vector3(0.3f); // the board and the near clip around it

        float nearest = float.MaxValue;
        bool passed = false;
        for (int i = 0; i < 60 * 30 && !passed; i++)
        {
            // Keeps the rig near 12 km/h, about 0.07 m a step, so its own motion cannot carry the
            // camera across the 0.9 m deep zone between two checks.
            rig.Hold(throttle: rig.Speed < 12f ? 0.4f : 0f);
            rig.host.Step();
            var p = cam.transform.position - centre;
            Assert.False(MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z, $"camera inside the board at {p}");
            nearest = MathF.Min(nearest, Vector3.Distance(cam.transform.position, truck.position));
            passed = p.Z > 2f;
        }
        Assert.True(passed, "the camera never got past the board");
        Assert.True(nearest > free * 0.6f, $"the camera came in to {nearest:F1} m of {free:F1} m");
    }
}
