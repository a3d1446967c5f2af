using Haulage.Engine;
using Haulage.Game.Trip.Tutorials;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// The autopilot's reading of the tutorial card: it gives each frame a moment, then presses the
/// card's next button as a player would, so a first trip driven by the program also sees every
/// tutorial through to its end.
/// </summary>
public sealed class AutopilotTutorialReader : Behaviour
{
    public float readSeconds = 1.5f;

    public int framesRead { get; private set; }
    public int tutorialsFinished { get; private set; }

    private float _shownAt = -1f;
    private int _frame = -1;
    private int _tutorial = -1;

    protected override void Update()
    {
        var overlay = StartTutorial.ins?.overlay;
        if (overlay is null || !overlay.isPlaying)
        {
            if (_tutorial >= 0) Finished();
            return;
        }
        if (overlay.currentTutorial != _tutorial || overlay.currentFrame != _frame)
        {
            _tutorial = overlay.currentTutorial;
            _frame = overlay.currentFrame;
            _shownAt = Time.unscaledTime;
            return;
        }
        if (Time.unscaledTime - _shownAt < readSeconds || overlay.btnNext is null) return;
        framesRead++;
        overlay.btnNext.onClick.Invoke();
    }

    private void Finished()
    {
        tutorialsFinished++;
        Log.Info(Autopilot.LogArea, $"read tutorial {_tutorial} ({framesRead} frames so far)");
        _tutorial = _frame = -1;
    }
}
