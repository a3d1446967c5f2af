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

    /// <summary>Puts every truck on its stand, then flies the garage's camera along the stands and back, over and over.</summary>
    public sealed class ShowroomTour : Behaviour
    {
        private int _direction = 1;

        protected override void Start()
        {
            var garage = GetComponent<Garage>()!;
            garage.Show();
            for (int i = 0; i < garage.stands.Count; i++) garage.CarSpawn(i, garage.stands[i].standPoint);
        }

        protected override void Update()
        {
            var garage = GetComponent<Garage>();
            if (garage is null || garage.isFlying) return;
            int last = garage.stands.Count - 1;
            if (last < 1) return;
            if (garage.selectedCar >= last) _direction = -1;
            else if (garage.selectedCar <= 0 && _direction < 0) _direction = 1;
            int target = garage.selectedCar + _direction;
            garage.FlyTo(target);
        }
    }
}
