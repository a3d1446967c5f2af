using System.Collections;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Removes its whole object <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class SelfDestroy : Behaviour
{
    public float delay;

    protected override void Start() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(delay);
        Destroy(gameObject);
    }
}

/// <summary>Keeps its object across scene changes.</summary>
public sealed class DontDestroy : Behaviour
{
    public bool dontDestroy = true;

    protected override void Awake()
    {
        if (dontDestroy) DontDestroyOnLoad(gameObject);
    }
}

/// <summary>Puts its object back at its first local position each time it is enabled (pooled objects).</summary>
public sealed class TransformReset : Behaviour
{
    public System.Numerics.Vector3 startLocalPosition;

    protected override void Awake() => startLocalPosition = transform.localPosition;

    protected override void OnEnable() => transform.localPosition = startLocalPosition;
}

/// <summary>Places a copy of <see cref="templateObject"/> under its object, at its origin, when created or when it starts.</summary>
public sealed class TemplateParent : Behaviour
{
    public bool onAwake;
    public bool onStart = true;
    public Template? templateObject;
    public GameObject? temp;

    protected override void Awake()
    {
        if (onAwake) Work();
    }

    protected override void Start()
    {
        if (onStart) Work();
    }

    public void Work()
    {
        if (templateObject is null)
        {
            Log.Warning("Scene", $"TemplateParent on '{name}' has no template");
            return;
        }
        temp = Instantiate(templateObject, transform);
        temp.transform.Reset();
    }

    public void Clear()
    {
        if (temp != null) DestroyImmediate(temp);
        temp = null;
    }
}

/// <summary>A marker radius for placing things by eye; nothing at run time (there is no editor view to draw it in).</summary>
public sealed class DrawGizmo : Behaviour
{
    public float radius;
}
