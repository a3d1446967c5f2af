using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Audio.Mixing;
using Haulage.Game.Truck.Sound;
using Haulage.Tests.Shared;

namespace Haulage.Game.Tests.Truck.Sound;

/// <summary>
/// The kit's truck with the game's truck sounds on a flat ground, a vehicle camera on it, and
/// the game's mixer recording everything from the first frame (as "--record-audio" does). The
/// recording keeps the game's time, so <see cref="now"/> marks where in it a moment lies.
/// </summary>
internal sealed class TruckSoundRig : IDisposable
{
    public readonly HeadlessHost host = new(frameStep: 0.02f);
    public readonly MixingAudioDevice device;
    public readonly TruckController truck;
    public readonly TruckSounds sounds;
    public readonly VehicleCamera camera;
    private readonly string _wav;
    private bool _closed;

    /// <param name="surface">What the ground is for the wheels.</param>
    public TruckSoundRig(SurfaceKind surface = SurfaceKind.Asphalt)
    {
        Log.ToConsole = false;
        _wav = Path.Combine(host.Runtime.DataDirectory, "truck.wav");
        device = new MixingAudioDevice(recorder: WavRecorder.Create(_wav, MixingAudioDevice.OutputRate, 2));
        host.Runtime.SetService<IAudioDevice>(device);
        var ground = new GameObject("Ground") { layer = Layers.Road };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 4000);
        ground.AddComponent<GroundSurface>().kind = surface;
        truck = SampleVehicles.BuildTruck("Truck", new Vector3(0, 0.05f, 0), Quaternion.Identity);
        sounds = truck.gameObject.AddComponent<TruckSounds>();
        camera = new GameObject("Camera").AddComponent<VehicleCamera>();
        camera.playerCar = truck;
    }

    /// <summary>Seconds of game time, and so of recording, since the rig was made.</summary>
    public double now { get; private set; }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / host.FrameStep);
        for (int i = 0; i < frames; i++) Step();
    }

    public void Step()
    {
        host.Step();
        now += host.FrameStep;
    }

    public void Pedals(float throttle, float brake = 0f)
    {
        truck.screenInput.throttle = throttle;
        truck.screenInput.brake = brake;
    }

    /// <summary>Brakes to a standstill and lets the pedal up (held on, a stopped truck would change into reverse).</summary>
    public void BrakeToStop()
    {
        Pedals(0f, 1f);
        for (int i = 0; i < 1500 && MathF.Abs(truck.speed) > 0.8f; i++) Step();
        Pedals(0f, 0f);
    }

    /// <summary>The truck's sound of that clip.</summary>
    public AudioSource Source(string clip) =>
        truck.GetComponentsInChildren<AudioSource>(includeInactive: true).First(s => s.clip?.name == clip);

    /// <summary>Closes the recording and reads it back (and copies it into $HAULAGE_KEEP_RECORDINGS when set, to listen to).</summary>
    public RecordedSound Heard()
    {
        if (!_closed) device.Dispose();
        _closed = true;
        var keep = Environment.GetEnvironmentVariable("HAULAGE_KEEP_RECORDINGS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(_wav, Path.Combine(keep, Guid.NewGuid().ToString("N")[..8] + ".wav"), overwrite: true);
        }
        return RecordedSound.Read(_wav);
    }

    public void Dispose()
    {
        if (!_closed) device.Dispose();
        host.Dispose();
    }
}
