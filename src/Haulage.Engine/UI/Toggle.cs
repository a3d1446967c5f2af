namespace Haulage.Engine.UI;

/// <summary>
/// An on/off switch (a check box). Clicking or Enter flips it and calls <see cref="onValueChanged"/>;
/// code sets it quietly with <see cref="SetIsOnWithoutNotify"/> (a settings screen filling itself from
/// the saved values must not write them back). <see cref="graphic"/> (the tick) shows while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;

    ToggleGroup? _group;

    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    /// <summary>The set this toggle belongs to (tabs, radio buttons), if any.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.SwitchedOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowState(); return; }
        _isOn = value;
        ShowState();
        if (value) _group?.SwitchedOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (graphic is not null && graphic.gameObject.activeSelf != _isOn) graphic.gameObject.SetActive(_isOn);
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowState();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _group?.Remove(this);
    }

    public void OnPointerClick(PointerEventData e) => Flip();
    public override void OnSubmit() => Flip();

    void Flip()
    {
        if (!IsInteractable()) return;
        if (_isOn && _group is { allowSwitchOff: false }) return; // one tab always stays chosen
        UISystem.Current.PlayClick();
        isOn = !_isOn;
    }
}
