using Haulage.Tests.Shared;

namespace Haulage.Smoke.Tests;

/// <summary>"--record-audio": the program writes what it plays to a WAVE file, with or without a sound card.</summary>
public sealed class RecordAudioTests : IDisposable
{
    private readonly ProgramRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_headless_trip_records_its_sound_for_as_long_as_it_ran()
    {
        var file = Path.Combine(_run.Folder, "trip.wav");

        var (code, output) = _run.Run("--headless", "--job", "1", "--frames", "240", "--record-audio", file);

        Assert.True(code == 0, output);
        var heard = RecordedSound.Read(file);
        Assert.Equal(44100, heard.rate);
        Assert.Equal(2, heard.channels);
        // 240 frames of a sixtieth of a second: the game's time, not the machine's.
        Assert.InRange(heard.seconds, 3.99, 4.01);
        Assert.True(RecordedSound.Db(heard.Rms(1, 4)) > -40, $"the trip was silent: {RecordedSound.Db(heard.Rms(1, 4)):F1} dBFS");
        Assert.Contains("recorded 4.0 s of sound", output);
    }

    [Fact]
    public void A_recording_that_cannot_be_made_is_named_and_nothing_starts()
    {
        var file = Path.Combine(_run.Folder, "no-such-folder", "trip.wav");

        var (code, output) = _run.Run("--headless", "--frames", "5", "--record-audio", file);

        Assert.True(code == 1, $"exit {code}:\n{output}");
        Assert.Contains("cannot record the sound to " + file, output);
        Assert.DoesNotContain("ManagerControl", output);
    }
}
