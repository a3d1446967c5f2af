using Haulage.Game.Services.Notices;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus.Garage;

namespace Haulage.Game.Menus.Rewards;

/// <summary>
/// One-time rewards: money for visiting one of the game's pages or for watching a video, each
/// paid at most once. The kind being earned is kept under the preferences key "EarnType" while the
/// player is away; coming back sooner than <see cref="waitTime"/> seconds after the tap pays nothing.
/// </summary>
public sealed class EarnPopup : Singleton<EarnPopup>
{
    public const string PrefsKey = "EarnType";

    public sealed class EarnButton
    {
        public enum EarnType { none = 0, youtube = 1, instagram = 2, facebook = 3, twitter = 4, video = 5 }

        public EarnType type;
        public Button? btnEarn;
        public Text? txtMoney;
        /// <summary>The page opened (http or https only).</summary>
        public string url = "";
        public int money;
    }

    public List<EarnButton> earnButtons = new();
    /// <summary>Raised once every reward has been collected.</summary>
    public event Action? onDisabledEarn;
    public float waitTime = 5f;
    private DateTime clickTime;
    private Action<bool>? _focusHandler;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        foreach (var b in earnButtons)
        {
            var button = b;
            button.btnEarn?.onClick.AddListener(() => OnClickEarn(button.type, button.url));
            if (button.txtMoney is not null) button.txtMoney.text = Localization.Current.Format("Earn0", TextFormat.Current.Money(button.money));
        }
        _focusHandler = focused => { if (focused && isActiveAndEnabled) Refresh(); };
        EngineRuntime.Current.Application.focusChanged += _focusHandler;
    }

    protected override void OnDestroy()
    {
        if (_focusHandler is not null && EngineRuntime.HasCurrent) EngineRuntime.Current.Application.focusChanged -= _focusHandler;
        base.OnDestroy();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>The reward panel shows, or the game has the player back: pay what was earned, hide what was collected.</summary>
    public void Refresh()
    {
        Player.EnsureEarnedMoneys();
        HideCollected();
        EarnControl();
    }

    /// <summary>A reward button: a video is watched here; a page is opened in the browser and pays once the player comes back.</summary>
    public void OnClickEarn(EarnButton.EarnType type, string url)
    {
        clickTime = WallClock.UtcNow;
        if (type == EarnButton.EarnType.video)
        {
            var video = RewardedVideos.Current;
            if (!video.IsAvailable)
            {
                GarageMessages.Show("NoVideoAvailable");
                return;
            }
            video.Show(() =>
            {
                PlayerPrefs.SetInt(PrefsKey, (int)EarnButton.EarnType.video);
                PlayerPrefs.Save();
                EarnControl();
            });
            return;
        }
        if (!Platform.IsWebAddress(url))
        {
            Log.Warning("Rewards", $"reward '{type}' has no page to open");
            return;
        }
        PlayerPrefs.SetInt(PrefsKey, (int)type);
        PlayerPrefs.Save();
        Platform.OpenUrl(url);
    }

    /// <summary>Pays the reward being earned when the player stayed away long enough, at most once per kind.</summary>
    public void EarnControl()
    {
        if (Player.Instance.EarnPopup)
        {
            HideCollected();
            onDisabledEarn?.Invoke();
            gameObject.SetActive(false);
            return;
        }
        int stored = PlayerPrefs.GetInt(PrefsKey, 0);
        if (stored != 0)
        {
            PlayerPrefs.SetInt(PrefsKey, 0);
            PlayerPrefs.Save();
        }
        if (stored != 0 && WallClock.UtcNow > clickTime.AddSeconds(waitTime))
        {
            foreach (var b in earnButtons)
            {
                if ((int)b.type != stored) continue;
                if (Player.CollectOneTimeReward(stored, b.money, earnButtons.Count))
                {
                    AudioManager.ins?.Play("cash");
                    GarageMessages.Show("MoneyAdded");
                }
                break;
            }
        }
        HideCollected();
        if (Player.Instance.EarnPopup) onDisabledEarn?.Invoke();
    }

    private void HideCollected()
    {
        var collected = Player.Instance.EarnedMoneys;
        foreach (var b in earnButtons)
            if (b.btnEarn is not null) b.btnEarn.gameObject.SetActive(collected is null || !collected.Contains((int)b.type));
    }
}
