using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck.Panel;

/// <summary>
/// The gear lever's pictures: drive, park or reverse. The gearbox is automatic, so the lever
/// follows the truck: reverse while backing up, park while it stands with the engine off or no
/// pedal pressed, drive otherwise.
/// </summary>
public sealed class UIGearChange : Behaviour
{
    public const float Reverse = 1f, Drive = 0f, Park = 0.5f;

    public GameObject? frontGear, parkGear, reverseGear;

    private float _shown = float.NaN;

    private static TruckController? car => GameManager.ins?.carController;

    public void GearChange(float slider)
    {
        frontGear?.SetActive(false);
        parkGear?.SetActive(false);
        reverseGear?.SetActive(false);
        if (slider == Reverse) reverseGear?.SetActive(true);
        else if (slider == Drive) frontGear?.SetActive(true);
        else parkGear?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        var c = car;
        if (c == null) return;
        float lever = LeverFor(c.direction, c.speed, c.engineRunning, MathF.Max(c.gasInput, c.throttleOverride));
        if (lever == _shown) return;
        _shown = lever;
        GearChange(lever);
    }

    public static float LeverFor(int direction, float speed, bool engineRunning, float pedal)
    {
        if (direction < 0) return Reverse;
        if (MathF.Abs(speed) < 0.5f && (!engineRunning || pedal < 0.05f)) return Park;
        return Drive;
    }
}
