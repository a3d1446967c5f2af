using System.Numerics;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Decal projectors: the pattern of a decal as flat outlines that a <see cref="DecalProjector"/>
    /// lays onto the cab side at a decal anchor. The colour comes from the material the record
    /// holds for that anchor.
    /// </summary>
    public static class DecalModels
    {
        public static GameObject Build(AssetDecal record, DecalLook look)
        {
            var root = new GameObject(record.assetName + " Decal");
            var projector = root.AddComponent<DecalProjector>();
            projector.material = record.decalMaterial ?? (record.decals.Length > 0 ? record.decals[0] : new Material("Decal", Color.white));
            var s = projector.shapes;
            switch (look.pattern)
            {
                case "stripes":
                    s.Add(Rect(0.15f, 0, 0.1f, 2.0f));
                    s.Add(Rect(-0.05f, 0, 0.1f, 2.0f));
                    break;
                case "flash":
                    s.Add(Slanted(0, 0, 0.22f, 1.9f, 0.25f));
                    break;
                case "checker":
                    for (int i = 0; i < 10; i++) s.Add(Rect(i % 2 == 0 ? 0.1f : -0.1f, -0.9f + i * 0.2f, 0.2f, 0.2f));
                    break;
                case "band":
                    s.Add(Rect(0, 0, 0.6f, 0.5f));
                    s.Add(Slanted(0.35f, 0.25f, 0.25f, 0.12f, 0.7f));
                    break;
                case "pinstripe":
                    s.Add(Rect(0.2f, 0, 0.03f, 2.0f));
                    s.Add(Rect(0.12f, 0, 0.03f, 2.0f));
                    break;
                case "chevrons":
                    for (int i = 0; i < 3; i++)
                    {
                        s.Add(Slanted(0.12f, -0.5f + i * 0.45f, 0.08f, 0.35f, 0.6f));
                        s.Add(Slanted(-0.12f, -0.5f + i * 0.45f, 0.08f, 0.35f, -0.6f));
                    }
                    break;
                case "flames":
                    for (int i = 0; i < 5; i++) s.Add(Slanted(-0.1f + (i % 2) * 0.12f, -0.8f + i * 0.3f, 0.12f, 0.7f - i * 0.08f, 0.35f + i * 0.05f));
                    break;
            }
            return root;
        }

        /// <summary>An upright rectangle centred at (<paramref name="z"/>, <paramref name="y"/>), as (z, y) corners.</summary>
        private static Vector2[] Rect(float y, float z, float height, float length) => Slanted(y, z, height, length, 0f);

        /// <summary>A rectangle turned by <paramref name="angle"/> radians about the projection axis.</summary>
        private static Vector2[] Slanted(float y, float z, float height, float length, float angle)
        {
            float c = MathF.Cos(angle), sn = MathF.Sin(angle);
            var corners = new Vector2[4];
            float[] dy = { -height / 2, -height / 2, height / 2, height / 2 };
            float[] dz = { -length / 2, length / 2, length / 2, -length / 2 };
            for (int i = 0; i < 4; i++)
                corners[i] = new Vector2(z + dy[i] * sn + dz[i] * c, y + dy[i] * c - dz[i] * sn);
            return corners;
        }
    }
}
