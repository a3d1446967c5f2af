using Haulage.Game.Quality;

namespace Haulage.Game.Traffic;

/// <summary>The road traffic's cap as the graphics quality and the remote tuning set it.</summary>
public sealed partial class TrafficSpawner : ITrafficCap
{
    private int _configuredMaximum = -1;

    int ITrafficCap.maximumCar
    {
        get => maximumCar;
        set
        {
            Remember();
            maximumCar = value;
        }
    }

    /// <summary>The most cars this spawner was set up to keep out: a cap can only lower it.</summary>
    int ITrafficCap.poolSize
    {
        get
        {
            Remember();
            return _configuredMaximum;
        }
    }

    private void Remember()
    {
        if (_configuredMaximum < 0) _configuredMaximum = maximumCar;
    }
}
