namespace Haulage.Game.Trip;

/// <summary>The money of a finished delivery: fee, parking bonus and seconds left, less the incidents.</summary>
public readonly record struct TripPayment(int deliveryCharge, int parkExtra, int remainingSeconds, int deduction, int payment)
{
    /// <param name="remainingMilliseconds">The countdown's remaining time; negative when late.</param>
    public static TripPayment Compute(int deliveryCharge, int parkExtra, int remainingMilliseconds, int crashes, int penalties, int wageCutByDamage, int trafficPenaltyPrice)
    {
        // Integer division truncates toward zero: 30.9 s late is -30.
        int remainingSeconds = remainingMilliseconds / 1000;
        int deduction = crashes * wageCutByDamage + penalties * trafficPenaltyPrice;
        int payment = deliveryCharge + parkExtra + remainingSeconds - deduction;
        if (payment <= 0) payment = 0;
        return new TripPayment(deliveryCharge, parkExtra, remainingSeconds, deduction, payment);
    }
}
