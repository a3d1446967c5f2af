using System.Text.RegularExpressions;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Menus.Rewards;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>
/// Every screen writes money, distances and dates one way per language: every menu screen is opened
/// as a player would and each text it shows is read; and no code writes a figure past the one style.
/// </summary>
public sealed class FigureStyleTests
{
    // 4 January: day and month tell each other apart, so a swapped order shows.
    private static readonly DateTime Today = new(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc);

    private static readonly Regex DateLike = new(@"(?<![\w.])\d{1,4}[./-]\d{1,2}[./-]\d{1,4}(?![\w.])");
    private static readonly Regex MoneyLike = new(@"[+-]?\d[\d.,]*\s*\$");
    private static readonly Regex DistanceLike = new(@"\d[\d.,]*\s*KM", RegexOptions.IgnoreCase);
    private static readonly Regex LongDigitRun = new(@"\b\d{4,}\b");
    private static readonly Regex WindowSize = new(@"\d+ x \d+");
    private static readonly Regex Money = new(@"^[+-]?\d{1,3}(\.\d{3})* \$$");
    private static readonly Regex Distance = new(@"^\d{1,3}(\.\d{3})* KM$");

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void Every_menu_screen_writes_money_distances_and_dates_in_the_language_s_one_style(string language)
    {
        var clock = new ManualWallClock(Today);
        using var player = new MenuPlayer(options: new Dictionary<string, string?> { ["language"] = language }, beforeBoot: () =>
        {
            EngineRuntime.Current.SetService<IWallClock>(clock);
            Localization.Current.SetLanguage(language);
            Player.AddMoney(1_229_567);
            // At the top level already: no celebration over the hub.
            Player.SetCompanyLevel(5);
            Player.SetGameSuccess(137_000);
            Player.AddDriver(1);
            LocalGameServices.AddTakings(14_200, Today.AddDays(-3));
            LocalGameServices.Unlock(LocalGameServices.AchievementId(1), Today);
        });
        var style = TextFormat.For(language);
        string date = style.Date(Today.ToLocalTime());
        string[] dates = { date, style.Date(Today.AddDays(-3).ToLocalTime()) };
        var faults = new List<string>();
        var seen = new HashSet<string>();

        for (int i = 0; i < TextSlider.LineCount; i++)
        {
            var (label, value) = TextSlider.Line(i);
            Check("ticker", label + value, faults, seen, dates);
        }
        ScreenWalk.EveryScreen(player, screen =>
        {
            foreach (var t in ScreenWalk.VisibleTexts()) Check(screen, t.text, faults, seen, dates);
        });

        Assert.True(faults.Count == 0, "figures written their own way:\n" + string.Join("\n", faults));
        // The scan read what it is about: money on the board and the hub, the distance, today's date.
        foreach (var expected in new[] { style.Money(2100), style.Number(1_234_567), style.Distance(1370), style.Money(14_200), dates[0], dates[1] })
            Assert.True(seen.Any(t => t.Contains(expected)), $"no screen showed '{expected}'");
    }

    private static void Check(string screen, string text, List<string> faults, HashSet<string> seen, string[] dates)
    {
        if (!seen.Add(text)) return;
        // A window size ("1920 x 1080") is not a figure to group.
        string rest = WindowSize.Replace(text, "");
        foreach (Match m in DateLike.Matches(text))
        {
            if (!dates.Contains(m.Value)) faults.Add($"{screen}: date '{m.Value}' in '{text}', expected one of {string.Join(", ", dates)}");
            rest = rest.Replace(m.Value, "");
        }
        foreach (Match m in MoneyLike.Matches(rest))
            if (!Money.IsMatch(m.Value)) faults.Add($"{screen}: money '{m.Value}' in '{text}'");
        foreach (Match m in DistanceLike.Matches(rest))
            if (!Distance.IsMatch(m.Value)) faults.Add($"{screen}: distance '{m.Value}' in '{text}'");
        // Thousands are always grouped: a run of four digits is a figure written without the style.
        if (LongDigitRun.Match(rest) is { Success: true } run) faults.Add($"{screen}: '{run.Value}' ungrouped in '{text}'");
    }

    /// <summary>
    /// A screen that writes a figure itself (its own separator, its own "$", its own date pattern)
    /// instead of through <see cref="TextFormat"/>. Log lines, stored and reported texts are the
    /// machine's, not the player's, and may keep their own forms.
    /// </summary>
    [Fact]
    public void No_screen_formats_money_or_dates_past_the_one_style()
    {
        var root = Path.Combine(Path.GetDirectoryName(Assets.Locate())!, "src");
        var own = new Regex(@"AddSeparatorToInt\(|AddSeparatorInInt\(|""\s?\$""|\d ?\$""|"" \$ |ToString\(""[dg]""|ToShortDateString|ToString\(""[^""]*(yyyy|dd|MM)[^""]*""");
        var allowed = new[] { "xlib" + Path.DirectorySeparatorChar, "PlayerDocument.cs", "LocalAnalytics.cs", "AsideFiles.cs" };
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) || file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)) continue;
            if (allowed.Any(a => file.Contains(a))) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (own.IsMatch(lines[i]) && !lines[i].Contains("Log.") && !lines[i].TrimStart().StartsWith("//")) faults.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(faults.Count == 0, "figures written past TextFormat:\n" + string.Join("\n", faults));
    }
}
