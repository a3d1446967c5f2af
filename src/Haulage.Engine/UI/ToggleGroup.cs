namespace Haulage.Engine.UI;

/// <summary>
/// Makes its toggles a set of tabs or radio buttons: switching one on switches the others off.
/// Unless <see cref="allowSwitchOff"/> is set, clicking the one that is on leaves it on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> toggles => _toggles;

    internal void Add(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Remove(Toggle t) => _toggles.Remove(t);

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? active
    {
        get
        {
            foreach (var t in _toggles) if (t.isOn) return t;
            return null;
        }
    }

    internal void SwitchedOn(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (!ReferenceEquals(_toggles[i], on) && _toggles[i].isOn) _toggles[i].isOn = false;
    }
}
