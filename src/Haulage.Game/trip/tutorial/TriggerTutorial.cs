using Haulage.Engine;

namespace Haulage.Game.Trip.Tutorials;

/// <summary>
/// A place on the road that opens a tutorial when the truck first drives into it, then wakes the
/// next place of its chain. A tutorial seen before opens nothing and ends the chain here.
/// </summary>
public sealed class TriggerTutorial : Behaviour
{
    public bool testMode;
    public int tutorialIndex = 1;
    public bool localizationEnabled = true;
    public GameObject? nextTrigger;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.CompareTag("Player")) return;
        var start = StartTutorial.ins;
        var overlay = start?.overlay;
        triggered = true;
        if (start is null || overlay is null || tutorialIndex < 0 || tutorialIndex >= overlay.tutorials.Count) return;
        testMode = start.testMode;
        if (!Player.IsFirstRun(overlay.tutorials[tutorialIndex].tutorialName) && !testMode) return;
        start.Play(tutorialIndex, localizationEnabled);
        gameObject.SetActive(false);
        if (nextTrigger != null) nextTrigger.SetActive(true);
    }
}
