using Haulage.Engine;
using Haulage.Game;

namespace Tavro.Analytics;

/// <summary>
/// Remote switches. The game reads none yet and there is no remote service on the desktop, so
/// every switch reads as off and a fetch never completes; its start says so in the log.
/// </summary>
public sealed class MnFirebaseRemoteConfig : Singleton<MnFirebaseRemoteConfig>
{
    protected override void Start() => Log.Warning("!FireBaseRemoteConfig");

    public static string GetValueString(string key)
    {
        Log.Trace("RemoteConfig", $"'{key}': no remote value on the desktop, empty");
        return "";
    }

    public static bool GetValueBool(string key)
    {
        Log.Trace("RemoteConfig", $"'{key}': no remote value on the desktop, off");
        return false;
    }

    /// <summary>No remote service here: no task, and <paramref name="_onFetchComplete"/> is never called.</summary>
    public static Task? FetchDataAsync(IDictionary<string, object> defaultHash, Action? _onFetchComplete)
    {
        Log.Trace("RemoteConfig", $"fetch with {defaultHash.Count} defaults not sent: no remote service on the desktop{(_onFetchComplete is null ? "" : "; its callback will not run")}");
        return null;
    }
}

/// <summary>Cloud messages. Not on the desktop: subscribing and sending do nothing, no message ever arrives.</summary>
public sealed class MnFirebaseMesagging : Singleton<MnFirebaseMesagging>
{
    public event Action<string, string>? onMessageReceived;

    protected override void Start() => Log.Warning("!FirebaseMessaging");

    public void Subscribe(string topic) => Log.Trace("Messaging", $"not subscribed to '{topic}': no messaging service on the desktop");

    public void UnSubscribe(string topic) => Log.Trace("Messaging", $"not subscribed to '{topic}' in the first place");

    public void Send(string to, string title, string text) =>
        Log.Trace("Messaging", $"message '{title}' ({text.Length} characters) to '{to}' not sent: no messaging service on the desktop");

    /// <summary>Hands a message to the listeners (the local path messages would arrive on).</summary>
    public void Deliver(string title, string text) => onMessageReceived?.Invoke(title, text);
}

/// <summary>The unread-message badge: a count kept under "FBMessageCount", shown only above zero.</summary>
public sealed class FirebaseMessageCount : Behaviour
{
    public const string Key = "FBMessageCount";

    public GameObject? messageObj;
    public Haulage.Engine.UI.Text? txtMessageCount;

    protected override void Start()
    {
        var messaging = MnFirebaseMesagging.ins;
        if (messaging != null) messaging.onMessageReceived += OnMessageReceived;
        ShowCount();
    }

    protected override void OnDestroy()
    {
        var messaging = MnFirebaseMesagging.ins;
        if (messaging != null) messaging.onMessageReceived -= OnMessageReceived;
    }

    public void ShowCount()
    {
        int count = PlayerPrefs.GetInt(Key, 0);
        if (txtMessageCount != null) txtMessageCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        messageObj?.SetActive(count > 0);
    }

    public void OnMessageReceived(string title, string text)
    {
        PlayerPrefs.SetInt(Key, PlayerPrefs.GetInt(Key, 0) + 1);
        PlayerPrefs.Save();
        ShowCount();
    }

    public void ClearCount()
    {
        PlayerPrefs.SetInt(Key, 0);
        PlayerPrefs.Save();
        ShowCount();
    }
}
