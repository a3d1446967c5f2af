using System.Collections;
using Haulage.Engine;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Economy;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Facilities.Toll;

/// <summary>
/// A weigh bridge: the first time the truck drives on, the attendant waves it to a stop, the
/// display shows "STOP!" and counts the weight up; 3 s after the reading the attendant beckons it
/// on ("MOVE!") and the bridge goes quiet. A truck whose every part has left the bridge before
/// that pays the trip's fine once; waiting costs nothing.
/// </summary>
public sealed class WeighBridge : Behaviour
{
    public const float WeighDelay = 3f;
    public const float MoveDelay = 3f;
    public const int CountStep = 250;
    public const int MaxCountFrames = 1000;

    public FigureAnimator? animator;
    public TextMesh? txtValue;
    public bool triggered;
    public bool triggeredExit;

    /// <summary>The last reading shown ("36.418,5"), empty before one.</summary>
    public string reading { get; private set; } = "";

    /// <summary>True once the truck has been told to move on.</summary>
    public bool moved { get; private set; }

    private readonly HashSet<Collider> _truckParts = new(ReferenceEqualityComparer.Instance);
    private Random _random = new();

    public void Seed(int seed) => _random = new Random(seed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (moved || !RoadUsers.IsTruck(other)) return;
        _truckParts.Add(other);
        if (triggered) return;
        triggered = true;
        Stop();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // After the move signal nothing that leaves counts (the trigger is off then anyway).
        if (moved || !_truckParts.Remove(other) || _truckParts.Count > 0) return;
        if (!triggered || triggeredExit) return;
        triggeredExit = true;
        CancelInvoke(nameof(Move));
        var fine = GameManager.ins?.economy.Charge(TripItem.Fine);
        Log.Info(LogArea, $"the truck left the weigh bridge before it was told to move on: fined {fine?.price ?? 0}");
    }

    public const string LogArea = "Roadside";

    public void Stop()
    {
        animator?.Play(FigureAnimator.Waving);
        SetDisplay("STOP!");
        UIGame.ins?.ShowInfo(Localization.Current.Get("Stop"));
        StartCoroutine(CalculateWeight());
    }

    public IEnumerator CalculateWeight()
    {
        yield return new WaitForSeconds(WeighDelay);
        int weight = _random.Next(30000, 40000);
        int shown = 0;
        for (int frame = 0; shown < weight && frame < MaxCountFrames; frame++)
        {
            shown += CountStep;
            SetDisplay(TextFormat.Current.Number(shown));
            yield return null;
        }
        reading = TextFormat.Current.Number(weight) + "," + _random.Next(0, 9).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetDisplay(reading);
        if (!triggeredExit) Invoke(nameof(Move), MoveDelay);
    }

    public void Move()
    {
        moved = true;
        animator?.Play(FigureAnimator.Patting);
        SetDisplay("MOVE!");
        UIGame.ins?.ShowInfo(Localization.Current.Get("Continue"));
        var own = GetComponent<Collider>();
        if (own != null) own.enabled = false;
    }

    private void SetDisplay(string text)
    {
        if (txtValue != null) txtValue.text = text;
    }
}
