namespace Haulage.Game.Traffic;

public sealed partial class TrafficSpawner
{
    private SkyEventManager? _sky;

    /// <summary>
    /// The sky's day and night events switch every car's lights, out on the road or waiting in
    /// the pool; a car placed later takes the lights of the hour (<see cref="night"/>).
    /// </summary>
    private void ListenToTheSky()
    {
        _sky = SkyEventManager.ins;
        if (_sky == null) return;
        _sky.onDay += OnDay;
        _sky.onNight += OnNight;
        if (_sky.isNight) SetNight(true);
    }

    protected override void OnDestroy()
    {
        if (_sky == null) return;
        _sky.onDay -= OnDay;
        _sky.onNight -= OnNight;
    }

    private void OnDay() => SetNight(false);
    private void OnNight() => SetNight(true);

    /// <summary>Night lights on or off for every car, out or in the pool.</summary>
    public void SetNight(bool on)
    {
        isNight = on;
        for (int i = 0; i < poolCars.Count; i++) poolCars[i].OnDayNight(on);
    }
}
