using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Haulage.Engine.Audio;

namespace Haulage.Engine.Radio;

/// <summary>What the decoder thread tells the main thread; <see cref="session"/> tells stale news from current.</summary>
internal readonly record struct RadioEvent(RadioEvent.Kind kind, int session, string artist = "", string title = "", string message = "")
{
    public enum Kind { AudioStarted, Record, Failed }
}

/// <summary>
/// One connection to a station on a thread of its own: the HTTP request (asking for ICY
/// metadata), the format check, decoding and conversion into the output stream, which it waits
/// on while the stream is full. It ends when cancelled (quietly) or when the stream fails or
/// ends (with a <see cref="RadioEvent.Kind.Failed"/> event). Nothing here touches the game.
/// </summary>
internal sealed class RadioSession
{
    const int DecodeBlock = 4096;

    readonly RadioStation _station;
    readonly Uri _uri;
    readonly PcmStream _output;
    readonly HttpClient _http;
    readonly TimeSpan _timeout;
    readonly ConcurrentQueue<RadioEvent> _events;
    readonly int _id;
    readonly CancellationTokenSource _cancel = new();
    readonly Thread _thread;
    readonly object _writeGate = new();
    string _lastArtist = "\0", _lastTitle = "\0";

    public RadioSession(int id, RadioStation station, Uri uri, PcmStream output, HttpClient http, TimeSpan timeout, ConcurrentQueue<RadioEvent> events)
    {
        _id = id;
        _station = station;
        _uri = uri;
        _output = output;
        _http = http;
        _timeout = timeout;
        _events = events;
        _thread = new Thread(Run) { IsBackground = true, Name = "Radio decoder" };
    }

    public int id => _id;
    public bool isAlive => _thread.IsAlive;
    public int threadId => _thread.ManagedThreadId;

    public void Start() => _thread.Start();

    /// <summary>
    /// Tells the thread to end, without waiting for it: its reads are cancelled and it ends by
    /// itself within moments. Once this returns it writes no more sound.
    /// </summary>
    public void Stop()
    {
        lock (_writeGate) _cancel.Cancel();
    }

    void Run()
    {
        var cancel = _cancel.Token;
        try
        {
            Play(cancel);
        }
        catch (Exception) when (cancel.IsCancellationRequested)
        {
            // Stopped by the player: nothing to report.
        }
        catch (RadioStreamException e)
        {
            Post(new RadioEvent(RadioEvent.Kind.Failed, _id, message: e.Message));
        }
        catch (Exception e)
        {
            // A decoder meeting bytes it cannot read throws whatever it throws.
            Post(new RadioEvent(RadioEvent.Kind.Failed, _id, message: "the stream could not be decoded (" + e.GetType().Name + ": " + e.Message + ")"));
        }
    }

    void Play(CancellationToken cancel)
    {
        using var response = Connect(cancel);
        var net = new NetworkReadStream(response.Content.ReadAsStream(cancel), _timeout, _station, cancel);
        using var _ = net;
        var kind = RadioFormat.FromContentType(response.Content.Headers.ContentType?.MediaType);
        if (kind == RadioFormat.Kind.Unknown) kind = RadioFormat.FromFirstBytes(net.Peek(4));
        if (kind == RadioFormat.Kind.Unsupported)
            throw new RadioStreamException($"the station sends {response.Content.Headers.ContentType?.MediaType}, which the radio cannot play (MP3 and Ogg Vorbis only)");
        if (kind == RadioFormat.Kind.Unknown) throw new RadioStreamException("the station does not send MP3 or Ogg Vorbis audio");

        int metaInterval = MetaInterval(response);
        Stream audio = metaInterval > 0 ? new IcyStream(net, metaInterval, OnStreamTitle) : net;
        using IRadioDecoder decoder = kind == RadioFormat.Kind.Ogg ? new OggDecoder(audio, PostRecord) : new Mp3Decoder(audio);

        var converter = new PcmConverter(_output.sampleRate, _output.channels);
        var block = new float[DecodeBlock];
        bool started = false;
        while (true)
        {
            cancel.ThrowIfCancellationRequested();
            int rate = decoder.sampleRate, channels = decoder.channels;
            int n = decoder.Read(block);
            if (n <= 0) throw new RadioStreamException("the station closed the stream");
            if (!started)
            {
                started = true;
                net.audioStarted = true;
                Post(new RadioEvent(RadioEvent.Kind.AudioStarted, _id));
                // A station without song information still names itself on the display.
                if (kind == RadioFormat.Kind.Mp3 && metaInterval == 0) PostRecord("", "");
            }
            var pcm = converter.Convert(block.AsSpan(0, n), rate, channels);
            while (pcm.Length > 0)
            {
                int written;
                lock (_writeGate)
                {
                    if (cancel.IsCancellationRequested) return;
                    written = _output.Write(pcm);
                }
                pcm = pcm[written..];
                if (pcm.Length > 0 && cancel.WaitHandle.WaitOne(15)) return;
            }
        }
    }

    HttpResponseMessage Connect(CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _uri);
        request.Headers.TryAddWithoutValidation("Icy-MetaData", "1");
        request.Headers.TryAddWithoutValidation("User-Agent", "Haulage-Radio/1.0");
        using var answerTimer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        answerTimer.CancelAfter(_timeout);
        HttpResponseMessage response;
        try
        {
            response = _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, answerTimer.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new RadioStreamException($"the station did not answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            throw new RadioStreamException("the station cannot be reached (" + e.Message + ")");
        }
        if (response.StatusCode != HttpStatusCode.OK)
        {
            var code = response.StatusCode;
            string reason = response.ReasonPhrase ?? "";
            response.Dispose();
            throw new RadioStreamException($"the station answered {(int)code} {reason}".TrimEnd());
        }
        return response;
    }

    static int MetaInterval(HttpResponseMessage response)
    {
        if (!response.Headers.TryGetValues("icy-metaint", out var values)) return 0;
        foreach (var v in values)
            if (int.TryParse(v.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 1 << 20) return n;
        return 0;
    }

    void OnStreamTitle(string streamTitle)
    {
        var (artist, title) = IcyMetadata.SplitArtistTitle(streamTitle);
        PostRecord(artist, title);
    }

    /// <summary>Posts a song change, once per change (servers repeat the same title).</summary>
    void PostRecord(string artist, string title)
    {
        if (artist == _lastArtist && title == _lastTitle) return;
        _lastArtist = artist;
        _lastTitle = title;
        Post(new RadioEvent(RadioEvent.Kind.Record, _id, artist, title));
    }

    void Post(RadioEvent e)
    {
        if (!_cancel.IsCancellationRequested) _events.Enqueue(e);
    }
}
