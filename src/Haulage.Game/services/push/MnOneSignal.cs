using System.Globalization;
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Services.Push;

/// <summary>
/// Notices to the player's own machine, where a phone would get a push message: every request goes
/// to the local notice scheduler (<see cref="LocalNotices"/>), which keeps it with its due time in
/// UTC and shows it in the game when due (and on the desktop where the system offers notices).
/// A template is a text key of the game's texts; a plain message is shown as it is. Nothing is
/// sent anywhere.
/// </summary>
public sealed class MnOneSignal : Singleton<MnOneSignal>
{
    /// <summary>Account settings of a push service; the local scheduler needs none, so they name it.</summary>
    public string appId = "local-notices";
    public string senderId = "this-computer";

    /// <summary>The text key that shows a plain message.</summary>
    public const string MessageKey = "PushMessage";

    /// <summary>The last request's answer, as text.</summary>
    public static string oneSignalDebugMessage = "";

    protected override void Start() => Init();

    public void Init() => Log.Info("OneSignal AppId: " + appId + " SenderId: " + senderId);

    public static bool PushNotification(string message, double delaySeconds)
        => Post("message-" + Stamp(), MessageKey, message, delaySeconds, log: true);

    /// <summary>The message in the player's language when it is not English, else the English one.</summary>
    public static bool PushNotificationByLanguage(string messageEN, string messageLanguage, double delaySeconds)
    {
        var text = Localization.Current.CurrentLanguage == "en" ? messageEN : messageLanguage;
        return Post("message-" + Stamp(), MessageKey, text, delaySeconds, log: false);
    }

    /// <summary>A notice made from the text of <paramref name="template_id"/>; a later one with the same id replaces it.</summary>
    public static bool PushNotificationTemplate(string template_id, double delaySeconds, string argument = "", string? id = null)
        => Post(id ?? "template-" + template_id, template_id, argument, delaySeconds, log: true);

    /// <summary>The due time as it is stored and logged: UTC, invariant, marked with its zone ("2026-12-24 17:00:30Z").</summary>
    public static string SendAfter(double delaySeconds) => WallClock.UtcNow.AddSeconds(delaySeconds).ToString("u", CultureInfo.InvariantCulture);

    private static bool Post(string id, string textKey, string argument, double delaySeconds, bool log)
    {
        var sendAfter = SendAfter(delaySeconds);
        if (log) Log.Info("One Signal Send After: " + sendAfter);
        if (LocalNotices.Schedule(id, textKey, argument, delaySeconds))
        {
            oneSignalDebugMessage = JsonSerializer.Serialize(new Dictionary<string, object> { ["id"] = id, ["recipients"] = 1, ["send_after"] = sendAfter });
            Log.Info(oneSignalDebugMessage);
            return true;
        }
        oneSignalDebugMessage = "Notification failed to post:\n" + JsonSerializer.Serialize(new Dictionary<string, object> { ["errors"] = new[] { "the local notice scheduler refused the request" } });
        Log.Info(oneSignalDebugMessage);
        return false;
    }

    private static int _stamp;
    private static string Stamp() => (++_stamp).ToString(CultureInfo.InvariantCulture) + "-" + WallClock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);
}
