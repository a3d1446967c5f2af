using Haulage.Engine;

namespace Haulage.Game.Menus.Rewards;

/// <summary>
/// When the timed video offer opens and what it pays. Each acceptance moves the next opening
/// along <see cref="acceptTimes"/> and returns to the first reward range; each dismissal moves it
/// along <see cref="dismissTimes"/> and raises the range; both stop at their last entries.
/// Instants are UTC. Lives as long as the menu scene.
/// </summary>
public sealed class OfferSchedule
{
    public List<float> acceptTimes = new() { 10, 20, 40, 20 };
    public List<float> dismissTimes = new() { 5, 10, 40, 60 };
    /// <summary>Reward range (minimum x, maximum y) per escalation step.</summary>
    public List<System.Numerics.Vector2> offerRanges = new() { new(1000, 3000), new(3000, 6000), new(6000, 10000), new(10000, 15000) };
    /// <summary>Minutes count as seconds (to try the offer without waiting).</summary>
    public bool testMode;

    public int accept, dismiss, offer;
    public DateTime nextOpenTime { get; private set; }

    public void Start(DateTime nowUtc)
    {
        accept = dismiss = offer = 0;
        SetNextOpen(nowUtc, At(acceptTimes, 0));
    }

    public bool IsDue(DateTime nowUtc) => nowUtc >= nextOpenTime;

    /// <summary>The next opening <paramref name="minutes"/> from now (seconds in test mode).</summary>
    public void SetNextOpen(DateTime nowUtc, float minutes)
    {
        nextOpenTime = testMode ? nowUtc.AddSeconds(minutes) : nowUtc.AddMinutes(minutes);
        if (testMode) Log.Info("Offer", "Next Offer Time: " + minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + "sn");
    }

    /// <summary>The reward of an opening offer: uniform in the current range, rounded, cut down to a multiple of 10.</summary>
    public int RollMoney(Func<float, float, float> uniform)
    {
        if (offerRanges.Count == 0) return 0;
        var range = offerRanges[Math.Clamp(offer, 0, offerRanges.Count - 1)];
        int amount = (int)Math.Round(uniform(range.X, range.Y), MidpointRounding.ToEven);
        return amount / 10 * 10;
    }

    public void Accepted(DateTime nowUtc)
    {
        accept = Math.Min(accept + 1, Math.Max(0, acceptTimes.Count - 1));
        dismiss = 0;
        offer = 0;
        SetNextOpen(nowUtc, At(acceptTimes, accept));
    }

    public void Dismissed(DateTime nowUtc)
    {
        dismiss = Math.Min(dismiss + 1, Math.Max(0, dismissTimes.Count - 1));
        offer = Math.Min(offer + 1, Math.Max(0, offerRanges.Count - 1));
        accept = 0;
        SetNextOpen(nowUtc, At(dismissTimes, dismiss));
    }

    private static float At(List<float> list, int i) => list.Count == 0 ? 10f : list[Math.Clamp(i, 0, list.Count - 1)];
}
