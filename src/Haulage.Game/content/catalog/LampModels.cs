using System.Numerics;
using Haulage.Engine;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>Lamp models of the "Light" table, copied onto mount points by the light builder.</summary>
    public static class LampModels
    {
        public static GameObject Build(string name, LightLook look)
        {
            var root = new GameObject(name);
            Lamp("Glow", root.transform, Vector3.Zero, new(look.size, look.size, look.size * 0.4f), Color.FromHex(look.lens));
            return root;
        }
    }
}
