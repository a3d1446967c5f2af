using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Hud;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Hud;
using xLib.Asset;

namespace Haulage.Game.Tests.Hud;

/// <summary>
/// A flat yard with a truck driven by the vehicle kit, a trip controller that takes that truck
/// (no trip world), and the trip screen, on a headless host with its own data folder.
/// </summary>
internal sealed class TripHudRig : IDisposable
{
    public readonly HeadlessHost host = new(frameStep: 0.02f);
    public readonly TruckController truck;
    public readonly GameManager gm;
    public readonly UIGame hud;
    public readonly Player.Truck record = new() { id = 1, fuel = 1f };

    public TripHudRig(Action<GameManager>? configure = null, bool burnsFuel = true)
    {
        var ground = new GameObject("Ground") { layer = Layers.Road };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 4000);
        truck = SampleVehicles.BuildTruck("Truck", new Vector3(0, 0.05f, 0), Quaternion.Identity);

        var trip = new GameObject("Trip");
        trip.SetActive(false);
        gm = trip.AddComponent<GameManager>();
        gm.testMode.spawnPlayer = false;
        configure?.Invoke(gm);
        trip.SetActive(true);
        gm.carController = truck;
        gm.carObject = truck.gameObject;
        gm.selectedTruck = record;
        gm.assetBody = new AssetBody { fuelDecreaseAmount = 0.005f, isFuel = burnsFuel };

        hud = TripHudBuilder.Build();
        hud.enabled = true;
        host.RunSeconds(1f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Presses a key for one frame on <paramref name="input"/>, lets it go, and lets the screens settle.</summary>
    public void Tap(Haulage.Engine.Input.ScriptedInputBackend input, Haulage.Engine.Input.Key key)
    {
        input.Press(key);
        host.Step();
        input.Release(key);
        host.RunSeconds(0.5f);
    }

    public void SetMoney(int money) => Player.AddMoney(money - Player.Instance.Money);

    public void Drive(float throttle, float brake = 0f)
    {
        truck.screenInput.throttle = throttle;
        truck.screenInput.brake = brake;
    }

    /// <summary>Drives at about <paramref name="kmh"/> for <paramref name="seconds"/> of game time.</summary>
    public void Cruise(float kmh, float seconds)
    {
        int steps = (int)(seconds / host.FrameStep);
        for (int i = 0; i < steps; i++)
        {
            float error = kmh - truck.speed;
            Drive(error > 0 ? Math.Clamp(error / 5f, 0.1f, 1f) : 0f, error < -2f ? 0.3f : 0f);
            host.Step();
        }
        Drive(0f);
    }

    public void StandStill(float seconds)
    {
        Drive(0f, 1f);
        host.RunSeconds(seconds);
    }
}
