using System.Numerics;
using Haulage.Cli;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage;

/// <summary>
/// Why the game cannot start on its data folder (held by another running game, or unreadable),
/// shown in a window of its own: the player who started the game from a desktop menu never sees
/// the console. It runs on a throwaway runtime in a temporary folder, so the player's data
/// folder is not touched. Headless runs only print the reason.
/// </summary>
internal static class StartProblemScreen
{
    private const string SceneName = "StartProblem";

    /// <summary>Shows the problem until the player quits; <paramref name="messageKey"/> is the text key of the explanation.</summary>
    public static void Show(string messageKey, string dataFolder, string detail, CommandLine options)
    {
        var temp = Path.Combine(Path.GetTempPath(), "haulage-start-problem-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = temp, LockDataDirectory = false });
            Program.ChooseLanguage(runtime, options);
            SceneManager.Register(SceneName, 0, _ => Build(messageKey, dataFolder, detail));
            SceneManager.LoadScene(SceneName);
            WindowRun.Run(runtime, options, benchmark: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The console already has the reason; a window that cannot open changes nothing.
            Log.Warning("Haulage", "the start problem could not be shown in a window: " + e.Message);
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void Build(string messageKey, string dataFolder, string detail)
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var texts = Localization.Current;
        var canvas = UIFactory.CreateCanvas("Start Problem");
        var root = canvas.transform;
        UIFactory.CreateImage(root, "Background", UITheme.Track).rectTransform!.Stretch();

        var panel = UIFactory.CreatePanel(root, "Panel");
        panel.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1160f, 600f));
        var p = panel.transform;
        var bar = UIFactory.CreateImage(p, "Bar", UITheme.Danger, UISprites.RoundedSmall);
        bar.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(1040f, 8f));

        var title = UIFactory.CreateText(p, "Title", texts.Get("StartProblemTitle"), UITheme.TitleSize, TextAnchor.MiddleLeft, Color.white, bold: true);
        title.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(1040f, 64f));
        var message = UIFactory.CreateText(p, "Message", texts.Get(messageKey), UITheme.BodySize, TextAnchor.UpperLeft);
        message.wrap = true;
        message.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(1040f, 134f));
        var folder = UIFactory.CreateText(p, "Folder", texts.Get("StartProblemFolder").Replace("{0}", dataFolder), UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.Accent);
        folder.autoShrink = true;
        folder.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(1040f, 36f));
        var why = UIFactory.CreateText(p, "Detail", detail, UITheme.SmallSize, TextAnchor.UpperLeft, UITheme.TextDim);
        why.wrap = true;
        why.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 406f), new Vector2(1040f, 70f));

        var quit = UIFactory.CreateButton(p, "Quit", texts.Get("StartProblemQuit"), ButtonStyle.Primary);
        quit.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-60f, -48f), new Vector2(260f, UITheme.ControlHeight));
        quit.onClick.AddListener(static () => EngineRuntime.Current.Quit());
        UISystem.Current.cancelPressed += static () => EngineRuntime.Current.Quit();
        UISystem.Current.SetSelected(quit);
    }
}
