/*
 * Applies driving controls, lights and cameras to the trip's truck. In Start the trip controller
 * runs SetControls, which copies the steering choice into vehicleSettingsAsset, and starts
 * SetCamera, which picks the opening view a moment later. SpeedMode, DisableVehicleLights and
 * OrbitCamera work on the carController, effectsBody and camera fields that setup fills, and
 * return early when the object they depend on is null.
 */
using System.Collections;
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Trip;

public sealed partial class GameManager
{
    public const float SpeedModeTorque = 25000f;
    public const float SpeedModeMaxSpeed = 300f;

    /// <summary>Developer speed mode: a huge engine and top speed, or the truck's own back.</summary>
    public bool SpeedMode()
    {
        if (carController is null) return speedMode;
        if (!speedMode)
        {
            // The truck's own figures are saved only on the way in, so the next call can restore
            // them: with a torque of 9000, the first call stores 9000 and sets 25000, and the
            // second puts 9000 back.
            dTorque = carController.engineTorque;
            dMaxSpeed = carController.maxspeed;
            carController.engineTorque = SpeedModeTorque;
            carController.maxspeed = SpeedModeMaxSpeed;
            speedMode = true;
        }
        else
        {
            carController.engineTorque = dTorque;
            carController.maxspeed = dMaxSpeed;
            speedMode = false;
        }
        return speedMode;
    }

    public void DisableVehicleLights()
    {
        if (carController is null) return;
        carController.lowBeamHeadLightsOn = false;
        carController.highBeamHeadLightsOn = false;
        effectsBody?.SetFrontLight(0);
        // Refreshed last, after both beam flags are false, because the button shows the beam
        // state.
        headlightBtn?.GetComponent<IHeadlightButton>()?.Refresh();
    }

    public void OrbitCamera(bool active)
    {
        if (orbitCamera is null) return;
        // Both would steer the same camera; the chase view rests while the player looks around.
        if (carCamera is not null && ReferenceEquals(carCamera.gameObject, orbitCamera.gameObject)) carCamera.enabled = !active;
        if (active)
        {
            orbitCamera.target = carObject?.transform;
            orbitCamera.enabled = true;
            touchArea?.SetActive(true);
        }
        else
        {
            orbitCamera.target = null;
            orbitCamera.enabled = false;
            touchArea?.SetActive(false);
            // A zero local pose puts the camera back on its parent, dropping the offset and angle
            // left by looking around.
            orbitCamera.transform.localPosition = Vector3.Zero;
            orbitCamera.transform.localRotation = Quaternion.Identity;
        }
    }

    private void SetControls()
    {
        // Copied in Start because TestModeDevice can still force controllerType to 1 during Awake.
        vehicleSettingsAsset.controllerType = controllerType;
        switch (Player.Instance.SelectedControl)
        {
            case 0:
                vehicleSettingsAsset.useAccelerometerForSteering = false;
                vehicleSettingsAsset.useSteeringWheelForSteering = false;
                break;
            case 1:
                vehicleSettingsAsset.useAccelerometerForSteering = true;
                break;
            case 2:
                vehicleSettingsAsset.useSteeringWheelForSteering = true;
                break;
        }
    }

    private IEnumerator SetCamera()
    {
        yield return new WaitForSeconds(0.1f);
        if (carCamera is null) yield break;
        // "--first-person" opens this one trip in the cab without changing the player's choice.
        switch (Truck.Cockpit.CockpitLaunch.TakeFirstPerson() ? 1 : Player.Instance.SelectedCamera)
        {
            case 1: carCamera.ChangeCamera(CameraMode.FirstPerson); break;
            case 2: carCamera.ChangeCamera(CameraMode.Top); break;
            case 3: carCamera.ChangeCamera(CameraMode.Front); break;
            // Any other choice opens the trip in the kit's default view, whatever the camera was left in.
            default: carCamera.ChangeCamera(CameraMode.Chase); break;
        }
    }
}
