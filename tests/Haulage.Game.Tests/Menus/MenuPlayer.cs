using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

/// <summary>
/// A player at the menu of a headless game booted through the loading screen, with a scripted
/// keyboard, gamepad and mouse on a 1920x1080 window. The verbs are what a player does: press a
/// key, move the focus to a control, choose it, go back.
/// </summary>
internal sealed class MenuPlayer : IDisposable
{
    public readonly HeadlessHost host;
    public readonly ScriptedInputBackend input = new();

    /// <param name="dataDirectory">A folder to keep between two games (a restart); a fresh one when null.</param>
    /// <param name="founded">The player has founded a company already, so the menu opens on the hub rather than the founding form.</param>
    /// <param name="audio">The sound output from the very start (a recording mixer, say); the silent device when null.</param>
    public MenuPlayer(string? dataDirectory = null, Dictionary<string, string?>? options = null, Action? beforeBoot = null, bool founded = true,
        Haulage.Engine.Audio.IAudioDevice? audio = null)
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dataDirectory);
        host.Runtime.SetService<IInputBackend>(input);
        if (audio is not null) host.Runtime.SetService(audio);
        UISystem.Current.screenSize = new Vector2(1920f, 1080f);
        GameSetup.Register(options ?? new Dictionary<string, string?>());
        if (founded && string.IsNullOrEmpty(Player.Instance.CompanyName)) Player.SetCompanyAndPlayer("Test Haulage", 0, Player.Instance.Name ?? "Player", 0, 0);
        beforeBoot?.Invoke();
        SceneManager.LoadScene(GameSetup.BootScene);
        SettleIn(SceneNames.Menu);
    }

    public UISystem ui => UISystem.Current;
    public string scene => SceneManager.GetActiveScene().name;

    public void Frame() { host.Step(); ui.BuildRenderList(); }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Runs until the scene is showing and no load is under way, and the screen transitions are over.</summary>
    public void SettleIn(string sceneName)
    {
        bool settled = host.RunUntil(() => scene == sceneName && ScreenManager.Instance == null
                                           && LoadingScreen.ins is { isLoading: false }, maxFrames: 3000);
        Assert.True(settled, $"did not settle in '{sceneName}'; in '{scene}'");
        Frames(20);
    }

    /// <summary>Presses a key for one frame, lets it go, and waits for the screen transitions.</summary>
    public void Press(Key key)
    {
        input.Press(key); Frame();
        input.Release(key); Frame();
        Frames(15);
    }

    public void Press(GamepadButton button)
    {
        input.Press(button); Frame();
        input.Release(button); Frame();
        Frames(15);
    }

    /// <summary>Moves the focus with Tab until it is on the control named <paramref name="controlName"/>; fails when no Tab gets there.</summary>
    public void TabTo(string controlName)
    {
        for (int i = 0; i < 60; i++)
        {
            if (ui.selected is { } s && s.gameObject.name == controlName) return;
            input.Press(Key.Tab); Frame();
            input.Release(Key.Tab); Frame();
        }
        Assert.Fail($"Tab never reached '{controlName}'; the keyboard reaches: {string.Join(", ", ui.focusOrder.Select(c => c.gameObject.name))}");
    }

    /// <summary>Tabs to a control and presses Enter on it.</summary>
    public void Choose(string controlName)
    {
        TabTo(controlName);
        Press(Key.Enter);
    }

    /// <summary>Clicks the middle of a control with the mouse.</summary>
    public void Click(string controlName)
    {
        var target = Find<Selectable>(controlName);
        input.MoveMouse(((RectTransform)target.transform).screenRect.center); Frame();
        input.Press(MouseButton.Left); Frame();
        input.Release(MouseButton.Left); Frame();
        Frames(15);
    }

    public bool IsOpen(string view) => UIViews.IsVisible(MenuViews.Category, view);

    /// <summary>The open screens of the menu, by name.</summary>
    public string[] OpenViews => EngineObject.FindObjectsOfType<UIView>()
        .Where(v => v.category == MenuViews.Category && v.isVisible).Select(v => v.viewName).OrderBy(n => n).ToArray();

    public static T Find<T>(string objectName) where T : Component
    {
        var found = EngineObject.FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(c => c.gameObject.name == objectName);
        Assert.True(found != null, $"no {typeof(T).Name} named '{objectName}'");
        return found!;
    }

    public void Dispose() => host.Dispose();
}
