/*
 * Fills the resource registry with a template for each long-lived manager, so that the bootstrap
 * can make them by name. Register only stores the templates; the builder functions given here
 * create their objects when a template is instantiated, so registration has to come before the
 * first lookup. Some templates come from the manager's own class or a helper, and the short ones
 * are written inline.
 */
using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The templates of the process-wide managers the bootstrap makes, registered as resources by
/// name. A manager joins by adding its template here and its slot in <see cref="SceneBootstrap"/>.
/// </summary>
public static class ManagerTemplates
{
    public const string LoadingScreenName = "LoadingScreen";
    public const string MissionManagerName = "MissionManager";
    public const string SocialHelperName = "SocialHelper";

    public static void Register()
    {
        Resources.Register(xLib.DBAsset.CreateTemplate());
        Resources.Register(Haulage.Game.Menus.AvatarManager.CreateTemplate());
        Resources.Register(SoundTemplates.AudioManagerTemplate());
        Resources.Register(ServicesTemplate.Create());
        Resources.Register(QualityTemplate.Create());
        Resources.Register(Mediation.MediationTemplate.Create());
        // The same constant names the template and the object it makes, so both change together.
        // The static lambda captures nothing, and each run builds a fresh object.
        Resources.Register(new Template(MissionManagerName, static () =>
        {
            var go = new GameObject(MissionManagerName);
            go.AddComponent<Haulage.Game.Trip.MissionManager>();
            return go;
        }));
        Resources.Register(new Template(LoadingScreenName, static () =>
        {
            var go = new GameObject(LoadingScreenName);
            go.AddComponent<LoadingScreen>().dontDestroy = true;
            return go;
        }));
        Resources.Register(new Template(SocialHelperName, static () =>
        {
            var go = new GameObject(SocialHelperName);
            go.AddComponent<Haulage.Game.Menus.SocialHelper>().dontDestroy = true;
            return go;
        }));
    }
}
