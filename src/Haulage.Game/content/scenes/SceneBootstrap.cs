using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>Adds the bootstrap object every scene starts with, its manager slots filled from the registered templates.</summary>
public static class SceneBootstrap
{
    /// <summary>Call first in a scene builder, so the managers exist before the scene's own objects wake.</summary>
    public static ManagerControl Add()
    {
        var control = new GameObject("ManagerControl").AddComponent<ManagerControl>();
        control.active = true;
        // Managers not in the game yet keep an empty slot: analytics, quality,
        // frame-rate counter.
        control.assetsDB = Slot<xLib.DBAsset>(xLib.DBAsset.TemplateName);
        control.analytics = Slot<Tavro.Analytics.MnFirebase>(ServicesTemplate.Name);
        control.qualityManager = Slot<Quality.AutoQuality>(QualityTemplate.Name);
        control.advertManager = Slot<Tavro.Mediation.TavroMediation>(Mediation.MediationTemplate.Name);
        control.avatarManager = Slot<Haulage.Game.Menus.AvatarManager>(Haulage.Game.Menus.AvatarManager.TemplateName);
        control.audioManager = Slot<AudioManager>(SoundTemplates.AudioManagerName);
        control.missionManager = Slot<Haulage.Game.Trip.MissionManager>(ManagerTemplates.MissionManagerName);
        control.loadingScreen = Slot<LoadingScreen>(ManagerTemplates.LoadingScreenName);
        control.socialHelper = Slot<Haulage.Game.Menus.SocialHelper>(ManagerTemplates.SocialHelperName);
        // Whatever the scene, the player hears of progress that does not reach the disk.
        SaveStatusBanner.Ensure();
        return control;
    }

    private static ManagerTemplate? Slot<T>(string templateName) where T : Component
        => Resources.Load<Template>(templateName) is { } template ? ManagerTemplate.For<T>(template) : null;
}
