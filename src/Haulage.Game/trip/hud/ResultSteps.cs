namespace Haulage.Game.Trip.Hud;

/// <summary>The figures of the results screen, in the order they are counted up.</summary>
public enum ResultLine { Delivery, ParkExtra, Damage, DeliveryTime, Total }

/// <summary>One count-up of the results screen.</summary>
public readonly record struct ResultStep(ResultLine line, int amount, string prefix, bool red);

/// <summary>
/// Which count-ups the results screen plays: the fee, the parking bonus only when there was one,
/// the deduction only when there was one (in red, its minus shown by the number), the seconds
/// left (red and without "+" when late or on time at zero), and the total.
/// </summary>
public static class ResultSteps
{
    public static void Build(List<ResultStep> into, int delivery, int parkExtra, int damage, int deliveryTime, int total)
    {
        into.Clear();
        into.Add(new ResultStep(ResultLine.Delivery, delivery, "+", false));
        if (parkExtra > 0) into.Add(new ResultStep(ResultLine.ParkExtra, parkExtra, "+", false));
        if (damage < 0) into.Add(new ResultStep(ResultLine.Damage, damage, "", true));
        into.Add(deliveryTime <= 0
            ? new ResultStep(ResultLine.DeliveryTime, deliveryTime, "", true)
            : new ResultStep(ResultLine.DeliveryTime, deliveryTime, "+", false));
        into.Add(new ResultStep(ResultLine.Total, total, "+", false));
    }
}
