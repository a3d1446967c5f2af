using Haulage.Engine;
using Haulage.Engine.UI;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>One job card: picture, name, fee, class, cargo, weather, the hour it starts (a night job marked so), duration, badges; chooses the job or unlocks it by a video.</summary>
public sealed class ButtonJob : Behaviour
{
    /// <summary>The picture of a job that starts at night is dimmed to the night's blue.</summary>
    public static readonly Color NightTint = new(0.42f, 0.48f, 0.72f);

    public int index;
    public Image? image;
    public Text? txtName, txtPrice, txtWeather, txtTime, txtHour;
    public Image? imgBackground, imgTier, imgJobType, imgWeather, imgHour;
    public GameObject? lockedIcon, isNew;
    public Button? btnSelect, btnOpen;
    public AssetMission? asset;

    private bool _videoLocked;

    public bool videoLocked => _videoLocked;

    public void Setup()
    {
        var board = Jobs.ins;
        if (asset is null) return;
        _videoLocked = asset.isVideo && !Player.Instance.AdDisabled;
        btnOpen?.gameObject.SetActive(_videoLocked);
        lockedIcon?.SetActive(_videoLocked);
        if (imgTier != null) imgTier.sprite = board?.TierSprite(_videoLocked ? Tier.Tiers.Video : asset.tier);
        if (imgJobType != null) imgJobType.sprite = board?.JobTypeSprite(asset.jobType);
        var weather = board?.Weather(asset.weatherType);
        if (imgWeather != null && weather?.sprite is { } ws) imgWeather.sprite = Sprite.FromAsset(ws);
        if (txtWeather != null) txtWeather.text = Localization.Current.Get(asset.weatherType.ToString());
        if (image != null) image.sprite = Jobs.Picture(asset.sprite);
        bool night = !Sky.SunPath.IsDay(asset.startHour);
        if (image != null) image.color = night ? NightTint : Color.white;
        if (imgHour != null) imgHour.spriteName = night ? "time_night" : "time_day";
        if (txtHour != null) txtHour.text = JobRules.HourText(asset.startHour);
        if (txtName != null) txtName.text = asset.displayName;
        if (txtPrice != null) txtPrice.text = TextFormat.Current.Money(asset.price);
        if (txtTime != null) txtTime.text = JobRules.DurationText(asset.time);
        isNew?.SetActive(asset.isNew);
        BackgroundSelect();
    }

    private void BackgroundSelect()
    {
        var backs = Jobs.ins?.jobBackgrounds;
        if (imgBackground == null || asset is null || backs is null || backs.Length < 4) return;
        string? pick = asset.tier switch
        {
            Tier.Tiers.C or Tier.Tiers.C1 => backs[0],
            Tier.Tiers.E => backs[1],
            Tier.Tiers.CE => backs[3],
            _ => null,
        };
        if (_videoLocked) pick = backs[2];
        if (pick is not null) imgBackground.color = Color.FromHex(pick);
    }

    /// <summary>The card was chosen: the class rule, then the driver choice (or the info of the driver doing this job).</summary>
    public void OnClickSelect()
    {
        AudioManager.ins?.Play("click");
        if (asset is null) return;
        if (_videoLocked)
        {
            OnClickOpen();
            return;
        }
        if (!CheckTier())
        {
            MenuMessages.Show("WrongJobClass", asset.tier.ToString());
            return;
        }
        Jobs.ins?.SelectJob(asset);
    }

    private bool CheckTier() => asset is not null && JobRules.HasTruckOfClass(Player.Instance.Trucks, asset.tier);

    /// <summary>Unlocks the job for this menu visit once a rewarded video was watched (online only); the unlock is not stored.</summary>
    public void OnClickOpen()
    {
        if (!Platform.InternetReachable)
        {
            MenuMessages.Show("NoInternet");
            return;
        }
        var ads = Tavro.Mediation.TavroMediation.Existing;
        if (ads is null)
        {
            MenuMessages.Show("VideoJobUnavailable");
            return;
        }
        ads.ShowRewarded(Unlock);
    }

    /// <summary>The video was watched: the card opens and shows its own class; its background keeps the video look.</summary>
    public void Unlock()
    {
        if (asset is null) return;
        _videoLocked = false;
        btnOpen?.gameObject.SetActive(false);
        lockedIcon?.SetActive(false);
        if (imgTier != null) imgTier.sprite = Jobs.ins?.TierSprite(asset.tier);
    }
}
