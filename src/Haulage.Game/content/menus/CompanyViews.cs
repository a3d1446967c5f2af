/*
 * Builds the company's three screens from code and wires them to the components that run them.
 * Build makes the form, the panel and the celebration in turn; each builder creates a view, makes
 * its controller (CompanyInformation, Company or CompanySuccess), fills the controller's fields
 * with the widgets it laid out and hooks its methods to buttons or to the view's events. The
 * layout therefore lives here, and the behaviour in those controllers. The celebration adds a link
 * through a shared texture: the stage camera draws into StageTexture and an image in the box shows
 * it. StageLayer works beside it, moving models placed under the pivot onto the one layer that
 * camera sees.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using static Haulage.Game.Content.Menus.CompanyViewKit;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The company's screens: the founding and editing form ("CompanyInformation") with the logo and
/// avatar choosers, the company panel ("Company"), and the celebration ("CompanySuccess") with the
/// level's 3D model turning on a stage of its own, seen through its own camera.
/// </summary>
public static class CompanyViews
{
    /// <summary>Money that reaches each level; level 1 is where every company starts.</summary>
    public static readonly int[] LevelThresholds = { 0, 25_000, 75_000, 200_000, 500_000 };

    /// <summary>
    /// A layer index, not a mask: the camera turns it into a bit, 1 &lt;&lt; 12 = 4096. It must
    /// stay within 0 to 31, since a shift of an int by 32 wraps round to bit 0.
    /// </summary>
    public const int StageLayer = 12;
    /// <summary>
    /// One texture with two users: the stage camera renders into it and the "Stage" image shows it.
    /// Its 1100 x 620 matches that image's size, so change both together or the picture is
    /// stretched.
    /// </summary>
    private static readonly RenderTextureRef StageTexture = new("CompanyStage", 1100, 620);

    public static void Build(MenuScreen menu)
    {
        BuildForm(menu);
        BuildPanel(menu);
        BuildSuccess(menu);
        // Runs last, so that a hook finds the three screens already built.
        CompanyMenus.Preview(menu);
    }

    /// <summary>
    /// Side of one choice button. The grid cells, the height of a row, the offset of the male
    /// avatars below the female ones and the picture inset are derived from it; the captions and
    /// the logo row use fixed offsets and have to be moved by hand if it changes.
    /// </summary>
    private const float Cell = 128f;

    private static void BuildForm(MenuScreen menu)
    {
        // The form's components live beside the screens, awake from the start: the menu asks them
        // for the start screen and the choices while the form is hidden.
        var holder = new GameObject("Company Form", menu.pages);
        // Created before the page because the page's back action is bound to this instance's Back
        // method.
        var form = holder.AddComponent<CompanyInformation>();
        var view = menu.Page(CompanyInformation.View, "FoundCompany", out var body, onBack: form.Back);
        // The title and back button come with the page and are found by object name. Renaming
        // either one there makes the lookup return null, and the build then fails here, as the !
        // only silences the compiler.
        form.txtTitle = view.transform.FindDeep("Title")!.GetComponent<Text>();
        form.btnClose = view.transform.FindDeep("Back")!.GetComponent<Button>();
        view.onShow.AddListener(form.Enable);

        var logos = holder.AddComponent<CompanyLogos>();
        Label(body, "LogoCaption", "ChooseLogo", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(900f, 44f));
        // Two rows end at 52 + 270 = 322, which leaves 24 units before the avatar caption at 346.
        logos.logoParent = Row(body, "Logos", 52f, 2);
        // The component receives a way to make a button, not finished buttons: it calls this with
        // a parent for each choice it wants to show.
        logos.buttonTemplate = p => Choice<LogoSelect>(p, 0.1f);

        var avatars = holder.AddComponent<CompanyAvatars>();
        Label(body, "AvatarCaption", "ChooseAvatar", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(0f, 346f), new Vector2(900f, 44f));
        avatars.avatarsFemaleParent = Row(body, "Female", 398f, 1);
        // The male row starts one cell and one 14 unit gap below the female row: 398 + 128 + 14 =
        // 540.
        avatars.avatarMaleParent = Row(body, "Male", 398f + Cell + 14f, 1);
        avatars.buttonTemplate = p => Choice<AvatarSelect>(p, 0.04f);

        var side = UIFactory.CreatePanel(body, "Details", UITheme.PanelRaised, shadow: false);
        side.rectTransform!.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(700f, 756f));
        // Logo and avatar stand side by side about the panel's middle: with a width of 200,
        // offsets of -120 and 120 leave 40 units between them.
        form.imgLogo = Framed(side.transform, "Logo", new Vector2(-120f, 24f), 200f);
        form.imgAvatar = Portrait(side.transform, "Avatar", new Vector2(0.5f, 0f), new Vector2(120f, 24f), 200f);
        form.companyName = NameField(side.transform, "CompanyName", "CompanyNameCaption", 250f);
        form.driverName = NameField(side.transform, "PlayerName", "PlayerNameCaption", 392f);
        Label(side.transform, "Limit", "NameLimitHint", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim, argument: CompanyNames.MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture)).rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 532f), new Vector2(620f, 36f));
        form.btnCreate = TextButton(side.transform, "Create", "CreateCompany", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(620f, 80f));
        form.btnCreate.onClick.AddListener(form.SaveCompany);
        // Takes exactly the same place as the create button, so the form has to show one of the
        // two at a time; with both visible they overlap.
        form.btnEdit = TextButton(side.transform, "Save", "SaveCompany", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(620f, 80f));
        form.btnEdit.onClick.AddListener(form.EditCompany);
    }

    /// <summary>
    /// Makes the grid that the choice buttons are put into. The height covers the rows and the gaps
    /// between them: two rows give 2 * 128 + 14 = 270. The rows argument sets only this height,
    /// while the grid wraps after six columns, so a seventh choice in a one-row grid lands below
    /// the reserved space. Six cells and five gaps take 888 of the 1040 width.
    /// </summary>
    private static Transform Row(RectTransform body, string name, float y, int rows)
    {
        var r = UIFactory.CreateRect(body, name);
        r.Place(Vector2.Zero, new Vector2(0f, y), new Vector2(1040f, rows * Cell + (rows - 1) * 14f));
        var grid = r.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(Cell, Cell);
        grid.cellSpacing = new Vector2(24f, 14f);
        grid.columns = 6;
        return r;
    }

    /// <summary>
    /// Builds one pressable choice and returns its component with the picture already assigned,
    /// leaving the sprite to the caller. The inset is a share of the cell on top of a fixed 6
    /// units: 0.1 gives 12.8 + 6 = 18.8 on each side, 0.04 gives 11.12.
    /// </summary>
    private static T Choice<T>(Transform parent, float inset) where T : ChoiceButton, new()
    {
        var bg = UIFactory.CreateImage(parent, typeof(T).Name, UITheme.Control, UISprites.Rounded);
        bg.type = ImageType.Sliced;
        var b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        var pic = UIFactory.CreateImage(bg.transform, "Picture", Color.white);
        pic.preserveAspect = true;
        // Lets the pointer through to the background, which is the button's target graphic.
        pic.raycastTarget = false;
        pic.rectTransform!.Stretch(Cell * inset + 6f);
        var choice = bg.gameObject.AddComponent<T>();
        choice.picture = pic;
        return choice;
    }

    /// <summary>
    /// Returns the inner picture, not the frame, so callers set the sprite without touching the
    /// border. The position counts from the top centre of the parent, unlike Portrait, which takes
    /// an anchor. A size of 200 leaves a 12 unit border and a picture of 176.
    /// </summary>
    private static Image Framed(Transform parent, string name, Vector2 pos, float size)
    {
        var frame = UIFactory.CreateImage(parent, name + "Frame", UITheme.Track, UISprites.Rounded);
        frame.type = ImageType.Sliced;
        frame.raycastTarget = false;
        frame.rectTransform!.Place(new Vector2(0.5f, 0f), pos, new Vector2(size, size));
        var pic = UIFactory.CreateImage(frame.transform, "Picture", Color.white);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        pic.rectTransform!.Stretch(size * 0.06f);
        return pic;
    }

    /// <summary>A name field that stops at the name rule's limit while typing, with the count of characters used beside its caption.</summary>
    private static InputField NameField(Transform parent, string name, string captionKey, float y)
    {
        Label(parent, name + "Caption", captionKey, UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(-60f, y), new Vector2(500f, 40f));
        var count = Value(parent, name + "Count", UITheme.SmallSize, TextAnchor.MiddleRight, UITheme.TextDim);
        count.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(250f, y), new Vector2(120f, 40f));
        var field = UIFactory.CreateInputField(parent, name, "", characterLimit: CompanyNames.MaxLength);
        field.rectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, y + 48f), new Vector2(620f, 72f));
        // Shows the length used against the limit and turns to the accent colour once the limit is
        // reached, not only beyond it, because the field accepts no more characters than that.
        void Count(string text)
        {
            count.text = text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + CompanyNames.MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
            count.color = text.Length >= CompanyNames.MaxLength ? UITheme.Accent : UITheme.TextDim;
        }
        field.onValueChanged.AddListener(Count);
        // The listener runs only when the text changes, so this first call fills in the count for
        // the empty field.
        Count("");
        return field;
    }

    private static void BuildPanel(MenuScreen menu)
    {
        var view = menu.Page(Company.View, "CompanyTitle", out var body);
        // Sits on the view itself, unlike the form's components, and its Enable runs each time the
        // view is shown.
        var company = view.gameObject.AddComponent<Company>();
        view.onShow.AddListener(company.Enable);
        // Framed measures from the top centre, so the left edge is reached by going back half the
        // 1792 width and adding half the logo: -896 + 110 = -786.
        company.imgLogo = Framed(body, "Logo", new Vector2(-896f + 110f, 0f), 220f);
        company.txtCompanyName = Value(body, "CompanyName", UITheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        company.txtCompanyName.rectTransform!.Place(Vector2.Zero, new Vector2(260f, 8f), new Vector2(1500f, 64f));
        Label(body, "LevelCaption", "Level", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(260f, 82f), new Vector2(140f, 48f));
        company.txtLevel = Value(body, "Level", UITheme.TitleSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        company.txtLevel.rectTransform!.Place(Vector2.Zero, new Vector2(400f, 78f), new Vector2(200f, 56f));
        company.imgAvatar = Portrait(body, "Avatar", Vector2.Zero, new Vector2(260f, 146f), 80f);
        company.txtDriverName = Value(body, "PlayerName", UITheme.HeadingSize, TextAnchor.MiddleLeft);
        company.txtDriverName.rectTransform!.Place(Vector2.Zero, new Vector2(356f, 162f), new Vector2(1200f, 48f));

        var figures = UIFactory.CreatePanel(body, "Figures", UITheme.PanelRaised, shadow: false);
        figures.rectTransform!.Place(Vector2.Zero, new Vector2(0f, 262f), new Vector2(1792f, 350f));
        company.txtDriverCount = Figure(figures.transform, "DriversCount", 0, 0);
        company.txtTruckCount = Figure(figures.transform, "TrucksCount", 0, 1);
        company.txtRanking = Figure(figures.transform, "Ranking", 0, 2);
        company.txtIncome = Figure(figures.transform, "Income", 1, 0, UITheme.Success);
        company.txtExpense = Figure(figures.transform, "Expense", 1, 1, UITheme.Danger);
        company.txtRemainingMoney = Figure(figures.transform, "Money", 1, 2, UITheme.Accent);
        company.txtCompanyValue = Figure(figures.transform, "CompanyValue", 2, 1, UITheme.Accent);

        TextButton(body, "Edit", "EditCompany", ButtonStyle.Secondary, new Vector2(1f, 1f), new Vector2(-360f, 0f), new Vector2(340f, 76f))
            .onClick.AddListener(company.EditCompany);
        TextButton(body, "Sell", "SellCompany", ButtonStyle.Danger, new Vector2(1f, 1f), Vector2.Zero, new Vector2(340f, 76f))
            .onClick.AddListener(company.SellCompany);
    }

    /// <summary>A caption over its value in a 3 x 3 grid of the figures panel.</summary>
    private static Text Figure(Transform parent, string key, int column, int row, Color? color = null)
    {
        // Columns are 600 apart and rows 106. Column 2, row 1 starts at (1248, 132), with its
        // value 36 lower at 168; the last row's value ends at 322, inside the panel's 350.
        var pos = new Vector2(48f + column * 600f, 26f + row * 106f);
        Label(parent, key + "Caption", key, UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!.Place(Vector2.Zero, pos, new Vector2(440f, 34f));
        var v = Value(parent, key, UITheme.HeadingSize, TextAnchor.MiddleLeft, color, bold: true);
        v.rectTransform!.Place(Vector2.Zero, pos + new Vector2(0f, 36f), new Vector2(440f, 48f));
        return v;
    }

    private static void BuildSuccess(MenuScreen menu)
    {
        // The component does not exist yet at this point, so the close action looks up
        // CompanySuccess.ins when it is pressed and does nothing if there is none.
        var panel = Box(menu, CompanySuccess.View, "Congratulations", new Vector2(1400f, 1000f), out var view, onClose: () => CompanySuccess.ins?.Close());
        var success = new GameObject("Company Success", menu.pages).AddComponent<CompanySuccess>();
        success.txtHeader = panel.Find("Title")!.GetComponent<Text>();
        // Index i holds level i + 1: index 2 is level 3, reached at 75,000. LevelThresholds needs
        // an entry for each model level, or the loop runs past its end. The model templates are
        // looked up by name during this loop, so they have to be registered before the menu is
        // built.
        success.companies = new CompanyType[CompanyModels.Levels];
        for (int i = 0; i < CompanyModels.Levels; i++)
            success.companies[i] = new CompanyType { companyLevel = i + 1, minValue = LevelThresholds[i], company3d = Resources.TryLoad<Template>(CompanyModels.TemplateName(i + 1)) };
        var frame = UIFactory.CreateImage(panel, "Stage", Color.white, Sprite.FromTexture(StageTexture.name, StageTexture));
        frame.raycastTarget = false;
        frame.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1100f, 620f));
        success.imgCompanyLogo = Framed(panel, "Logo", new Vector2(-470f, 758f), 110f);
        success.txtCompanyName = Value(panel, "Name", UITheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        success.txtCompanyName.rectTransform!.Place(Vector2.Zero, new Vector2(340f, 762f), new Vector2(900f, 52f));
        // The figure says what it is: the company's value, the money it holds.
        Label(panel, "ValueCaption", "CompanyValue", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(340f, 818f), new Vector2(300f, 48f));
        success.txtCompanyValue = Value(panel, "Value", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        success.txtCompanyValue.rectTransform!.Place(Vector2.Zero, new Vector2(650f, 818f), new Vector2(590f, 48f));
        TextButton(panel, "Continue", "Continue", ButtonStyle.Primary, new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(320f, 72f))
            .onClick.AddListener(() => CompanySuccess.ins?.Close());
        success.pivot3d = BuildStage(out var stageCamera);
        // The stage is filmed only while the celebration is on screen; the rest of the time it costs nothing.
        stageCamera.enabled = false;
        view.onShow.AddListener(() => stageCamera.enabled = true);
        view.onHide.AddListener(() => stageCamera.enabled = false);
    }

    /// <summary>The celebration's stage far below the yard: a turning pivot, a light-coloured backdrop and the camera that films it.</summary>
    private static Transform BuildStage(out Camera camera)
    {
        var stage = new GameObject("Company Stage");
        stage.transform.position = new Vector3(0f, -400f, 0f);
        var pivot = new GameObject("Pivot", stage.transform);
        pivot.transform.localPosition = Vector3.Zero;
        pivot.AddComponent<Rotator>().rotationSpeed = 18f;
        // A sibling of the pivot, not its child, so that it stays still while the model turns.
        var cam = new GameObject("Stage Camera", stage.transform);
        cam.transform.localPosition = new Vector3(0f, 23f, -50f);
        // LookAt takes a world position, so the stage must already have been moved to its height.
        // The camera stands at y -377 and aims at -393.5, looking down at about 18 degrees from
        // some 53 units away, well within the far plane of 200.
        cam.transform.LookAt(stage.transform.position + new Vector3(0f, 6.5f, 0f));
        camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Color.FromHex("#27384A");
        camera.targetTexture = StageTexture;
        camera.cullingMask = 1 << StageLayer;
        // As a type argument this name means the class below, whereas in the mask above it means
        // the constant.
        pivot.AddComponent<StageLayer>();
        return pivot.transform;
    }
}

/// <summary>Puts whatever is placed under the stage's pivot on the stage's layer, so only the stage camera films it.</summary>
internal sealed class StageLayer : Behaviour
{
    /// <summary>
    /// Starts at a value no child count can have, so the first pass always sets the layer, even on
    /// an empty pivot.
    /// </summary>
    private int _children = -1;

    protected override void LateUpdate()
    {
        // Walks the tree only when the number of direct children has changed. Objects added deeper
        // inside a model do not trigger it by themselves.
        if (transform.childCount == _children) return;
        _children = transform.childCount;
        SetLayer(transform);
    }

    /// <summary>
    /// Sets the layer on the object and then on its whole subtree, since a layer belongs to each
    /// object and is not inherited from the parent.
    /// </summary>
    private static void SetLayer(Transform t)
    {
        // The class name is needed here, because a bare StageLayer would mean this component.
        t.gameObject.layer = CompanyViews.StageLayer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i));
    }
}
