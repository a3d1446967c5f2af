using System.Numerics;
using Haulage.Desktop.Audio;
using Haulage.Desktop.Input;
using Haulage.Desktop.Window;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Raylib_cs;

namespace Haulage.Desktop.Ui;

/// <summary>
/// Connects the engine's device-free UI, input and audio to the window: registers the fonts,
/// the raylib input backend and, unless the program chose one first, the sound output as runtime services, keeps
/// the UI's screen size in step with the window before each frame, pauses sound while the window
/// is minimised, and draws the UI after the 3D view. Needs an open window.
/// </summary>
public sealed class DesktopUi : IDisposable
{
    readonly UiFontLibrary _fonts;
    readonly UiTextureLibrary _textures;
    readonly UiRenderer _renderer;
    /// <summary>The sound output this UI opened itself (none when the program chose one before).</summary>
    readonly IAudioDevice? _ownAudio;

    /// <summary>Drawn after the 3D view and before debug overlays.</summary>
    public const int LayerOrder = 100;

    public DesktopUi(EngineRuntime runtime)
    {
        _fonts = new UiFontLibrary(Path.Combine(runtime.AssetsDirectory, "fonts"));
        _textures = new UiTextureLibrary(runtime.AssetsDirectory);
        _renderer = new UiRenderer(_textures, _fonts);
        runtime.SetService<IFontProvider>(_fonts);
        UISystem.Current.fonts = _fonts;
        runtime.SetService<IInputBackend>(new RaylibInputBackend());
        var audio = runtime.GetService<IAudioDevice>();
        if (audio is null)
        {
            audio = _ownAudio = DesktopAudio.Open(soundCard: true, recordPath: null);
            runtime.SetService(audio);
        }
        Log.Info("UI", $"desktop UI ready (audio: {audio.name})");
    }

    /// <summary>
    /// Makes the desktop UI for an open window and plugs it into the host: drawn as a screen
    /// layer, screen size set before every frame, sound paused while minimised, devices closed
    /// with the window. Dispose it after the host has stopped running.
    /// </summary>
    public static DesktopUi Attach(DesktopHost host, EngineRuntime runtime)
    {
        var ui = new DesktopUi(runtime);
        if (host.Renderer is { } renderer) ui._renderer.renderTargets = renderer.TryGetTexture;
        host.AddScreenLayer(new UiScreenLayer(ui));
        host.FrameStarted += ui.BeforeFrame;
        host.MinimisedChanged += ui.SetMinimised;
        return ui;
    }

    public UiTextureLibrary textures => _textures;
    public int lastCommandCount => _renderer.lastCommandCount;

    /// <summary>Before the engine frame: the window size the UI lays out for and hit-tests against.</summary>
    public void BeforeFrame() => UISystem.Current.screenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    UICursor _cursor;
    bool _cursorShown = true;

    public void Draw(int width, int height)
    {
        var ui = UISystem.Current;
        ui.screenSize = new Vector2(width, height);
        _renderer.Draw(ui.BuildRenderList());
        if (ui.cursorVisible != _cursorShown)
        {
            _cursorShown = ui.cursorVisible;
            if (_cursorShown) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
        var cursor = ui.cursor;
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor switch
        {
            UICursor.Pointer => MouseCursor.PointingHand,
            UICursor.Text => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        });
    }

    public void SetMinimised(bool minimised) => AudioSystem.paused = minimised;

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _ownAudio?.Dispose();
    }
}
