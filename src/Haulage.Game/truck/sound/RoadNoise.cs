using Haulage.Engine;

namespace Haulage.Game.Truck.Sound;

/// <summary>
/// The tyres and the wind by road speed: the tyres' roar rises from walking pace to about
/// 70 km/h and climbs in pitch as it goes; the wind comes in from 30 km/h and is full at 90.
/// </summary>
public static class RoadNoise
{
    /// <summary>Loudness of the tyres (0..1) at <paramref name="kmh"/>.</summary>
    public static float TyreGain(float kmh)
    {
        float s = MathF.Abs(kmh);
        if (s < 1f) return 0f;
        return MathF.Pow(Mathf.Clamp01(s / 70f), 0.7f);
    }

    /// <summary>Pitch of the tyre loops (made at about 60 km/h) at <paramref name="kmh"/>.</summary>
    public static float TyrePitch(float kmh) => Mathf.Lerp(0.7f, 1.25f, Mathf.Clamp01(MathF.Abs(kmh) / 90f));

    public static float WindGain(float kmh)
    {
        float t = Mathf.Clamp01((MathF.Abs(kmh) - 30f) / 60f);
        return t * t;
    }

    public static float WindPitch(float kmh) => Mathf.Lerp(0.8f, 1.2f, Mathf.Clamp01(MathF.Abs(kmh) / 90f));
}
