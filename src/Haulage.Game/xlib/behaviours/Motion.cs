using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Turns around its own up axis at <see cref="rotationSpeed"/> degrees per second (fans, signs, wheels on show).</summary>
public sealed class Rotator : Behaviour
{
    public float rotationSpeed;

    protected override void Update() => transform.Rotate(Vector3.UnitY, rotationSpeed * Time.deltaTime);
}

/// <summary>Spins by <see cref="rotation"/> degrees per second about its local axes, after movement.</summary>
public sealed class ObjectRotate : Behaviour
{
    public Vector3 rotation;

    protected override void LateUpdate()
        => transform.localRotation = transform.localRotation * Rotation.Euler(rotation * Time.deltaTime);
}

/// <summary>Slides between its starting local position and <see cref="to"/> and back, a period of 2 / <see cref="speed"/> seconds.</summary>
public sealed class ObjectMovePingPong : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 1f;
    private float _startTime;

    protected override void Awake()
    {
        from = transform.localPosition;
        _startTime = Time.time;
    }

    protected override void LateUpdate()
    {
        float p = Mathf.PingPong((Time.time - _startTime) * speed, 1f);
        transform.localPosition = from + (to - from) * p;
    }
}
