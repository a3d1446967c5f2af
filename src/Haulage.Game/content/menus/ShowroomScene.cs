using Haulage.Engine;
using Haulage.Game.Menus.Garage;
using xLib;

namespace Haulage.Game.Content.Menus
{
    /// <summary>
    /// The showroom with every catalog truck on its stand and the camera flying from stand to
    /// stand and back without a pause ("--scene Showroom"): the garage's heaviest case, for
    /// looking over the models and for "--bench".
    /// </summary>
    public static class ShowroomScene
    {
        public const string Name = "Showroom";

        public static SceneDefinition Definition => new(Name, -1, Build);

        private static void Build(Scene scene)
        {
            DBAsset.Ensure();
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.backgroundColor = Haulage.Engine.UI.UITheme.Panel;
            var garage = GarageStage.Build(camera);
            garage.gameObject.AddComponent<ShowroomTour>();
            garage.gameObject.SetActive(true);
        }
    }
}
