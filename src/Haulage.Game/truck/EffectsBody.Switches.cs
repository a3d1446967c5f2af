/*
 * Switches the truck's lamps, mirrors, exhaust, wipers and first-person view, and shifts the
 * camera for a trailer. Back, brake, reverse and signal lamps pass the same value on to the
 * trailer through effectsDolly. WiperStart runs endless Sweep coroutines and keeps them in
 * tweeners; WiperStop ends them and lets Rewind ease the arms back to the pose stored in
 * _wiperRest.
 */
using System.Collections;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck;

public sealed partial class EffectsBody
{
    public const float WiperSweepSeconds = 0.565f;

    /// <summary>
    /// FollowSwitches passes 0 for off, 1 for low beam and 2 for high beam. The lamp objects only
    /// care whether it is above 0; the cockpit helper gets the number itself.
    /// </summary>
    public void SetFrontLight(int value)
    {
        cockpitHelper?.SetEmission(value);
        frontLight?.SetActive(value > 0);
        SetBackLight(value > 0);
        for (int i = 0; i < otherLights.Count; i++) otherLights[i]?.SetActive(value > 0);
    }

    public void SetBackLight(bool value)
    {
        backLight?.SetActive(value);
        effectsDolly?.backLight?.SetActive(value);
    }

    public void SetBrakeLight(bool value)
    {
        // LateUpdate calls this every frame, so the state is compared first and SetActive runs
        // only on a change.
        if (brakeLight is not null && brakeLight.activeSelf != value) brakeLight.SetActive(value);
        if (effectsDolly?.brakeLight is { } b && b.activeSelf != value) b.SetActive(value);
    }

    public void SetReverseLight(bool value)
    {
        if (reverseLight is not null && reverseLight.activeSelf != value) reverseLight.SetActive(value);
        if (effectsDolly?.reverseLight is { } r && r.activeSelf != value) r.SetActive(value);
    }

    public void SetSignalLeft(bool value)
    {
        signalLeft?.SetActive(value);
        effectsDolly?.signalLeft?.SetActive(value);
    }

    public void SetSignalRight(bool value)
    {
        signalRight?.SetActive(value);
        effectsDolly?.signalRight?.SetActive(value);
    }

    /// <summary>
    /// FollowSwitches writes a side again only when its own blink state changes, so a value set
    /// here lasts until then.
    /// </summary>
    public void SetHazardLights(bool value)
    {
        SetSignalLeft(value);
        SetSignalRight(value);
    }

    public void SetSirenLights(bool value)
    {
        for (int i = 0; i < sirenLights.Count; i++) sirenLights[i]?.SetActive(value);
    }

    public void SetExhaust(bool value) => exhaust?.SetActive(value);

    public void SetMirror(int value, bool status)
    {
        // An index without a mirror is ignored, so models with fewer mirrors need no special case.
        if (value >= 0 && value < mirrorList.Count) mirrorList[value].gameObject.SetActive(status);
    }

    /// <summary>First-person view shows the cockpit and the inner mirror and hides the outside of the truck.</summary>
    public void SetFpsCamera(bool value)
    {
        cockpitHelper?.WiperControl();
        wiper?.SetActive(!value);
        accessory?.SetActive(!value);
        decal?.SetActive(!value);
        plate?.gameObject.SetActive(!value);
        body?.SetActive(!value);
        cockpit?.SetActive(value);
        SetMirror(0, value);
    }

    public void WiperStart()
    {
        float angle = wipersOppositeDirection ? -90f : 90f;
        // The count includes sweeps already running, so once two arms move a further call adds
        // none.
        for (int i = 0; i < wipers.Count && tweeners.Count < 2; i++)
            tweeners.Add(StartCoroutine(Sweep(wipers[i], angle)));
    }

    public void WiperStop()
    {
        // Sweeps must end before the rewind starts, or both would write the same arm's rotation
        // each frame.
        for (int i = 0; i < tweeners.Count; i++) tweeners[i].Stop();
        tweeners.Clear();
        for (int i = 0; i < wipers.Count; i++) StartCoroutine(Rewind(wipers[i]));
    }

    private readonly Dictionary<Transform, Quaternion> _wiperRest = new();

    // Back and forth without end, easing in and out like a real wiper arm.
    private IEnumerator Sweep(Transform wiperArm, float angle)
    {
        // The rest pose is stored only on the arm's first sweep, so a restart halfway through a
        // rewind can't take a tilted arm for its rest.
        if (!_wiperRest.TryGetValue(wiperArm, out var rest)) _wiperRest[wiperArm] = rest = wiperArm.localRotation;
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            float phase = t / WiperSweepSeconds;
            // k runs 0, 0.5, 1 at 0, 0.2825 and 0.565 seconds and is back at 0 after 1.13, so with
            // an angle of -90 the arm goes out to -90 degrees and returns.
            float k = 0.5f - 0.5f * MathF.Cos(phase * MathF.PI);
            wiperArm.localRotation = rest * Rotation.Euler(0f, angle * k, 0f);
            yield return null;
        }
    }

    private IEnumerator Rewind(Transform wiperArm)
    {
        // An arm that never swept has no stored pose and needs no rewind.
        if (!_wiperRest.TryGetValue(wiperArm, out var rest)) yield break;
        var from = wiperArm.localRotation;
        for (float t = 0f; t < WiperSweepSeconds; t += Time.deltaTime)
        {
            wiperArm.localRotation = Quaternion.Slerp(from, rest, t / WiperSweepSeconds);
            yield return null;
        }
        // The loop's last step falls short of the full blend, so the exact pose is set here.
        wiperArm.localRotation = rest;
    }

    /// <summary>
    /// The camera moves back and up by the trailer's amounts once it couples; the vehicle camera
    /// eases toward the new distance and height by itself, except for a trailer spawned on the
    /// pivot, where it takes them at once.
    /// </summary>
    public void SetCameraToDolly(float cameraDistance, float cameraHeight)
    {
        if (camConfig is null) return;
        // Adds to the values cached in Awake, not to the current ones, so repeated calls don't
        // pile up: a base of 10 plus 4 gives 14 each time.
        camConfig.distance = camDistance + cameraDistance;
        camConfig.height = camHeight + cameraHeight;
        if (GameManager.ins is not { testMode.dolyAutoSpawn: true }) return;
        var camera = GameManager.ins.carCamera ?? FindObjectOfType<VehicleCamera>();
        if (camera is null) return;
        camera.distance = camConfig.distance;
        camera.height = camConfig.height;
    }
}
