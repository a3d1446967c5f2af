using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Facilities.Toll;

/// <summary>
/// The weigh-bridge attendant's arm: "Waving" swings it overhead to stop the truck, "Patting"
/// beckons it on; anything else lets it hang.
/// </summary>
public sealed class FigureAnimator : Behaviour
{
    public const string Waving = "Waving";
    public const string Patting = "Patting";

    public Transform? arm;
    public string state { get; private set; } = "Idle";
    private float _since;

    public void Play(string stateName)
    {
        state = stateName;
        _since = 0f;
    }

    protected override void LateUpdate()
    {
        if (arm == null) return;
        _since += Time.deltaTime;
        float swing = MathF.Sin(_since * 7f);
        arm.localRotation = state switch
        {
            // Arm up, swinging side to side over the head.
            Waving => Rotation.Euler(0f, 0f, 160f + 25f * swing),
            // Arm out along the road, patting forward.
            Patting => Rotation.Euler(-80f + 25f * swing, 0f, 20f),
            _ => Quaternion.Identity,
        };
    }
}
