namespace Haulage.Engine;

/// <summary>The physics engine as the frame loop sees it: one fixed step at a time.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the world by <paramref name="dt"/> seconds and sends the trigger and collision events of that step.</summary>
    void Step(float dt);
}
