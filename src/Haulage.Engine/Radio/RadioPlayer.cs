using System.Collections.Concurrent;
using Haulage.Engine.Audio;

namespace Haulage.Engine.Radio;

/// <summary>
/// An internet radio: give it a station name and an http or https stream address, then
/// <see cref="Play"/>. It streams MP3 (with ICY song titles) or Ogg Vorbis (with each song's
/// Vorbis comments) on a decoder thread into a 44.1 kHz stereo <see cref="PcmStream"/>. Its
/// events come on the main thread, in its Update: <see cref="recordChanged"/> when the song
/// changes, <see cref="playTimeUpdated"/> about once a second while playing,
/// <see cref="error"/> when the stream failed and is being tried again, and
/// <see cref="gaveUp"/> when it failed <see cref="maxRetries"/> times in a row (or cannot be
/// played at all) and the player has stopped. Retries wait <see cref="retryDelay"/>, doubling
/// each time; a stream that plays for <see cref="steadySeconds"/> earns a fresh count.
/// </summary>
public sealed class RadioPlayer : Behaviour
{
    public const int OutputRate = 44100, OutputChannels = 2;

    public string stationName = "";
    public string url = "";
    /// <summary>How long to wait for the station's answer and, while playing, for more data.</summary>
    public float timeoutSeconds = 10f;
    public float retryDelay = 0.3f;
    public int maxRetries = 4;
    public float steadySeconds = 10f;
    public float playTimeInterval = 1f;
    public float volume = 1f;

    public event Action<RadioStation, string, string>? recordChanged;
    public event Action<RadioStation>? playTimeUpdated;
    public event Action<RadioStation, string>? error;
    public event Action<RadioStation, string>? gaveUp;

    readonly ConcurrentQueue<RadioEvent> _events = new();
    HttpClient? _http;
    PcmStream? _output;
    RadioSession? _session;
    readonly List<RadioSession> _stopping = new();
    int _sessionIds, _currentId;
    float _restartIn = -1f, _sincePlayTime, _steady;
    bool _audioStarted;

    /// <summary>The station of the current play (null before the first).</summary>
    public RadioStation? station { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or giving up, retries included.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True while sound of the current connection is coming out.</summary>
    public bool isAudible => isPlaying && _audioStarted;

    /// <summary>Failures in a row so far.</summary>
    public int failures { get; private set; }

    /// <summary>The sample stream the radio plays into (made on first use).</summary>
    /// <summary>The stream the station plays into; a radio plays music, so the music volume governs it.</summary>
    public PcmStream output => _output ??= OpenOutput();

    static PcmStream OpenOutput()
    {
        var stream = AudioSystem.CreatePcmStream(OutputRate, OutputChannels);
        stream.group = AudioGroup.Music;
        return stream;
    }

    /// <summary>Decoder threads still running: the current one and any stopped one that has not ended yet (moments after a stop).</summary>
    public int runningThreads
    {
        get
        {
            _stopping.RemoveAll(s => !s.isAlive);
            return _stopping.Count + (_session is { isAlive: true } ? 1 : 0);
        }
    }

    /// <summary>The managed thread id of the current decoder thread; 0 when none runs.</summary>
    public int decoderThreadId => _session is { isAlive: true } s ? s.threadId : 0;

    public void SetStation(string name, string streamUrl)
    {
        stationName = name ?? "";
        url = streamUrl ?? "";
    }

    /// <summary>Starts the station from the beginning of a fresh connection with a fresh failure count.</summary>
    public void Play()
    {
        failures = 0;
        station = new RadioStation(stationName, url);
        isPlaying = true;
        Connect();
    }

    /// <summary>Stops the sound and the decoder thread; nothing is reported any more for this play.</summary>
    public void Stop()
    {
        isPlaying = false;
        _restartIn = -1f;
        EndSession();
        _output?.Stop();
    }

    /// <summary>Drops the connection and connects again after <paramref name="delay"/> seconds (real time).</summary>
    public void Restart(float delay)
    {
        if (station is null) { Play(); return; }
        EndSession();
        isPlaying = true;
        _restartIn = Math.Max(0f, delay);
    }

    void Connect()
    {
        EndSession();
        _restartIn = -1f;
        var st = station!;
        if (!Platform.IsWebAddress(st.url))
        {
            // Nothing to retry: the address itself is wrong.
            _currentId = ++_sessionIds;
            _events.Enqueue(new RadioEvent(RadioEvent.Kind.Failed, _currentId, message: $"'{RadioText.Clean(st.url, 120)}' is not an http or https address"));
            failures = maxRetries;
            return;
        }
        _http ??= new HttpClient(new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(timeoutSeconds),
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(1),
        }) { Timeout = Timeout.InfiniteTimeSpan };
        var stream = output;
        stream.volume = volume;
        stream.Stop();
        stream.Play();
        _audioStarted = false;
        _steady = 0f;
        _sincePlayTime = 0f;
        _currentId = ++_sessionIds;
        _session = new RadioSession(_currentId, st, new Uri(st.url), stream, _http, TimeSpan.FromSeconds(timeoutSeconds), _events);
        _session.Start();
    }

    void EndSession()
    {
        var s = _session;
        _session = null;
        _currentId = 0;
        _audioStarted = false;
        if (s is null) return;
        // Never waited on from the main thread: it stops writing at once and ends by itself.
        s.Stop();
        if (s.isAlive) _stopping.Add(s);
    }

    protected internal override void Update()
    {
        while (_events.TryDequeue(out var e)) Handle(e);
        if (!isPlaying) return;
        float dt = Time.unscaledDeltaTime;
        if (_restartIn >= 0f)
        {
            _restartIn -= dt;
            if (_restartIn < 0f) Connect();
            return;
        }
        if (!_audioStarted || station is null) return;
        station.playTime += dt;
        _steady += dt;
        if (_steady >= steadySeconds) failures = 0;
        _sincePlayTime += dt;
        if (_sincePlayTime >= playTimeInterval)
        {
            _sincePlayTime = 0f;
            playTimeUpdated?.Invoke(station);
        }
    }

    void Handle(RadioEvent e)
    {
        // News of a connection that was stopped or replaced is dropped.
        if (e.session != _currentId || !isPlaying || station is null) return;
        switch (e.kind)
        {
            case RadioEvent.Kind.AudioStarted:
                _audioStarted = true;
                break;
            case RadioEvent.Kind.Record:
                recordChanged?.Invoke(station, e.artist, e.title);
                break;
            case RadioEvent.Kind.Failed:
                failures++;
                if (failures > maxRetries)
                {
                    Log.Warning("Radio", $"{station.name}: {e.message}; giving up");
                    var st = station;
                    Stop();
                    gaveUp?.Invoke(st, e.message);
                }
                else
                {
                    float delay = retryDelay * MathF.Pow(2f, failures - 1);
                    Log.Info("Radio", $"{station.name}: {e.message}; trying again in {delay:0.##} s");
                    Restart(delay);
                    error?.Invoke(station, e.message);
                }
                break;
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        _output?.Dispose();
        _output = null;
        _http?.Dispose();
        _http = null;
    }
}
