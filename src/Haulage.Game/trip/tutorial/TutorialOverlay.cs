using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Tutorials;

/// <summary>
/// The tutorial card: one frame at a time with its text, "n / N", back and next (done on the last
/// frame), and an outline around the screen element the frame is about. It never pauses the game,
/// steps aside while a station, message, pause or results screen shows, and never takes the
/// driving keys: the card's buttons answer the mouse, F1 / F2 step back and
/// forward from the keyboard, the gamepad's left bumper and A button likewise.
/// </summary>
public sealed class TutorialOverlay : Behaviour
{
    public const string LogArea = "Tutorial";

    public readonly List<Tutorial> tutorials = new();
    public GameObject? card;
    public Text? txtDescription;
    public Text? txtStep;
    public Button? btnBack;
    public Button? btnNext;
    public Text? txtNext;
    public RectTransform? outline;

    /// <summary>The screens that take over from the driving view; the card steps aside while one shows.</summary>
    public string viewCategory = "GamePlay";
    public string[] coveringViews = ["Buy", "Message", "Delivery", "GameOver", "GameSuccess", "Pause"];

    private int _tutorial = -1;
    private int _frame;
    private string _stepText = "";

    public bool isPlaying => _tutorial >= 0;
    public int currentTutorial => _tutorial;
    public int currentFrame => _frame;

    /// <summary>Raised when a tutorial ends, by its last "next" or by a stop.</summary>
    public event Action? stopped;

    protected override void Awake()
    {
        btnBack?.onClick.AddListener(Back);
        btnNext?.onClick.AddListener(Next);
        if (card != null) card.SetActive(false);
    }

    /// <summary>Shows tutorial <paramref name="index"/> from its first frame.</summary>
    public void StartTutorial(int index)
    {
        if (index < 0 || index >= tutorials.Count || tutorials[index].frames.Count == 0)
        {
            Log.Error(LogArea, $"there is no tutorial {index} with frames to show");
            return;
        }
        _tutorial = index;
        _frame = 0;
        if (card != null) card.SetActive(true);
        ShowFrame();
    }

    public void Stop()
    {
        if (!isPlaying) return;
        _tutorial = -1;
        if (card != null) card.SetActive(false);
        if (outline != null) outline.gameObject.SetActive(false);
        stopped?.Invoke();
    }

    public void Next()
    {
        if (!isPlaying) return;
        if (_frame + 1 >= tutorials[_tutorial].frames.Count) Stop();
        else
        {
            _frame++;
            ShowFrame();
        }
    }

    public void Back()
    {
        if (!isPlaying || _frame == 0) return;
        _frame--;
        ShowFrame();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        bool covered = Covered();
        if (card != null && card.activeSelf == covered) card.SetActive(!covered);
        if (covered) return;
        if (InputSystem.GetKeyDown(Key.F2) || InputSystem.GetGamepadButtonDown(GamepadButton.FaceDown)) Next();
        else if (InputSystem.GetKeyDown(Key.F1) || InputSystem.GetGamepadButtonDown(GamepadButton.LeftBumper)) Back();
    }

    protected override void LateUpdate()
    {
        // The outlined element may move (a panel sliding in), so the outline follows it.
        if (!isPlaying || outline == null) return;
        if (card != null && !card.activeSelf)
        {
            if (outline.gameObject.activeSelf) outline.gameObject.SetActive(false);
            return;
        }
        var target = tutorials[_tutorial].frames[_frame].highlight;
        if (target == null || !target.gameObject.activeInHierarchy)
        {
            if (outline.gameObject.activeSelf) outline.gameObject.SetActive(false);
            return;
        }
        if (!outline.gameObject.activeSelf) outline.gameObject.SetActive(true);
        // Both live on the same canvas, so the target's window rectangle maps back to canvas units.
        var r = target.screenRect;
        var scale = outline.pixelScale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        outline.anchorMin = outline.anchorMax = outline.pivot = System.Numerics.Vector2.Zero;
        outline.anchoredPosition = new System.Numerics.Vector2(r.x / scale.X - 10f, r.y / scale.Y - 10f);
        outline.sizeDelta = new System.Numerics.Vector2(r.width / scale.X + 20f, r.height / scale.Y + 20f);
    }

    private bool Covered()
    {
        for (int i = 0; i < coveringViews.Length; i++)
            if (UIViews.IsVisible(viewCategory, coveringViews[i])) return true;
        return false;
    }

    private void ShowFrame()
    {
        var tutorial = tutorials[_tutorial];
        var frame = tutorial.frames[_frame];
        if (txtDescription != null)
            txtDescription.text = frame.key is { } action ? frame.descriptionText.Replace("{0}", KeyName(action), StringComparison.Ordinal) : frame.descriptionText;
        _stepText = $"{_frame + 1} / {tutorial.frames.Count}";
        if (txtStep != null) txtStep.text = _stepText;
        if (btnBack != null) btnBack.interactable = _frame > 0;
        if (txtNext != null)
            txtNext.text = Localization.Current.Get(_frame + 1 >= tutorial.frames.Count ? "TutorialDone" : "TutorialNext");
    }

    /// <summary>The first keyboard key bound to <paramref name="action"/>, as the player reads it.</summary>
    public static string KeyName(InputAction action)
    {
        foreach (var b in InputSystem.bindings.For(action))
            if (b.source == BindingSource.Key) return ((Key)b.code).ToString();
        return action.ToString();
    }
}
