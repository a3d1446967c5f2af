/*
 * Fills four labels from the player profile on each enable and not in between, so a figure or
 * language that changes while the panel stays open shows only at its next opening.
 */
using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The player panel's figures (level, jobs, distance, fleet), read from the profile whenever the panel opens.</summary>
public sealed class PlayerStatsText : Behaviour
{
    /// <summary>
    /// Any label may stay unset; OnEnable then skips just that figure.
    /// </summary>
    public Text? txtLevel;
    public Text? txtJobs;
    public Text? txtDistance;
    public Text? txtFleet;

    protected override void OnEnable()
    {
        var p = Player.Instance;
        var c = CultureInfo.InvariantCulture;
        if (txtLevel != null) txtLevel.text = p.CompanyLevel.ToString(c);
        if (txtJobs != null) txtJobs.text = p.JobsDone.ToString(c);
        if (txtDistance != null) txtDistance.text = TextFormat.Current.Distance(p.TotalKm);
        // Argument order matters to the translated text: 3 trucks and 2 drivers pass "3", then
        // "2".
        if (txtFleet != null)
            txtFleet.text = Localization.Current.Format("MenuFleetValue", p.Trucks.Count.ToString(c), p.Drivers.Count.ToString(c));
    }
}
