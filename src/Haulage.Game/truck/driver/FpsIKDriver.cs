using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Animation;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck.Driver;

/// <summary>
/// Keeps the cab driver's hands on the steering wheel: turns the wheel from the truck's steering
/// (smoothed, with a small random wobble that grows with speed), then each frame places the two
/// hand goals around the rim for the wheel's angle, regripping hand over hand as the wheel turns
/// up to <see cref="MaxWheelAngle"/> degrees either way, and hands the goals and elbow hints to
/// the figure's <see cref="Animator"/>, which solves the arms. Goals and grip poses are children
/// of the turning wheel, so a hand that holds on turns with it.
/// </summary>
public sealed partial class FpsIKDriver : Behaviour, IAnimatorIK
{
    /// <summary>The furthest the wheel turns either way, degrees.</summary>
    public const float MaxWheelAngle = 340f;

    public const string RightOpen = "rightOpen";
    public const string LeftOpen = "leftOpen";

    private const string LogArea = "Driver";

    public bool editMode;
    public bool manuelSteer;
    public Animator? anim;
    public float ikWeightLeft1 = 1f;
    public float ikWeightRight1 = 1f;
    public Transform? leftIkTarget;
    public Transform? leftIkTarget2;
    public Transform? leftIkTarget3;
    public Transform? leftIkTarget4;
    public Transform? leftIkTarget5;
    public Transform? rightIkTarget;
    public Transform? rightIkTarget2;
    public Transform? rightIkTarget3;
    public Transform? rightIkTarget4;
    public Transform? rightIkTarget5;
    public Transform? hintLeft;
    public Transform? hintRight;
    public Transform? steeringWheel;
    public float steerangle;
    public float rightHandAngle;
    public float leftHandAngle;
    public float test;
    public Quaternion rightHandDefaulRot = Quaternion.Identity;
    public Vector3 rightHandDefaultPos;
    public Quaternion leftHandDefaulRot = Quaternion.Identity;
    public Vector3 leftHandDefaultPos;
    public Quaternion rightHandDefaulRot3 = Quaternion.Identity;
    public Vector3 rightHandDefaultPos3;
    public Quaternion leftHandDefaulRot3 = Quaternion.Identity;
    public Vector3 leftHandDefaultPos3;
    public Quaternion rightHandDefaulRot5 = Quaternion.Identity;
    public Vector3 rightHandDefaultPos5;
    public Quaternion leftHandDefaulRot5 = Quaternion.Identity;
    public Vector3 leftHandDefaultPos5;
    public TruckController? carController;
    public float oldAngle;
    public float newAngle;
    public float timer;
    public float angleChangeTimer;
    public float steerwheelOffset;
    public float steerWheelAngle;
    public float steerWheelRotateFactor = 2f;
    public float lowestSpeedAtSteer = 45f;
    public Quaternion rot = Quaternion.Identity;

    private bool _posed;

    protected override void Start()
    {
        anim = GetComponent<Animator>() ?? anim;
        carController = GameManager.ins?.carController ?? carController;
        _posed = leftIkTarget != null && leftIkTarget2 != null && leftIkTarget3 != null && leftIkTarget4 != null && leftIkTarget5 != null
              && rightIkTarget != null && rightIkTarget2 != null && rightIkTarget3 != null && rightIkTarget4 != null && rightIkTarget5 != null;
        if (!_posed)
        {
            Log.Warning(LogArea, $"'{name}' lacks some of its ten grip poses; the hands are left where they are");
            return;
        }
        rightHandDefaulRot = rightIkTarget!.localRotation;
        rightHandDefaultPos = rightIkTarget.localPosition;
        leftHandDefaulRot = leftIkTarget!.localRotation;
        leftHandDefaultPos = leftIkTarget.localPosition;
        rightHandDefaulRot3 = rightIkTarget3!.localRotation;
        rightHandDefaultPos3 = rightIkTarget3.localPosition;
        leftHandDefaulRot3 = leftIkTarget3!.localRotation;
        leftHandDefaultPos3 = leftIkTarget3.localPosition;
        rightHandDefaulRot5 = rightIkTarget5!.localRotation;
        rightHandDefaultPos5 = rightIkTarget5.localPosition;
        leftHandDefaulRot5 = leftIkTarget5!.localRotation;
        leftHandDefaultPos5 = leftIkTarget5.localPosition;
        if (steeringWheel != null) rot = steeringWheel!.localRotation;
    }

    protected override void Update()
    {
        float angle = manuelSteer ? WheelOwnAngle() : SteerWheelControl();
        if (_posed) PoseHands(angle);
    }

    /// <summary>The wheel's own turn when something else turns it: its local y, as -180..180.</summary>
    private float WheelOwnAngle()
    {
        if (steeringWheel == null) return 0f;
        float y = steeringWheel!.localEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>Hands the goals and elbow hints to the animator; both arms at their weights.</summary>
    public void OnAnimatorIK(int layer)
    {
        if (anim == null || !_posed || hintLeft == null || hintRight == null) return;
        anim.SetIKHintPositionWeight(IKHint.LeftElbow, ikWeightLeft1);
        anim.SetIKHintPositionWeight(IKHint.RightElbow, ikWeightRight1);
        anim.SetIKHintPosition(IKHint.LeftElbow, hintLeft!.position);
        anim.SetIKHintPosition(IKHint.RightElbow, hintRight!.position);
        anim.SetIKPositionWeight(IKGoal.LeftHand, ikWeightLeft1);
        anim.SetIKRotationWeight(IKGoal.LeftHand, ikWeightLeft1);
        anim.SetIKPositionWeight(IKGoal.RightHand, ikWeightRight1);
        anim.SetIKRotationWeight(IKGoal.RightHand, ikWeightRight1);
        anim.SetIKPosition(IKGoal.LeftHand, leftIkTarget!.position);
        anim.SetIKRotation(IKGoal.LeftHand, leftIkTarget.rotation);
        anim.SetIKPosition(IKGoal.RightHand, rightIkTarget!.position);
        anim.SetIKRotation(IKGoal.RightHand, rightIkTarget.rotation);
    }
}
