using Haulage.Desktop.Window;

namespace Haulage.Desktop.Ui;

/// <summary>The UI as one of the window's screen layers, drawn after the 3D view.</summary>
sealed class UiScreenLayer(DesktopUi ui) : IScreenLayer
{
    public int Order => DesktopUi.LayerOrder;
    public void Draw(int width, int height) => ui.Draw(width, height);
}
