using System.Collections;
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Traffic;

public sealed partial class TrafficCar
{
    private static readonly WaitForSeconds FlashStep = new(0.25f);
    private static readonly WaitForSeconds BrakeLightHold = new(2f);

    public void SetSignal(Signal s, bool status)
    {
        int i = (int)s;
        if (i < 0 || i > 1 || i >= signals.Length) return;
        signals[i]?.SetActive(status);
    }

    private void SignalsOff()
    {
        SetSignal(Signal.left, false);
        SetSignal(Signal.right, false);
    }

    /// <summary>Headlights, tail lights and the light on the road together.</summary>
    public void LightStatus(bool status)
    {
        frontLight?.SetActive(status);
        backLight?.SetActive(status);
        lightGround?.SetActive(status);
    }

    /// <summary>The sky's day and night switch: lights follow it (cars in the pool catch up when placed).</summary>
    public void OnDayNight(bool night) => LightStatus(night);

    /// <summary>A car facing the other way keeps its shadow on the same world side.</summary>
    public void ShadowDirection()
    {
        if (shadow is null) return;
        var p = shadowFirstPosition;
        float yaw = transform.eulerAngles.Y;
        if (yaw > 180f) yaw -= 360f;
        if (MathF.Abs(yaw) > 90f) p = new Vector3(-p.X, p.Y, -p.Z);
        shadow.localPosition = p;
    }

    /// <summary>A horn and a flash of the headlights, once in the car's life.</summary>
    public void SetWarning()
    {
        if (warningCoroutine is not null || !isActiveAndEnabled) return;
        warningCoroutine = StartCoroutine(WarningFlash());
    }

    private IEnumerator WarningFlash()
    {
        warningSource?.Play();
        for (int i = 0; i < 5; i++)
        {
            if (frontLight is not null) frontLight.SetActive(!frontLight.activeSelf);
            yield return FlashStep;
        }
        frontLight?.SetActive(TrafficSpawner.night);
    }

    public IEnumerator BrakeLight()
    {
        brakeLight?.SetActive(true);
        yield return BrakeLightHold;
        brakeLight?.SetActive(false);
    }

    /// <summary>
    /// Once after each placing: a car with no ground under it, or on ground marked as no place
    /// for traffic, frees its spawn point and goes back to the pool.
    /// </summary>
    private void GroundCheck()
    {
        if (!_groundCheck || trafficCarSpawn is null) return;
        _groundCheck = false;
        var origin = transform.position + new Vector3(0f, 0.1f, 0f);
        if (Physics.Raycast(origin, new Vector3(0f, -1f, 0f), out var hit, 1f))
        {
            if (!hit.collider.CompareTag("NotSpawn")) return;
            Log.Info(LogArea, name + " on the not spawnable road!");
        }
        else Log.Info(LogArea, name + " is not grounded!");
        if (trafficCarSpawn.spawnPoint is { } point) point.count = 0;
        ReturnToPool();
    }
}
