using System.Numerics;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Truck;

/// <summary>Copies a lamp model onto each of its mount points.</summary>
public sealed class BuilderLight : Behaviour
{
    /// <summary>Lamp kind the mount points suit (authored; the copy does not depend on it).</summary>
    public byte type;

    public Transform[] points = [];

    public void Build(AssetBaseM? asset)
    {
        if (asset?.template is null) return;
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i] is not { } point) continue;
            var copy = asset.template.Instantiate(point);
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localRotation = Quaternion.Identity;
            copy.transform.localScale = Vector3.One;
            copy.SetActive(true);
        }
    }
}
