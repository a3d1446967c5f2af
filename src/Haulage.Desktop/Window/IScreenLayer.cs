namespace Haulage.Desktop.Window;

/// <summary>
/// Something drawn in screen space after the 3D pass (the UI, fades, debug overlays). Layers
/// draw in ascending <see cref="Order"/> with plain raylib 2D calls: depth test off, default
/// shader, raylib's usual back-face culling.
/// </summary>
public interface IScreenLayer
{
    int Order { get; }

    /// <summary>Draws the layer; the window's drawable size in pixels.</summary>
    void Draw(int width, int height);
}
