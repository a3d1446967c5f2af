using Haulage.Engine;
using Haulage.Game.Trip.Hud;
using Haulage.Game.Trip;

namespace Haulage.Game.Facilities;

/// <summary>
/// The destination's parking area. It counts the park triggers of the truck and trailer that
/// are inside, tells the driver when the wrong end came in first, and ends the trip once the
/// whole rig stands still in it, facing the required way. Its +z axis points from the entrance
/// into the bay.
/// </summary>
public sealed partial class ParkArea : Behaviour, ITripParkArea
{
    public ParkType parkType = ParkType.Front;
    public GameObject? arrow;
    /// <summary>The painted area, tinted by state.</summary>
    public MeshRenderer? areaSprite;
    public GameObject? frontPark, backPark;
    /// <summary>0 neutral, 1 well inside, 2 wrong way.</summary>
    public Color[] colors = [new(1f, 1f, 1f, 0.55f), new(0.2f, 0.85f, 0.3f, 0.7f), new(0.95f, 0.2f, 0.15f, 0.7f)];

    private readonly ParkJudge _judge = new();
    private ParkView _shown = (ParkView)(-1);

    public int triggerCount => _judge.triggerCount;
    public bool wrongWay => _judge.wrongWay;
    public ParkJudge judge => _judge;

    /// <summary>True once the area has ended the trip.</summary>
    public bool succeeded { get; private set; }

    protected override void Start()
    {
        SetParkType(parkType);
        Show(_judge.view);
    }

    public void SetParkType(ParkType type)
    {
        parkType = type;
        _judge.parkType = type;
        backPark?.SetActive(type == ParkType.Back);
        frontPark?.SetActive(type != ParkType.Back);
    }

    public void SetFrontPark(bool front) => SetParkType(front ? ParkType.Front : ParkType.Back);

    public void SetArrow(bool value) => arrow?.SetActive(value);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_judge.Enter(other.gameObject.name)) Show(_judge.view);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_judge.Exit(other.gameObject.name)) Show(_judge.view);
    }

    protected override void LateUpdate()
    {
        var gm = GameManager.ins;
        var hud = UIGame.ins;
        var car = gm?.carController;
        if (gm == null || car == null) return;
        // Nothing is judged on a finished trip or while the arrival question holds the game.
        if (hud != null && (hud.gameOver || hud.tripFinished || hud.gamePaused)) return;
        // A heading that can never complete shows the wrong-way hint, never "park here".
        if (_judge.UpdateHeading(car.transform.forward, transform.forward)) Show(_judge.view);
        if (!_judge.IsParked(car.speed, car.transform.forward, transform.forward)) return;
        Log.Info("Parking", "Win!");
        succeeded = true;
        enabled = false;
        gm.GameSuccess();
    }

    private void Show(ParkView view)
    {
        if (view == _shown) return;
        _shown = view;
        var texts = Localization.Current;
        var hud = UIGame.ins;
        switch (view)
        {
            case ParkView.Outside:
                Tint(0);
                SetArrow(true);
                hud?.SetInfo("");
                break;
            case ParkView.WrongWay:
                Tint(2);
                hud?.SetInfo(texts.Get("WrongWay"));
                break;
            case ParkView.WellInside:
                Tint(1);
                SetArrow(false);
                hud?.SetInfo(texts.Get("ParkHerePerfectly"));
                break;
            default:
                Tint(0);
                SetArrow(false);
                hud?.SetInfo(texts.Get("ParkHerePerfectly"));
                break;
        }
    }

    private void Tint(int index)
    {
        if (areaSprite?.material is { } m && index < colors.Length) m.color = colors[index];
    }
}
