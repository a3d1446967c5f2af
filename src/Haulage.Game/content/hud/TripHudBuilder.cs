/*
 * Assembles the whole trip screen in code and hands back the UIGame that drives it. Build creates
 * the canvas, then one full-screen view per panel, and the private methods fill those views and
 * store the texts, bars and objects that change during play in UIGame, MiniMap or SensorUI fields.
 * Nothing is updated here afterwards: clicks go to UIGame or GameManager. Placement takes an
 * anchor, an offset and a size, with x to the right and y downwards, and the anchor also names the
 * point of the element that is placed. Creation order matters, because later siblings draw over
 * earlier ones.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Trip.Hud;
using Haulage.Game.World.Gps;
using Color = Haulage.Engine.Color;
using Haulage.Game.Trip;
using Haulage.Game.Facilities;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// Builds the trip screen on a 1920x1080 canvas: the driving HUD ("Game": needs, damage,
/// countdown, charges, speed, the GPS mini map and its readouts, pause button) and the
/// "GamePlay" panels "Buy", "Message", "Delivery", "GameOver", "GameSuccess", and the pause menu
/// of <see cref="PauseMenuBuilder"/>.
/// </summary>
public static class TripHudBuilder
{
    /// <summary>The trip's panels dim the road only a little and are of glass, as the menu's boxes: the truck stays in sight under them.</summary>
    private static readonly Color Backdrop = Menus.MenuKit.BoxBackdrop;
    /// <summary>
    /// Shared by the buy panel and the message panel, so that the message covers the buy panel
    /// exactly; change the size here, not in one of them.
    /// </summary>
    private static readonly Vector2 BuyPanelSize = new(760f, 500f);
    private static readonly Color Glass = HudKit.Glass;
    /// <summary>
    /// Gap between the HUD's outer panels and the edges of the screen.
    /// </summary>
    private const float Margin = 24f;
    private const float StatusWidth = 470f;

    /// <summary>Size of the mini map picture in UI units (and of its render texture in pixels).</summary>
    public const int MiniMapSize = 360;

    /// <summary>What the mini map camera draws into.</summary>
    public static readonly RenderTextureRef MiniMapTexture = new("MiniMap", MiniMapSize, MiniMapSize);

    /// <summary>Height of the mini map camera over the truck, and half the ground span it shows.</summary>
    public const float MiniMapHeight = 160f;
    /// <summary>
    /// With the camera orthographic and its texture square, 70 either way shows 140 units of ground
    /// over 360 pixels, about 2.6 pixels to the unit. Raising the camera does not change this
    /// scale; only this number or the texture size does.
    /// </summary>
    public const float MiniMapHalfSpan = 70f;

    /// <summary>The mini map's own light: a sun high in the south-west and a strong ambient, so flat ground and roofs both read.</summary>
    public static readonly CameraLighting MiniMapLight = new(new Vector3(0.35f, -1f, 0.25f), new Color(0.55f, 0.55f, 0.52f), new Color(0.58f, 0.6f, 0.62f));

    /// <summary>
    /// Call it once Localization.Current holds the language wanted, since the captions are read
    /// from it here, while building. Passing a picture for the mini map skips the camera rig
    /// altogether; with null the rig is created and its render texture becomes the picture.
    /// </summary>
    public static UIGame Build(Sprite? miniMapPicture = null)
    {
        // Runs before the canvas exists because the rig belongs to the world, not to the screen.
        miniMapPicture ??= BuildMiniMapCamera();
        var canvas = UIFactory.CreateCanvas("HUD", sortingOrder: 10);
        var root = canvas.transform;
        var hud = canvas.gameObject.AddComponent<UIGame>();
        var texts = Localization.Current;

        // The only view without a shade: it starts visible and is not modal, while the views below
        // start hidden.
        var game = View(root, "Game", dim: false);
        BuildStatus(hud, game);
        BuildCountdownAndCharges(hud, game);
        BuildSpeed(hud, game, texts);
        BuildReversingMeter(canvas.gameObject, game);
        BuildEngineHint(hud, game);
        var gps = BuildMiniMap(game, miniMapPicture);
        BuildPauseButton(hud, game);
        BuildLookButtons(hud, game);
        ControlPanelBuilder.Build(hud, game);
        RadioPanelBuilder.Build(game);

        // From here on the views stack over the driving HUD in the order they are made.
        BuildBuy(hud, View(root, "Buy"), texts);
        BuildDelivery(View(root, "Delivery"), texts);
        BuildGameOver(hud, View(root, "GameOver"), texts);
        BuildSuccess(hud, View(root, "GameSuccess"), texts);
        PauseMenuBuilder.Build(hud, root, texts);
        // Last of the views, so a message raised while another panel is open, such as the buy
        // panel, draws on top of it.
        BuildMessage(hud, View(root, "Message"), texts);

        // The information line sits above every panel so parking hints stay readable; it has a
        // backing of its own that fits the text, since white letters get lost against the sky.
        var infoBack = UIFactory.CreatePanel(root, "Info", Glass);
        // Starts 230 from the top, 28 below the charge panel, which ends at 122 + 80 = 202.
        infoBack.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(600f, 72f));
        // The strip lies over buttons of the panels below it, so it must let clicks through.
        infoBack.raycastTarget = false;
        var info = UIFactory.CreateText(infoBack.transform, "Text", "", UITheme.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        info.rectTransform!.Stretch(24f, 0f, 24f, 0f);
        info.wrap = true;
        info.autoShrink = true;
        hud.txtInfo = info;
        hud.infoObject = infoBack.gameObject;
        // The group gives UIGame one handle on the strip and its text together, for instance to
        // fade both at once.
        hud.infoGroup = infoBack.gameObject.AddComponent<CanvasGroup>();
        infoBack.gameObject.SetActive(false);

        // The GPS object was created without a parent. It goes under the canvas and not under the
        // Game view, so switching that view's object off does not switch the GPS component off
        // with it.
        gps.transform.SetParent(canvas.transform, false);
        return hud;
    }

    // --- the driving HUD ------------------------------------------------------------------------

    private static void BuildStatus(UIGame hud, Transform game)
    {
        // Fills the lower-level pieces of the upper left corner: face, warnings, food, rest and
        // fuel on one panel, the damage strip below it, and the tiredness vignette behind
        // everything. The numbers put in here are placeholders until UIGame writes to the fields.
        var panel = UIFactory.CreatePanel(game, "Status", Glass);
        panel.rectTransform!.Place(Vector2.Zero, new Vector2(Margin, Margin), new Vector2(StatusWidth, 186f));
        var p = panel.transform;

        var avatar = UIFactory.CreateImage(p, "Avatar", UITheme.PanelRaised, UISprites.Circle);
        avatar.rectTransform!.Place(Vector2.Zero, new Vector2(18f, 18f), new Vector2(84f, 84f));
        // Created without a sprite; the field lets UIGame supply the player's face. The inset of 4
        // leaves a ring of the round backing visible around it.
        var avatarIcon = UIFactory.CreateImage(avatar.transform, "Face", Color.white);
        avatarIcon.rectTransform!.Stretch(4f);
        avatarIcon.preserveAspect = true;
        hud.imgPlayer = avatarIcon;

        var warnIcon = Icon(p, "WarningIcon", "hud_warning", new Vector2(118f, 30f), 56f);
        warnIcon.color = UITheme.Accent;
        hud.txtWarning = Label(p, "Warnings", "0", new Vector2(182f, 30f), new Vector2(60f, 56f), UITheme.HeadingSize, bold: true);

        // Food and rest sit in one column, one over the other, in the same type.
        const float needColumn = 290f;
        Icon(p, "FoodIcon", "hud_food", new Vector2(needColumn, 30f), 56f);
        hud.txtEat = Label(p, "Food", "100", new Vector2(needColumn + 64f, 30f), new Vector2(100f, 56f), UITheme.HeadingSize, bold: true);

        hud.imgFuelIcon = Icon(p, "FuelIcon", "hud_fuel", new Vector2(18f, 120f), 56f);
        // The width is what is left before the needs column: 290 - 84 - 18 = 188, so the bar runs
        // from 84 to 272. Its middle, 134 + 14 = 148, matches the middle of the 56 high icon at
        // 120.
        hud.fuelBar = Bar(p, "Fuel", new Vector2(84f, 134f), new Vector2(needColumn - 84f - 18f, 28f), UITheme.Accent);

        Icon(p, "RestIcon", "hud_rest", new Vector2(needColumn, 120f), 56f);
        hud.txtSleep = Label(p, "Rest", "100", new Vector2(needColumn + 64f, 120f), new Vector2(100f, 56f), UITheme.HeadingSize, bold: true);

        // Damage shows in its own strip under the status, only for a while after a crash.
        var damage = UIFactory.CreatePanel(game, "Damage", Glass);
        // The status panel ends at 24 + 186 = 210 and this strip starts at 222, a gap of 12. A
        // taller status panel needs the 198 raised with it.
        damage.rectTransform!.Place(Vector2.Zero, new Vector2(Margin, Margin + 198f), new Vector2(StatusWidth, 76f));
        var damageIcon = Icon(damage.transform, "DamageIcon", "hud_damage", new Vector2(18f, 12f), 52f);
        damageIcon.color = UITheme.Danger;
        hud.damageBar = Bar(damage.transform, "DamageBar", new Vector2(84f, 24f), new Vector2(StatusWidth - 84f - 24f, 28f), UITheme.Danger);
        hud.damageObject = damage.gameObject;

        var tired = UIFactory.CreateImage(game, "Tiredness", new Color(0.05f, 0.02f, 0.1f, 0.85f), Sprite.FromAsset("vignette"));
        tired.rectTransform!.Stretch();
        // It covers the whole screen, so with raycasts on it could catch clicks meant for the
        // buttons.
        tired.raycastTarget = false;
        // Moved behind its siblings so that the vignette darkens the road but not the readouts.
        tired.transform.SetAsFirstSibling();
        hud.sleepEffect = tired.gameObject;
    }

    private static void BuildCountdownAndCharges(UIGame hud, Transform game)
    {
        // Countdown and charge are two panels at the top centre, each handed to UIGame as an
        // object of its own so that they can be shown separately. The clock covers 24 to 108 from
        // the top and the charge 122 to 202, so the charge keeps its place whether or not the
        // clock is visible.
        var clock = UIFactory.CreatePanel(game, "RemainingTime", Glass);
        clock.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(280f, 84f));
        Icon(clock.transform, "ClockIcon", "hud_clock", new Vector2(16f, 14f), 56f);
        hud.txtRemainingTime = Label(clock.transform, "Time", "00:00", new Vector2(84f, 10f), new Vector2(180f, 64f), UITheme.TitleSize, bold: true);
        hud.remainingTime = clock.gameObject;

        // The charge sits on glass like the rest of the HUD: red letters alone get lost against the sky.
        var charge = UIFactory.CreatePanel(game, "Charge", Glass).rectTransform!;
        charge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 122f), new Vector2(280f, 80f));
        var chargeIcon = Icon(charge, "MoneyIcon", "hud_money", new Vector2(16f, 12f), 56f);
        chargeIcon.color = UITheme.Danger;
        var money = Label(charge, "Amount", "-0", new Vector2(84f, 4f), new Vector2(180f, 72f), 52f, bold: true);
        money.color = UITheme.Danger;
        hud.txtMoney = money;
        hud.moneyObject = charge.gameObject;
    }

    private static void BuildSpeed(UIGame hud, Transform game, Localization texts)
    {
        var panel = UIFactory.CreatePanel(game, "Speed", Glass);
        // Anchored to the foot of the screen: it covers 24 to 144 from the bottom, which the
        // reversing meter and the engine hint count on for their own place.
        panel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -Margin), new Vector2(250f, 120f));
        Icon(panel.transform, "SpeedIcon", "hud_speed", new Vector2(14f, 32f), 56f);
        var speed = Label(panel.transform, "Value", "0", new Vector2(76f, 4f), new Vector2(160f, 80f), 64f, bold: true);
        // Label aligns to the left; centring both value and unit in the same 160 wide box keeps
        // them over each other as the number of digits changes.
        speed.alignment = TextAnchor.MiddleCenter;
        hud.txtSpeed = speed;
        var unit = Label(panel.transform, "Unit", texts.Get("TripSpeedUnit"), new Vector2(76f, 78f), new Vector2(160f, 32f), UITheme.SmallSize);
        unit.alignment = TextAnchor.MiddleCenter;
        unit.color = UITheme.TextDim;
    }

    /// <summary>The reversing meter above the speed: bars that fill as the obstacle behind comes nearer, and its distance.</summary>
    private static void BuildReversingMeter(GameObject canvas, Transform game)
    {
        var panel = UIFactory.CreatePanel(game, "ReversingMeter", Glass);
        // Its lower edge is 24 + 136 = 160 from the bottom, 16 above the speed panel, and its
        // upper edge 244. SubtitlesBuilder.Bottom is 252, so raising or enlarging the meter brings
        // it into the subtitle strip.
        panel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(Margin + 136f)), new Vector2(330f, 84f));
        var gear = UIFactory.CreateImage(panel.transform, "Gear", Color.white, Sprite.FromAsset("ctrl_gear_R"));
        gear.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(60f, 60f));
        gear.preserveAspect = true;
        // The component sits on the canvas because the panel it controls gets switched off, and a
        // component on an inactive object receives no updates.
        var meter = canvas.AddComponent<SensorUI>();
        meter.mainObject = panel.gameObject;
        meter.imageBack = gear;
        // Index 0 is the leftmost and shortest bar, index 4 the tallest; SensorUI receives them in
        // this order.
        var bars = new Image[5];
        // Tracks start at x 84, 114, 144, 174 and 204 with heights of 24, 32, 40, 48 and 56. The
        // last ends at 226, 10 short of the distance text, whose left edge is 330 - 14 - 80 = 236,
        // so a sixth bar would run into the text.
        for (int i = 0; i < bars.Length; i++)
        {
            var track = UIFactory.CreateImage(panel.transform, "Track" + i, UITheme.Track, UISprites.RoundedSmall);
            // The bars stand on one base line and grow taller towards the nearest, like a signal meter.
            track.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(84f + i * 30f, -14f), new Vector2(22f, 24f + i * 8f));
            // The divisor 4 is the last index, so i / 4f gives 0, 0.25, 0.5, 0.75 and 1 and the
            // bars blend from the first colour to the second. Change it together with the array's
            // length. The colours are those the component holds right after being added.
            var fill = UIFactory.CreateImage(track.transform, "Fill", Color.Lerp(meter.color[0], meter.color[1], i / 4f), UISprites.RoundedSmall);
            fill.rectTransform!.Stretch();
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            fill.fillAmount = 0f;
            bars[i] = fill;
        }
        meter.meterImages = bars;
        var distance = UIFactory.CreateText(panel.transform, "Distance", "", UITheme.HeadingSize, TextAnchor.MiddleRight, bold: true);
        distance.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(80f, 60f));
        meter.meterText = distance;
        // Hidden only once it is fully built and wired.
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Where the reversing meter shows (the two never show together: reversing needs the engine):
    /// a line that says the engine is off and which key starts it.
    /// </summary>
    private static void BuildEngineHint(UIGame hud, Transform game)
    {
        var panel = UIFactory.CreatePanel(game, "EngineHint", Glass);
        // Shares its anchor, offset and height with the reversing meter; move both together.
        panel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(Margin + 136f)), new Vector2(620f, 84f));
        panel.raycastTarget = false;
        var icon = Icon(panel.transform, "Icon", "hud_warning", new Vector2(16f, 14f), 56f);
        icon.color = UITheme.Accent;
        var text = Label(panel.transform, "Text", "", new Vector2(84f, 10f), new Vector2(520f, 64f), UITheme.HeadingSize, bold: true);
        hud.txtEngineHint = text;
        // The text is left empty and UIGame gets both it and the panel, so the wording, including
        // the key, can be set when the hint is shown.
        hud.engineHint = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static MiniMap BuildMiniMap(Transform game, Sprite? picture)
    {
        // Builds the framed map in the upper right corner, the two readouts below it and the
        // MiniMap component that drives them. The frame is 24 larger than the picture, which
        // leaves a rim of 12 on each side.
        var frame = UIFactory.CreatePanel(game, "MiniMap", Glass);
        frame.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(MiniMapSize + 24f, MiniMapSize + 24f));
        // Without a picture the square shows the plain track colour; with one the tint must be
        // white, or it would colour the map.
        var view = UIFactory.CreateImage(frame.transform, "View", picture is null ? UITheme.Track : Color.white, picture);
        view.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MiniMapSize, MiniMapSize));
        view.raycastTarget = false;
        // A child of the view at its exact centre, where the camera keeps the truck, so the marker
        // itself never has to move.
        var marker = UIFactory.CreateImage(view.transform, "Truck", UITheme.Accent, UISprites.Chevron);
        marker.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38f, 38f));
        // The chevron points down; the truck always faces up on the turning map.
        marker.transform.localRotation = Rotation.Euler(0f, 0f, 180f);

        // A separate object without a parent for now; Build attaches it to the canvas at the end.
        var gpsObject = new GameObject("GPS");
        var gps = gpsObject.AddComponent<MiniMap>();

        // The readouts are panels of their own under the map, so nothing empty is left showing
        // before the route is searched or after the destination has been announced.
        var readoutPlace = new Vector2(-Margin, Margin + MiniMapSize + 24f + 10f);
        // The frame ends at 24 + 384 = 408 from the top and the readouts start at 418 and end at
        // 568. Both readouts use this place and size, so they would cover each other if shown
        // together.
        var readoutSize = new Vector2(MiniMapSize + 24f, 150f);
        var next = UIFactory.CreatePanel(game, "NextTarget", Glass).rectTransform!;
        next.Place(new Vector2(1f, 0f), readoutPlace, readoutSize);
        var arrow = UIFactory.CreateImage(next, "Direction", Color.white, Sprite.FromAsset("gps_straight"));
        arrow.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(12f, 10f), new Vector2(96f, 96f));
        arrow.preserveAspect = true;
        gps.direction = arrow;
        gps.txtNextTarget = Label(next, "ToNext", "", new Vector2(120f, 10f), new Vector2(250f, 50f), UITheme.HeadingSize, bold: true);
        // Flag and distance share a holder of their own, so MiniMap can hide them without hiding
        // the arrow and the distance to the next turn.
        var dest = UIFactory.CreateRect(next, "Destination");
        dest.Place(Vector2.Zero, new Vector2(120f, 62f), new Vector2(250f, 44f));
        var flag = Icon(dest, "Flag", "gps_destination", Vector2.Zero, 40f);
        flag.color = UITheme.TextDim;
        var destText = Label(dest, "ToDestination", "", new Vector2(48f, 0f), new Vector2(200f, 44f), UITheme.BodySize);
        destText.color = UITheme.TextDim;
        gps.txtDestination = destText;
        // Where the trip ends, under the distance to it: across the panel, beneath the arrow too.
        var place = Label(next, "DestinationName", "", new Vector2(16f, 110f), new Vector2(MiniMapSize - 8f, 32f), UITheme.SmallSize);
        place.color = UITheme.TextDim;
        gps.txtDestinationName = place;
        gps.nextTarget = next.gameObject;
        next.gameObject.SetActive(false);
        gps.destination = dest.gameObject;

        var done = UIFactory.CreatePanel(game, "Completed", Glass).rectTransform!;
        done.Place(new Vector2(1f, 0f), readoutPlace, readoutSize);
        Icon(done, "Flag", "gps_destination", new Vector2(16f, 27f), 96f);
        Label(done, "Text", Localization.Current.Get("TripGpsArrived"), new Vector2(120f, 0f), new Vector2(250f, 150f), UITheme.HeadingSize, bold: true);
        // Both readouts start hidden; MiniMap gets them as objects to switch on.
        done.gameObject.SetActive(false);
        gps.completed = done.gameObject;

        // One sprite for each kind of instruction, loaded up front so that a change of direction
        // only swaps the picture.
        gps.spriteRight = Sprite.FromAsset("gps_right");
        gps.spriteLeft = Sprite.FromAsset("gps_left");
        gps.spriteExitRight = Sprite.FromAsset("gps_exit_right");
        gps.spriteExitLeft = Sprite.FromAsset("gps_exit_left");
        gps.spriteStraight = Sprite.FromAsset("gps_straight");
        gps.spriteStraightCircle = Sprite.FromAsset("gps_straight_circle");
        // Fills the collection the component already has instead of assigning a new one.
        GpsVoiceSets.Fill(gps.sounds);
        return gps;
    }

    /// <summary>
    /// The top-down camera of the mini map: it rides over the truck, turned with its heading so
    /// the road ahead is always up, and draws into <see cref="MiniMapTexture"/>.
    /// </summary>
    public static Sprite BuildMiniMapCamera()
    {
        // The rig carries the follow component and the camera is its child, so the camera needs
        // only a fixed offset and angle and inherits the rig's position and heading.
        var rig = new GameObject("MiniMap Rig");
        rig.AddComponent<MiniMapFollow>();
        // The tag comes from the constant on LookAtMiniMapCam; use that constant and no literal,
        // so both sides stay in step.
        var cameraObject = new GameObject("MiniMap Camera", rig.transform) { tag = LookAtMiniMapCam.CameraTag };
        cameraObject.transform.localPosition = new Vector3(0f, MiniMapHeight, 0f);
        // A quarter turn about x points the camera straight down.
        cameraObject.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = MiniMapHalfSpan;
        camera.nearClipPlane = 1f;
        // At a height of 160 the range from 1 to 220 covers everything from 159 above the rig's
        // level to 60 below it. Where the ground drops further than that, the map shows the
        // background colour.
        camera.farClipPlane = MiniMapHeight + 60f;
        camera.backgroundColor = new Color(0.16f, 0.2f, 0.16f);
        camera.targetTexture = MiniMapTexture;
        // A map reads the same in sun, rain, fog and at night: its own soft daylight from above,
        // no fog, no wet or snowy ground, no lamp pools, and no rain or snow in the picture.
        camera.ownLighting = MiniMapLight;
        // The route lines are drawn flat; the roads under them must be too.
        camera.worldBend = false;
        // Inverting the single bit leaves every layer drawn except TransparentFX.
        camera.cullingMask = ~(1 << Layers.TransparentFX);
        cameraObject.AddComponent<MiniMapRefresh>();
        return Sprite.FromTexture("MiniMap", MiniMapTexture);
    }

    /// <summary>Look over the left or right shoulder from the cab, and the right mirror (first-person view only).</summary>
    private static void BuildLookButtons(UIGame hud, Transform game)
    {
        var holder = UIFactory.CreateRect(game, "FirstPersonButtons");
        holder.Stretch();
        // Below the middle of the screen, clear of the GPS readouts under the mini map.
        const float y = 110f;
        // The two shoulder buttons sit at opposite edges at the same height. Anchored to the
        // middle, their centres are 110 below it, at 650 on a 1080 high canvas, so they begin at
        // 602, 34 below the GPS readouts.
        var left = UIFactory.CreateButton(holder, "LookLeft", "");
        left.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(Margin, y), new Vector2(96f, 96f));
        Icon(left.transform, "Icon", "ctrl_look_left", new Vector2(12f, 12f), 72f);
        left.onClick.AddListener(hud.ToggleLookLeft);
        var right = UIFactory.CreateButton(holder, "LookRight", "");
        right.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-Margin, y), new Vector2(96f, 96f));
        Icon(right.transform, "Icon", "ctrl_look_right", new Vector2(12f, 12f), 72f);
        right.onClick.AddListener(hud.ToggleLookRight);
        var mirror = UIFactory.CreateButton(holder, "Mirror", "");
        // One button height of 96 plus a gap of 16 below the right look button.
        mirror.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-Margin, y + 112f), new Vector2(96f, 96f));
        Icon(mirror.transform, "Icon", "ctrl_mirror", new Vector2(12f, 12f), 72f);
        // The state is read from UIGame at the click and not stored here, so the button stays
        // right even if the mirror was switched by other means.
        mirror.onClick.AddListener(() => { if (hud.rightMirrorUi) hud.SetRightMirrorDisable(); else hud.SetRightMirrorEnable(); });
        // Hidden as a group to begin with; UIGame shows or hides all three through the holder.
        holder.gameObject.SetActive(false);
        hud.firstPersonButtons = holder.gameObject;
    }

    private static void BuildPauseButton(UIGame hud, Transform game)
    {
        var button = UIFactory.CreateButton(game, "PauseButton", "");
        // The right edge is 360 + 24 + 48 = 432 from the screen's edge. The map frame takes up 408
        // of that, which leaves one margin of 24 between them, and the button follows if the map's
        // size changes.
        button.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-(MiniMapSize + 24f + 2 * Margin), Margin), new Vector2(84f, 84f));
        Icon(button.transform, "Icon", "ctrl_pause", new Vector2(10f, 10f), 64f);
        button.onClick.AddListener(hud.OpenPauseMenu);
    }

    // --- panels ---------------------------------------------------------------------------------

    private static void BuildBuy(UIGame hud, Transform view, Localization texts)
    {
        // One panel serves different purchases: header, icon, price and progress bar go to UIGame
        // so that it can change them for each offer. The fuel wording and icon are only what it
        // starts with.
        var p = Dialog(view, "BuyPanel", BuyPanelSize);
        hud.txtHeader = Title(p, "Header", texts.Get("BuyFuel"), 32f);
        hud.imgBuyIcon = Icon(p, "Offer", "hud_fuel", new Vector2(90f, 122f), 110f);
        hud.txtPrice = UIFactory.CreateText(p, "Price", TextFormat.Current.Money(0), 84f, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        // Shifted 60 right of centre to make room for the icon: the box spans 200 to 680 of the
        // panel's 760, and the icon ends at 200.
        hud.txtPrice.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(60f, 120f), new Vector2(480f, 110f));
        hud.buyBar = Bar(p, "Progress", new Vector2(80f, 262f), new Vector2(600f, 34f), UITheme.Success);
        var buy = UIFactory.CreateButton(p, "BuyButton", texts.Get("TripBuy"), ButtonStyle.Primary);
        buy.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(-160f, -40f), new Vector2(290f, 76f));
        buy.onClick.AddListener(hud.Buy);
        hud.btnBuy = buy;
        // In the buy button's place when a dry tank cannot be paid for.
        var giveUp = UIFactory.CreateButton(p, "GiveUpButton", texts.Get("TripGiveUp"), ButtonStyle.Danger);
        // Exactly the buy button's rectangle, so only one of the two may be visible at a time;
        // this one starts hidden.
        giveUp.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(-160f, -40f), new Vector2(290f, 76f));
        giveUp.onClick.AddListener(hud.GiveUpJob);
        giveUp.gameObject.SetActive(false);
        hud.giveUpButton = giveUp.gameObject;
        var cancel = UIFactory.CreateButton(p, "CancelButton", texts.Get("TripCancel"));
        cancel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(160f, -40f), new Vector2(290f, 76f));
        cancel.onClick.AddListener(hud.BuyCancel);
        // Handed over as its RectTransform, unlike the other two buttons, which gives UIGame
        // direct access to its position.
        hud.cancelButton = cancel.rectTransform;
    }

    private static void BuildMessage(UIGame hud, Transform view, Localization texts)
    {
        // As large as the buy panel it opens over ("not enough cash"), so no edge of that one peeks out.
        var p = Dialog(view, "MessagePanel", BuyPanelSize);
        // The header is kept in a field because the message may need another title than the
        // default warning.
        hud.txtMessageHeader = Title(p, "Header", texts.Get("Warning"), 40f);
        var warn = Icon(p, "WarningIcon", "hud_warning", new Vector2(320f, 120f), 120f);
        warn.color = UITheme.Accent;
        var body = UIFactory.CreateText(p, "Message", "", UITheme.BodySize, TextAnchor.MiddleCenter);
        body.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 256f), new Vector2(660f, 100f));
        body.wrap = true;
        hud.txtMessage = body;
        var ok = UIFactory.CreateButton(p, "OkButton", texts.Get("TripOk"), ButtonStyle.Primary);
        ok.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(260f, 72f));
        ok.onClick.AddListener(hud.HideMessage);
    }

    private static void BuildDelivery(Transform view, Localization texts)
    {
        // Asks how to park on arrival. No text or object is stored in UIGame: the three choices
        // call GameManager directly.
        var p = Dialog(view, "DeliveryPanel", new Vector2(1080f, 400f));
        Title(p, "Title", texts.Get("TripArrivedTitle"), 32f);
        var ask = UIFactory.CreateText(p, "Question", texts.Get("TripParkQuestion"), UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim);
        ask.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(960f, 50f));
        // The manager may be missing while the screen is built; then the amounts 1000 and 2500 are
        // shown. They are read once, so a bonus changed later does not reach the buttons.
        var gm = GameManager.ins;
        // Bonuses are written as the results screen will count them ("+2.500").
        Choice(p, "FrontPark", texts.Get("TripParkFront"), TextFormat.Current.SignedMoney(gm?.frontParkExtra ?? 1000), -340f, ButtonStyle.Secondary,
            () => GameManager.ins?.SelectParkType(true));
        // Like the others, it looks the manager up again at the click instead of keeping the one
        // read above, and does nothing if there is none.
        Choice(p, "BackPark", texts.Get("TripParkBack"), TextFormat.Current.SignedMoney(gm?.backParkExtra ?? 2500), 0f, ButtonStyle.Primary,
            () => GameManager.ins?.SelectParkType(false));
        Choice(p, "AutoPark", texts.Get("TripParkAuto"), "+0", 340f, ButtonStyle.Secondary,
            () => GameManager.ins?.AutoPark());
    }

    private static void Choice(Transform p, string name, string label, string bonus, float x, ButtonStyle style, Action onClick)
    {
        // One parking choice: a button with its caption above and its bonus below. Three of them,
        // 310 wide at centres -340, 0 and 340, stand 30 apart.
        var button = UIFactory.CreateButton(p, name, label, style);
        button.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(x, 190f), new Vector2(310f, 170f));
        // The caption is the button's own child, found by name. It is squeezed to end at 170 - 70
        // = 100, just above the bonus, which starts at 170 - 16 - 52 = 102. If no such child is
        // found the caption keeps its default layout.
        var text = button.transform.Find("Label")?.GetComponent<Text>();
        if (text != null) text.rectTransform!.Stretch(12f, 16f, 12f, 70f);
        var extra = UIFactory.CreateText(button.transform, "Bonus", bonus, UITheme.HeadingSize, TextAnchor.MiddleCenter,
            style == ButtonStyle.Primary ? UITheme.TextOnAccent : UITheme.Accent, bold: true);
        extra.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(280f, 52f));
        button.onClick.AddListener(onClick);
    }

    private static void BuildGameOver(UIGame hud, Transform view, Localization texts)
    {
        // Title and text are kept in UIGame, so one panel can report different ways of losing; the
        // wording set here is the default.
        var p = Dialog(view, "GameOverPanel", new Vector2(820f, 440f));
        var title = Title(p, "Title", texts.Get("TripGameOverTitle"), 36f);
        title.color = UITheme.Danger;
        hud.txtGameOverTitle = title;
        Icon(p, "Wreck", "hud_damage", new Vector2(60f, 130f), 120f).color = UITheme.Danger;
        var body = UIFactory.CreateText(p, "Text", texts.Get("TripGameOverText"), UITheme.BodySize, TextAnchor.MiddleLeft);
        body.rectTransform!.Place(Vector2.Zero, new Vector2(210f, 130f), new Vector2(560f, 120f));
        body.wrap = true;
        hud.txtGameOver = body;
        // Both buttons hang in one holder so UIGame can show or hide them together. The holder is
        // 700 wide and each button 330, one at either end, which leaves 40 between.
        var buttons = UIFactory.CreateRect(p, "Buttons");
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(700f, 76f));
        var menu = UIFactory.CreateButton(buttons, "MenuButton", texts.Get("TripMainMenu"));
        menu.rectTransform!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(330f, 76f));
        menu.onClick.AddListener(() => hud.LoadScene("Menu"));
        var again = UIFactory.CreateButton(buttons, "RetryButton", texts.Get("TripTryAgain"), ButtonStyle.Primary);
        again.rectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(330f, 76f));
        // Trying again loads the trip's scene anew, which rebuilds this screen as well if the
        // scene builds it on loading.
        again.onClick.AddListener(() => hud.LoadScene("Game"));
        hud.buttonsGameOver = buttons.gameObject;
    }

    private static void BuildSuccess(UIGame hud, Transform view, Localization texts)
    {
        // The results list runs from top to bottom through y, which Row advances: fee 110, parking
        // 172, damage 234, time 296. UIGame fills in the amounts through the stored value texts.
        var p = Dialog(view, "SuccessPanel", new Vector2(860f, 720f));
        var title = Title(p, "Title", texts.Get("TripDeliveredTitle"), 36f);
        title.color = UITheme.Success;
        float y = 110f;
        hud.txtDelivery = Row(p, "Fee", texts.Get("TripResultFee"), ref y);
        hud.txtParkExtra = Row(p, "ParkExtra", texts.Get("TripResultParking"), ref y);
        hud.txtDamage = Row(p, "Damage", texts.Get("TripResultDamage"), ref y);
        hud.txtDeliveryTime = Row(p, "DeliveryTime", texts.Get("TripResultTime"), ref y);
        var timeString = UIFactory.CreateText(p, "DeliveryTimeString", "", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        // After the time row y is 358, so this small line starts at 344, tucked under that row's
        // label.
        timeString.rectTransform!.Place(Vector2.Zero, new Vector2(70f, y - 14f), new Vector2(400f, 30f));
        hud.txtDeliveryTimeString = timeString;
        // The small line ends at 374; the extra 22 puts the next row at 380 instead of 358, where
        // it would overlap.
        y += 22f;
        hud.txtCrashCount = Row(p, "CrashCount", texts.Get("TripResultIncidents"), ref y);
        var line = UIFactory.CreateImage(p, "Line", UITheme.Control);
        line.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(720f, 3f));
        y += 16f;
        var totalLabel = UIFactory.CreateText(p, "TotalLabel", texts.Get("TripResultTotal"), UITheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        totalLabel.rectTransform!.Place(Vector2.Zero, new Vector2(70f, y), new Vector2(400f, 64f));
        hud.txtTotal = UIFactory.CreateText(p, "Total", "0", 54f, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        // Raised by 4 because its box is 8 taller than the label's: with y at 458 both are centred
        // on 490.
        hud.txtTotal.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-70f, y - 4f), new Vector2(360f, 72f));

        var buttons = UIFactory.CreateRect(p, "Buttons");
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(360f, 76f));
        var cont = UIFactory.CreateButton(buttons, "ContinueButton", texts.Get("TripContinue"), ButtonStyle.Primary);
        cont.rectTransform!.Stretch();
        cont.onClick.AddListener(() => hud.LoadScene("Menu"));
        hud.buttonsSuccess = buttons.gameObject;
    }

    /// <summary>
    /// Adds a label on the left and a value on the right at y, then moves y on by 62, the row's 52
    /// plus a gap of 10. Only the value is returned, as the label does not change.
    /// </summary>
    private static Text Row(Transform p, string name, string label, ref float y)
    {
        var l = UIFactory.CreateText(p, name + "Label", label, UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim);
        l.rectTransform!.Place(Vector2.Zero, new Vector2(70f, y), new Vector2(460f, 52f));
        var v = UIFactory.CreateText(p, name, "0", UITheme.HeadingSize, TextAnchor.MiddleRight, bold: true);
        v.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-70f, y), new Vector2(300f, 52f));
        y += 62f;
        return v;
    }

    // --- small pieces ---------------------------------------------------------------------------

    internal static Transform View(Transform root, string name, bool dim = true)
    {
        // Makes a full-screen layer with a UIView on it. The dim flag decides everything that sets
        // a dialog apart from the driving HUD: the shade, starting hidden and being modal.
        // PauseMenuBuilder uses it too and relies on the UIView being there.
        var go = GameObject.CreateUI(name, root);
        ((RectTransform)go.transform).Stretch();
        if (dim)
        {
            var shade = go.AddComponent<Image>();
            shade.color = Backdrop;
        }
        // The view decides in its Awake whether it starts shown, so it wakes after its settings.
        go.SetActive(false);
        // Added while the object is inactive, so its Awake waits for SetActive(true) below. Added
        // to an active object it would wake at once, before the name, category and start state are
        // set.
        var view = go.AddComponent<UIView>();
        view.viewName = name;
        view.category = UIGame.Category;
        view.startVisible = !dim;
        view.modal = dim;
        go.SetActive(true);
        return go.transform;
    }

    /// <summary>A panel in the middle of a view: glass over the road, or solid (<paramref name="overAnother"/>) where it opens over another panel, which would show through glass.</summary>
    internal static Transform Dialog(Transform view, string name, Vector2 size, bool overAnother = false)
    {
        var panel = overAnother ? UIFactory.CreatePanel(view, name) : UIFactory.CreatePanel(view, name, Menus.MenuKit.BoxGlass, shadow: false);
        panel.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return panel.transform;
    }

    internal static Text Title(Transform p, string name, string text, float top)
    {
        // The top is measured from the panel's upper edge, and long translations shrink to fit the
        // box instead of wrapping.
        var t = UIFactory.CreateText(p, name, text, UITheme.TitleSize, TextAnchor.MiddleCenter, bold: true);
        t.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(900f, 60f));
        t.autoShrink = true;
        return t;
    }

    /// <summary>
    /// A square white-tinted picture that keeps its proportions; callers recolour it through the
    /// returned image. It ignores raycasts, so on a button the click reaches the button behind it.
    /// </summary>
    private static Image Icon(Transform parent, string name, string icon, Vector2 topLeft, float size)
    {
        var image = UIFactory.CreateImage(parent, name, Color.white, Sprite.FromAsset(icon));
        image.rectTransform!.Place(Vector2.Zero, topLeft, new Vector2(size, size));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Left-aligned and centred vertically, shrinking when the text outgrows its box; callers that
    /// need another alignment change it on the result.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 topLeft, Vector2 size, float fontSize, bool bold = false)
    {
        var t = UIFactory.CreateText(parent, name, text, fontSize, TextAnchor.MiddleLeft, bold: bold);
        t.rectTransform!.Place(Vector2.Zero, topLeft, size);
        t.autoShrink = true;
        return t;
    }

    private static ProgressBar Bar(Transform parent, string name, Vector2 topLeft, Vector2 size, Color fill)
    {
        var bar = UIFactory.CreateProgressBar(parent, name, 1f, showLabel: false);
        ((RectTransform)bar.transform).Place(Vector2.Zero, topLeft, size);
        // A bar without a fill image keeps its look, and the colour is then ignored.
        if (bar.fill != null) bar.fill.color = fill;
        return bar;
    }
}
