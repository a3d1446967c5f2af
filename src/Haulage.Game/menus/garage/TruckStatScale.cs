using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

/// <summary>
/// The full length of each bar of the garage's data panel: the largest engine power, torque and
/// fuel tank in the catalog, so the strongest truck fills its bars and the others compare to it.
/// </summary>
public static class TruckStatScale
{
    private static object? _table;
    private static (float power, float torque, float fuel) _max;

    public static (float power, float torque, float fuel) Max
    {
        get
        {
            var trucks = RM.Trucks;
            if (!ReferenceEquals(trucks, _table))
            {
                _table = trucks;
                _max = (0f, 0f, 0f);
                for (int i = 0; trucks is not null && i < trucks.asset.Length; i++)
                    if (RM.GetCarByIndex(i) is AssetBody b)
                        _max = (MathF.Max(_max.power, b.motorPower), MathF.Max(_max.torque, b.motorTorque), MathF.Max(_max.fuel, b.fuelCapacity));
            }
            return _max;
        }
    }

    /// <summary>How full a bar of <paramref name="value"/> is against <paramref name="max"/> (0 when the catalog has none).</summary>
    public static float Fill(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;
}
