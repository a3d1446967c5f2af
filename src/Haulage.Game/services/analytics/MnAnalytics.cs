using System.Globalization;
using Haulage.Game;

namespace Tavro;

/// <summary>
/// The game's analytics front: screen names go out upper-cased in Latin letters with "-" as "_"
/// ("Game - Kırşehir" is "GAME _ KIRSEHIR"), always through the invariant culture.
/// </summary>
public static class MnAnalytics
{
    public static void LogScreen(string screenName) => Analytics.MnFirebaseAnalytics.LogScreen(ScreenEvent(screenName));

    /// <summary>
    /// The event name a screen name is sent as. The dotless ı is made an i first: the letter helper
    /// leaves it to the upper-casing, and invariant upper-casing keeps it as ı.
    /// </summary>
    public static string ScreenEvent(string screenName) =>
        StringExtensions.ConvertTurkishChars(screenName.Replace("ı", "i", StringComparison.Ordinal), true).Replace("-", "_", StringComparison.Ordinal);

    // Events with one parameter. Nothing in the game sends them yet; they are written to the
    // same local file when something does.
    public static void LogEvent(string eventName, string parameterName, string parameterValue) => Analytics.MnFirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    public static void LogEvent(string eventName, string parameterName, int parameterValue) => LogEvent(eventName, parameterName, parameterValue.ToString(CultureInfo.InvariantCulture));
    public static void LogEvent(string eventName, float parameterName, string parameterValue) => LogEvent(eventName, parameterName.ToString(CultureInfo.InvariantCulture), parameterValue);
    public static void LogEvent(string eventName, float parameterName, int parameterValue) => LogEvent(eventName, parameterName.ToString(CultureInfo.InvariantCulture), parameterValue.ToString(CultureInfo.InvariantCulture));
}

/// <summary>Sends its screen name when told (from a scene event).</summary>
public sealed class AnalyticLog : Haulage.Engine.Behaviour
{
    public string screenName = "";

    public void Send() => MnAnalytics.LogScreen(screenName);
}
