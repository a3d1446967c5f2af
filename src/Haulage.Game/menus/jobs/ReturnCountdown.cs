using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Menus;

/// <summary>
/// A driver's time to return, counted down from the stored UTC instant on the wall clock (not
/// from frame time, so it stays right while the window sleeps), in total hours so a long job
/// never wraps past 24 hours. Offline it reads "00:00:00" and does not count. The text is rebuilt
/// only when the second changes. Reaching zero only displays: a check settles the driver.
/// </summary>
public sealed class ReturnCountdown : Behaviour
{
    public const string Stopped = "00:00:00";

    public Text? txtTime;

    private DateTime _returnUtc;
    private bool _running;
    private int _shown = -1;

    public event Action? OnFinished;

    public bool running => _running;

    /// <summary>Counts down to <paramref name="returnTime"/>, or shows "00:00:00" without the internet.</summary>
    public void StartCountdown(DateTime returnTime, Text? text)
    {
        txtTime = text;
        _shown = -1;
        if (!Platform.InternetReachable)
        {
            _running = false;
            if (txtTime != null) txtTime.text = Stopped;
            return;
        }
        _returnUtc = WallClock.ToUtc(returnTime);
        _running = true;
        Refresh();
    }

    public void Stop() => _running = false;

    protected override void Update()
    {
        if (_running) Refresh();
    }

    private void Refresh()
    {
        double left = (_returnUtc - WallClock.UtcNow).TotalSeconds;
        int seconds = JobRules.RemainingSeconds(left);
        if (seconds != _shown)
        {
            _shown = seconds;
            if (txtTime != null) txtTime.text = JobRules.CountdownText(seconds);
        }
        // Finished once the instant has passed, as the return check counts a driver back.
        if (left < 0)
        {
            _running = false;
            OnFinished?.Invoke();
        }
    }
}
