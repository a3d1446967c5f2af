/*
 * Checks pieces that work behind the menus: the paged card slider, the filter on web addresses,
 * the local score board with its achievements, and the naming of a new player. The slider tests
 * share two helpers: one builds the component with its container and arrows, the other makes the
 * cards that SetSource spreads over pages. Results are read through static members such as
 * Player.Instance while a HeadlessHost or MenuPlayer is alive, so the host has to be created
 * before anything else in a test and disposed last.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public sealed class MenuServicesTests
{
    /// <summary>
    /// The object is inactive while the fields are filled and is activated last, so the slider is
    /// never active without its page container and arrows. Both arrows are children of parent,
    /// beside the slider and not below it.
    /// </summary>
    private static (UISlider slider, Button next, Button prev) Slider(Transform parent, int pageItemSize = 4)
    {
        var go = GameObject.CreateUI("Slider", parent);
        go.SetActive(false);
        var slider = go.AddComponent<UISlider>();
        slider.pageItemSize = pageItemSize;
        slider.PagesObject = UIFactory.CreateRect(go.transform, "Pages");
        slider.btnNext = UIFactory.CreateButton(parent, "Next", ">");
        slider.btnPrev = UIFactory.CreateButton(parent, "Prev", "<");
        go.SetActive(true);
        return (slider, slider.btnNext, slider.btnPrev);
    }

    private static List<Component> Cards(Transform parent, int count)
    {
        var cards = new List<Component>();
        for (int i = 0; i < count; i++) cards.Add(UIFactory.CreateRect(parent, "Card" + i));
        return cards;
    }

    [Fact]
    public void Nine_cards_make_three_pages_of_four_four_and_one_and_the_arrows_stop_at_the_ends()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var (slider, next, prev) = Slider(canvas.transform);
        host.Step();
        // Nine cards at the helper's default page size of 4 split as 4 + 4 + 1. The cards start
        // under the canvas, so the child counts below also show that they were moved into their
        // pages.
        slider.SetSource(Cards(canvas.transform, 9));
        Assert.Equal(new[] { "Page1", "Page2", "Page3" }, slider.Pages.Select(p => p.name));
        Assert.Equal(new[] { 4, 4, 1 }, slider.Pages.Select(p => p.transform.childCount));
        Assert.True(slider.Pages[0].activeSelf && !slider.Pages[1].activeSelf);
        Assert.False(prev.gameObject.activeSelf);
        Assert.True(next.gameObject.activeSelf);

        // currentPage counts from 1. Two steps lead from page 1 to 3 and a third changes nothing;
        // three steps back would reach 0 but stop at 1.
        slider.BtnNext();
        slider.BtnNext();
        Assert.Equal(3, slider.currentPage);
        Assert.False(next.gameObject.activeSelf);
        slider.BtnNext();
        Assert.Equal(3, slider.currentPage);
        slider.BtnPrev(); slider.BtnPrev(); slider.BtnPrev();
        Assert.Equal(1, slider.currentPage);
        Assert.False(prev.gameObject.activeSelf);
    }

    [Fact]
    public void Before_it_has_a_source_the_list_shows_nothing_and_its_buttons_do_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var (slider, next, prev) = Slider(canvas.transform);
        host.Step();
        slider.BtnNext();
        slider.BtnPrev();
        // Going inactive and active again repeats whatever the slider does on activation, still
        // without a source, and that must not build a page or bring back an arrow.
        slider.gameObject.SetActive(false);
        slider.gameObject.SetActive(true);
        host.Step();
        Assert.Empty(slider.Pages);
        Assert.Null(slider.shownPage);
        Assert.Equal(0, slider.PagesObject!.childCount);
        Assert.False(next.gameObject.activeSelf);
        Assert.False(prev.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_source_replaces_the_pages_and_one_page_has_no_next_arrow()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var (slider, next, _) = Slider(canvas.transform);
        // Six cards would need two pages (4 + 2), three need one. The child count of the container
        // is checked besides the Pages list, because old page objects could stay in the scene
        // after the list has forgotten them.
        slider.SetSource(Cards(canvas.transform, 6));
        slider.SetSource(Cards(canvas.transform, 3));
        host.Step();
        Assert.Equal(new[] { "Page1" }, slider.Pages.Select(p => p.name));
        Assert.Equal(1, slider.PagesObject!.childCount);
        Assert.False(next.gameObject.activeSelf);
    }

    /// <summary>
    /// The cases cover other schemes, a missing scheme, a bare path and empty text. On Unix, .NET
    /// parses a path with a leading slash as an absolute file URI, so testing for "absolute" alone
    /// would let it through; the scheme matters too.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("www.example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void Only_absolute_web_addresses_are_opened(string address)
    {
        using var host = new HeadlessHost();
        var ui = new GameObject("UI").AddComponent<UIManager>();
        Assert.False(ui.OpenUrl(address));
    }

    [Fact]
    public void The_local_board_keeps_the_best_money_of_each_day_and_achievements_are_earned_once()
    {
        using var host = new HeadlessHost();
        var day1 = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        // The first day receives 5000, 4000 and 9000 and keeps 9000, so a lower later score does
        // not replace a better one. The next day keeps 7000, and the score of 0 on the third day
        // leaves no entry.
        LocalGameServices.ReportScore(5000, day1);
        LocalGameServices.ReportScore(4000, day1.AddHours(2));
        LocalGameServices.ReportScore(9000, day1.AddHours(3));
        LocalGameServices.ReportScore(7000, day1.AddDays(1));
        LocalGameServices.ReportScore(0, day1.AddDays(2));
        Assert.Equal(new[] { 9000, 7000 }, LocalGameServices.Scores().Select(s => s.score));
        // A rank is one more than the number of better scores: only 9000 beats 8000, which gives
        // 2, and nothing beats 9500, which gives 1.
        Assert.Equal(2, LocalGameServices.Rank(8000));
        Assert.Equal(1, LocalGameServices.Rank(9500));

        // Unlock returns true only when it adds something: the repeat on the next day and the id
        // achievement_9 both give false, and the list stays at one entry.
        Assert.True(LocalGameServices.Unlock("achievement_2", day1));
        Assert.False(LocalGameServices.Unlock("achievement_2", day1.AddDays(1)));
        Assert.False(LocalGameServices.Unlock("achievement_9", day1));
        Assert.True(LocalGameServices.IsUnlocked("achievement_2"));
        Assert.Single(LocalGameServices.Achievements());
    }

    [Fact]
    public void A_new_player_is_named_TA_and_six_digits_without_a_nine_and_a_chosen_name_stays()
    {
        using (var player = new MenuPlayer())
        {
            var name = Player.Instance.Name!;
            Assert.Matches("^TA[0-8]{6}$", name);
        }
        // The name is set before the game boots, so start-up finds one already there and must not
        // generate another over it.
        using (var player = new MenuPlayer(beforeBoot: () => Player.SetPlayerName("Ayla")))
            Assert.Equal("Ayla", Player.Instance.Name);
    }
}
