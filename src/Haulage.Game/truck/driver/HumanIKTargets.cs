using Haulage.Engine;

namespace Haulage.Game.Truck.Driver;

/// <summary>The fixed points a seated figure below this object holds and rests on (element 0 left, 1 right).</summary>
public sealed class HumanIKTargets : Behaviour
{
    public Transform?[] handPoints = new Transform?[2];
    public Transform?[] footPoints = new Transform?[2];
}
