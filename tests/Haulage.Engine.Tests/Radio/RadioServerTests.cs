/*
 * Drives a player through whole listening sessions and checks what it reports. Player builds one
 * and wires its events into three lists; RunUntil then alternates frames with short sleeps until
 * those lists or the player's state show the expected result. xunit makes a new instance for each
 * test case, so the lists start empty, while the icecast behind the fixture is shared and keeps
 * running between tests.
 */
using System.Diagnostics;
using Haulage.Engine.Radio;

namespace Haulage.Engine.Tests.Radio;

/// <summary>The radio player against a real icecast on loopback and against stations that misbehave.</summary>
[Collection("radio server")]
public sealed class RadioServerTests(RadioServerFixture station) : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _records = new(), _errors = new(), _gaveUp = new();
    RadioPlayer? _player;

    /// <summary>
    /// The handlers are attached before SetStation, so no event from the station change onwards is
    /// missed. The short retry delay keeps the failure tests quick.
    /// </summary>
    RadioPlayer Player(string url, int maxRetries = 4, float retryDelay = 0.05f)
    {
        var player = new GameObject("radio").AddComponent<RadioPlayer>();
        player.timeoutSeconds = 3f;
        player.retryDelay = retryDelay;
        player.maxRetries = maxRetries;
        // An unknown artist leaves its field empty, as in "Loopback||Second Title".
        player.recordChanged += (s, artist, title) => _records.Add($"{s.name}|{artist}|{title}");
        player.error += (_, message) => _errors.Add(message);
        player.gaveUp += (_, message) => _gaveUp.Add(message);
        player.SetStation("Loopback", url);
        _player = player;
        return player;
    }

    /// <summary>Runs frames, letting real time pass for the network, until the condition holds.</summary>
    bool RunUntil(Func<bool> condition, float seconds = 8f)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // Tested before the step, so a condition that already holds returns without advancing
            // a frame.
            if (condition()) return true;
            _host.Step();
            Thread.Sleep(4);
        }
        // The last step may have met the condition just as time ran out, so it is tested once
        // more.
        return condition();
    }

    [RadioServerFact]
    public void An_mp3_station_plays_into_the_sample_stream_and_shows_each_title_as_artist_and_title()
    {
        // Set before the player connects. The mount is shared, so each test that checks an MP3
        // title sets its own.
        station.SetMp3Title("Test Artist - First Title");
        var player = Player(station.Url(RadioServerFixture.Mp3Mount));
        long playTimeBytes = 0;
        player.playTimeUpdated += s => playTimeBytes = s.downloadedBytes;
        player.Play();

        Assert.True(RunUntil(() => player.isAudible && player.output.queuedSamples > 0), "no sound reached the stream: " + string.Join("; ", _errors));
        Assert.True(RunUntil(() => _records.Contains("Loopback|Test Artist|First Title")), "records: " + string.Join("; ", _records));
        station.SetMp3Title("Second Title");
        Assert.True(RunUntil(() => _records.Contains("Loopback||Second Title")), "records: " + string.Join("; ", _records));
        // At the fixture's 128 kbit/s, 16000 bytes are one second of sound.
        Assert.True(RunUntil(() => playTimeBytes > 16000), "play time never reported the download");
        Assert.Empty(_errors);

        player.Stop();
        // No frame runs between Stop and this check, so Stop itself must empty the queue. The
        // decoder thread gets up to two seconds to end.
        Assert.Equal(0, player.output.queuedSamples);
        Assert.True(RunUntil(() => player.runningThreads == 0, 2f), "a decoder thread outlived the stop");
        // Stopped means silent: nothing was written after the stop.
        Assert.Equal(0, player.output.queuedSamples);
    }

    [RadioServerFact]
    public void An_ogg_station_names_each_chained_song_from_its_vorbis_comments()
    {
        var player = Player(station.Url(RadioServerFixture.OggMount));
        player.Play();
        Assert.True(RunUntil(() => player.isAudible && player.output.queuedSamples > 0), "no sound reached the stream: " + string.Join("; ", _errors));
        Assert.True(RunUntil(() => _records.Contains("Loopback|Ogg Artist|First Song") && _records.Contains("Loopback|Ogg Artist|Second Song")),
            "records: " + string.Join("; ", _records) + " errors: " + string.Join("; ", _errors));
        Assert.Empty(_errors);
    }

    [RadioServerFact]
    public void A_station_that_goes_away_and_comes_back_plays_again_after_retries()
    {
        station.SetMp3Title("Before - Restart");
        // Twice the helper's usual retries, because the outage and the restart must both pass
        // before the player gives up.
        var player = Player(station.Url(RadioServerFixture.Mp3Mount), maxRetries: 8, retryDelay: 0.1f);
        player.Play();
        Assert.True(RunUntil(() => player.isAudible));

        station.StopServer();
        // The server is shared, so it is started again even when an assertion fails; later tests
        // would otherwise find no station.
        try
        {
            // The lost stream accounts for one error, so a second shows that a retry failed too.
            Assert.True(RunUntil(() => _errors.Count >= 2), "the loss of the server was not noticed");
            Assert.True(player.isPlaying);
        }
        finally { station.StartServer(); }
        // A title not used before the outage proves that the record comes from the new connection.
        station.SetMp3Title("After - Restart");
        Assert.True(RunUntil(() => player.isAudible && _records.Contains("Loopback|After|Restart"), 12f),
            "records: " + string.Join("; ", _records) + " errors: " + string.Join("; ", _errors) + " gave up: " + string.Join("; ", _gaveUp));
        Assert.Empty(_gaveUp);
        // Retries must not pile up decoder threads: one at most, for the current attempt.
        Assert.True(player.runningThreads <= 1);
    }

    /// <summary>
    /// Repeats the faults of BrokenStation, which is internal and so cannot appear in the signature
    /// of a public test, and adds a mount that icecast itself refuses.
    /// </summary>
    public enum Breakage { Garbage, ClosesMidStream, NeverAnswers, StallsAfterHeaders, NoSuchMount }

    [RadioServerTheory]
    [InlineData(Breakage.Garbage, "no audio")]
    [InlineData(Breakage.ClosesMidStream, "closed the stream")]
    [InlineData(Breakage.NeverAnswers, "did not answer within 0.4 s")]
    [InlineData(Breakage.StallsAfterHeaders, "no data for 0.4 s")]
    [InlineData(Breakage.NoSuchMount, "404")]
    public void A_broken_stream_is_retried_a_few_times_then_given_up_with_the_reason(Breakage breakage, string reason)
    {
        // Null for NoSuchMount, which using accepts; the address then falls back to the real
        // server. The 12000 bytes for ClosesMidStream are about 0.75 s of sound.
        using var broken = breakage switch
        {
            Breakage.Garbage => new BrokenStation(BrokenStation.Fault.Garbage, []),
            Breakage.ClosesMidStream => new BrokenStation(BrokenStation.Fault.ClosesMidStream, station.Mp3Start(12000)),
            Breakage.NeverAnswers => new BrokenStation(BrokenStation.Fault.NeverAnswers, []),
            Breakage.StallsAfterHeaders => new BrokenStation(BrokenStation.Fault.StallsAfterHeaders, []),
            _ => null,
        };
        var player = Player(broken?.url ?? station.Url("/no-such-mount.mp3"), maxRetries: 2);
        // Replaces the helper's three seconds before Play and appears in the expected reasons as
        // "0.4 s".
        player.timeoutSeconds = 0.4f;
        player.Play();
        Assert.True(RunUntil(() => _gaveUp.Count > 0, 15f), "never gave up; errors: " + string.Join("; ", _errors));
        // With two retries there are three attempts: the first two failures raise error, and the
        // third raises gaveUp instead. That is why the station counts three connections.
        Assert.Equal(2, _errors.Count);
        Assert.All(_errors, e => Assert.Contains(reason, e));
        Assert.Contains(reason, _gaveUp[0]);
        if (broken is not null) Assert.Equal(3, broken.connections);
        // The stream that played a little, with no song information, still named its station.
        if (breakage == Breakage.ClosesMidStream) Assert.Contains("Loopback||", _records);
        Assert.False(player.isPlaying);
        Assert.True(RunUntil(() => player.runningThreads == 0, 2f));
        // Given up means given up: nothing more is tried.
        _host.RunFrames(120);
        Assert.Equal(2, _errors.Count);
    }

    public void Dispose()
    {
        // The player is null if a test failed before making one. It is stopped while its host
        // still exists.
        _player?.Stop();
        _host.Dispose();
    }
}
