using Haulage.Engine;
using Haulage.Engine.UI;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>
/// The hub's card for driving straight away: the job the selected truck would take (see
/// <see cref="QuickDrive"/>), its fee and time, and the drive button. Refreshed whenever the
/// main menu is shown, since the garage may have changed the truck, and whenever a driver leaves
/// or comes back, since that takes a truck away or brings one home.
/// </summary>
public sealed class DriveCard : Behaviour
{
    public Text? txtJob;
    public Text? txtDetails;
    public Image? imgTier;
    public Button? btnDrive;

    private Player.Truck? _truck;
    private AssetMission? _job;
    private Action<int, int, int>? _onDriverLeft;
    private Action<DriverReturnInfo>? _onDriverBack;

    public AssetMission? job => _job;

    protected override void OnEnable()
    {
        Localization.Current.LanguageChanged += Refresh;
        _onDriverLeft ??= (_, _, _) => Refresh();
        _onDriverBack ??= _ => Refresh();
        DriverDispatch.sent += _onDriverLeft;
        DriverDispatch.settled += _onDriverBack;
        Refresh();
    }

    protected override void OnDisable()
    {
        DriverDispatch.sent -= _onDriverLeft;
        DriverDispatch.settled -= _onDriverBack;
        if (EngineRuntime.HasCurrent) Localization.Current.LanguageChanged -= Refresh;
    }


    public void Refresh()
    {
        var texts = Localization.Current;
        _truck = QuickDrive.FreeTruck();
        _job = QuickDrive.JobFor(_truck);
        if (btnDrive != null) btnDrive.interactable = _job is not null;
        if (_job is null)
        {
            if (txtJob != null) txtJob.text = texts.Get(_truck is null ? "MenuAllTrucksAway" : "MenuNoJobForTruck");
            if (txtDetails != null) txtDetails.text = "";
            if (imgTier != null) imgTier.enabled = false;
            return;
        }
        if (txtJob != null) txtJob.text = _job.displayName;
        if (txtDetails != null)
            txtDetails.text = texts.Format("MenuJobDetails", TextFormat.Current.Money(_job.price), ((float)_job.time).ConvertTimeToStringMSS(addHours: false));
        if (imgTier != null)
        {
            imgTier.enabled = true;
            imgTier.spriteName = "tier_" + _job.tier;
        }
    }

    public void OnClickDrive()
    {
        if (_job is null || _truck is null)
        {
            UIManager.ins?.ShowMessage(Localization.Current.Get(_truck is null ? "MenuAllTrucksAway" : "MenuNoJobForTruck"));
            return;
        }
        QuickDrive.Drive(_truck, _job);
    }
}
