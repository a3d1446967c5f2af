using Haulage.Engine;
using Haulage.Game.Sky;

/// <summary>
/// The sky's event hub: turns the sky's day and night state into one day or night event per
/// change (street lamps, light maps and day/night objects listen), passes on rain starting and
/// stopping (wipers, the cab glass), and swaps the emission colours of shared materials (lamp
/// glow, lit windows) between day and night.
/// </summary>
public sealed class SkyEventManager : Haulage.Game.Singleton<SkyEventManager>
{
    public const string LogArea = "Sky";

    /// <summary>A material and the emission colours it shows by night and by day.</summary>
    public sealed class EmissionChange
    {
        public Material? material;
        public Color colorNight;
        public Color colorDay;
    }

    public event Action? onDay;
    public event Action? onNight;
    public event Action? onRaining;
    public event Action? onStopRaining;

    public bool emissionChangeActive = true;
    public EmissionChange[]? emissionChanges;
    public bool isDay, isNight, isRaining;
    public TripSky? sky;

    /// <summary>Day and night changes seen so far (each raised its event once).</summary>
    public int dayNightChanges { get; private set; }

    protected override void LateUpdate()
    {
        sky ??= TripSky.ins;
        if (sky == null) return;
        if (sky.IsDay && !isDay)
        {
            isDay = true;
            isNight = false;
            dayNightChanges++;
            onDay?.Invoke();
            WriteEmission(day: true);
            Log.Info(LogArea, $"day at {sky.clock.dateTime:HH:mm}");
        }
        else if (sky.IsNight && !isNight)
        {
            isDay = false;
            isNight = true;
            dayNightChanges++;
            WriteEmission(day: false);
            onNight?.Invoke();
            Log.Info(LogArea, $"night at {sky.clock.dateTime:HH:mm}");
        }
    }

    /// <summary>The weather manager's rain state: raises the rain event, or the stop event when asked.</summary>
    public void SetRaining(bool raining, bool raiseStop = false)
    {
        isRaining = raining;
        if (raining) onRaining?.Invoke();
        else if (raiseStop) onStopRaining?.Invoke();
    }

    private void WriteEmission(bool day)
    {
        if (!emissionChangeActive || emissionChanges is null) return;
        foreach (var change in emissionChanges)
            if (change.material is { } m) m.emission = day ? change.colorDay : change.colorNight;
    }

    // The materials are shared by every scene: they go back to their day look.
    protected override void OnDestroy() => WriteEmission(day: true);
}
