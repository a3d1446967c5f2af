using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

/// <summary>A headless game with a scripted mouse and keyboard and one canvas at a chosen window size.</summary>
sealed class UIFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly ScriptedInputBackend input = new();
    public readonly Canvas canvas;

    public UIFixture(int width = 1920, int height = 1080)
    {
        host.Runtime.SetService<IInputBackend>(input);
        UISystem.Current.screenSize = new Vector2(width, height);
        canvas = UIFactory.CreateCanvas("Canvas");
    }

    public Transform root => canvas.transform;
    public UISystem ui => UISystem.Current;

    /// <summary>One frame, ending with the render list the desktop would draw (which refreshes state tints).</summary>
    public void Frame() { host.Step(); ui.BuildRenderList(); }

    /// <summary>Moves the pointer to a window point and runs a frame.</summary>
    public void MoveTo(Vector2 p) { input.MoveMouse(p); Frame(); }

    /// <summary>Presses and releases the left button at a window point (two frames).</summary>
    public void Click(Vector2 p)
    {
        input.MoveMouse(p);
        input.Press(MouseButton.Left); Frame();
        input.Release(MouseButton.Left); Frame();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Tap(Key key, bool shift = false)
    {
        if (shift) input.Press(Key.LeftShift);
        input.Press(key); Frame();
        input.Release(key);
        if (shift) input.Release(Key.LeftShift);
        Frame();
    }

    public static Vector2 Centre(Component c) => ((RectTransform)c.transform).screenRect.center;

    public void Dispose() => host.Dispose();
}
