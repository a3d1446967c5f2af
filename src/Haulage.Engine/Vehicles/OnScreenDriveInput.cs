using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// On-screen driving controls: UI buttons press and release these values (pointer down/up), and
/// the vehicle adds them to the device input. Also what scripted drives and tests hold.
/// </summary>
public sealed class OnScreenDriveInput : IDriveInput
{
    public float throttle { get; set; }
    public float brake { get; set; }
    public float steer { get; set; }
    /// <summary>Scripted drives hold exact wheel positions; on-screen steering buttons set this false.</summary>
    public bool steerIsAnalogue { get; set; } = true;
    public float handbrake { get; set; }
    public bool hornHeld { get; set; }
    public bool lightsPressed { get; set; }
    public bool indicatorLeftPressed { get; set; }
    public bool indicatorRightPressed { get; set; }
    public bool hazardPressed { get; set; }
    public bool cameraPressed { get; set; }
    public bool engineStartStopPressed { get; set; }
    public bool dragging { get; set; }
    public Vector2 dragDelta { get; set; }

    /// <summary>Presses last one frame: the reader calls this after it has seen them.</summary>
    public void ClearPresses()
    {
        lightsPressed = indicatorLeftPressed = indicatorRightPressed = hazardPressed = cameraPressed = engineStartStopPressed = false;
        dragDelta = Vector2.Zero;
    }
}
