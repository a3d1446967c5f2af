using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// Keeps the rain and snow out of the cab while the driver sits in it: the weather's particles
/// end where they would fall through the roof. The box is the interior's own space, in its frame.
/// </summary>
public sealed class CabRainShelter : Behaviour
{
    public Vector3 min, max;

    protected override void OnEnable()
    {
        if (WeatherManager.ins is not { } weather) return;
        Cover(weather.RainParticleSystem);
        Cover(weather.SnowParticleSystem);
    }

    protected override void OnDisable()
    {
        if (WeatherManager.ins is not { } weather) return;
        Uncover(weather.RainParticleSystem);
        Uncover(weather.SnowParticleSystem);
    }

    private void Cover(ParticleSystem? particles)
    {
        if (particles is null) return;
        particles.shelter = transform;
        particles.shelterMin = min;
        particles.shelterMax = max;
    }

    private void Uncover(ParticleSystem? particles)
    {
        if (particles is not null && particles.shelter == transform) particles.shelter = null;
    }
}
