using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// A named screen or panel that is shown and hidden by name within a category ("Menu" in the
/// menu scene, "GamePlay" in a trip). Showing activates the object and fades it in with a slight
/// grow; hiding fades it out and then deactivates it, so a hidden view's behaviours stop. The
/// transitions run on real time, so they work while a trip is paused. A modal view keeps the
/// keyboard focus inside itself while shown.
/// </summary>
public sealed class UIView : Behaviour
{
    public string viewName = "";
    public string category = "";
    /// <summary>Visible when the scene starts; otherwise hidden at once.</summary>
    public bool startVisible;
    public bool modal;
    public float transitionSeconds = 0.18f;

    /// <summary>Called when the view starts showing (after its object is active) and when it starts hiding.</summary>
    public readonly UIEvent onShow = new();
    public readonly UIEvent onHide = new();

    CanvasGroup? _group;
    float _from, _to, _elapsed;
    bool _animating, _awake;

    /// <summary>True from Show until Hide.</summary>
    public bool isVisible { get; private set; }

    CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected internal override void Awake()
    {
        _awake = true;
        UIViews.Register(this);
        if (!startVisible && !isVisible && !_animating) { gameObject.SetActive(false); return; }
        isVisible = true;
    }

    protected internal override void OnDestroy() => UIViews.Unregister(this);

    public void Show()
    {
        UIViews.Register(this);
        bool wasVisible = isVisible && gameObject.activeSelf;
        isVisible = true;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        if (modal && transform is RectTransform rt) UISystem.Current.PushModal(rt);
        if (wasVisible && !_animating) return;
        Animate(from: _animating ? Group.alpha : 0f, to: 1f);
        onShow.Invoke();
    }

    public void Hide()
    {
        if (!isVisible && !gameObject.activeSelf) return;
        isVisible = false;
        if (transform is RectTransform rt) UISystem.Current.PopModal(rt);
        if (!gameObject.activeInHierarchy || !_awake) { gameObject.SetActive(false); onHide.Invoke(); return; }
        Animate(from: Group.alpha, to: 0f);
        onHide.Invoke();
    }

    /// <summary>Shows or hides at once, without a transition.</summary>
    public void SetVisibleImmediately(bool visible)
    {
        isVisible = visible;
        _animating = false;
        Group.alpha = 1f;
        transform.localScale = Vector3.One;
        gameObject.SetActive(visible);
    }

    void Animate(float from, float to)
    {
        _from = from; _to = to; _elapsed = 0f;
        _animating = transitionSeconds > 0f;
        Group.blocksRaycasts = to > 0f;
        if (!_animating) { Finish(); return; }
        Apply(0f);
    }

    void Apply(float t)
    {
        float eased = Tween.Easing.Evaluate(Tween.Ease.OutCubic, t);
        float a = Mathf.LerpUnclamped(_from, _to, eased);
        Group.alpha = a;
        float s = 0.97f + 0.03f * a;
        transform.localScale = new Vector3(s, s, 1f);
    }

    void Finish()
    {
        _animating = false;
        Group.alpha = _to;
        transform.localScale = Vector3.One;
        if (_to <= 0f) gameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (!_animating) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= transitionSeconds) Finish();
        else Apply(_elapsed / transitionSeconds);
    }
}
