using Haulage.Engine;
using xLib.xEventClass;

namespace xLib.OnEvent;

/// <summary>
/// A trigger zone that reacts to exactly one valid contact in its life, entering or leaving:
/// any collider when both lists are empty, else one whose object has a listed name or, failing
/// that, a listed tag.
/// </summary>
public sealed class OnZone_ : Behaviour
{
    public string[] otherName = [];
    public string[] otherTag = [];
    public readonly EventVoid sceneEventEnter = new();
    public readonly EventVoid sceneEventExit = new();
    public bool isInvoked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsValid(other)) return;
        isInvoked = true;
        sceneEventEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsValid(other)) return;
        isInvoked = true;
        sceneEventExit.Invoke();
    }

    private bool IsValid(Collider other)
    {
        if (isInvoked) return false;
        if (otherName.Length == 0 && otherTag.Length == 0) return true;
        var obj = other.gameObject;
        if (Array.IndexOf(otherName, obj.name) >= 0) return true;
        return Array.IndexOf(otherTag, obj.tag) >= 0;
    }
}
