using Haulage.Engine;

namespace Haulage.Game.World.Gps;

/// <summary>Turns a mini map icon to face the mini map camera (the object tagged "MiniMapCamera").</summary>
public sealed class LookAtMiniMapCam : Behaviour
{
    public const string CameraTag = "MiniMapCamera";

    public Transform? miniMapCamera;

    protected override void Start() => miniMapCamera ??= GameObject.FindWithTag(CameraTag)?.transform;

    protected override void LateUpdate()
    {
        if (miniMapCamera != null) transform.LookAt(miniMapCamera.position);
    }
}
