using Haulage.Engine;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    private GameManager? _trip;

    /// <summary>
    /// The trip this screen belongs to, looked up once and kept: every panel reads its truck,
    /// prices and rates, and the scene has one trip controller for its whole life.
    /// </summary>
    public GameManager? trip => _trip is { IsDestroyed: false } ? _trip : (_trip = GameManager.ins);

    /// <summary>The driven truck's controller, when the trip has one.</summary>
    private TruckController? car => trip?.carController;
}
