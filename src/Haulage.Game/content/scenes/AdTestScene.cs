/*
 * Builds the advert test screen in one pass, leaving the behaviour to TestManager, TestInit and
 * DebugConsole. Build makes the TestManager on a switched-off object first, so that the buttons
 * created after it can bind straight to its methods and hand their widgets back to its fields. The
 * mediation panel and the per-network panel cover the same rectangle, and only the first starts
 * visible. The last step gives TestInit a callback that switches the manager's object on, so by
 * then its fields are filled. Panel and Button hold the shared placement arithmetic.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Tavro.Mediation;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The advert test screen for developers ("--scene AdTest"): buttons for every advert through
/// the mediation or network by network, test mode, the orders, and the log beside them.
/// </summary>
public static class AdTestScene
{
    public const string Name = "AdTest";

    /// <summary>A development scene: reached by name only, no build index.</summary>
    public static SceneDefinition Definition => new(Name, -1, Build);

    /// <summary>
    /// The order here is the row order on the networks panel. Three rows fit: the last one's
    /// buttons end at 66 + 2 * 128 + 56 = 378 of the panel's 420 units, while a fourth would end at
    /// 506.
    /// </summary>
    private static readonly SDKs[] Networks = [SDKs.GoogleAds, SDKs.UnityAds, SDKs.AudienceNetwork];

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UITheme.Track;
        var canvas = UIFactory.CreateCanvas("Advert Test");
        var root = canvas.transform;

        var title = UIFactory.CreateText(root, "Title", "Advert test screen", UITheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 24f), new Vector2(900f, 70f));
        var notice = UIFactory.CreateText(root, "Notice", "", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        notice.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 92f), new Vector2(900f, 40f));

        // Switched off before the component is added and left off until the create callback on the
        // last line of Build runs, so the manager is not activated with half its fields set.
        var holder = new GameObject("Test Manager", root);
        holder.SetActive(false);
        var test = holder.AddComponent<TestManager>();
        test.txtNotice = notice;

        var mediated = Panel(root, "Mediation", new Vector2(40f, 150f), new Vector2(900f, 420f));
        test.btnInterstitial = Button(mediated, "Interstitial", "Show interstitial", 0, test.ShowInterstitial);
        test.btnRewarded = Button(mediated, "Rewarded", "Show rewarded", 1, test.ShowRewarded);
        test.btnShowBanner = Button(mediated, "ShowBanner", "Show banner", 2, test.ShowBanner);
        // Shares row 2 with the show button and therefore lies exactly on top of it; it starts
        // hidden so that only one of the pair can be seen and clicked.
        test.btnHideBanner = Button(mediated, "HideBanner", "Hide banner", 2, test.HideBanner);
        test.btnHideBanner.SetActive(false);
        test.mediationButtons = mediated.gameObject;

        // Same place and size as the mediation panel, so just one of the two should be active at a
        // time.
        var each = Panel(root, "Networks", new Vector2(40f, 150f), new Vector2(900f, 420f));
        for (int i = 0; i < Networks.Length; i++)
        {
            // Declared inside the loop so that the click lambdas below keep their own network. Had
            // they read Networks[i] on a click, i would already be 3, past the end of the array.
            var sdk = Networks[i];
            var label = UIFactory.CreateText(each, sdk + " Name", sdk.ToString(), UITheme.BodySize, TextAnchor.MiddleLeft, bold: true);
            label.rectTransform!.Place(Vector2.Zero, new Vector2(24f, 24f + i * 128f), new Vector2(400f, 40f));
            int row = i;
            void Small(string name, string text, int column, Action action)
            {
                // Four columns of 200 with a gap of 14: column 3 starts at 24 + 3 * 214 = 666 and
                // ends at 866, inside the 900 wide panel.
                var b = UIFactory.CreateButton(each, sdk + " " + name, text);
                b.rectTransform!.Place(Vector2.Zero, new Vector2(24f + column * 214f, 66f + row * 128f), new Vector2(200f, 56f));
                b.onClick.AddListener(action);
            }
            Small("Interstitial", "Interstitial", 0, () => test.ShowInterstitial(sdk));
            Small("Rewarded", "Rewarded", 1, () => test.ShowRewarded(sdk));
            Small("ShowBanner", "Banner", 2, () => test.ShowBanner(sdk));
            Small("HideBanner", "Hide banner", 3, () => test.HideBanner(sdk));
        }
        each.gameObject.SetActive(false);
        test.networkButtons = each.gameObject;

        var tools = Panel(root, "Tools", new Vector2(40f, 596f), new Vector2(900f, 300f));
        var mode = Button(tools, "TestMode", "Test mode", 0, test.ToggleTestMode);
        // The lamp is a child of the button and sits at its right edge. It is no raycast target,
        // so that it does not take clicks meant for the button beneath it.
        var lamp = UIFactory.CreateImage(mode.transform, "Lamp", Color.white, UISprites.Circle);
        lamp.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(28f, 28f));
        lamp.raycastTarget = false;
        test.imgTestMode = lamp;
        Button(tools, "LogOrders", "Log the ad orders", 1, test.LogOrders);
        var switcher = Button(tools, "SwitchPanel", "Show All SDKs", 2, test.SwitchPanel);
        // The caption is a child that CreateButton made, so it has to be looked up before the
        // manager can be given it.
        test.txtPanelSwitch = switcher.GetComponentInChildren<Text>();
        var loading = UIFactory.CreateText(root, "Loading", "Networks getting ready…", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.Accent);
        loading.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 920f), new Vector2(900f, 50f));
        test.loading = loading.gameObject;

        var consolePanel = UIFactory.CreatePanel(root, "Console");
        consolePanel.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-40f, 150f), new Vector2(880f, 880f));
        var log = UIFactory.CreateText(consolePanel.transform, "Log", "", 18f, TextAnchor.LowerLeft, UITheme.TextDim);
        log.rectTransform!.Stretch(20f);
        log.wrap = true;
        var console = consolePanel.gameObject.AddComponent<DebugConsole>();
        console.text = log;

        // Must stay last: the callback activates the manager, which needs the widgets assigned
        // above.
        new GameObject("Test Init").AddComponent<TestInit>().create = () => holder.SetActive(true);
    }

    /// <summary>
    /// Returns the RectTransform so that callers can both parent widgets to it and reach its game
    /// object.
    /// </summary>
    private static RectTransform Panel(Transform root, string name, Vector2 topLeft, Vector2 size)
    {
        var p = UIFactory.CreatePanel(root, name);
        p.rectTransform!.Place(Vector2.Zero, topLeft, size);
        return p.rectTransform;
    }

    /// <summary>
    /// Rows are 96 apart, 76 of button and 20 of gap, and 852 wide to leave 24 on both sides of a
    /// 900 panel. Row 2 ends at 24 + 192 + 76 = 292, which just fits the 300 high tools panel.
    /// </summary>
    private static GameObject Button(Transform panel, string name, string text, int row, Action action)
    {
        var b = UIFactory.CreateButton(panel, name, text);
        b.rectTransform!.Place(Vector2.Zero, new Vector2(24f, 24f + row * 96f), new Vector2(852f, 76f));
        b.onClick.AddListener(action);
        return b.gameObject;
    }
}
