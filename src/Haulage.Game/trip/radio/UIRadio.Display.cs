using Haulage.Engine;
using Haulage.Engine.Radio;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Radio;

/// <summary>The radio's display: the player's events and the typewriter ticker "TypeText".</summary>
public sealed partial class UIRadio
{
    public const string TickerName = "TypeText";
    /// <summary>The ticker types one character, waits a frame, then this long.</summary>
    public const float TypeDelay = 0.3f;
    public const int TrailingSpaces = 20;
    static readonly string Trailing = new(' ', TrailingSpaces);
    static readonly WaitForSeconds TypeWait = new(TypeDelay);

    Routine? _ticker;

    /// <summary>True while the ticker routine runs.</summary>
    public bool tickerRunning => _ticker is { IsDone: false };

    internal void OnRecordChanged(RadioStation station, string artist, string title)
    {
        if (txtRadioName != null)
        {
            txtRadioName.wrap = false;
            txtRadioName.alignment = TextAnchor.MiddleRight;
        }
        string playing = station.name + (artist.Length > 0 ? " - " + artist + " - " + title : "");
        radioName = playing + Trailing;
        Captions.Subtitles.ins?.Note(Captions.CaptionSpeaker.Radio, playing, Captions.Subtitles.RadioSeconds);
        changeSource?.Stop();
        StopTicker();
        ClearDisplay();
        StartTicker();
    }

    internal void OnPlayTimeUpdated(RadioStation station)
    {
        if (txtDownloadSize == null) return;
        string line = InternetType() + " - " + ByteSize.Format(station.downloadedBytes);
        if (line != txtDownloadSize.text) txtDownloadSize.text = line;
    }

    /// <summary>The stream failed; the player tries it again by itself, so the display tunes again.</summary>
    void OnError(RadioStation station, string message)
    {
        StopTicker();
        ShowCentred(Localization.Current.Get("Searching"));
        if (changeSource is { isPlaying: false }) changeSource.Play();
    }

    /// <summary>The station could not be played after several tries: the radio is off and says so.</summary>
    void OnGaveUp(RadioStation station, string message)
    {
        isRadioOn = false;
        StopTicker();
        changeSource?.Stop();
        ShowCentred(Localization.Current.Get("RadioNoSignal"));
        if (txtDownloadSize != null) txtDownloadSize.text = InternetType() + " - " + Localization.Current.Get("RadioStationUnavailable");
        btnRadioOn?.SetActive(false);
        imgRadioOn?.SetActive(false);
    }

    /// <summary>Starts the ticker routine by its name (one at a time).</summary>
    void StartTicker()
    {
        StopTicker();
        _ticker = StartCoroutine(TypeText());
    }

    void StopTicker()
    {
        _ticker?.Stop();
        _ticker = null;
    }

    /// <summary>Types <see cref="radioName"/> from an empty display, then starts over.</summary>
    System.Collections.IEnumerator TypeText()
    {
        ClearDisplay();
        string name = radioName;
        for (int i = 0; i < name.Length; i++)
        {
            // A character outside the basic plane is two chars: typed together, never split.
            int end = char.IsHighSurrogate(name[i]) && i + 1 < name.Length ? i + 2 : i + 1;
            if (txtRadioName != null) txtRadioName.text = name[..end];
            i = end - 1;
            yield return null;
            yield return TypeWait;
        }
        StartTicker();
    }

    void ClearDisplay()
    {
        if (txtRadioName != null) txtRadioName.text = "";
    }

    void ShowCentred(string text)
    {
        if (txtRadioName == null) return;
        txtRadioName.text = text;
        txtRadioName.wrap = true;
        txtRadioName.alignment = TextAnchor.MiddleCenter;
    }
}
