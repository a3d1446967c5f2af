using Haulage.Engine;

namespace Haulage.Game.World.Gps;

/// <summary>
/// Draws the mini map only every few frames: the picture barely changes between two frames, and
/// its camera costs as much as a good part of the main view. The picture keeps its last frame
/// in between.
/// </summary>
public sealed class MiniMapRefresh : Behaviour
{
    /// <summary>The mini map is drawn on one frame in this many.</summary>
    public int everyFrames = 3;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        _camera.enabled = everyFrames <= 1 || Time.frameCount % everyFrames == 0;
    }
}
