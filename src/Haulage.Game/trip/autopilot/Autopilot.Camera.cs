using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// What the player saw of the drive from outside the cab: each drawn frame of a third-person
/// view is checked for the camera's picture reaching into something solid (its near corners'
/// ball overlaps a collider) and for the tractor out of the picture (its cab outside the frame,
/// or scenery between the camera and it; the rig's own trailer may hide it). Both counts go in
/// the report, with the frames looked at.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The tractor's cab, in its own frame: what must stay in the picture.</summary>
    private static readonly Vector3 CabPoint = new(0f, 2f, 2f);
    /// <summary>How near the picture's edge the cab may come (a share of the half frame).</summary>
    private const float FrameEdge = 0.98f;

    private void WatchCamera(GameManager gm, TruckController car)
    {
        if (gm.carCamera is not { } chase || chase.cameraMode == CameraMode.FirstPerson) return;
        var camera = chase.GetComponent<Camera>();
        if (camera is null) return;
        report.thirdPersonFrames++;
        var at = chase.transform.position;
        if (PhysicsWorld.Current.CheckSphere(at, chase.cameraRadius - 0.05f, Physics.DefaultRaycastLayers, null, out var inside))
        {
            report.cameraInsideFrames++;
            if (report.cameraInsideFrames <= 3) Log.Warning(LogArea, $"the camera's picture reaches into '{inside?.name}' at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})");
        }
        var cab = car.transform.TransformPoint(CabPoint);
        var ndc = CameraMath.ToNdc(cab, CameraMath.WorldToClip(camera, 16f / 9f));
        bool framed = ndc.Z > -1f && ndc.Z < 1f && MathF.Abs(ndc.X) < FrameEdge && MathF.Abs(ndc.Y) < FrameEdge;
        bool hidden = framed && HiddenByScenery(at, cab, car);
        if (!framed || hidden)
        {
            report.tractorOutOfViewFrames++;
            if (report.tractorOutOfViewFrames <= 3) Log.Warning(LogArea, hidden ? "scenery hides the tractor from the camera" : $"the tractor is out of the picture (at {ndc.X:0.00}, {ndc.Y:0.00} of the frame, {chase.cameraMode} view)");
        }
    }

    /// <summary>Something other than the rig stands on the line from the camera to the cab.</summary>
    private static bool HiddenByScenery(Vector3 from, Vector3 to, TruckController car)
    {
        var line = to - from;
        float length = line.Length();
        if (length < 1e-3f) return false;
        int scenery = Physics.DefaultRaycastLayers & ~(1 << car.gameObject.layer);
        return Physics.Raycast(from, line / length, length, scenery);
    }
}
