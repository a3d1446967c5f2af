using Haulage.Engine;
using Haulage.Game;

namespace Utility;

/// <summary>
/// A countdown shown in a text: started with a length in seconds, it counts game time after all
/// movement of each frame, writes the remaining time, and either stops at zero (raising
/// <see cref="OnFinished"/>) or counts on into a red overtime ("-00:00:01").
/// </summary>
public class Timer : Behaviour
{
    /// <summary>The most recently created timer.</summary>
    public static Timer? instance;

    public event Action? OnStart;
    public event Action? OnStop;
    public event Action? OnFinished;

    public ITextTarget? txtTime;
    /// <summary>Target minus elapsed, in milliseconds.</summary>
    public int remainingTime;
    /// <summary>Elapsed, in whole milliseconds.</summary>
    public int missionTime;
    /// <summary>The countdown length in milliseconds.</summary>
    public int missionTargetTime;
    public bool active;
    public bool addHours = true;
    public string startString = "";
    public bool stopOnTimeEnd = true;

    // Elapsed time is kept exactly and the whole milliseconds derived from it; truncating each
    // frame's share instead would lose up to a millisecond per frame and drift with the frame rate.
    private double _elapsedMilliseconds;
    private long _shownKey = long.MinValue;

    protected override void Awake() => instance = this;

    /// <summary>Starts (or restarts) a countdown of <paramref name="second"/> seconds.</summary>
    public void StartTimer(float second, ITextTarget? _txtTime, bool _addHours = true, string _startString = "", bool _stopOnTimeEnd = true)
    {
        txtTime = _txtTime;
        addHours = _addHours;
        startString = _startString ?? "";
        stopOnTimeEnd = _stopOnTimeEnd;
        active = true;
        remainingTime = 0;
        missionTime = 0;
        _elapsedMilliseconds = 0;
        _shownKey = long.MinValue;
        missionTargetTime = (int)Math.Round(second * 1000.0, MidpointRounding.ToEven);
        OnStart?.Invoke();
    }

    /// <summary>Stops counting; hides the text's object unless <paramref name="textEnabled"/>.</summary>
    public void StopTimer(bool textEnabled = true)
    {
        if (!textEnabled && txtTime is not null) txtTime.gameObject.SetActive(false);
        active = false;
        OnStop?.Invoke();
    }

    public bool GetStatus() => active;

    public int GetRemainingTime() => remainingTime;

    /// <summary>The remaining time as text; overtime with a single leading "-".</summary>
    public string GetRemainingTimeToString()
    {
        var text = StringExtensions.ConvertTimeToStringMSS(remainingTime, addHours);
        return remainingTime > 0 ? text : "-" + text.Replace("-", "");
    }

    protected override void LateUpdate()
    {
        if (!active) return;
        _elapsedMilliseconds += Time.deltaTime * 1000.0;
        missionTime = (int)Math.Min(int.MaxValue, Math.Floor(_elapsedMilliseconds));
        remainingTime = missionTargetTime - missionTime;

        bool overtime = remainingTime <= 0 && !stopOnTimeEnd;
        if (txtTime is not null)
        {
            // The shown text only changes with the whole second (and the sign), so it is built only then.
            long key = remainingTime / 1000 * 2 + (remainingTime < 0 ? 1 : 0);
            if (key != _shownKey)
            {
                _shownKey = key;
                var text = startString + StringExtensions.ConvertTimeToStringMSS(remainingTime, addHours);
                txtTime.text = overtime ? "-" + text.Replace("-", "") : text;
            }
            if (overtime) txtTime.color = Color.red;
        }

        if (remainingTime <= 0 && stopOnTimeEnd)
        {
            remainingTime = 0;
            OnFinished?.Invoke();
            active = false;
        }
    }
}
