using Haulage.Engine;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// The bootstrap every scene carries: when created (and <see cref="active"/>), it instantiates each
/// process-wide manager that is not loaded yet, in a fixed order. The managers keep themselves
/// across scene loads, so only the first scene that runs makes them; a scene started directly
/// still gets them all. Slots of managers the game does not have are left empty.
/// </summary>
public sealed class ManagerControl : Behaviour
{
    public bool active;

    /// <summary>The content catalog.</summary>
    public ManagerTemplate? assetsDB;
    public ManagerTemplate? advertManager;
    public ManagerTemplate? analytics;
    public ManagerTemplate? qualityManager;
    public ManagerTemplate? avatarManager;
    public ManagerTemplate? audioManager;
    /// <summary>When false, the sound manager made here starts without its background music.</summary>
    public bool playMusic = true;
    public bool fpsCounterEnabled = true;
    public ManagerTemplate? fpsCounter;
    /// <summary>The mission holder.</summary>
    public ManagerTemplate? missionManager;
    public ManagerTemplate? loadingScreen;
    /// <summary>Sign-in and leaderboards.</summary>
    public ManagerTemplate? socialHelper;

    protected override void Awake()
    {
        if (!active) return;
        // The order matters: later managers may reach earlier ones while they wake up.
        Create(assetsDB);
        Create(advertManager);
        Create(analytics);
        Create(qualityManager);
        Create(avatarManager);
        var sound = Create(audioManager);
        if (!playMusic) sound?.GetComponent<AudioManager>()?.StopBackgroundMusic();
        if (fpsCounterEnabled) Create(fpsCounter);
        Create(missionManager);
        Create(loadingScreen);
        Create(socialHelper);
    }

    /// <summary>The manager's new object, or null when there is no slot or one is loaded already.</summary>
    private static GameObject? Create(ManagerTemplate? slot)
    {
        if (slot is null || slot.InstanceExists()) return null;
        var made = EngineObject.Instantiate(slot.template);
        Log.Info("ManagerControl", $"created {slot.managerType} ('{made.name}')");
        return made;
    }
}
