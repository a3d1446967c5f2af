using System.Diagnostics;
using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>
/// "--menu tour": opens every screen of the menu in turn, holds it for a second, closes it, and
/// logs the longest frame (wall time, drawing included) that each opening caused, then quits.
/// A check of the rule that opening a screen never stalls a frame past 33 ms.
/// </summary>
public sealed class MenuTour : Behaviour
{
    public const string OptionValue = "tour";
    public const int HoldFrames = 60;

    private readonly List<string> _views = new();
    private int _index = -1;
    private int _frame;
    private long _last;
    private double _worst;
    private double _worstOverall;
    private string _worstView = "";

    public IReadOnlyList<string> views => _views;

    public void Begin(IEnumerable<string> viewNames)
    {
        // Twice round: the first visit pays for what a screen builds on first use, the second shows the usual cost.
        var list = viewNames.ToList();
        _views.AddRange(list);
        _views.AddRange(list);
        Log.Info("Menu", "tour of " + string.Join(", ", _views));
        // The tour starts once the menu's own start (fade in, first loads) is over.
        _frame = -3 * HoldFrames;
    }

    protected override void LateUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        double ms = _last == 0 ? 0 : Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        if (_views.Count == 0) return;
        // The frames just after an opening carry its cost (building lists, first text layouts, uploads).
        if (_frame is >= 0 and < 10) _worst = Math.Max(_worst, ms);
        if (++_frame < HoldFrames) return;
        if (_index >= 0) Report();
        _index++;
        if (_index >= _views.Count)
        {
            Log.Info("Menu", $"tour done: longest frame after an opening {_worstOverall:F1} ms ({_worstView})");
            _views.Clear();
            EngineRuntime.Current.Quit();
            return;
        }
        MenuNavigation.ins?.Open(_views[_index]);
        _frame = 0;
        _worst = 0;
    }

    private void Report()
    {
        Log.Info("Menu", $"tour: opening {_views[_index]} took at most {_worst:F1} ms a frame");
        if (_worst > _worstOverall) { _worstOverall = _worst; _worstView = _views[_index]; }
        MenuNavigation.ins?.Back();
    }
}
