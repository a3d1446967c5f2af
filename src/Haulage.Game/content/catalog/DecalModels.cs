using System.Numerics;
using Haulage.Engine;
using xLib.Asset;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Decal projectors: thin painted shapes laid on a cab side at a decal anchor. The shape comes
    /// from the decal's pattern; the colour from the material the record holds for that anchor.
    /// </summary>
    public static class DecalModels
    {
        public static GameObject Build(AssetDecal record, DecalLook look)
        {
            var root = new GameObject(record.assetName + " Decal");
            var m = record.decalMaterial ?? (record.decals.Length > 0 ? record.decals[0] : new Material("Decal", Color.white));
            var t = root.transform;
            const float d = 0.01f;
            switch (look.pattern)
            {
                case "stripes":
                    Box("Stripe", t, new(0, 0.15f, 0), new(d, 0.1f, 2.0f), m);
                    Box("Stripe", t, new(0, -0.05f, 0), new(d, 0.1f, 2.0f), m);
                    break;
                case "flash":
                    Slanted(t, m, new(0, 0, 0), new(d, 0.22f, 1.9f), 0.25f);
                    break;
                case "checker":
                    for (int i = 0; i < 10; i++)
                        Box("Square", t, new(0, i % 2 == 0 ? 0.1f : -0.1f, -0.9f + i * 0.2f), new(d, 0.2f, 0.2f), m);
                    break;
                case "band":
                    Box("Band", t, new(0, 0, 0), new(d, 0.6f, 0.5f), m);
                    Slanted(t, m, new(0, 0.35f, 0.25f), new(d, 0.25f, 0.12f), 0.7f);
                    break;
                case "pinstripe":
                    Box("Line", t, new(0, 0.2f, 0), new(d, 0.03f, 2.0f), m);
                    Box("Line", t, new(0, 0.12f, 0), new(d, 0.03f, 2.0f), m);
                    break;
                case "chevrons":
                    for (int i = 0; i < 3; i++)
                    {
                        Slanted(t, m, new(0, 0.12f, -0.5f + i * 0.45f), new(d, 0.08f, 0.35f), 0.6f);
                        Slanted(t, m, new(0, -0.12f, -0.5f + i * 0.45f), new(d, 0.08f, 0.35f), -0.6f);
                    }
                    break;
                case "flames":
                    for (int i = 0; i < 5; i++)
                        Slanted(t, m, new(0, -0.1f + (i % 2) * 0.12f, -0.8f + i * 0.3f), new(d, 0.12f, 0.7f - i * 0.08f), 0.35f + i * 0.05f);
                    break;
            }
            return root;
        }

        private static void Slanted(Transform parent, Material m, Vector3 center, Vector3 size, float angle)
        {
            var go = Box("Stroke", parent, center, size, m);
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }
}
