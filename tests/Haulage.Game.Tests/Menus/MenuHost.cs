using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>
/// The real menu scene on the headless host, on a data folder that can outlive it (a restart),
/// with the internet reachable and a hand-moved wall clock; a player's verbs: open a view, press a
/// button by its name, read what a view shows.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly List<string> messages = new();
    public readonly List<(string text, Action yes)> questions = new();

    /// <param name="realBoxes">Messages and questions go to the menu's own boxes (as a player sees them) rather than into <see cref="messages"/> and <see cref="questions"/>.</param>
    public MenuHost(string dataDirectory, ManualWallClock clock, Dictionary<string, string?>? options = null, bool realBoxes = false)
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dataDirectory);
        host.Runtime.SetService<IWallClock>(clock);
        Platform.InternetOverride = true;
        GameSetup.Register(options ?? new Dictionary<string, string?>());
        if (realBoxes) return;
        MenuMessages.messageBox = (_, text) => messages.Add(text);
        MenuMessages.confirmDialog = (text, yes) => questions.Add((text, yes));
    }

    /// <summary>Opens the menu scene (as coming back from a trip does) and lets it settle.</summary>
    public void EnterMenu()
    {
        SceneManager.LoadScene(SceneNames.Menu);
        host.RunFrames(30);
        Assert.NotNull(Jobs.ins);
    }

    public void Frames(int n = 20) => host.RunFrames(n);

    public static bool Visible(string view) => UIViews.IsVisible("Menu", view);

    public void Show(string view)
    {
        UIViews.Show("Menu", view);
        Frames();
    }

    /// <summary>Presses the usable button of that name inside the view, as Enter on it would.</summary>
    public void Press(string view, string button)
    {
        var root = UIViews.Find("Menu", view);
        Assert.True(root is not null, $"no view '{view}'");
        var b = root!.GetComponentsInChildren<Button>().FirstOrDefault(x => x.gameObject.name == button && x.IsInteractable());
        Assert.True(b is not null, $"no usable button '{button}' in '{view}'");
        b!.OnSubmit();
        Frames();
    }

    /// <summary>Chooses a card on a paged list as a player does: the arrows until its page shows, then the card.</summary>
    public void Choose(string view, Haulage.Engine.Component card, Button select)
    {
        // Back to the first page, then forward page by page.
        for (int i = 0; i < 10 && !card.gameObject.activeInHierarchy && HasUsable(view, "Prev"); i++) Press(view, "Prev");
        for (int i = 0; i < 10 && !card.gameObject.activeInHierarchy; i++) Press(view, "Next");
        Assert.True(select.IsInteractable(), "the card never came into view");
        select.OnSubmit();
        Frames();
    }

    private static bool HasUsable(string view, string button)
        => UIViews.Find("Menu", view)!.GetComponentsInChildren<Button>().Any(x => x.gameObject.name == button && x.IsInteractable());

    public static T Only<T>() where T : class => EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public void Dispose()
    {
        MenuMessages.messageBox = null;
        MenuMessages.confirmDialog = null;
        Platform.InternetOverride = null;
        host.Dispose();
    }
}
