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

    public const int StageLayer = 12;
    private static readonly RenderTextureRef StageTexture = new("CompanyStage", 1100, 620);

    public static void Build(Transform canvas)
    {
        BuildForm(canvas);
        BuildPanel(canvas);
        BuildSuccess(canvas);
    }

    private static void BuildForm(Transform canvas)
    {
        var panel = View(canvas, CompanyInformation.View, "FoundCompany", new Vector2(1840f, 1000f), out var view, modal: false,
            onClose: () => { if (!string.IsNullOrEmpty(Player.Instance.CompanyName)) { UIViews.Hide(Jobs.Category, CompanyInformation.View); UIViews.Show(Jobs.Category, CompanyInformation.ViewMainMenu); } });
        // The form's components live beside the views, awake from the start: the menu asks them
        // for the start screen and the choices while the form is hidden.
        var holder = new GameObject("Company Form", canvas);
        var form = holder.AddComponent<CompanyInformation>();
        form.txtTitle = panel.Find("Title")!.GetComponent<Text>();
        form.btnClose = panel.Find("Close")!.GetComponent<Button>();
        view.onShow.AddListener(form.Enable);

        var logos = holder.AddComponent<CompanyLogos>();
        Label(panel, "LogoCaption", "ChooseLogo", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(40f, 120f), new Vector2(900f, 48f));
        logos.logoParent = Row(panel, "Logos", 176f, 2);
        logos.buttonTemplate = p => Choice<LogoSelect>(p, 0.1f);

        var avatars = holder.AddComponent<CompanyAvatars>();
        Label(panel, "AvatarCaption", "ChooseAvatar", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(40f, 524f), new Vector2(900f, 48f));
        avatars.avatarsFemaleParent = Row(panel, "Female", 580f, 1);
        avatars.avatarMaleParent = Row(panel, "Male", 744f, 1);
        avatars.buttonTemplate = p => Choice<AvatarSelect>(p, 0.04f);

        var side = UIFactory.CreatePanel(panel, "Details", UITheme.PanelRaised, shadow: false);
        side.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-40f, 120f), new Vector2(700f, 840f));
        form.imgLogo = Framed(side.transform, "Logo", new Vector2(-130f, 40f));
        form.imgAvatar = Portrait(side.transform, "Avatar", new Vector2(0.5f, 0f), new Vector2(130f, 40f), 220f);
        form.companyName = NameField(side.transform, "CompanyName", "CompanyNameCaption", 300f);
        form.driverName = NameField(side.transform, "PlayerName", "PlayerNameCaption", 450f);
        Label(side.transform, "Limit", "NameLimitHint", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim, argument: CompanyNames.MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture)).rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 596f), new Vector2(620f, 36f));
        form.btnCreate = TextButton(side.transform, "Create", "CreateCompany", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(620f, 80f));
        form.btnCreate.onClick.AddListener(form.SaveCompany);
        form.btnEdit = TextButton(side.transform, "Save", "SaveCompany", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(620f, 80f));
        form.btnEdit.onClick.AddListener(form.EditCompany);
    }

    private static Transform Row(RectTransform panel, string name, float y, int rows)
    {
        var r = UIFactory.CreateRect(panel, name);
        r.Place(Vector2.Zero, new Vector2(40f, y), new Vector2(1040f, rows * 148f + (rows - 1) * 16f));
        var grid = r.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(148f, 148f);
        grid.cellSpacing = new Vector2(26f, 16f);
        grid.columns = 6;
        return r;
    }

    private static T Choice<T>(Transform parent, float inset) where T : ChoiceButton, new()
    {
        var bg = UIFactory.CreateImage(parent, typeof(T).Name, UITheme.Control, UISprites.Rounded);
        bg.type = ImageType.Sliced;
        var b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        var pic = UIFactory.CreateImage(bg.transform, "Picture", Color.white);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        pic.rectTransform!.Stretch(148f * inset + 6f);
        var choice = bg.gameObject.AddComponent<T>();
        choice.picture = pic;
        return choice;
    }

    private static Image Framed(Transform parent, string name, Vector2 pos)
    {
        var frame = UIFactory.CreateImage(parent, name + "Frame", UITheme.Track, UISprites.Rounded);
        frame.type = ImageType.Sliced;
        frame.raycastTarget = false;
        frame.rectTransform!.Place(new Vector2(0.5f, 0f), pos, new Vector2(220f, 220f));
        var pic = UIFactory.CreateImage(frame.transform, "Picture", Color.white);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        pic.rectTransform!.Stretch(14f);
        return pic;
    }

    private static InputField NameField(Transform parent, string name, string captionKey, float y)
    {
        Label(parent, name + "Caption", captionKey, UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(620f, 40f));
        // Longer than the name rule allows, so an over-long name is answered with the limit instead of cut silently.
        var field = UIFactory.CreateInputField(parent, name, "", characterLimit: 60);
        field.rectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, y + 48f), new Vector2(620f, 72f));
        return field;
    }

    private static void BuildPanel(Transform canvas)
    {
        var panel = View(canvas, Company.View, "CompanyTitle", new Vector2(1500f, 900f), out var view, modal: false);
        var company = panel.gameObject.AddComponent<Company>();
        view.onShow.AddListener(company.Enable);
        company.imgLogo = Framed(panel, "Logo", new Vector2(-520f, 130f));
        company.txtCompanyName = Value(panel, "CompanyName", UITheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        company.txtCompanyName.rectTransform!.Place(Vector2.Zero, new Vector2(390f, 140f), new Vector2(1060f, 64f));
        Label(panel, "LevelCaption", "Level", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(390f, 214f), new Vector2(140f, 48f));
        company.txtLevel = Value(panel, "Level", UITheme.TitleSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        company.txtLevel.rectTransform!.Place(Vector2.Zero, new Vector2(530f, 210f), new Vector2(200f, 56f));
        company.imgAvatar = Portrait(panel, "Avatar", Vector2.Zero, new Vector2(390f, 280f), 80f);
        company.txtDriverName = Value(panel, "PlayerName", UITheme.HeadingSize, TextAnchor.MiddleLeft);
        company.txtDriverName.rectTransform!.Place(Vector2.Zero, new Vector2(486f, 296f), new Vector2(900f, 48f));

        var figures = UIFactory.CreatePanel(panel, "Figures", UITheme.PanelRaised, shadow: false);
        figures.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 400f), new Vector2(1420f, 340f));
        company.txtDriverCount = Figure(figures.transform, "DriversCount", 0, 0);
        company.txtTruckCount = Figure(figures.transform, "TrucksCount", 0, 1);
        company.txtRanking = Figure(figures.transform, "Ranking", 0, 2);
        company.txtIncome = Figure(figures.transform, "Income", 1, 0, UITheme.Success);
        company.txtExpense = Figure(figures.transform, "Expense", 1, 1, UITheme.Danger);
        company.txtRemainingMoney = Figure(figures.transform, "Money", 1, 2, UITheme.Accent);
        company.txtCompanyValue = Figure(figures.transform, "CompanyValue", 2, 1, UITheme.Accent);
        company.txtRanking.text = "-";

        TextButton(panel, "Edit", "EditCompany", ButtonStyle.Secondary, new Vector2(1f, 1f), new Vector2(-380f, -36f), new Vector2(320f, 72f))
            .onClick.AddListener(company.EditCompany);
        TextButton(panel, "Sell", "SellCompany", ButtonStyle.Danger, new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(320f, 72f))
            .onClick.AddListener(company.SellCompany);
    }

    /// <summary>A caption over its value in a 3 x 3 grid of the figures panel.</summary>
    private static Text Figure(Transform parent, string key, int column, int row, Color? color = null)
    {
        var pos = new Vector2(40f + column * 470f, 24f + row * 104f);
        Label(parent, key + "Caption", key, UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!.Place(Vector2.Zero, pos, new Vector2(440f, 34f));
        var v = Value(parent, key, UITheme.HeadingSize, TextAnchor.MiddleLeft, color, bold: true);
        v.rectTransform!.Place(Vector2.Zero, pos + new Vector2(0f, 36f), new Vector2(440f, 48f));
        return v;
    }

    private static void BuildSuccess(Transform canvas)
    {
        var panel = View(canvas, CompanySuccess.View, "Congratulations", new Vector2(1400f, 1000f), out _, onClose: () => CompanySuccess.ins?.Close());
        var success = new GameObject("Company Success", canvas).AddComponent<CompanySuccess>();
        success.txtHeader = panel.Find("Title")!.GetComponent<Text>();
        success.companies = new CompanyType[CompanyModels.Levels];
        for (int i = 0; i < CompanyModels.Levels; i++)
            success.companies[i] = new CompanyType { companyLevel = i + 1, minValue = LevelThresholds[i], company3d = Resources.TryLoad<Template>(CompanyModels.TemplateName(i + 1)) };
        var frame = UIFactory.CreateImage(panel, "Stage", Color.white, Sprite.FromTexture(StageTexture.name, StageTexture));
        frame.raycastTarget = false;
        frame.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1100f, 620f));
        success.imgCompanyLogo = Framed(panel, "Logo", new Vector2(-470f, 758f));
        ((RectTransform)success.imgCompanyLogo.transform.parent!).sizeDelta = new Vector2(110f, 110f);
        success.txtCompanyName = Value(panel, "Name", UITheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        success.txtCompanyName.rectTransform!.Place(Vector2.Zero, new Vector2(340f, 762f), new Vector2(900f, 52f));
        success.txtCompanyValue = Value(panel, "Value", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        success.txtCompanyValue.rectTransform!.Place(Vector2.Zero, new Vector2(340f, 818f), new Vector2(900f, 48f));
        TextButton(panel, "Continue", "Continue", ButtonStyle.Primary, new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(320f, 72f))
            .onClick.AddListener(() => CompanySuccess.ins?.Close());
        success.pivot3d = BuildStage();
    }

    /// <summary>The celebration's stage far below the yard: a turning pivot, a light-coloured backdrop and the camera that films it.</summary>
    private static Transform BuildStage()
    {
        var stage = new GameObject("Company Stage");
        stage.transform.position = new Vector3(0f, -400f, 0f);
        var pivot = new GameObject("Pivot", stage.transform);
        pivot.transform.localPosition = Vector3.Zero;
        pivot.AddComponent<Rotator>().rotationSpeed = 18f;
        var cam = new GameObject("Stage Camera", stage.transform);
        cam.transform.localPosition = new Vector3(0f, 23f, -50f);
        cam.transform.LookAt(stage.transform.position + new Vector3(0f, 6.5f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Color.FromHex("#27384A");
        camera.targetTexture = StageTexture;
        camera.cullingMask = 1 << StageLayer;
        pivot.AddComponent<StageLayer>();
        return pivot.transform;
    }
}

/// <summary>Puts whatever is placed under the stage's pivot on the stage's layer, so only the stage camera films it.</summary>
internal sealed class StageLayer : Behaviour
{
    private int _children = -1;

    protected override void LateUpdate()
    {
        if (transform.childCount == _children) return;
        _children = transform.childCount;
        SetLayer(transform);
    }

    private static void SetLayer(Transform t)
    {
        t.gameObject.layer = CompanyViews.StageLayer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i));
    }
}
