/*
 * Prepares the shared station the real-server tests listen to. The constructor encodes the sound
 * files, starts icecast and then connects one source to each mount. StopServer and StartServer let
 * a test stage an outage, and StartSources replaces the sources because a disposed one cannot be
 * reused.
 */
namespace Haulage.Engine.Tests.Radio;

/// <summary>
/// One icecast for the radio's real-server tests, with two mounts: an MP3 tone (titles set
/// through the admin interface) and an Ogg Vorbis stream of two songs in turn (titles in
/// their Vorbis comments). The sound files are made here from generated tones.
/// </summary>
public sealed class RadioServerFixture : IDisposable
{
    public const string Mp3Mount = "/tone.mp3", OggMount = "/songs.ogg";
    /// <summary>
    /// Each length sets both the generated tone and the sending pace, so the two must stay equal.
    /// </summary>
    const float Mp3Seconds = 2f, OggSeconds = 1f;

    readonly string _files = Path.Combine(Path.GetTempPath(), "haulage-radio-" + Guid.NewGuid().ToString("N"));
    internal readonly IcecastServer? server;
    StreamSource? _mp3, _ogg;
    string _mp3Path = "", _oggA = "", _oggB = "";

    public RadioServerFixture()
    {
        // Without the tools the server stays null and the paths empty, so the members that use
        // them are only for tests marked with the skipping attributes.
        if (RadioTools.MissingReason is not null) return;
        Directory.CreateDirectory(_files);
        var tone = Path.Combine(_files, "tone.wav");
        RadioTools.WriteToneWav(tone, Mp3Seconds, 440f);
        _mp3Path = Path.Combine(_files, "tone.mp3");
        RadioTools.Run("lame", "--quiet", "-b", "128", tone, _mp3Path);
        var songA = Path.Combine(_files, "a.wav");
        var songB = Path.Combine(_files, "b.wav");
        RadioTools.WriteToneWav(songA, OggSeconds, 330f);
        RadioTools.WriteToneWav(songB, OggSeconds, 550f);
        _oggA = Path.Combine(_files, "a.ogg");
        _oggB = Path.Combine(_files, "b.ogg");
        RadioTools.Run("oggenc", "--quiet", "-a", "Ogg Artist", "-t", "First Song", "-o", _oggA, songA);
        RadioTools.Run("oggenc", "--quiet", "-a", "Ogg Artist", "-t", "Second Song", "-o", _oggB, songB);
        server = new IcecastServer();
        StartSources();
    }

    public string Url(string mount) => server!.Url(mount);

    internal void SetMp3Title(string title) => server!.SetMp3Title(Mp3Mount, title);

    public void StartSources()
    {
        _mp3 = new StreamSource(server!, Mp3Mount, "audio/mpeg", Mp3Seconds, _mp3Path);
        _ogg = new StreamSource(server!, OggMount, "application/ogg", OggSeconds, _oggA, _oggB);
    }

    public void StopServer()
    {
        _mp3?.Dispose();
        _ogg?.Dispose();
        server!.Stop();
    }

    public void StartServer()
    {
        // Start returns only once the port accepts connections, so the sources can connect at
        // once.
        server!.Start();
        StartSources();
    }

    /// <summary>
    /// The range throws if the file is shorter than asked; two seconds at 128 kbit/s are about
    /// 32000 bytes.
    /// </summary>
    internal byte[] Mp3Start(int bytes) => File.ReadAllBytes(_mp3Path)[..bytes];

    /// <summary>
    /// The null and folder checks cover a fixture whose constructor returned early.
    /// </summary>
    public void Dispose()
    {
        _mp3?.Dispose();
        _ogg?.Dispose();
        server?.Dispose();
        try { if (Directory.Exists(_files)) Directory.Delete(_files, true); } catch (IOException) { }
    }
}

/// <summary>
/// Tests in one collection do not run in parallel, so a title change or restart cannot disturb
/// another test here.
/// </summary>
[CollectionDefinition("radio server")]
public sealed class RadioServerCollection : ICollectionFixture<RadioServerFixture>;
