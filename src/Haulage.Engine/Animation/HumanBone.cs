namespace Haulage.Engine.Animation;

/// <summary>The bones of a humanoid figure that the animator's limb solver works on.</summary>
public enum HumanBone
{
    LeftUpperArm,
    LeftForearm,
    LeftHand,
    RightUpperArm,
    RightForearm,
    RightHand,
    LeftThigh,
    LeftShin,
    LeftFoot,
    RightThigh,
    RightShin,
    RightFoot,
}

/// <summary>What a limb's end reaches for: a hand or a foot.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}

/// <summary>The middle joint of a limb, pulled toward a hint point to choose how the limb bends.</summary>
public enum IKHint
{
    LeftElbow,
    RightElbow,
    LeftKnee,
    RightKnee,
}
