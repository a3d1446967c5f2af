using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;

namespace Haulage.Game.Menus.Garage;

/// <summary>The short grow-in a chooser panel plays when it opens.</summary>
public static class GarageViewMotion
{
    public static void Open(GameObject panel)
    {
        var t = panel.transform;
        Tweens.Kill(t);
        t.localScale = new Vector3(0.92f, 0.92f, 1f);
        Tweens.Scale(t, Vector3.One, 0.18f).SetEase(Ease.OutBack).SetUnscaled();
    }
}
