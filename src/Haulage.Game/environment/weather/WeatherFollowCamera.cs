using System.Numerics;
using Haulage.Engine;

/// <summary>
/// Keeps the rain and snow emitters above and a little ahead of the camera, so the weather falls
/// where the driver looks even at speed (the particles themselves stay in the world).
/// </summary>
public sealed class WeatherFollowCamera : Behaviour
{
    public float height = 11f;
    public float ahead = 14f;
    public Transform? target;

    protected override void LateUpdate()
    {
        var t = target;
        if (t == null)
        {
            t = Camera.main?.transform;
            if (t == null) return;
        }
        var forward = t.forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        transform.position = t.position + flat * ahead + new Vector3(0f, height, 0f);
    }
}
