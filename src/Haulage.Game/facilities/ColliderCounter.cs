using Haulage.Engine;

namespace Haulage.Game.Facilities;

/// <summary>Counts the colliders inside a trigger and remembers the tag of the last one in.</summary>
public sealed class ColliderCounter : Behaviour
{
    public int colCount;
    public string tagName = "";

    protected override void OnTriggerEnter(Collider other)
    {
        colCount++;
        tagName = other.tag;
    }

    protected override void OnTriggerExit(Collider other)
    {
        colCount = Math.Max(0, colCount - 1);
        tagName = "";
    }
}
