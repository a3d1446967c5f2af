using Haulage.Engine;
using Haulage.Engine.Animation;

namespace Haulage.Game.Truck.Driver;

/// <summary>
/// Pins a figure's hands and feet to fixed points (a seated passenger): its own points, or those
/// of a <see cref="HumanIKTargets"/> among its parents (the seat it was put in), reached at
/// <see cref="handsReach"/> and <see cref="footsReach"/>.
/// </summary>
public sealed class HumanIK : Behaviour, IAnimatorIK
{
    public Animator? animator;
    public float handsReach = 0.85f;
    public float footsReach = 0.85f;
    public Transform?[] handPoints = new Transform?[2];
    public Transform?[] footPoints = new Transform?[2];

    protected override void Start() => GetRefs();

    /// <summary>Finds the animator (switching this off without one) and the seat's points, if any.</summary>
    public void GetRefs()
    {
        animator = GetComponent<Animator>();
        if (animator is null)
        {
            enabled = false;
            return;
        }
        var targets = transform.parent?.GetComponentInParent<HumanIKTargets>();
        if (targets is null) return;
        handPoints = targets.handPoints;
        footPoints = targets.footPoints;
    }

    public void OnAnimatorIK(int layer)
    {
        if (animator == null) return;
        IKPins.PinHandsAndFeet(animator, handPoints, handsReach, footPoints, footsReach);
    }
}
