/*
 * Works the company screens through MenuHost, pressing buttons by view and name and reading the
 * outcome from Player and from the static ins of the screens. Founding and editing go through one
 * form, with the same limit of 25 characters and the same refusal of blank names. The level test
 * prepares money and level before the menu opens, because opening it applies the level rule. The
 * sale test answers the recorded question itself. Each test has its own data folder and deletes it
 * at the end.
 */
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>Founding and editing through the company form, the level rule with its celebration, selling.</summary>
public class CompanyFormTests
{
    /// <summary>
    /// Submits one logo and one avatar button by index, then runs two frames so the form takes the
    /// choices in. The screens must already exist, since both are reached through their static ins.
    /// </summary>
    private static void Choose(MenuHost m, int logo, int avatar)
    {
        CompanyLogos.ins!.buttons[logo].GetComponent<Haulage.Engine.UI.Button>()!.OnSubmit();
        CompanyAvatars.ins!.buttons[avatar].GetComponent<Haulage.Engine.UI.Button>()!.OnSubmit();
        m.Frames(2);
    }

    [Fact]
    public void FoundingChecksChoicesAndNamesThenCelebratesLevelOne()
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            using var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start));
            m.EnterMenu();
            Assert.True(MenuHost.Visible(CompanyInformation.View));
            var form = CompanyInformation.ins!;

            form.companyName!.text = "North Haul";
            form.driverName!.text = "Deniz";
            // Both names are filled in but no logo or avatar is chosen, so the form has to refuse.
            m.Press(CompanyInformation.View, "Create");
            Assert.Contains("Choose a logo", m.messages.Last());

            // An index equal to PicturesPerGender is the first picture past those of gender 0,
            // which is why the selected gender becomes 1.
            Choose(m, 2, AvatarManager.PicturesPerGender);
            Assert.Equal(1, CompanyAvatars.ins!.selectedGender);
            // The field stops at the limit: a 26th character does not go in.
            form.companyName.text = new string('N', 26);
            Assert.Equal(new string('N', 25), form.companyName.text);
            // A name of spaces counts as missing: the form gives the same message as before and no
            // company is created.
            form.companyName.text = "   ";
            m.Press(CompanyInformation.View, "Create");
            Assert.Contains("Choose a logo", m.messages.Last());
            Assert.True(string.IsNullOrEmpty(Player.Instance.CompanyName));

            // Spaces at the ends are dropped and runs inside become one, so this is saved as
            // "North Haul".
            form.companyName.text = "  North   Haul ";
            m.Press(CompanyInformation.View, "Create");
            var p = Player.Instance;
            Assert.Equal(("North Haul", 2, "Deniz", AvatarManager.PicturesPerGender, 1), (p.CompanyName, p.CompanyLogo, p.Name, p.Avatar, p.AvatarGender));
            Assert.True(MenuHost.Visible(CompanySuccess.View));
            Assert.EndsWith("Level 1", CompanySuccess.ins!.txtCompanyName!.text);
            // An instantiated model carries "(Clone)" in its name, so that is removed before
            // comparing.
            Assert.Equal(CompanyModels1, CompanySuccess.ins.pivot3d!.GetChild(0).gameObject.name.Replace("(Clone)", "").Trim());

            // Editing keeps the same rule: one limit, no empty names.
            m.EnterMenu();
            Assert.False(MenuHost.Visible(CompanyInformation.View));
            // SetEdit comes before the form is shown and switches it from founding to editing,
            // where the button to press is Save.
            CompanyInformation.ins!.SetEdit();
            m.Show(CompanyInformation.View);
            CompanyInformation.ins.driverName!.text = new string('D', 26);
            Assert.Equal(25, CompanyInformation.ins.driverName.text.Length);
            // A tab is blank as well, so saving must leave the stored name "Deniz" as it was.
            CompanyInformation.ins.driverName.text = "\t";
            m.Press(CompanyInformation.View, "Save");
            Assert.Equal("Deniz", Player.Instance.Name);
            CompanyInformation.ins.driverName.text = "Deniz Kaya";
            m.Press(CompanyInformation.View, "Save");
            // Only the name was edited; the logo chosen at founding has to survive the save.
            Assert.Equal(("Deniz Kaya", 2), (Player.Instance.Name, Player.Instance.CompanyLogo));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private const string CompanyModels1 = "Company 1";

    /// <summary>
    /// Columns are money, starting level and expected level. 80,000 lifts level 1 straight to 3,
    /// 30,000 reaches 2 and 20,000 is not enough to rise. The last row starts at 3 with money for 2
    /// and stays at 3, so the rule never lowers a level.
    /// </summary>
    [Theory]
    [InlineData(80_000, 1, 3)]
    [InlineData(30_000, 1, 2)]
    [InlineData(20_000, 1, 1)]
    [InlineData(30_000, 3, 3)]
    public void TheMenuLiftsTheLevelToWhatTheMoneyReachesWithTheLevelsModel(int money, int level, int expected)
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            using var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start));
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            Player.SetCompanyLevel(level);
            // Adds the difference to what the new company already holds, so the balance is exactly
            // the row's amount; the difference may be negative.
            Player.AddMoney(money - Player.Instance.Money);
            // The hub runs the level rule each time it is shown, the first time as the menu opens.
            m.EnterMenu();
            bool rose = expected != level;
            // The rule has already run when the menu opened, so running it again must find nothing
            // to lift and return false.
            Assert.False(CompanySuccess.ins!.CompanyLevelControl());
            Assert.Equal(expected, Player.Instance.CompanyLevel);
            Assert.Equal(rose, MenuHost.Visible(CompanySuccess.View));
            if (rose)
            {
                Assert.Equal("Congratulations!", CompanySuccess.ins.txtHeader!.text);
                Assert.StartsWith("Company " + expected, CompanySuccess.ins.pivot3d!.GetChild(0).gameObject.name);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void SellingTheCompanyAsksFirstAndOnlyAYesStartsAfresh()
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            using var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start));
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            m.EnterMenu();
            m.Show(Company.View);
            m.Press(Company.View, "Sell");
            Assert.Equal("North Haul", Player.Instance.CompanyName);
            // The host records the question with its yes action instead of showing a box, so the
            // company is still there until the test calls yes.
            var (text, yes) = Assert.Single(m.questions);
            Assert.StartsWith("Sell the company", text);
            yes();
            // Starting afresh takes a while, so many frames pass before the founding form is
            // expected.
            m.Frames(200);
            Assert.True(string.IsNullOrEmpty(Player.Instance.CompanyName));
            Assert.True(MenuHost.Visible(CompanyInformation.View));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
