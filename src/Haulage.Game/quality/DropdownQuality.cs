using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Quality;

/// <summary>A quality list that follows the chooser: a pick goes to <see cref="AutoQuality.SetValue(int)"/>, every change shows the level in force.</summary>
public sealed class DropdownQuality : Behaviour
{
    public Dropdown? dropdown;

    protected override void Awake()
    {
        dropdown ??= GetComponent<Dropdown>();
        dropdown?.onValueChanged.AddListener(i => AutoQuality.ins?.SetValue(i));
    }

    protected override void Start() => AutoQuality.onRefresh += Refresh;

    protected override void OnDestroy() => AutoQuality.onRefresh -= Refresh;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (dropdown is null || AutoQuality.ins is not { } q) return;
        if (dropdown.options.Count != q.infoQuality.Length)
        {
            dropdown.options.Clear();
            foreach (var level in q.infoQuality) dropdown.options.Add(Localization.Current.Get(level.name));
        }
        dropdown.SetValueWithoutNotify(Math.Max(0, q.valueCurrent));
    }
}

/// <summary>Keeps the level in force in the profile's quality setting, after every change.</summary>
public sealed class SetQuality : Behaviour
{
    protected override void Start() => AutoQuality.onRefresh += OnQualityChange;

    protected override void OnDestroy() => AutoQuality.onRefresh -= OnQualityChange;

    public void OnQualityChange()
    {
        if (AutoQuality.ins is { } q && Player.Instance.QualitySettings != q.valueCurrent) Player.SetQualitySettings(q.valueCurrent);
    }
}
