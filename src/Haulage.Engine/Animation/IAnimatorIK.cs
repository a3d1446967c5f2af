namespace Haulage.Engine.Animation;

/// <summary>
/// A behaviour on an <see cref="Animator"/>'s object that sets the inverse kinematics goals for
/// this frame. The animator calls it once per frame in its pass, after the goal weights were
/// cleared and before the limbs are solved; goals not set again in the call have weight 0.
/// </summary>
public interface IAnimatorIK
{
    /// <param name="layer">The animation layer being solved; the animator has one, layer 0.</param>
    void OnAnimatorIK(int layer);
}
