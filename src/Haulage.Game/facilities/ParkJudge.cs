using System.Numerics;

namespace Haulage.Game.Facilities;

/// <summary>What the parking area shows for the current state.</summary>
public enum ParkView
{
    /// <summary>No park trigger inside: neutral colour, arrow shown, no message.</summary>
    Outside,
    /// <summary>Some triggers inside, the right way: arrow hidden, "ParkHerePerfectly".</summary>
    Entering,
    /// <summary>More than seven triggers inside, the right way: the "well inside" colour.</summary>
    WellInside,
    /// <summary>The wrong end came in first: warning colour, "WrongWay".</summary>
    WrongWay,
}

/// <summary>
/// The parking area's judgement, apart from the physics: it counts the truck's and trailer's
/// park triggers inside the area and notes when the wrong end came in first. Wrong way holds
/// until every park trigger has left, so pulling one trigger back out and pushing in again
/// cannot turn a reversed truck into a parked one; the heading is checked once more when the
/// truck stands still inside.
/// </summary>
public sealed class ParkJudge
{
    public const string RearTrigger = "parkTrigger";
    public const string FrontTrigger = "parkTriggerFront";

    /// <summary>Park triggers that must be inside (more than seven: the truck and trailer fully in).</summary>
    public const int TriggersForSuccess = 8;

    /// <summary>Largest angle between the truck's heading and the required heading, in degrees.</summary>
    public const float HeadingTolerance = 45f;

    public ParkArea.ParkType parkType = ParkArea.ParkType.Front;
    public int triggerCount { get; private set; }
    public bool wrongWay { get; private set; }

    /// <summary>
    /// The truck inside faces a way that can never complete: once the rig is well inside, outside
    /// the heading tolerance; while it is still coming in (and may be swinging in at an angle),
    /// pointing away from the required way altogether.
    /// </summary>
    public bool headingWrong { get; private set; }

    public static bool IsParkTrigger(string objectName) => objectName == RearTrigger || objectName == FrontTrigger;

    public ParkView view => triggerCount <= 0 ? ParkView.Outside
        : wrongWay || headingWrong ? ParkView.WrongWay
        : triggerCount >= TriggersForSuccess ? ParkView.WellInside
        : ParkView.Entering;

    /// <summary>A collider named <paramref name="objectName"/> came in; false when it is no park trigger.</summary>
    public bool Enter(string objectName)
    {
        if (!IsParkTrigger(objectName)) return false;
        triggerCount++;
        if (triggerCount <= 2)
        {
            // The first triggers in tell which end of the truck entered first.
            string wrongEnd = parkType == ParkArea.ParkType.Front ? RearTrigger : FrontTrigger;
            if (objectName == wrongEnd) wrongWay = true;
        }
        return true;
    }

    /// <summary>A collider named <paramref name="objectName"/> left; false when it is no park trigger.</summary>
    public bool Exit(string objectName)
    {
        if (!IsParkTrigger(objectName)) return false;
        triggerCount--;
        if (triggerCount <= 0)
        {
            triggerCount = 0;
            wrongWay = false;
            headingWrong = false;
        }
        return true;
    }

    /// <summary>
    /// The truck is parked: enough triggers inside, not the wrong way, standing still and facing
    /// the required way. <paramref name="areaForward"/> points from the area's entrance into it.
    /// </summary>
    public bool IsParked(float speedKmh, Vector3 truckForward, Vector3 areaForward) =>
        triggerCount >= TriggersForSuccess && !wrongWay && MathF.Abs(speedKmh) < 0.1f
        && FacesRequiredWay(truckForward, areaForward);

    /// <summary>Judges the truck's heading against the area's; true when that changed what the area shows.</summary>
    public bool UpdateHeading(Vector3 truckForward, Vector3 areaForward)
    {
        bool wrong = triggerCount > 0 && (triggerCount >= TriggersForSuccess
            ? !FacesRequiredWay(truckForward, areaForward)
            : !FacesRequiredWay(truckForward, areaForward, 90f));
        if (wrong == headingWrong) return false;
        var before = view;
        headingWrong = wrong;
        return view != before;
    }

    /// <summary>Nose into the area for front parking, tail into it for reverse parking (compared on the ground plane).</summary>
    public bool FacesRequiredWay(Vector3 truckForward, Vector3 areaForward) => FacesRequiredWay(truckForward, areaForward, HeadingTolerance);

    private bool FacesRequiredWay(Vector3 truckForward, Vector3 areaForward, float toleranceDegrees)
    {
        var a = new Vector2(truckForward.X, truckForward.Z);
        var b = new Vector2(areaForward.X, areaForward.Z);
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f) return false;
        float cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        float limit = MathF.Cos(toleranceDegrees * MathF.PI / 180f);
        return parkType == ParkArea.ParkType.Front ? cos >= limit : cos <= -limit;
    }
}
