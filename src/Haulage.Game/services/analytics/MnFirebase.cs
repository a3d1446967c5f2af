using Haulage.Engine;
using Haulage.Game;

namespace Tavro.Analytics;

/// <summary>
/// The analytics service's start-up. On the desktop the service is <see cref="LocalAnalytics"/>,
/// so its "dependency check" is whether the data folder can take the file; the answer arrives on
/// the next frame, like the real service's continuation.
/// </summary>
public sealed class MnFirebase : Singleton<MnFirebase>
{
    public bool firebaseInitialized;
    public LocalAnalytics? app;

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        app?.Dispose();
        app = null;
    }

    public void Init()
    {
        if (firebaseInitialized) return;
        string status;
        try
        {
            Directory.CreateDirectory(EngineRuntime.Current.DataDirectory);
            status = "Available";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = "UnavailableOther: " + e.Message;
        }
        this.CallLater(() =>
        {
            if (status != "Available")
            {
                Log.Error("Could not resolve all Firebase dependencies: " + status);
                return;
            }
            app = new LocalAnalytics(EngineRuntime.Current.DataDirectory);
            firebaseInitialized = true;
            Log.Info("Firebase -> Init");
            MnFirebaseAnalytics.Init();
        }, 0f);
    }
}

/// <summary>Analytics events by name, while the service is up; before that they are dropped, not queued.</summary>
public static class MnFirebaseAnalytics
{
    public const string LoginEvent = "login";

    public static void Init()
    {
        Log.Info("FireBaseAnalytics -> Init");
        LogScreen(LoginEvent);
    }

    public static void LogScreen(string screenName)
    {
        if (MnFirebase.ins is not { firebaseInitialized: true, app: { } app }) return;
        app.Record(screenName);
    }

    public static void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (MnFirebase.ins is not { firebaseInitialized: true, app: { } app }) return;
        app.Record(eventName, parameterName, parameterValue);
    }
}
