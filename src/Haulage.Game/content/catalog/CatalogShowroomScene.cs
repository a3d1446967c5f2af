using System.Numerics;
using Haulage.Engine;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// The catalog showroom ("--scene Catalog"): every truck of the catalog in a row, each coupled
    /// to one of the trailers, and in front of them a row of wheels and a row of accessories, so
    /// the content can be looked over at a glance. Each model stands clear of its neighbours by
    /// its own measured size, with its catalog name on the floor in front of it.
    /// </summary>
    public static class CatalogShowroomScene
    {
        public const string Name = "Catalog";

        /// <summary>Clear floor between two models of a row, metres.</summary>
        public const float Gap = 1.5f;

        /// <summary>Where each row's front edge lies (z): trucks, then wheels, then accessories.</summary>
        private static readonly float[] RowFront = [3f, 8f, 13f];

        public static void Register() => SceneManager.Register(Name, -1, Build);

        private static void Build(Scene scene)
        {
            var root = new GameObject("Catalog Showroom").transform;
            var sun = ModelKit.Empty("Sun", root, Vector3.Zero);
            sun.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0);
            var light = sun.AddComponent<Light>();
            light.color = new Color(1f, 0.96f, 0.88f);

            var catalog = DBAsset.Ensure();
            var trucks = catalog.GetTrucks()!.asset;
            var trailers = catalog.GetDolys()!.asset;
            var row = new List<(GameObject model, string name)>();
            for (int i = 0; i < trucks.Length; i++)
            {
                var body = RM.GetCar(trucks[i].id);
                var truck = body?.Instantiate(root);
                if (truck is null) continue;
                string label = trucks[i].assetName;
                var pivot = truck.transform.FindDeep("DollyPivot");
                if (pivot is not null && trailers.Length > 0 && trailers[i % trailers.Length] is AssetTrailer trailer)
                {
                    trailer.Instantiate(pivot);
                    label += "\n" + trailer.assetName;
                }
                truck.transform.FindDeep("FrontLight")?.gameObject.SetActive(true);
                truck.transform.FindDeep("BackLight")?.gameObject.SetActive(true);
                row.Add((truck, label));
            }
            float wide = Lay(root, row, RowFront[0]);

            row.Clear();
            foreach (var wheel in catalog.GetWheels()!.asset)
                if (wheel.Instantiate(root) is { } model) row.Add((model, wheel.assetName));
            wide = MathF.Max(wide, Lay(root, row, RowFront[1], minSlot: 2.6f));

            row.Clear();
            foreach (var accessory in catalog.GetAccessory()!.asset)
                if (accessory.Instantiate(root) is { } model) row.Add((model, accessory.assetName));
            wide = MathF.Max(wide, Lay(root, row, RowFront[2], minSlot: 2.6f));

            ModelKit.Part("Floor", root, Mesh.Plane(wide + 60f, 140f, 4), ModelKit.Paint("Floor", "#8C8F93"), new Vector3(0f, 0, -20f), Vector3.One);
            // Square in front of the rows and high enough to read the names on the floor.
            var cam = ModelKit.Empty("Main Camera", root, new Vector3(0f, 15f, RowFront[2] + 19f));
            cam.tag = "MainCamera";
            cam.transform.LookAt(new Vector3(0f, 0f, RowFront[0] - 2f));
            var c = cam.AddComponent<Camera>();
            c.fieldOfView = 55f;
            c.farClipPlane = 400f;
            c.backgroundColor = new Color(0.62f, 0.76f, 0.9f);
        }

        /// <summary>
        /// Stands the models side by side along x, each <see cref="Gap"/> clear of the one before
        /// by its measured footprint, with their front edges on <paramref name="front"/>, and
        /// writes each name on the floor in front of it. Returns the row's length.
        /// </summary>
        private static float Lay(Transform root, List<(GameObject model, string name)> row, float front, float minSlot = 0f)
        {
            // Measured where they stand now, at the origin; the row is centred on x = 0.
            float length = -Gap;
            foreach (var (model, _) in row)
            {
                model.transform.localPosition = Vector3.Zero;
                var (a, b) = Footprint(model.transform, root);
                length += MathF.Max(b.X - a.X, minSlot) + Gap;
            }
            float cursor = -MathF.Max(0f, length) * 0.5f;
            var labels = new List<TextMesh>(row.Count);
            foreach (var (model, name) in row)
            {
                var (min, max) = Footprint(model.transform, root);
                // A small model stands in the middle of a slot wide enough for its name.
                float slot = MathF.Max(max.X - min.X, minSlot);
                float left = cursor + (slot - (max.X - min.X)) * 0.5f;
                model.transform.localPosition = new Vector3(left - min.X, model.transform.localPosition.Y - MathF.Min(0f, min.Y), front - max.Z);
                labels.Add(Label(root, name, new Vector3(cursor + slot * 0.5f, 0.35f, front + 0.9f), slot + Gap * 0.8f));
                cursor += slot + Gap;
            }
            // One type size along a row: the size the longest name allows.
            float size = float.MaxValue;
            foreach (var l in labels) size = MathF.Min(size, l.characterSize);
            foreach (var l in labels) l.characterSize = size;
            return MathF.Max(0f, length);
        }

        /// <summary>The name on the floor in front of the model, leaning back toward the camera.</summary>
        private static TextMesh Label(Transform root, string name, Vector3 at, float room)
        {
            var go = ModelKit.Empty("Label " + name, root, at);
            go.transform.localRotation = Rotation.Euler(35f, 180f, 0f);
            var text = go.AddComponent<TextMesh>();
            text.text = name;
            text.color = new Color(0.08f, 0.09f, 0.11f);
            int longest = 1;
            foreach (var line in name.Split('\n')) longest = Math.Max(longest, line.Length);
            text.characterSize = MathF.Min(0.6f, room / (longest * Haulage.Game.World.Road.GlyphWidth));
            return text;
        }

        /// <summary>The box round every mesh under <paramref name="model"/>, in <paramref name="space"/>'s frame.</summary>
        public static (Vector3 min, Vector3 max) Footprint(Transform model, Transform space)
            => MeshBounds.Of(model, space) ?? (Vector3.Zero, Vector3.Zero);
    }
}
