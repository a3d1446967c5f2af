using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Input;
using Haulage.Engine.Radio;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Radio;

/// <summary>
/// The in-cab radio of the trip screen: the stations offered for the player's region, the power
/// button, the station panel, and the display that says "Searching" while tuning and then types
/// the station, artist and title like a ticker, with the connection and the data downloaded
/// underneath. The streaming itself is the engine's <see cref="RadioPlayer"/>. Switched off when
/// the game pauses. The power key (R, right stick press) and the next-station key (T, left
/// bumper) do what the buttons do.
/// </summary>
public sealed partial class UIRadio : Singleton<UIRadio>, ITripRadio
{
    public RadioPlayer? radioPlayer;
    public GameObject? radioPanel, radioList;
    /// <summary>Everything of the radio on the HUD; hidden when there is no station to offer.</summary>
    public GameObject? radioRoot;
    public CanvasGroup? radioPanelAnimation;
    public GameObject? imgRadioOn, btnRadioOn;
    public Text? txtRadioName, txtDownloadSize;
    /// <summary>The tuning sound, played between pressing play and the first song information.</summary>
    public AudioSource? changeSource;
    public bool testMode;
    public string testCountry = "TR";
    public RadioChannel[] channels = [];
    /// <summary>Makes one station button under the given parent.</summary>
    public Func<Transform, UIRadioStation>? radioChannelPrefab;
    public Transform? radioChannels;
    public bool isRadioOn;
    public string radioName = "";
    public List<RadioChannel.ChannelInfo> filteredChannels = new();
    public int selectedChannel;

    /// <summary>A station put first in every list, e.g. a local test stream given on the command line.</summary>
    public static RadioChannel.ChannelInfo? extraStation;

    public const float PanelOpenSeconds = 0.2f;

    readonly List<UIRadioStation> _stations = new();
    bool _subscribed;

    protected override void Start()
    {
        FilterRadioChannels();
        ShowCentred(Localization.Current.Get("Radio"));
        // The first look at the network interfaces takes milliseconds: paid while the trip loads, not while driving.
        _ = NetworkConnection.Current;
        if (radioPlayer != null && !_subscribed)
        {
            radioPlayer.recordChanged += OnRecordChanged;
            radioPlayer.playTimeUpdated += OnPlayTimeUpdated;
            radioPlayer.error += OnError;
            radioPlayer.gaveUp += OnGaveUp;
            _subscribed = true;
        }
        if (RadioLaunch.playAtStart && filteredChannels.Count > 0)
        {
            ChangeRadio(0);
            OnClickOnOff();
        }
    }

    /// <summary>The driving screen went (results, game over): the radio goes quiet with it.</summary>
    protected override void OnDisable()
    {
        if (isRadioOn) RadioOff();
    }

    protected override void OnDestroy()
    {
        if (radioPlayer != null && _subscribed)
        {
            radioPlayer.recordChanged -= OnRecordChanged;
            radioPlayer.playTimeUpdated -= OnPlayTimeUpdated;
            radioPlayer.error -= OnError;
            radioPlayer.gaveUp -= OnGaveUp;
        }
        _subscribed = false;
    }

    protected override void Update()
    {
        // A paused trip leaves the radio alone (pausing switched it off).
        if (Time.timeScale < 0.01f) return;
        if (InputSystem.GetActionDown(InputAction.RadioPower)) OnClickRadioOnOff();
        else if (InputSystem.GetActionDown(InputAction.RadioNextStation)) NextStation();
    }

    // --- stations ------------------------------------------------------------------------------

    /// <summary>Reads every list, picks the region's (else "DEFAULT") and makes a button per station.</summary>
    public void FilterRadioChannels()
    {
        foreach (var channel in channels) channel.channelInfos = ReadFromText(channel.textFile.Length > 0 ? Assets.ReadText(channel.textFile) : null);
        string region = testMode ? testCountry : Platform.RegionCode;
        filteredChannels = new List<RadioChannel.ChannelInfo>(StationLists.ForRegion(channels, region)?.channelInfos ?? []);
        if (extraStation is { } extra) filteredChannels.Insert(0, extra);
        if (selectedChannel >= filteredChannels.Count) selectedChannel = 0;

        radioPanel?.SetActive(true);
        radioList?.SetActive(true);
        // Buttons of an earlier filtering would point into the old list: they go first.
        foreach (var old in _stations) if (old != null) Destroy(old.gameObject);
        _stations.Clear();
        if (radioChannelPrefab != null && radioChannels != null)
            for (int i = 0; i < filteredChannels.Count; i++)
            {
                var station = radioChannelPrefab(radioChannels);
                station.SetChannel(filteredChannels[i].name, i);
                _stations.Add(station);
            }
        radioPanel?.SetActive(false);
        radioList?.SetActive(false);
        if (filteredChannels.Count == 0) Log.Warning("Radio", $"no stations for region {region} and no DEFAULT list: the radio is hidden");
        radioRoot?.SetActive(filteredChannels.Count > 0);
        MarkSelected();
    }

    public static List<RadioChannel.ChannelInfo> ReadFromText(string? text) => StationLists.Read(text);

    public void TestMode(string countryCode)
    {
        testCountry = countryCode;
        testMode = true;
        FilterRadioChannels();
    }

    /// <summary>The buttons made for the current list.</summary>
    public IReadOnlyList<UIRadioStation> stationButtons => _stations;

    // --- buttons -------------------------------------------------------------------------------

    /// <summary>Shows or hides the station panel; it slides in each time it opens.</summary>
    public void OnClickOnOff()
    {
        if (radioPanel == null) return;
        bool show = !radioPanel.activeSelf;
        radioPanel.SetActive(show);
        radioList?.SetActive(show);
        if (show && radioPanelAnimation != null)
        {
            Tweens.Kill(radioPanelAnimation);
            radioPanelAnimation.alpha = 0f;
            Tweens.Fade(radioPanelAnimation, 1f, PanelOpenSeconds).SetUnscaled();
        }
    }

    public void OnClickRadioOnOff()
    {
        isRadioOn = !isRadioOn;
        if (!isRadioOn) RadioOff();
        else PlayRadio();
    }

    public void ChangeRadio(int channelIndex)
    {
        isRadioOn = true;
        StopTicker();
        ClearDisplay();
        selectedChannel = channelIndex;
        PlayRadio();
    }

    /// <summary>The next station in the list, playing (the keyboard's and gamepad's way through the panel).</summary>
    public void NextStation()
    {
        if (filteredChannels.Count == 0) return;
        ChangeRadio(isRadioOn ? (selectedChannel + 1) % filteredChannels.Count : selectedChannel);
    }

    public void PlayRadio()
    {
        if (filteredChannels.Count == 0 || radioPlayer == null) { isRadioOn = false; return; }
        if (selectedChannel < 0 || selectedChannel >= filteredChannels.Count) selectedChannel = 0;
        btnRadioOn?.SetActive(true);
        imgRadioOn?.SetActive(true);
        var station = filteredChannels[selectedChannel];
        radioPlayer.SetStation(station.name, station.url);
        StopTicker();
        ShowCentred(Localization.Current.Get("Searching"));
        changeSource?.Play();
        radioPlayer.Play();
        MarkSelected();
    }

    public void RadioOff()
    {
        if (radioPlayer == null) return;
        isRadioOn = false;
        StopTicker();
        ShowCentred(Localization.Current.Get("Radio"));
        changeSource?.Stop();
        radioPlayer.Stop();
        btnRadioOn?.SetActive(false);
        imgRadioOn?.SetActive(false);
    }

    void MarkSelected()
    {
        for (int i = 0; i < _stations.Count; i++) _stations[i].SetSelected(i == selectedChannel);
    }

    /// <summary>How this machine reaches the internet, as the data line names it.</summary>
    public static string InternetType() => NetworkConnection.Current switch
    {
        NetworkKind.Carrier => "Mobile Data",
        NetworkKind.LocalNetwork => "Wifi",
        _ => "No Internet",
    };
}
