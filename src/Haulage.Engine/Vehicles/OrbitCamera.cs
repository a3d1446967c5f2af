using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine;

/// <summary>
/// Circles a <see cref="target"/> at <see cref="distance"/>: yaw <see cref="x"/> and pitch
/// <see cref="y"/> in degrees, turned by dragging the pointer, or slowly by itself when
/// <see cref="autoRotate"/> is on (the garage's turntable view, the trip's free look).
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? target;
    /// <summary>Added to the target's position: the point looked at.</summary>
    public Vector3 offset = new(0f, 1.5f, 0f);
    public float distance = 14f;
    /// <summary>
    /// Moves the camera sideways (x) and up (y) in its own frame, so the point looked at sits off
    /// the middle of the screen at every angle (beside a side panel, say).
    /// </summary>
    public Vector2 pan;
    public float x = 30f, y = 18f;
    public float minY = -10f, maxY = 80f;

    /// <summary>The yaw, degrees (the same as <see cref="x"/>).</summary>
    public float horizontal { get => x; set => x = value; }

    /// <summary>The pitch, degrees (the same as <see cref="y"/>).</summary>
    public float vertical { get => y; set => y = value; }

    /// <summary>When set, a drag only starts with the pointer inside this UI area (a touch surface).</summary>
    public RectTransform? dragArea;
    /// <summary>Degrees per pixel of drag.</summary>
    public float xSpeed = 0.25f, ySpeed = 0.2f;
    public bool autoRotate;
    /// <summary>Degrees per second of real time.</summary>
    public float autoRotateSpeed = 8f;
    /// <summary>Seconds after a drag before turning by itself again.</summary>
    public float autoRotateDelay = 3f;

    private float _idle = float.PositiveInfinity;
    private bool _wasDragging, _dragRejected;

    protected internal override void LateUpdate()
    {
        var input = ActionDriveInput.Current;
        float dt = Time.unscaledDeltaTime;
        bool dragging = input.dragging;
        // A drag belongs to the area it started in; one that began elsewhere turns nothing.
        if (dragging && !_wasDragging && dragArea is not null && !dragArea.IsDestroyed)
            _dragRejected = !dragArea.gameObject.activeInHierarchy || !dragArea.ContainsScreenPoint(InputSystem.mousePosition);
        if (!dragging) _dragRejected = false;
        if (dragging && !_dragRejected)
        {
            // The press itself is not a drag: the pointer may have jumped there.
            if (_wasDragging)
            {
                var d = input.dragDelta;
                x += d.X * xSpeed;
                y += d.Y * ySpeed;
            }
            _idle = 0f;
        }
        else
        {
            _idle += dt;
            if (autoRotate && _idle >= autoRotateDelay) x += autoRotateSpeed * dt;
        }
        _wasDragging = dragging;
        x = Mathf.Repeat(x, 360f);
        y = Math.Clamp(y, minY, maxY);
        if (target is null || target.IsDestroyed) return;
        Place(target.position + offset);
    }

    /// <summary>Puts the camera on its orbit around <paramref name="focus"/>.</summary>
    public void Place(Vector3 focus)
    {
        var (position, rotation) = Pose(focus, x, y, distance, pan);
        transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Where the camera stands and how it is turned on an orbit round <paramref name="focus"/>.</summary>
    public static (Vector3 position, Quaternion rotation) Pose(Vector3 focus, float yaw, float pitch, float distance, Vector2 pan)
    {
        var rot = Rotation.Euler(pitch, yaw, 0f);
        return (focus + Vector3.Transform(new Vector3(pan.X, pan.Y, -distance), rot), rot);
    }
}
