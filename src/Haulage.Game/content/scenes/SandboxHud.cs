using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The sandbox's readout: speed, gear and engine speed; engine, lights and indicators; and the
/// task line that walks the player through coupling the trailer and backing it into the bay
/// (how far, how far off the centre line, which way to steer). A line is rebuilt only when one of
/// the whole numbers it shows changes.
/// </summary>
public sealed class SandboxHud : Behaviour
{
    public TruckController? truck;
    public SandboxBay? bay;
    public Text? drive, state, task, help;
    /// <summary>Lined up in front of the bay and closer than this (metres, trailer to bay centre), the task line reads out the parking.</summary>
    public float nearBay = 30f;

    private static readonly string[] Directions = { "ahead", "ahead right", "to your right", "behind right", "behind you", "behind left", "to your left", "ahead left" };
    private int _speed = int.MinValue, _gear = -1, _rpm = -1;
    private int _stateKey = -1;
    private long _taskKey = -1;
    private float _coupledAt = -1f, _parkedAfter = -1f;
    private bool _keyboardNavigationBefore = true;
    private Transform? _kingpinOf;

    protected override void Start()
    {
        // Arrow keys steer the truck here; they must not move a focus around the HUD.
        _keyboardNavigationBefore = UISystem.Current.keyboardNavigation;
        UISystem.Current.keyboardNavigation = false;
        if (help is not null)
            help.text = "W/S or arrows: drive and brake (hold S when stopped to reverse)   A/D: steer   Space: handbrake\n"
                + "C: camera   L: lights   Q/E: indicators   X: hazard   H: horn   I: engine";
        var trailer = bay?.trailer;
        if (trailer is not null)
        {
            trailer.onCoupled += _ => _coupledAt = Time.time;
            _kingpinOf = trailer.transform;
        }
    }

    // The setting belongs to the whole UI: leaving the sandbox hands the menus their arrow keys back.
    protected override void OnDestroy() => UISystem.Current.keyboardNavigation = _keyboardNavigationBefore;

    protected override void LateUpdate()
    {
        if (truck is null) return;
        int speed = (int)MathF.Round(truck.speed, MidpointRounding.ToEven);
        int gear = truck.currentGear;
        int rpm = (int)MathF.Round(truck.engineRPM / 50f) * 50;
        if (drive is not null && (speed != _speed || gear != _gear || rpm != _rpm))
        {
            _speed = speed; _gear = gear; _rpm = rpm;
            drive.text = $"{speed} km/h   gear {(gear == 0 ? "R" : gear.ToString(CultureInfo.InvariantCulture))}   {rpm} rpm";
        }
        int lights = truck.highBeamHeadLightsOn ? 2 : truck.lowBeamHeadLightsOn ? 1 : 0;
        int key = (truck.engineRunning ? 1 : 0) | (truck.engineStarting ? 2 : 0) | (lights << 2) | ((int)truck.indicatorsOn << 4) | ((truck.hornOn ? 1 : 0) << 8);
        if (state is not null && key != _stateKey)
        {
            _stateKey = key;
            string engine = truck.engineRunning ? "engine on" : truck.engineStarting ? "engine starting" : "engine off   (I starts it)";
            string beams = lights == 2 ? "high beam" : lights == 1 ? "low beam" : "lights off";
            state.text = $"{engine}   {beams}   indicators {truck.indicatorsOn}{(truck.hornOn ? "   HORN" : "")}";
        }
        UpdateTask();
    }

    private void UpdateTask()
    {
        if (task is null || truck is null || bay is null) return;
        if (truck.trailer is null)
        {
            if (_kingpinOf is null || bay.trailer is null) return;
            var pivot = truck.transform.FindDeep("DollyPivot");
            var gap = (pivot ?? truck.transform).position - _kingpinOf.TransformPoint(bay.trailer.kingpin);
            float metres = MathF.Sqrt(gap.X * gap.X + gap.Z * gap.Z);
            // Decimetres for the last few metres, whole metres before.
            int shown = metres < 3f ? (int)MathF.Round(metres * 10f) : ((int)MathF.Round(metres) * 10 + 1000) * 8 + Octant(_kingpinOf.position);
            if (!Changed(1, shown)) return;
            task.text = metres < 3f
                ? $"Nearly coupled: {metres:F1} m to the kingpin - keep backing slowly, straight"
                : $"Back onto the trailer: hold S to reverse (its kingpin is {metres:F0} m {Toward(_kingpinOf.position)})";
            return;
        }
        if (!bay.TryMeasure(out var reading)) return;
        if (bay.trailerInside && _parkedAfter < 0f) _parkedAfter = _coupledAt >= 0f ? Time.time - _coupledAt : 0f;
        if (bay.trailerInside)
        {
            if (!Changed(4, 0)) return;
            int secs = (int)_parkedAfter;
            task.text = $"Parked! The trailer is inside the bay ({secs / 60}:{secs % 60:00} after coupling)";
            Log.Info("Sandbox", $"parked {_parkedAfter:F0} s after coupling");
            return;
        }
        float far = MathF.Sqrt(reading.across * reading.across + reading.along * reading.along);
        // The close-up readout only once the rig is lined up in front of the bay; before that the
        // way there is what helps.
        bool linedUp = MathF.Abs(reading.across) < 6f && reading.along > -4f && reading.along < nearBay && MathF.Abs(reading.angle) < 35f;
        if (!linedUp)
        {
            if (!Changed(2, (int)MathF.Round(far) * 8 + Octant(bay.transform.position))) return;
            task.text = $"Trailer coupled. Back it into the yellow bay, tail first ({far:F0} m {Toward(bay.transform.position)})";
            return;
        }
        int steer = reading.SteerHint();
        int toGo = (int)MathF.Round(reading.along);
        int across = (int)MathF.Round(reading.across * 10f);
        int angle = (int)MathF.Round(reading.angle);
        long detail = ((long)(toGo + 500) << 40) | ((long)(across + 5000) << 24) | ((long)(angle + 500) << 8) | (uint)(steer + 1);
        if (!Changed(3, detail)) return;
        string side = across == 0 ? "on the centre line" : $"{MathF.Abs(reading.across):F1} m {(across > 0 ? "right" : "left")} of centre";
        string hint = steer == 0 ? "hold it straight" : steer > 0 ? "steer right (D)" : "steer left (A)";
        task.text = $"Bay: {Math.Max(0, toGo)} m to go, {side}, {Math.Abs(angle)}° off line - {hint}";
    }

    private bool Changed(int stage, long value)
    {
        long key = ((long)stage << 56) | (value & 0x00FFFFFFFFFFFFFF);
        if (key == _taskKey) return false;
        _taskKey = key;
        return true;
    }

    private int Octant(System.Numerics.Vector3 world)
    {
        var local = truck!.transform.InverseTransformPoint(world);
        float deg = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        return ((int)MathF.Round(deg / 45f) % 8 + 8) % 8;
    }

    private string Toward(System.Numerics.Vector3 world) => Directions[Octant(world)];
}
