/*
 * Loads the real Game scene with job 1 and checks what its timed sound cues do. The tests invoke
 * each cue's sceneEvent by hand instead of waiting for its timer, so they exercise the listeners
 * wired up in the scene. One cue reaches the driver's RandomSound, the other makes the traffic
 * spawner ask the audio manager for a random sound.
 */
using Haulage.Engine;
using Haulage.Game.Traffic;
using Haulage.Game.World.Gps;
using xLib.OnEvent;

namespace Haulage.Game.Tests.Sound;

/// <summary>The trip's own random sounds: the driver's remarks in the cab and the horns of the traffic round the truck.</summary>
public sealed class TripVoicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TripVoicesTests()
    {
        GameSetup.Register(new Dictionary<string, string?> { ["job"] = "1" });
        SceneManager.LoadScene("Game");
        // Gives the scene's objects time to start before the tests look them up.
        _host.RunSeconds(2f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Now_and_then_the_driver_says_a_remark_in_the_players_language_but_never_over_the_gps()
    {
        var remarks = EngineObject.FindObjectOfType<RandomSound>()!;
        var cue = remarks.GetComponent<OnWait>()!;
        Assert.True(cue.updateMethod && !cue.isUnscaled);
        // With the chance at 1, silence at the first cue can only be due to the GPS voice that is
        // playing.
        remarks.soundPlayChance = 1f;

        var gps = MiniMap.ins!;
        gps.source!.clip = gps.sound!.clipStart;
        gps.source.Play();
        cue.sceneEvent.Invoke();
        Assert.False(remarks.source!.isPlaying);

        gps.source.Stop();
        cue.sceneEvent.Invoke();
        Assert.True(remarks.source.isPlaying);
        Assert.Contains("/en/random/", remarks.source.clip!.name);
    }

    [Fact]
    public void Traffic_round_the_truck_sounds_a_horn_now_and_then_and_a_road_without_cars_is_quiet()
    {
        var spawner = TrafficSpawner.ins!;
        var cue = spawner.GetComponent<OnWait>()!;
        var sounds = AudioManager.ins!;
        // The spawner is active but has no car yet, so the silence comes from the empty road and
        // not from a spawner that is switched off.
        spawner.active = true;
        cue.sceneEvent.Invoke();
        Assert.False(sounds.audioSourceRandom!.isPlaying);

        spawner.Spawn(spawner.rightSpawnPoints[0]);
        cue.sceneEvent.Invoke();
        Assert.True(sounds.audioSourceRandom.isPlaying);
        Assert.Contains(sounds.audioSourceRandom.clip, sounds.randomSounds);
    }
}
