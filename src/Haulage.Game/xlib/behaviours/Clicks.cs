using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game;

/// <summary>
/// Which scene object the player pressed this frame: a ray from the main camera through the
/// pointer, only when the press did not land on a screen element. Worked out once per press and
/// shared by every clickable object, so a scene full of them costs one ray cast per click.
/// </summary>
public static class PointerPick
{
    private static EngineRuntime? _runtime;
    private static int _frame = -1;
    private static GameObject? _picked;

    /// <summary>The object whose collider is under a pointer press that began this frame, or null.</summary>
    public static GameObject? PressedThisFrame()
    {
        var runtime = EngineRuntime.Current;
        if (_frame == Time.frameCount && ReferenceEquals(_runtime, runtime)) return _picked;
        _runtime = runtime;
        _frame = Time.frameCount;
        _picked = null;
        if (!InputSystem.GetMouseButtonDown(MouseButton.Left)) return null;
        var pointer = InputSystem.mousePosition;
        if (UISystem.HasCurrent && UISystem.Current.Raycast(pointer) is not null) return null;
        var cam = Camera.main;
        if (cam == null) return null;
        var (origin, direction) = cam.ScreenPointToRay(pointer, UISystem.HasCurrent ? UISystem.Current.screenSize : new System.Numerics.Vector2(1920f, 1080f));
        if (Physics.Raycast(origin, direction, out var hit, cam.farClipPlane)) _picked = hit.collider.gameObject;
        return _picked;
    }

    /// <summary>True when the pressed collider belongs to <paramref name="owner"/> or one of its children.</summary>
    public static bool Pressed(GameObject owner)
    {
        var picked = PressedThisFrame();
        return picked != null && (picked == owner || picked.transform.IsChildOf(owner.transform));
    }
}

/// <summary>Something that plays a named animation (the weigh-bridge figure, a waving hand).</summary>
public interface INamedAnimation
{
    void Play(string animationName);
}

/// <summary>Pressing its object's collider raises <see cref="onClick"/>, then plays <see cref="animationName"/> when there is an animation.</summary>
public sealed class OnClick : Behaviour
{
    public readonly xLib.xEventClass.EventVoid onClick = new();
    public INamedAnimation? animation;
    public string animationName = "";

    protected override void Update()
    {
        if (PointerPick.Pressed(gameObject)) Click();
    }

    public void Click()
    {
        onClick.Invoke();
        if (animation is not null && animationName.Length > 0) animation.Play(animationName);
    }
}

/// <summary>
/// Pressing its object's collider raises the active action: fitting (<see cref="onClick"/>) or
/// removing (<see cref="onDelete"/>), switched by <see cref="ChangeAction"/>.
/// </summary>
public sealed class OnMouseClick : Behaviour
{
    public enum ActionType { Click = 0, Delete = 1 }

    public readonly xLib.xEventClass.EventVoid onClick = new();
    public readonly xLib.xEventClass.EventVoid onDelete = new();
    public xLib.xEventClass.EventVoid? action;

    protected override void Start() => action = onClick;

    public void ChangeAction(ActionType type)
    {
        if (type == ActionType.Click) action = onClick;
        else if (type == ActionType.Delete) action = onDelete;
    }

    protected override void Update()
    {
        if (PointerPick.Pressed(gameObject)) Click();
    }

    public void Click() => action?.Invoke();
}

/// <summary><see cref="OnCall"/> raises <see cref="onCall"/>: a named entry point for scene wiring.</summary>
public sealed class EventCall : Behaviour
{
    public readonly xLib.xEventClass.EventVoid onCall = new();

    public void OnCall() => onCall.Invoke();
}

/// <summary>Something whose behaviour is driven by an exchangeable controller (an animated figure).</summary>
public interface IAnimatorHost
{
    object? controller { get; set; }
}

/// <summary>When it starts, hands <see cref="controller"/> to the animated figure on its first child.</summary>
public sealed class AnimationChanger : Behaviour
{
    public object? controller;

    protected override void Start()
    {
        if (transform.childCount == 0) return;
        var host = transform.GetChild(0).GetComponent<IAnimatorHost>();
        if (host is not null) host.controller = controller;
    }
}
