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
        Create(audioManager);
        if (fpsCounterEnabled) Create(fpsCounter);
        Create(missionManager);
        Create(loadingScreen);
        Create(socialHelper);
    }

    private static void Create(ManagerTemplate? slot)
    {
        if (slot is null || slot.InstanceExists()) return;
        var made = EngineObject.Instantiate(slot.template);
        Log.Info("ManagerControl", $"created {slot.managerType} ('{made.name}')");
    }
}
