/*
 * Builds a wheel along the x axis from cylinders and boxes, stacking the rim, hub and spokes
 * outwards from the tyre's outer face. The "cover" style returns early with a plain disc and hub.
 */
using System.Numerics;
using Haulage.Engine;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>Wheel models: a tyre with a rim, hub and spokes on its outer (+x) face; rear wheels are twin tyres.</summary>
    public static class WheelModels
    {
        private static readonly Material Rubber = Paint("Tyre", "#1B1B1D");

        public static GameObject Build(string name, WheelLook look, bool rear)
        {
            var root = new GameObject(name + (rear ? " Rear" : " Front"));
            var t = root.transform;
            float width = rear ? 0.62f : 0.36f;
            float diameter = TruckModels.WheelRadius * 2;
            CylinderX("Tyre", t, Vector3.Zero, diameter, width, Rubber);
            var rim = Paint(name + " Rim", look.rim);
            var hub = Paint(name + " Hub", look.hub);
            // Just outside the tyre's side, so the parts placed from it aren't hidden by the
            // rubber.
            float face = width / 2 + 0.005f;
            if (look.style == "cover")
            {
                CylinderX("Cover", t, new(face, 0, 0), 0.8f, 0.02f, rim);
                CylinderX("Hub", t, new(face + 0.015f, 0, 0), 0.22f, 0.02f, hub);
                return root;
            }
            CylinderX("Rim", t, new(face - 0.02f, 0, 0), 0.72f, 0.04f, rim);
            CylinderX("Hub", t, new(face + 0.01f, 0, 0), 0.26f, 0.04f, hub);
            float spokeLength = look.style == "star" ? 0.3f : 0.26f;
            float spokeWidth = look.style == "star" ? 0.09f : 0.04f;
            // Zero spokes skips the loop, so the division by look.spokes is never reached.
            for (int i = 0; i < look.spokes; i++)
            {
                float a = MathF.Tau * i / look.spokes;
                var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
                // The inner end is at 0.09, tucked under the hub's 0.13 radius. The turn by the
                // same angle a aligns the box's long y side with dir; with 6 spokes the second is
                // at 60 degrees.
                var spoke = Box("Spoke", t, new Vector3(face + 0.005f, 0, 0) + dir * (0.13f + spokeLength / 2 - 0.04f), new(0.02f, spokeLength, spokeWidth), look.style == "steel" ? hub : rim);
                spoke.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            }
            return root;
        }
    }
}
