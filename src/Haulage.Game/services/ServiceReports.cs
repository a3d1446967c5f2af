using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Services;

/// <summary>What the trip and the menus report: screens to the analytics file, the money to the local leaderboard.</summary>
public sealed class ServiceReports : Behaviour, ITripReports
{
    public void LogScreen(string screenName) => Tavro.MnAnalytics.LogScreen(screenName);

    public void ReportScore(int money) => Menus.SocialHelper.ins?.ReportScore(money);
}
