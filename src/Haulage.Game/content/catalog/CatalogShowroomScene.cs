using System.Numerics;
using Haulage.Engine;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// The catalog showroom ("--scene Catalog"): every truck of the catalog in a row, each coupled
    /// to one of the trailers, with the showroom models of the first trucks and a rack of wheels
    /// and accessories, so the content can be looked over at a glance.
    /// </summary>
    public static class CatalogShowroomScene
    {
        public const string Name = "Catalog";

        public static void Register() => SceneManager.Register(Name, -1, Build);

        private static void Build(Scene scene)
        {
            var root = new GameObject("Catalog Showroom").transform;
            var sun = ModelKit.Empty("Sun", root, Vector3.Zero);
            sun.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0);
            var light = sun.AddComponent<Light>();
            light.color = new Color(1f, 0.96f, 0.88f);
            var cam = ModelKit.Empty("Main Camera", root, new Vector3(-7f, 5.5f, 15f));
            cam.tag = "MainCamera";
            cam.transform.LookAt(new Vector3(10f, 1.2f, 0f));
            var c = cam.AddComponent<Camera>();
            c.fieldOfView = 50f;
            c.farClipPlane = 300f;
            c.backgroundColor = new Color(0.62f, 0.76f, 0.9f);
            ModelKit.Part("Floor", root, Mesh.Plane(160, 120, 4), ModelKit.Paint("Floor", "#8C8F93"), new Vector3(10, 0, 10), Vector3.One);

            var catalog = DBAsset.Ensure();
            var trucks = catalog.GetTrucks()!.asset;
            var trailers = catalog.GetDolys()!.asset;
            for (int i = 0; i < trucks.Length; i++)
            {
                var body = RM.GetCar(trucks[i].id);
                var truck = body?.Instantiate(root);
                if (truck is null) continue;
                truck.transform.localPosition = new Vector3(i * 4.2f, 0, 0);
                var pivot = truck.transform.FindDeep("DollyPivot");
                if (pivot is not null && trailers.Length > 0)
                    (trailers[i % trailers.Length] as AssetTrailer)?.Instantiate(pivot);
                truck.transform.FindDeep("FrontLight")?.gameObject.SetActive(true);
                truck.transform.FindDeep("BackLight")?.gameObject.SetActive(true);
            }
            // Wheels and accessories on a rack in front of the row.
            var wheels = catalog.GetWheels()!.asset;
            for (int i = 0; i < wheels.Length; i++)
                wheels[i].Instantiate(root)!.transform.localPosition = new Vector3(i * 1.6f, 0.52f, 10f);
            var accessories = catalog.GetAccessory()!.asset;
            for (int i = 0; i < accessories.Length; i++)
                accessories[i].Instantiate(root)!.transform.localPosition = new Vector3(i * 2.6f, 0.3f, 13f);
        }
    }
}
