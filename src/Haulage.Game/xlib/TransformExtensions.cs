using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Small operations on transforms.</summary>
public static class TransformExtensions
{
    /// <summary>Local position and rotation to zero; local scale to one when <paramref name="resetScale"/>.</summary>
    public static void Reset(this Transform trans, bool resetScale = true)
    {
        trans.localPosition = Vector3.Zero;
        trans.localEulerAngles = Vector3.Zero;
        if (resetScale) trans.localScale = Vector3.One;
    }
}
