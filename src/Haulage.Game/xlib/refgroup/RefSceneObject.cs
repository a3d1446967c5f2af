using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Objects that show while this component is enabled (<see cref="targets"/>) and objects that show
/// while it is disabled (<see cref="targetsInverse"/>): a lit and an unlit look, an open and a
/// closed panel.
/// </summary>
public sealed class RefSceneObject : Behaviour
{
    public GameObject?[] targets = [];
    public GameObject?[] targetsInverse = [];

    protected override void OnEnable() => SetActived(true);

    protected override void OnDisable() => SetActived(false);

    public void SetActived(bool value)
    {
        foreach (var o in targetsInverse)
            if (o != null) o.SetActive(!value);
        foreach (var o in targets)
            if (o != null) o.SetActive(value);
    }
}
