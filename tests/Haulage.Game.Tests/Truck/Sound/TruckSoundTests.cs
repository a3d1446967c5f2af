/*
 * Measures what the truck sounds like, partly from the mixer's recording and partly from the state
 * of its audio sources. Tests on the recording note time windows from rig.now while they drive,
 * and only then call Heard, which closes the recording and reads it back. The others look at clip,
 * volume, pitch and isPlaying directly while the game is stepped. The blend of the engine loops is
 * tested as a plain calculation, without a rig.
 */
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Game.Truck.Sound;
using Haulage.Tests.Shared;

namespace Haulage.Game.Tests.Truck.Sound;

/// <summary>The truck as it is heard: recorded by the game's mixer and measured like a listener would (levels, bands, pitch).</summary>
public sealed class TruckSoundTests
{
    /// <summary>Where the engine's firing and its first harmonics lie (a six-cylinder diesel at 600 to 2300 rpm).</summary>
    const double EngineLow = 25, EngineHigh = 500;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_engine_is_heard_while_driving_and_not_at_all_once_it_is_off(bool effectsOn)
    {
        using var rig = new TruckSoundRig();
        // Set after the rig is built but before its first frame, so the whole recording, from time
        // 0, is made under this setting.
        Player.SetSfxtatus(effectsOn);
        SoundVolumes.Apply();
        rig.Run(2f);
        // Leaves out the first 0.8 s, when the sound is still settling. The drive window below
        // likewise starts a second after the pedal goes down.
        var idle = (from: 0.8, to: rig.now);
        rig.Pedals(1f);
        rig.Run(1f);
        double driveFrom = rig.now;
        rig.Run(5f);
        var drive = (from: driveFrom, to: rig.now);
        rig.BrakeToStop();
        rig.Run(1.5f);
        rig.truck.KillEngine();
        rig.Run(2.5f);
        // Only the last of the 2.5 s counts, which gives the engine 1.5 s to run down before
        // complete silence is demanded.
        var off = (from: rig.now - 1.0, to: rig.now);
        rig.truck.StartEngine();
        double started = rig.now;
        rig.Run(2.5f);
        // All driving has to be done by now, because this closes the recording.
        var heard = rig.Heard();

        if (!effectsOn)
        {
            Assert.True(heard.Peak(0, heard.seconds) == 0f, "with the sound effects off the truck must be silent");
            return;
        }
        double idleLevel = heard.BandRms(idle.from, idle.to, EngineLow, EngineHigh);
        double driveLevel = heard.BandRms(drive.from, drive.to, EngineLow, EngineHigh);
        Assert.True(RecordedSound.Db(idleLevel) > -40, $"idling engine at {RecordedSound.Db(idleLevel):F1} dBFS");
        // The level ratio is taken before the conversion: 3 dB means about 1.4 times the amplitude
        // of idling.
        Assert.True(RecordedSound.Db(driveLevel / idleLevel) > 3, $"full throttle only {RecordedSound.Db(driveLevel / idleLevel):F1} dB over idle");
        Assert.True(heard.Loudest(drive.from, drive.to) > heard.Loudest(idle.from, idle.to), "the note should rise with the revs");
        Assert.True(heard.Peak(off.from, off.to) == 0f, $"engine off, yet the truck sounds (peak {heard.Peak(off.from, off.to):F4})");
        // Started again: the starter first, then the running engine.
        Assert.True(RecordedSound.Db(heard.BandRms(started, started + 0.5, EngineLow, EngineHigh)) > -45, "the starter motor should be heard");
        // Starts 1.5 s after the restart, past the starter motor, so that plain idling is
        // compared; 2 dB either way is a factor of roughly 0.79 to 1.26.
        double again = heard.BandRms(started + 1.5, started + 2.5, EngineLow, EngineHigh);
        Assert.InRange(RecordedSound.Db(again / idleLevel), -2, 2);
    }

    /// <summary>
    /// The 1550 rpm row lies between the low and high loops and pins down that low still leads
    /// there. The two rows at 2000 rpm show that load does not change which loop leads.
    /// </summary>
    [Theory]
    // rpm, load, the loop heard most
    [InlineData(700f, 0f, "idle")]
    [InlineData(1000f, 1f, "low")]
    [InlineData(1550f, 0.5f, "low")]
    [InlineData(2000f, 1f, "high")]
    [InlineData(2000f, 0f, "high")]
    public void Each_loop_takes_over_as_the_revs_rise_and_keeps_the_note_of_the_revs(float rpm, float load, string loudest)
    {
        var b = EngineSoundBlend.At(rpm, load);
        var gains = new Dictionary<string, float> { ["idle"] = b.idleGain, ["low"] = b.lowGain, ["high"] = b.highGain };
        Assert.Equal(loudest, gains.MaxBy(g => g.Value).Key);
        // Equal power: the blend is as loud as one loop at the same revs and load would be.
        float power = b.idleGain * b.idleGain + b.lowGain * b.lowGain + b.highGain * b.highGain;
        // Clamped, so revs at or below idle add nothing and those from 2300 up add no more. At
        // 2300 rpm and full load the expected loudness is 1; at idle without load it is 0.55 * 0.8
        // = 0.44.
        float revs = Math.Clamp((rpm - EngineSoundBlend.IdleRpm) / (2300f - EngineSoundBlend.IdleRpm), 0f, 1f);
        float loud = (0.55f + 0.45f * load) * (0.8f + 0.2f * revs);
        Assert.Equal(loud * loud, power, 3);
        // Each loop is played at the ratio of the wanted revs to its own, so the three sound the
        // same note while they cross over; a loop at exactly its own revs has pitch 1.
        Assert.Equal(rpm / EngineSoundBlend.IdleRpm, b.idlePitch, 3);
        Assert.Equal(rpm / EngineSoundBlend.LowRpm, b.lowPitch, 3);
        Assert.Equal(rpm / EngineSoundBlend.HighRpm, b.highPitch, 3);
        // Pulling is brighter than coasting.
        Assert.True(EngineSoundBlend.At(rpm, 1f).tone > EngineSoundBlend.At(rpm, 0f).tone);
    }

    [Fact]
    public void From_the_cab_the_outside_is_quieter_and_muffled_and_the_rain_on_the_roof_is_close()
    {
        using var rig = new TruckSoundRig();
        rig.Pedals(0.6f);
        rig.Run(6f);
        // The same throttle is held through both windows, so the difference between them comes
        // mainly from the camera. The inside window skips the first half second after the change.
        var outside = (from: rig.now - 2, to: rig.now);
        rig.camera.ChangeCamera(CameraMode.FirstPerson);
        rig.Run(2f);
        var inside = (from: rig.now - 1.5, to: rig.now);
        Assert.True(rig.sounds.inCab);

        // The weather starts only after both windows have been noted; earlier rain would add
        // treble to the recording and spoil the comparison below. It shares the rig's host, so
        // both run on the same frames.
        using var weather = new Weather.WeatherRig(onHost: rig.host);
        weather.weather.FadeTime = 0.1f;
        weather.weather.SetWeather(WeatherManager.AtmosphereType.Storm, WeatherManager.CloudType.Overcast, WeatherManager.RainType.Heavy, false);
        rig.Run(1f);
        var rain = rig.Source("rain");
        float rainInside = rain.volume;
        Assert.True(rain.isPlaying && rain.lowPass > rig.Source("engine_high").lowPass, "the rain comes through the roof less muffled than the engine through the cab");
        rig.camera.ChangeCamera(CameraMode.Chase);
        rig.Run(0.5f);
        Assert.True(rain.volume < rainInside, "rain drums louder on the roof over the driver's head");
        Assert.Equal(0f, rain.lowPass);

        var heard = rig.Heard();
        double treble = RecordedSound.Db(heard.BandRms(inside.from, inside.to, 3000, 20000) / heard.BandRms(outside.from, outside.to, 3000, 20000));
        double bass = RecordedSound.Db(heard.BandRms(inside.from, inside.to, EngineLow, 200) / heard.BandRms(outside.from, outside.to, EngineLow, 200));
        // Between -3 and -12 dB leaves roughly 0.71 to 0.25 of the amplitude. The treble must lie
        // a further 15 dB lower: with the rumble at -6 it has to be under -21.
        Assert.True(bass < -3 && bass > -12, $"the engine's rumble should come through the cab, quieter: {bass:F1} dB");
        Assert.True(treble < bass - 15, $"the cab should take the treble off far more than the rumble: treble {treble:F1} dB, rumble {bass:F1} dB");
    }

    [Theory]
    [InlineData(SurfaceKind.Asphalt, "tyres_asphalt", "tyres_grass")]
    [InlineData(SurfaceKind.Gravel, "tyres_gravel", "tyres_asphalt")]
    [InlineData(SurfaceKind.Grass, "tyres_grass", "tyres_gravel")]
    public void The_tyres_sound_the_ground_under_them_louder_with_speed(SurfaceKind ground, string heardLoop, string silentLoop)
    {
        using var rig = new TruckSoundRig(ground);
        rig.Run(1f);
        Assert.False(rig.Source(heardLoop).isPlaying, "standing still, the tyres are silent");
        rig.Pedals(1f);
        rig.Run(2f);
        // Taken after two seconds of full throttle as the slow reference; four more seconds must
        // raise the volume by over a fifth.
        float slow = rig.Source(heardLoop).volume;
        rig.Run(4f);
        Assert.True(rig.Source(heardLoop).isPlaying);
        Assert.True(rig.Source(heardLoop).volume > slow * 1.2f, $"{slow} then {rig.Source(heardLoop).volume}");
        Assert.True(rig.Source(heardLoop).pitch > RoadNoise.TyrePitch(0f));
        Assert.False(rig.Source(silentLoop).isPlaying);
    }

    [Fact]
    public void Every_gear_change_clunks_the_brakes_hiss_after_a_stop_and_an_impact_sounds_by_its_strength()
    {
        using var rig = new TruckSoundRig();
        var gear = rig.Source("gear_shift");
        rig.Pedals(1f);
        // lastGear starts from the gear engaged now, so only later changes count.
        int changes = 0, clunks = 0, lastGear = rig.truck.currentGear;
        bool wasPlaying = false;
        for (int i = 0; i < 500; i++)
        {
            rig.Step();
            if (rig.truck.currentGear != lastGear) changes++;
            lastGear = rig.truck.currentGear;
            // Counts the moments when the sound begins, not the frames it lasts. The counts can
            // match only if one clunk has ended before the next gear change.
            if (gear.isPlaying && !wasPlaying) clunks++;
            wasPlaying = gear.isPlaying;
        }
        Assert.True(changes >= 2, $"the truck changed gear {changes} times");
        Assert.Equal(changes, clunks);

        var air = rig.Source("air_brake");
        Assert.False(air.isPlaying);
        rig.BrakeToStop();
        // BrakeToStop lifts the pedal without stepping afterwards, so one more frame is needed for
        // the sounds to notice it.
        rig.Step();
        Assert.True(air.isPlaying, "letting the brake up at a standstill releases the air brakes");

        rig.sounds.Impact(0.1f);
        // Keep this reference: the stronger impact puts the crash clip on the same source, and a
        // lookup by "impact_light" would no longer find it.
        var impact = rig.Source("impact_light");
        Assert.True(impact.isPlaying);
        float knock = impact.volume;
        rig.sounds.Impact(0.9f);
        Assert.Equal("crash", impact.clip!.name);
        Assert.True(impact.volume > knock && impact.isPlaying);
        // Two in all also means that the driving and braking before them registered no impact.
        Assert.Equal(2, rig.sounds.impacts);
    }

    [Fact]
    public void Driving_into_a_wall_is_heard_as_a_loud_crash()
    {
        using var rig = new TruckSoundRig();
        var wall = new GameObject("Wall");
        // The wall stands on the ground with its near face at 44.5 m, far enough for the truck to
        // gather speed.
        wall.transform.position = new System.Numerics.Vector3(0f, 1.5f, 45f);
        wall.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(20f, 3f, 1f);
        rig.Pedals(1f);
        bool hit = false;
        // Stops in the frame of the first impact, so the sound is checked as it begins; 1000 steps
        // of 0.02 s allow 20 s to get there.
        for (int i = 0; i < 1000 && !hit; i++) { rig.Step(); hit = rig.sounds.impacts > 0; }
        Assert.True(hit, "the truck never reached the wall");
        // The lookup is a check in itself: it throws unless a source carries the crash clip, which
        // a light knock would not have put there.
        var crash = rig.Source("crash");
        Assert.True(crash.isPlaying);
        Assert.True(crash.volume > rig.sounds.impactVolume * 0.6f, $"a crash into a wall at speed should be loud, not {crash.volume}");
    }
}
