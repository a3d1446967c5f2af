using System.Collections;
using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Tutorials;

/// <summary>
/// Starts the scene's tutorial a little after the scene begins, once per install (or every time
/// in test mode), with the skip button shown beside it. Frame texts come from the texts by the
/// tutorial's name followed by the frame number ("TripStart1", "TripStart2", ...).
/// </summary>
public sealed class StartTutorial : Singleton<StartTutorial>
{
    public bool testMode;
    public int tutorialIndex;
    public bool localizationEnabled = true;
    public float delayStart = 2f;
    public Button? btnTutorialSkip;
    public TutorialOverlay? overlay;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        if (btnTutorialSkip != null) btnTutorialSkip.gameObject.SetActive(false);
        if (overlay != null) overlay.stopped += HideSkip;
    }

    protected override void Start()
    {
        if (overlay is null || tutorialIndex < 0 || tutorialIndex >= overlay.tutorials.Count) return;
        string name = overlay.tutorials[tutorialIndex].tutorialName;
        if (Player.IsFirstRun(name) || testMode) StartCoroutine(Begin());
    }

    protected override void Update()
    {
        if (btnTutorialSkip != null && btnTutorialSkip.gameObject.activeInHierarchy && InputSystem.GetKeyDown(Key.F3))
            TutorialStop();
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(delayStart);
        Play(tutorialIndex, localizationEnabled);
    }

    /// <summary>Shows the skip button, fills the frame texts and starts tutorial <paramref name="index"/>.</summary>
    public void Play(int index, bool localize)
    {
        if (overlay is null) return;
        ShowSkip();
        if (localize) Localize(overlay.tutorials[index]);
        overlay.StartTutorial(index);
    }

    /// <summary>Stops the running tutorial and hides the skip button. It still counts as shown.</summary>
    public void TutorialStop()
    {
        if (overlay != null && overlay.isPlaying) overlay.Stop();
        HideSkip();
    }

    public static void Localize(Tutorial tutorial)
    {
        var texts = Localization.Current;
        for (int i = 0; i < tutorial.frames.Count; i++)
            tutorial.frames[i].descriptionText = texts.Get(tutorial.tutorialName + (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowSkip()
    {
        if (btnTutorialSkip is null) return;
        btnTutorialSkip.onClick.RemoveAllListeners();
        btnTutorialSkip.onClick.AddListener(TutorialStop);
        btnTutorialSkip.gameObject.SetActive(true);
    }

    private void HideSkip()
    {
        if (btnTutorialSkip != null) btnTutorialSkip.gameObject.SetActive(false);
    }
}
