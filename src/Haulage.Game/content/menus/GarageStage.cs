using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Menus;
using Haulage.Game.Menus.Garage;
using xLib;

namespace Haulage.Game.Content.Menus
{
    /// <summary>
    /// The showroom the menu stands in: a lit hall floor, the start point where the selected truck
    /// stands, and one display stand per catalog truck in catalog order along the hall, each with
    /// the camera pose the garage flies to. The menu camera becomes the orbit camera.
    /// </summary>
    public static class GarageStage
    {
        public const float OrbitDistance = 12f;
        public const float StartYaw = 215f;
        public const float StandYaw = 200f;
        public static readonly Vector3 FirstStand = new(34f, 0f, 0f);
        public const float StandSpacing = 18f;

        /// <summary>Builds the hall and the <see cref="Garage"/> (on an always-active object) around <paramref name="camera"/>.</summary>
        public static Garage Build(Camera camera)
        {
            var root = new GameObject("Showroom").transform;
            var render = RenderSettings.Current;
            render.ambientLight = new Color(0.5f, 0.52f, 0.58f);
            render.fog = false;
            var sun = ModelKit.Empty("Hall Light", root, Vector3.Zero);
            sun.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.95f, 0f);
            sun.AddComponent<Light>().color = new Color(1f, 0.97f, 0.92f);

            int count = DBAsset.Ensure().GetTrucks()?.asset.Length ?? 0;
            float hallEnd = FirstStand.X + StandSpacing * Math.Max(0, count - 1) + 30f;
            var floor = ModelKit.Paint("Showroom Floor", "#3B4550");
            ModelKit.Part("Floor", root, Mesh.Plane(hallEnd + 60f, 90f, 2), floor, new Vector3(hallEnd / 2f - 10f, 0f, 0f), Vector3.One);
            var wall = ModelKit.Paint("Showroom Wall", "#27313C");
            ModelKit.Box("Back Wall", root, new Vector3(hallEnd / 2f - 10f, 6f, 22f), new Vector3(hallEnd + 60f, 12f, 0.5f), wall);
            var stripe = new Material("Showroom Stripe", UIColor("#F2A900")) { emission = UIColor("#F2A900") * 0.4f };
            ModelKit.Box("Wall Stripe", root, new Vector3(hallEnd / 2f - 10f, 3f, 21.7f), new Vector3(hallEnd + 60f, 0.25f, 0.1f), stripe);

            var start = ModelKit.Empty("Start Car Point", root, Vector3.Zero).transform;
            start.localRotation = Rotation.Euler(0f, 0f, 0f);
            Platform(root, "Start Platform", Vector3.Zero);

            var garage = NewGarage(camera, start, StartYaw);
            garage.cameraOrbit!.autoRotate = true;
            for (int i = 0; i < count; i++)
            {
                var at = FirstStand + new Vector3(StandSpacing * i, 0f, 0f);
                Platform(root, "Stand Platform " + i, at);
                AddStand(root, garage, at, StandYaw - StartYaw, StartYaw, i);
            }
            return garage;
        }

        /// <summary>Yaw of the camera round a stand's truck (the trucks face +z): in front, a little to its right.</summary>
        public const float YardStandCameraYaw = 210f;
        /// <summary>Stands stand in the yard's bays in front of the depot hall, 5 m apart.</summary>
        public const float YardStandZ = -9f, YardBayWidth = 5f;

        /// <summary>
        /// The garage in the menu's yard: the selected truck stands where the yard shows it (the
        /// yard's own truck gives way to the garage's model), one stand per catalog truck in the
        /// bays in front of the hall. The hub keeps the yard's fixed camera; the garage orbits.
        /// </summary>
        public static Garage BuildInYard()
        {
            // The yard's camera; while the scene is being built it is not the "main" one yet.
            var camera = EngineObject.FindObjectOfType<Camera>(includeInactive: true) ?? new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var root = new GameObject("Garage Stands").transform;
            var start = ModelKit.Empty("Start Car Point", root, Vector3.Zero).transform;
            if (EngineObject.FindObjectOfType<MenuYardTruck>() is { } yardTruck)
            {
                start.SetPositionAndRotation(yardTruck.transform.position, yardTruck.transform.rotation);
                yardTruck.gameObject.SetActive(false);
            }
            float startYaw = start.eulerAngles.Y + 210f;
            var garage = NewGarage(camera, start, startYaw);
            garage.hubCameraPosition = camera.transform.position;
            garage.hubCameraRotation = camera.transform.rotation;
            garage.cameraOrbit!.autoRotate = false;
            garage.cameraOrbit.enabled = false;
            int count = DBAsset.Ensure().GetTrucks()?.asset.Length ?? 0;
            for (int i = 0; i < count; i++)
            {
                var at = new Vector3(YardBayWidth * (i - (count - 1) / 2f), 0.02f, YardStandZ);
                AddStand(root, garage, at, 0f, YardStandCameraYaw, i);
            }
            return garage;
        }

        private static Garage NewGarage(Camera camera, Transform start, float startYaw)
        {
            var go = new GameObject("Garage");
            go.SetActive(false);
            var garage = go.AddComponent<Garage>();
            garage.startCarPoint = start;
            garage.startCameraHorizontal = startYaw;
            var orbit = camera.gameObject.GetComponent<OrbitCamera>() ?? camera.gameObject.AddComponent<OrbitCamera>();
            orbit.distance = OrbitDistance;
            orbit.minY = -5f;
            orbit.maxY = 45f;
            orbit.horizontal = startYaw;
            orbit.vertical = 0f;
            orbit.offset = new Vector3(0f, 1.7f, 0f);
            orbit.target = start;
            camera.farClipPlane = MathF.Max(camera.farClipPlane, 400f);
            garage.cameraOrbit = orbit;
            return garage;
        }

        private static void AddStand(Transform root, Garage garage, Vector3 at, float truckYaw, float cameraYaw, int i)
        {
            var point = ModelKit.Empty("Stand " + i, root, at).transform;
            point.localRotation = Rotation.Euler(0f, truckYaw, 0f);
            garage.stands.Add(new CarStand { standPoint = point, cameraHorizontal = cameraYaw });
        }

        private static void Platform(Transform root, string name, Vector3 at)
        {
            var disc = ModelKit.Paint(name, "#55616E");
            ModelKit.Part(name, root, Mesh.Cylinder(0.5f, 1f, 32), disc, at + new Vector3(0f, 0.04f, 0f), new Vector3(11f, 0.08f, 11f));
        }

        private static Color UIColor(string hex) => Color.FromHex(hex);
    }
}
