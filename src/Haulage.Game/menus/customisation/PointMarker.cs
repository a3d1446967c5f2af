using Haulage.Engine;

namespace Haulage.Game.Menus.Customisation;

/// <summary>
/// One marker on a truck model (a bar mount or a roof slot): a point in the model the garage's
/// overlay draws a round button over, with a plain tap and a delete tap, one of them live.
/// </summary>
public sealed class PointMarker : Behaviour
{
    public enum ClickType { Click = 0, Delete = 1 }

    public enum Picture { Normal, Active, Delete }

    /// <summary>The marker number the taps report (1 top bar, 2 bottom bar, 3 to 5 the roof slots).</summary>
    public int number;
    public ClickType clickType;
    public Picture picture;
    /// <summary>Shown on the model (the overlay draws only shown markers).</summary>
    public bool shown;

    public event Action<int>? onClick;
    public event Action<int>? onDelete;

    /// <summary>What a player's tap on the marker does.</summary>
    public void Tap()
    {
        if (!shown) return;
        if (clickType == ClickType.Delete) onDelete?.Invoke(number);
        else onClick?.Invoke(number);
    }
}
