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
    /// <summary>
    /// The steering comes from an axis (a stick, a wheel), a position the wheels follow as it is;
    /// false for keys and buttons, which the vehicle eases in and out.
    /// </summary>
    bool steerIsAnalogue { get; }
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
