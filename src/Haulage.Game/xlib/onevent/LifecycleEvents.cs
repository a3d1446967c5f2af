using Haulage.Engine;
using xLib.xEventClass;

namespace xLib.OnEvent;

// One component per moment of an object's life, each raising its scene event at that moment.

/// <summary>Raised when the component is created (its object first becomes active).</summary>
public sealed class OnCreate_ : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void Awake() => sceneEvent.Invoke();
}

/// <summary>Raised once, before the component's first frame.</summary>
public sealed class OnBegin_ : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void Start() => sceneEvent.Invoke();
}

/// <summary>Raised each time the component is enabled.</summary>
public sealed class OnActivate_ : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void OnEnable() => sceneEvent.Invoke();
}

/// <summary>Raised each time the component is disabled.</summary>
public sealed class OnDeactivate_ : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void OnDisable() => sceneEvent.Invoke();
}

/// <summary>Raised when the component is destroyed.</summary>
public sealed class OnRemove_ : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void OnDestroy() => sceneEvent.Invoke();
}

/// <summary>Raised every frame.</summary>
public sealed class xEveryFrame : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void Update() => sceneEvent.Invoke();
}

/// <summary>Raised every frame after all movement.</summary>
public sealed class xAfterFrame : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void LateUpdate() => sceneEvent.Invoke();
}

/// <summary>Raised every physics step.</summary>
public sealed class xPhysicsStep : Behaviour
{
    public readonly EventVoid sceneEvent = new();
    protected override void FixedUpdate() => sceneEvent.Invoke();
}
