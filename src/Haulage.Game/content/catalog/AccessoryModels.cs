/*
 * Builds the object tree for one accessory from its catalogue record and its look. The record's
 * type and position choose a roof bar, another kind of bar or a single accessory, and the parts
 * are then hung on a root named after the asset. Both kinds of bar finish with a shared row of
 * lamps, while horns, lamps and beacons are assembled in place. Child order is part of the result,
 * because slots and glows are found by index.
 */
using System.Numerics;
using Haulage.Engine;
using xLib.Asset;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Light bars and roof accessories. A top bar's first three children are its accessory slots
    /// (0 centre, 1 left, 2 right, as the garage's markers name them); a lamp's or beacon's first
    /// child is the glow the truck switches.
    /// </summary>
    public static class AccessoryModels
    {
        public static GameObject Build(AssetAccessory record, AccessoryLook look)
        {
            var root = new GameObject(record.assetName);
            var t = root.transform;
            var frame = Paint(record.assetName + " Frame", look.color);
            var lens = Color.FromHex(look.lens);
            // Only a top bar gets slots; a bar in any other position takes the next branch and has
            // none.
            if (record.type == AssetAccessory.Type.Bar && record.position == AssetAccessory.Position.Top)
            {
                // The slots must be created before any other part so that they hold child indices
                // 0 to 2.
                Empty("Slot0", t, new(0, 0.12f, 0));
                Empty("Slot1", t, new(-0.75f, 0.12f, 0));
                Empty("Slot2", t, new(0.75f, 0.12f, 0));
                Box("Bar", t, new(0, 0.05f, 0), new(2.3f, 0.08f, 0.12f), frame);
                Box("PostLeft", t, new(-1.05f, -0.02f, 0), new(0.06f, 0.1f, 0.1f), frame);
                Box("PostRight", t, new(1.05f, -0.02f, 0), new(0.06f, 0.1f, 0.1f), frame);
                LampRow(t, look.lamps, 0.05f, 0.08f, 1.9f);
            }
            else if (record.type == AssetAccessory.Type.Bar)
            {
                Box("Tube", t, new(0, 0.1f, 0.08f), new(2.3f, 0.07f, 0.07f), frame);
                Box("TubeLow", t, new(0, -0.12f, 0.08f), new(2.1f, 0.07f, 0.07f), frame);
                // Four uprights 0.6 apart, at x = -0.9, -0.3, 0.3 and 0.9.
                for (int i = 0; i < 4; i++)
                    Box("Upright", t, new(-0.9f + i * 0.6f, 0, 0.08f), new(0.06f, 0.3f, 0.06f), frame);
                LampRow(t, look.lamps, 0.1f, 0.14f, 1.6f);
            }
            else switch (record.accessoryType)
            {
                case AssetAccessory.AccessoryType.Horn:
                    var horn1 = CylinderX("Trumpet", t, new(-0.08f, 0.08f, 0.1f), 0.12f, 0.55f, frame);
                    // A quarter turn about Y swings the cylinder's X axis onto Z, so the trumpet
                    // lies lengthwise.
                    horn1.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                    var horn2 = CylinderX("Trumpet", t, new(0.08f, 0.08f, 0.05f), 0.1f, 0.4f, frame);
                    horn2.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                    break;
                case AssetAccessory.AccessoryType.Lamb:
                    // Created first to be child 0, and left inactive until switched on. It is
                    // larger than the lens and sits slightly ahead of it, so it covers the lens
                    // when lit.
                    var glow = Lamp("Glow", t, new(0, 0.12f, 0.1f), new(0.22f, 0.22f, 0.02f), lens);
                    glow.SetActive(false);
                    Box("Housing", t, new(0, 0.12f, 0.02f), new(0.26f, 0.26f, 0.14f), frame);
                    Box("Lens", t, new(0, 0.12f, 0.09f), new(0.2f, 0.2f, 0.01f), new Material("Lens", lens));
                    break;
                case AssetAccessory.AccessoryType.Siren:
                    // Also child 0; 0.02 larger than the dome on each axis around the same centre,
                    // so it shows outside it.
                    var beacon = Lamp("Glow", t, new(0, 0.16f, 0), new(0.2f, 0.18f, 0.2f), lens);
                    beacon.SetActive(false);
                    Box("Base", t, new(0, 0.03f, 0), new(0.26f, 0.06f, 0.26f), frame);
                    Box("Dome", t, new(0, 0.16f, 0), new(0.18f, 0.16f, 0.18f), new Material("Dome", lens.WithAlpha(0.7f)) { transparent = true });
                    break;
            }
            // An accessory type with no case above returns the bare root, without children.
            return root;
        }

        private static void LampRow(Transform t, int count, float y, float z, float span)
        {
            var housing = Paint("Lamp Housing", "#F2A900");
            for (int i = 0; i < count; i++)
            {
                // Spreads the lamps evenly from -span/2 to span/2: three over 1.9 stand at -0.95,
                // 0 and 0.95. A single lamp is centred separately, since count - 1 would make it
                // 0/0, which is NaN.
                float x = count == 1 ? 0 : -span / 2 + span * i / (count - 1);
                Box("Lamp", t, new(x, y, z), new(0.16f, 0.12f, 0.06f), housing);
            }
        }
    }
}
