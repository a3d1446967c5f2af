/*
 * Puts a purchase to the player and passes the choice back through a callback. Build creates the
 * controls and leaves the panel hidden; Ask fills in the product, keeps the callback and opens the
 * panel as a modal. The buttons and the cancel action all end in Answer, which closes the panel
 * before it calls back. Whether a question is open is read from the panel's active state, not from
 * a flag.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Store;

/// <summary>
/// The test store's purchase dialog: the product, its test price and a plain note that no money
/// changes hands, with buy, cancel and a deliberate failure for trying the error path. Modal,
/// above every screen, on real time.
/// </summary>
public sealed class TestStoreDialog : Behaviour
{
    public GameObject? panel;
    public Text? txtProduct;
    public Text? txtDescription;
    public Text? txtPrice;
    public Button? btnBuy, btnCancel, btnFail;

    /// <summary>
    /// The callback of the open question; null before the first Ask and again once Answer has taken
    /// it.
    /// </summary>
    private Action<TestStoreChoice>? _answer;

    public bool isOpen => panel != null && panel.activeSelf;

    /// <summary>
    /// The buttons must be assigned by the time this runs, as a null one is passed over and gets no
    /// listener.
    /// </summary>
    protected override void Awake()
    {
        btnBuy?.onClick.AddListener(() => Answer(TestStoreChoice.Buy));
        btnCancel?.onClick.AddListener(() => Answer(TestStoreChoice.Cancel));
        btnFail?.onClick.AddListener(() => Answer(TestStoreChoice.Fail));
    }

    /// <summary>
    /// The store's own dialog stays above the game's "please wait" box that opens with it, as a
    /// platform store's sheet would.
    /// </summary>
    protected override void LateUpdate()
    {
        if (isOpen) UISystem.Current.PushModal((RectTransform)panel!.transform);
    }

    /// <summary>
    /// The panel must exist. One question at a time: a second Ask while open replaces the callback,
    /// and the first caller never hears back.
    /// </summary>
    public void Ask(StoreProduct product, Action<TestStoreChoice> answer)
    {
        _answer = answer;
        if (txtProduct != null) txtProduct.text = product.localizedTitle;
        if (txtDescription != null) txtDescription.text = product.localizedDescription;
        if (txtPrice != null) txtPrice.text = product.localizedPriceString;
        panel!.SetActive(true);
        UISystem.Current.PushModal((RectTransform)panel.transform);
        UISystem.Current.SetSelected(btnBuy);
    }

    public void Answer(TestStoreChoice choice)
    {
        // Only the first answer counts: once the panel is hidden, a further click or cancel does
        // nothing, so the callback runs at most once for each question.
        if (!isOpen) return;
        panel!.SetActive(false);
        UISystem.Current.PopModal((RectTransform)panel.transform);
        // The field is emptied before the call, so a callback that asks the next question keeps
        // its new callback; clearing afterwards would wipe it.
        var answer = _answer;
        _answer = null;
        answer?.Invoke(choice);
    }

    /// <summary>The dialog on its own canvas above the scene's screens.</summary>
    public static TestStoreDialog Build()
    {
        var canvas = UIFactory.CreateCanvas("Test Store", sortingOrder: 880);
        // The component sits on the canvas object, not on the panel, so hiding the panel does not
        // deactivate the dialog itself.
        var dialog = canvas.gameObject.AddComponent<TestStoreDialog>();
        var texts = Localization.Current;
        var dim = UIFactory.CreateImage(canvas.transform, "Dim", new Color(0f, 0f, 0f, 0.6f));
        dim.rectTransform!.Stretch(0f);
        // The dimmed backdrop serves as the panel. The box and its controls are its children, so
        // one SetActive shows or hides them all.
        dialog.panel = dim.gameObject;
        // Escape cancels, as the cancel button does.
        dim.gameObject.AddComponent<CancelAction>().onCancel.AddListener(() => dialog.Answer(TestStoreChoice.Cancel));
        var box = UIFactory.CreatePanel(dim.transform, "Panel");
        box.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 520f));
        var b = box.transform;
        var title = UIFactory.CreateText(b, "Title", texts.Get("TestStoreTitle"), UITheme.HeadingSize, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        // The rows hang from the top edge of the 520-high box, each offset clearing the row
        // before: the title ends at 28 + 50 = 78 and the product starts at 90. The note ends at
        // 316 + 64 = 380, above the buttons, which start at 520 - 32 - 68 = 420.
        title.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(780f, 50f));
        dialog.txtProduct = UIFactory.CreateText(b, "Product", "", UITheme.TitleSize, TextAnchor.MiddleCenter, bold: true);
        dialog.txtProduct.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(780f, 64f));
        dialog.txtProduct.autoShrink = true;
        dialog.txtDescription = UIFactory.CreateText(b, "Description", "", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim);
        dialog.txtDescription.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(780f, 70f));
        dialog.txtDescription.wrap = true;
        dialog.txtPrice = UIFactory.CreateText(b, "Price", "", 56f, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        dialog.txtPrice.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 236f), new Vector2(780f, 72f));
        var note = UIFactory.CreateText(b, "Note", texts.Get("TestStoreNote"), 24f, TextAnchor.MiddleCenter);
        note.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 316f), new Vector2(780f, 64f));
        note.wrap = true;
        dialog.btnFail = UIFactory.CreateButton(b, "TestStoreFail", texts.Get("TestStoreFail"), ButtonStyle.Secondary);
        // Three buttons of 240 share the 860 width: 36 to 276, 310 to 550 and 584 to 824, which
        // leaves gaps of 34.
        dialog.btnFail.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(36f, -32f), new Vector2(240f, 68f));
        dialog.btnCancel = UIFactory.CreateButton(b, "TestStoreCancel", texts.Get("TestStoreCancel"), ButtonStyle.Secondary);
        dialog.btnCancel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(240f, 68f));
        dialog.btnBuy = UIFactory.CreateButton(b, "TestStoreBuy", texts.Get("TestStoreBuy"), ButtonStyle.Primary);
        dialog.btnBuy.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-36f, -32f), new Vector2(240f, 68f));
        dim.gameObject.SetActive(false);
        return dialog;
    }
}
