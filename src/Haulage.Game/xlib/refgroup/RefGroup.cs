using Haulage.Engine;

namespace xLib.RefGroup;

/// <summary>
/// A group of objects that follows this component's enabled state. Subclasses say what being on
/// and off means; <see cref="canWork"/> off makes the group ignore both.
/// </summary>
public class RefBaseGroup : Behaviour
{
    public bool canWork = true;

    protected override void Awake() => Register();

    protected override void OnEnable() => IsActived(true);

    protected override void OnDisable() => IsActived(false);

    public void RegisterBase() => Register();

    public virtual void Register() { }

    /// <summary>Applies a state. There is no editor here, so the running game's path is always taken.</summary>
    public void IsActived(bool value)
    {
        if (!canWork) return;
        SetActived(value);
    }

    public virtual void SetActived(bool value) => Log.Info("SetActived: " + (value ? "True" : "False"));

    public virtual void EditorSetActived(bool value) => Log.Info("EditorSetActived: " + (value ? "True" : "False"));
}

/// <summary>
/// On: <see cref="False"/> off, <see cref="Inverse"/> off, <see cref="True"/> on. Off: <see cref="Inverse"/>
/// on, <see cref="True"/> off, <see cref="False"/> left as it is.
/// </summary>
public sealed class RefSceneObject : RefBaseGroup
{
    public GameObject?[] True = [];
    public GameObject?[] Inverse = [];
    public GameObject?[] False = [];

    public override void SetActived(bool value)
    {
        if (value) SetAll(False, false);
        SetAll(Inverse, !value);
        SetAll(True, value);
    }

    public override void EditorSetActived(bool value) => SetActived(value);

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var o in objects)
            if (o != null) o.SetActive(active);
    }
}
