using Haulage.Engine;
using Haulage.Engine.Animation;

namespace Haulage.Game.Truck.Driver;

/// <summary>
/// Opens and closes one hand by curling its fingers about their knuckles: open while the
/// animator's <see cref="parameter"/> is on (the hand passing over to a new grip), closed around
/// the rim otherwise, easing at <see cref="speed"/> degrees per second.
/// </summary>
public sealed class HandFingers : Behaviour
{
    public Animator? animator;
    public string parameter = FpsIKDriver.RightOpen;
    /// <summary>The knuckles; each curls about its own x axis.</summary>
    public Transform?[] fingers = Array.Empty<Transform?>();
    /// <summary>Curl around the rim and curl of an open hand, degrees about the knuckle's x axis.</summary>
    public float gripCurl = -80f, openCurl = -8f;
    public float speed = 600f;
    public float curl;

    private System.Numerics.Quaternion[] _rest = Array.Empty<System.Numerics.Quaternion>();

    protected override void Start()
    {
        animator ??= GetComponentInParent<Animator>();
        _rest = new System.Numerics.Quaternion[fingers.Length];
        for (int i = 0; i < fingers.Length; i++) _rest[i] = fingers[i]?.localRotation ?? System.Numerics.Quaternion.Identity;
        curl = gripCurl;
        Apply();
    }

    protected override void LateUpdate()
    {
        float target = animator != null && animator.GetBool(parameter) ? openCurl : gripCurl;
        if (curl == target) return;
        curl = Mathf.MoveTowards(curl, target, speed * Time.deltaTime);
        Apply();
    }

    private void Apply()
    {
        var bend = Rotation.Euler(curl, 0f, 0f);
        for (int i = 0; i < fingers.Length; i++)
            if (fingers[i] is { } f) f.localRotation = _rest[i] * bend;
    }
}
