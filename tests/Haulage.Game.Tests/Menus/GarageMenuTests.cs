/*
 * Drives the garage inside the running menu scene and checks buying, browsing, the stat bars and
 * what the camera frames. Menu founds a company, sets the balance and opens the garage by its
 * button; the tests then call the Garage singleton directly and let frames run through the host. A
 * purchase stops at a question that MenuHost records, and Yes answers the latest one. AssertInView
 * and SegmentHitsBox judge the camera as it stands, so the flight has to be run out before either
 * is used.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Menus.Garage;
using Haulage.Game.Services.Notices;
using xLib.Asset;

namespace Haulage.Game.Tests.Menus;

/// <summary>The garage in the real menu scene, worked through its screen's buttons.</summary>
public sealed class GarageMenuTests
{
    /// <summary>
    /// The company is set before the scene loads, so the menu opens on the hub, where GarageButton
    /// can be pressed.
    /// </summary>
    private static MenuHost Menu(int money)
    {
        var m = new MenuHost(CompanyHost.NewFolder(), new ManualWallClock(CompanyHost.Start));
        try
        {
            Player.SetCompanyAndPlayer("Test Haulage", 0, "Player", 0, 0);
            m.EnterMenu();
            // AddMoney takes a difference, so the target less the present balance lands exactly on
            // the wanted sum, whatever the player started with.
            Player.AddMoney(money - Player.Instance.Money);
            m.Press(MenuViews.MainMenu, "GarageButton");
            Assert.True(MenuHost.Visible(MenuViews.Garage));
            return m;
        }
        catch
        {
            // The caller never receives the host when a step fails, so it is disposed here;
            // otherwise the static message hooks and the internet override would leak into later
            // tests.
            m.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_autopilots_garage_round_buys_the_cheapest_truck_and_a_paint_wheels_and_decal_for_it()
    {
        using var m = Menu(60_000);
        var garage = Garage.ins!;
        // The autopilot answers on the dialog's own buttons.
        MenuMessages.confirmDialog = null;
        // After the truck 18.000 of the 60.000 is left, so paint, wheels and decal together may
        // cost at most 16.500 if the reserve is to hold.
        var lines = GarageAutopilot.BuyAndCustomise(garage, reserve: 1500);
        Assert.Equal(4, lines.Count);
        Assert.StartsWith("truck Marlin 420 for 42.000 $", lines[0]);
        var truck = Player.GetTruck(Player.GetSelectedTruck())!;
        Assert.Equal(2, truck.id);
        Assert.Contains(truck.colorID, truck.colorIDs);
        Assert.True(truck.wheelIDs.Count > 1 && truck.decalIDs.Count > 1);
        Assert.NotEqual(0, truck.decalID);
        Assert.True(Player.Instance.Money >= 1500);
        // The showroom model at the start point is the new truck, as the profile fits it.
        Assert.Equal(2, garage.playerCar!.GetComponent<AssetBody>()!.id);
        Assert.Equal(garage.playerMenuCar!.wheel!.id, truck.wheelID);
        Assert.Equal(garage.playerMenuCar.decal!.id, truck.decalID);
    }

    [Fact]
    public void The_plate_is_bought_for_the_selected_truck_only_from_the_start_view_and_only_when_it_is_valid()
    {
        using var m = Menu(10_000);
        var garage = Garage.ins!;
        // The plate editor opens here because the garage starts in the start view; the last step
        // of the test tries the same call from a stand.
        garage.OpenChooser(GarageChooser.Plate);
        garage.txtPlateCC!.text = "TR";
        garage.txtPlate!.text = "";
        // An empty plate is refused with a message and no charge, even though the country code is
        // good.
        garage.OnButtonBuy();
        Assert.Equal("PlateInvalid", GarageMessages.lastMessage);
        Assert.Equal(10_000, Player.Instance.Money);

        garage.txtPlate.text = "34 hl 26";
        garage.OnButtonBuy();
        // The question already shows the tidied plate: "34 hl 26" was typed in small letters and
        // comes back as "34 HL 26", joined to its country code.
        Assert.Contains("TR 34 HL 26", m.questions[^1].text);
        // Asking costs nothing; the price is taken only once the answer is yes.
        Assert.Equal(10_000, Player.Instance.Money);
        Yes(m);
        var truck = Player.GetTruck(Player.GetSelectedTruck())!;
        Assert.Equal(("TR", "34 HL 26"), (truck.plateCC, truck.plate));
        Assert.Equal(10_000 - garage.platePrice, Player.Instance.Money);

        // Away from the start view the plate editor does not open.
        garage.BtnNext();
        garage.OpenChooser(GarageChooser.Plate);
        Assert.False(garage.scrolPlate!.activeSelf);
    }

    [Fact]
    public void Back_closes_an_open_chooser_first_putting_the_fitted_look_back_then_the_garage()
    {
        using var m = Menu(50_000);
        var garage = Garage.ins!;
        garage.OpenChooser(GarageChooser.Wheels);
        m.Frames();
        var grid = garage.scrollWheel!.GetComponentInChildren<ItemGrid>()!;
        // Clicking a locked wheel only tries it on: the model wears it while the profile keeps the
        // old id, which is the difference the next check relies on.
        grid.buttons.First(b => b.locked).OnClick();
        Assert.NotEqual(Player.GetTruck(Player.GetSelectedTruck())!.wheelID, garage.playerMenuCar!.wheel!.id);

        // The first Back must be used up by the chooser, leaving the garage open and the model in
        // its fitted wheels; the second one leaves the garage.
        MenuNavigation.ins!.Back();
        m.Frames();
        Assert.True(MenuHost.Visible(MenuViews.Garage));
        Assert.Null(garage.openChooser);
        Assert.Equal(Player.GetTruck(Player.GetSelectedTruck())!.wheelID, garage.playerMenuCar.wheel!.id);

        MenuNavigation.ins.Back();
        m.Frames();
        Assert.False(MenuHost.Visible(MenuViews.Garage));
        Assert.True(MenuHost.Visible(MenuViews.MainMenu));
    }

    [Fact]
    public void Each_stat_bar_is_full_for_the_largest_value_in_the_catalog_and_in_proportion_below_it()
    {
        using var m = Menu(10_000);
        var g = Garage.ins!;
        // Stand index and catalog index are the same number, so bodies[i] is the truck shown after
        // WalkTo(i).
        var bodies = Enumerable.Range(0, g.stands.Count).Select(i => RM.GetCarByIndex(i)!).ToList();
        float maxPower = bodies.Max(b => b.motorPower), maxTorque = bodies.Max(b => b.motorTorque), maxFuel = bodies.Max(b => b.fuelCapacity);
        for (int i = 0; i < bodies.Count; i++)
        {
            g.WalkTo(i);
            var b = bodies[i];
            // A bar's value is the truck's share of the catalog's largest, so half the largest
            // power reads 0.5; three decimals absorb float rounding.
            Assert.Equal(b.motorPower / maxPower, g.motorPower!.value, 3);
            Assert.Equal(b.motorTorque / maxTorque, g.motorTorque!.value, 3);
            Assert.Equal(b.fuelCapacity / maxFuel, g.fuelCapacity!.value, 3);
            Assert.Equal(b.motorPower + " HP", g.txtMotorPower!.text);
        }
        Assert.Contains(bodies, b => b.motorPower == maxPower);
        Assert.True(bodies.Count(b => b.motorTorque == maxTorque) < bodies.Count, "one torque for every truck: the bars would show nothing");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Browsing_back_to_the_selected_truck_brings_back_its_start_view_whatever_the_order(int selectedIndex)
    {
        using var m = Menu(1_000_000);
        var g = Garage.ins!;
        // Truck 0 is already the selected one at the start, so only another index has to be bought
        // and selected first.
        if (selectedIndex != 0)
        {
            g.WalkTo(selectedIndex);
            g.BtnBuy();
            Yes(m);
            g.BtnSelect();
            m.Frames();
        }
        Assert.Equal(selectedIndex, g.selectedTruckIndex);
        // The fixed seed repeats the same 40 presses on each run, so a failure can be reproduced.
        var random = new Random(24);
        for (int press = 0; press < 40; press++)
        {
            if (random.Next(2) == 0) g.BtnNext();
            else g.BtnPrev();
            m.Frames(2);
            // A selectedCar of -1 stands for the start view. The selected truck is shown there and
            // not on its stand, so browsing must never report its own index.
            bool home = g.selectedCar == -1;
            if (!home) Assert.NotEqual(selectedIndex, g.selectedCar);
            Assert.Equal(home, g.customiseTools!.activeSelf);
            Assert.Equal(home, g.playerCar!.activeSelf);
            Assert.Equal(home ? 0 : 1, g.stands.Sum(s => s.standPoint!.childCount));
            // In the start view the position in the row is the selected truck's index. With truck
            // 4 selected, -1 counts as 4 and Previous stays usable.
            int at = home ? selectedIndex : g.selectedCar;
            Assert.Equal(at > 0, g.btnPrevious!.interactable);
            Assert.Equal(at < g.stands.Count - 1, g.btnNext!.interactable);
        }
        g.WalkTo(selectedIndex);
        // The extra second lets the camera finish its flight before its target and framing are
        // checked.
        m.host.RunSeconds(g.flightSeconds + 1f);
        Assert.Same(g.playerCar!.transform, g.cameraOrbit!.target);
        AssertInView(g.playerCar, left: g.customiseTools!, right: Panel(g));
    }

    [Fact]
    public void Every_truck_is_framed_whole_beside_the_data_panel_with_nothing_in_front_of_it()
    {
        using var m = Menu(1_000_000);
        var g = Garage.ins!;
        // The largest truck is the selected one, so every other truck is seen on its stand.
        int last = g.stands.Count - 1;
        g.WalkTo(last);
        g.BtnBuy();
        Yes(m);
        g.BtnSelect();
        var containers = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.name == "Container").ToList();
        // Without this check the sight-line loop below could pass by testing no container at all.
        Assert.NotEmpty(containers);
        for (int i = 0; i < last; i++)
        {
            g.WalkTo(i);
            m.host.RunSeconds(g.flightSeconds + 1f);
            var model = g.stands[i].standPoint!.GetChild(0).gameObject;
            AssertInView(model, left: null, right: Panel(g));
            var eye = g.cameraOrbit!.transform.position;
            // The box is measured in the model's own space, so its middle has to go through
            // localToWorldMatrix before it can be compared with the camera's position.
            var (min, max) = MeshBounds.Of(model.transform, model.transform)!.Value;
            var middle = Vector3.Transform((min + max) * 0.5f, model.transform.localToWorldMatrix);
            foreach (var c in containers)
            {
                var box = MeshBounds.Of(c.transform, c.transform)!.Value;
                // Moving both ends of the sight line into the container's space keeps the box
                // aligned with the axes, however the container is turned in the yard.
                var toLocal = c.transform.worldToLocalMatrix;
                Assert.False(SegmentHitsBox(Vector3.Transform(eye, toLocal), Vector3.Transform(middle, toLocal), box.min, box.max),
                    $"a container stands between the camera and {model.name}");
            }
        }
        // The largest truck in the start view, with a chooser open too.
        g.WalkTo(last);
        m.host.RunSeconds(g.flightSeconds + 1f);
        AssertInView(g.playerCar!, left: g.customiseTools!, right: Panel(g));
        g.OpenChooser(GarageChooser.Paint);
        // The paint list now bounds the view on the left instead of the tools, so the camera gets
        // time to settle again.
        m.host.RunSeconds(g.flightSeconds + 1f);
        AssertInView(g.playerCar!, left: g.scrollColor!, right: Panel(g));
    }

    /// <summary>The player says yes to the question asked last.</summary>
    private static void Yes(MenuHost m)
    {
        Assert.NotEmpty(m.questions);
        var (_, yes) = m.questions[^1];
        // The list is emptied before the answer runs, so a question raised by the answer itself
        // stays recorded.
        m.questions.Clear();
        yes();
        m.Frames(2);
    }

    /// <summary>
    /// The data panel is reached as the parent of the truck's name label, so moving that label in
    /// the layout changes what the framing checks measure against.
    /// </summary>
    private static RectTransform Panel(Garage g) => (RectTransform)g.txtCarName!.transform.parent!;

    /// <summary>Every corner of the model's box projects inside the window, right of <paramref name="left"/> and left of <paramref name="right"/>.</summary>
    private static void AssertInView(GameObject model, GameObject? left, RectTransform right)
    {
        var screen = UISystem.Current.screenSize;
        var cam = Camera.main!;
        var clip = CameraMath.WorldToClip(cam, screen.X / screen.Y);
        var (min, max) = MeshBounds.Of(model.transform, model.transform)!.Value;
        float leftEdge = left is null ? 0f : ((RectTransform)left.transform).screenRect.xMax;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max for X, Y and Z, which covers all eight
            // corners; i = 5 gives max X, min Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var ndc = CameraMath.ToNdc(Vector3.Transform(corner, model.transform.localToWorldMatrix), clip);
            // Clip coordinates run from -1 to 1 with Y upwards, pixels from the top left with Y
            // downwards. So (0, 0) becomes the window's centre and Y = 1 becomes pixel row 0.
            var px = new Vector2((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y);
            Assert.True(px.X > leftEdge && px.X < right.screenRect.xMin && px.Y > 0f && px.Y < screen.Y,
                $"{model.name}: corner {i} at {px} is outside {leftEdge}..{right.screenRect.xMin} x 0..{screen.Y}");
        }
    }

    /// <summary>
    /// Clips the segment a to b against the box one axis at a time. t0 to t1 is the stretch still
    /// inside, as fractions of the segment; starting at 0 to 1 keeps a box behind the camera or
    /// beyond the truck from counting. Touching counts as a hit.
    /// </summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z, v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z, hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A segment parallel to this pair of faces has no crossing and would divide by nearly
            // zero: it misses if it starts outside them, otherwise the axis sets no limit.
            if (MathF.Abs(v) < 1e-6f) { if (o < lo || o > hi) return false; continue; }
            // Going from 0 to 10 past faces at 4 and 6 gives 0.4 and 0.6. Going from 10 to 0 gives
            // 0.6 and 0.4, hence the swap.
            float ta = (lo - o) / v, tb = (hi - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>
    /// A row is valid only when both parts are accepted, and each refused row breaks just one of
    /// them. Ten characters of plate pass and eleven fail; a small-letter country code passes, a
    /// digit in it does not.
    /// </summary>
    [Theory]
    [InlineData("TR", "34 ABC 123", true)]
    [InlineData("d", "A-1", true)]
    [InlineData("", "34 ABC", false)]
    [InlineData("TURK", "34 ABC", false)]
    [InlineData("T1", "34 ABC", false)]
    [InlineData("TR", "   ", false)]
    [InlineData("TR", "12345678901", false)]
    [InlineData("TR", "34_ABC", false)]
    public void Plate_rules(string countryCode, string plate, bool valid)
        => Assert.Equal(valid, PlateRules.CountryCode(countryCode) is not null && PlateRules.Plate(plate) is not null);
}
