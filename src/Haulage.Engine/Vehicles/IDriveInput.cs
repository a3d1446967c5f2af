using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// The driver's controls as the vehicle kit reads them each frame: pedals and wheel as values,
/// switches as presses (true only in the frame the control went down), and a pointer drag for
/// the orbit camera.
/// </summary>
public interface IDriveInput
{
    float throttle { get; }
    float brake { get; }
    /// <summary>-1 full left .. 1 full right.</summary>
    float steer { get; }
    float handbrake { get; }
    bool hornHeld { get; }
    bool lightsPressed { get; }
    bool indicatorLeftPressed { get; }
    bool indicatorRightPressed { get; }
    bool hazardPressed { get; }
    bool cameraPressed { get; }
    bool engineStartStopPressed { get; }
    /// <summary>True while the pointer drags (left mouse button or touch held).</summary>
    bool dragging { get; }
    /// <summary>Pointer movement this frame, pixels.</summary>
    Vector2 dragDelta { get; }
}

/// <summary>
/// On-screen driving controls: UI buttons press and release these values (pointer down/up), and
/// the vehicle adds them to the device input. Also what scripted drives and tests hold.
/// </summary>
public sealed class OnScreenDriveInput : IDriveInput
{
    public float throttle { get; set; }
    public float brake { get; set; }
    public float steer { get; set; }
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
