using System.Numerics;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tween;

/// <summary>
/// Starts tweens: smooth changes of a position, rotation, scale, colour, alpha or any value over
/// time. A tween starts moving on the next frame from the value its target has then (or from a
/// <see cref="TweenHandle.From(float)"/> value), eases with <see cref="Ease.OutQuad"/> unless told
/// otherwise, runs on game time unless <see cref="TweenHandle.SetUnscaled"/>, and ends quietly if its
/// target is destroyed.
/// </summary>
public static class Tweens
{
    static TweenHandle Start(TweenKind kind, object? target, Vector4 to, float seconds)
    {
        var core = TweenRunner.Current.Rent(kind, target, seconds);
        core.to = to;
        return new TweenHandle(core);
    }

    public static TweenHandle Move(Transform target, Vector3 to, float seconds) => Start(TweenKind.Position, target, new Vector4(to, 0f), seconds);
    public static TweenHandle MoveLocal(Transform target, Vector3 to, float seconds) => Start(TweenKind.LocalPosition, target, new Vector4(to, 0f), seconds);

    /// <summary>Turns to local Euler angles (degrees), taking the way the numbers go (not the shortest arc).</summary>
    public static TweenHandle RotateLocal(Transform target, Vector3 toEuler, float seconds) => Start(TweenKind.LocalEuler, target, new Vector4(toEuler, 0f), seconds);

    /// <summary>Turns by an amount of local Euler degrees (e.g. (0, 0, -360) for one full clockwise spin).</summary>
    public static TweenHandle RotateLocalBy(Transform target, Vector3 byEuler, float seconds)
    {
        return Start(TweenKind.LocalEuler, target, new Vector4(byEuler, 0f), seconds).Relative();
    }

    public static TweenHandle Scale(Transform target, Vector3 to, float seconds) => Start(TweenKind.LocalScale, target, new Vector4(to, 0f), seconds);
    public static TweenHandle Scale(Transform target, float to, float seconds) => Scale(target, new Vector3(to), seconds);

    /// <summary>Moves a UI element's anchored position (UI units).</summary>
    public static TweenHandle MoveAnchored(RectTransform target, Vector2 to, float seconds) => Start(TweenKind.AnchoredPosition, target, new Vector4(to, 0f, 0f), seconds);
    public static TweenHandle Resize(RectTransform target, Vector2 toSize, float seconds) => Start(TweenKind.SizeDelta, target, new Vector4(toSize, 0f, 0f), seconds);

    public static TweenHandle Fade(Graphic target, float toAlpha, float seconds) => Start(TweenKind.GraphicAlpha, target, new Vector4(toAlpha, 0f, 0f, 0f), seconds);
    public static TweenHandle Fade(CanvasGroup target, float toAlpha, float seconds) => Start(TweenKind.CanvasGroupAlpha, target, new Vector4(toAlpha, 0f, 0f, 0f), seconds);
    /// <summary>Fills (or empties) a filled image: a gauge or a buy bar.</summary>
    public static TweenHandle Fill(Image target, float toAmount, float seconds) => Start(TweenKind.ImageFill, target, new Vector4(toAmount, 0f, 0f, 0f), seconds);

    public static TweenHandle Colour(Graphic target, Color to, float seconds) => Start(TweenKind.GraphicColor, target, new Vector4(to.r, to.g, to.b, to.a), seconds);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static TweenHandle Value(float from, float to, float seconds, Action<float> onValue)
    {
        var core = TweenRunner.Current.Rent(TweenKind.Value, null, seconds);
        core.from = new Vector4(from, 0f, 0f, 0f);
        core.fromSet = true;
        core.to = new Vector4(to, 0f, 0f, 0f);
        core.onValue = onValue;
        return new TweenHandle(core);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public static TweenHandle Delay(float seconds, Action action) =>
        new TweenHandle(TweenRunner.Current.Rent(TweenKind.Interval, null, seconds)).OnComplete(action);

    /// <summary>An empty sequence to <see cref="TweenHandle.Append"/> tweens to.</summary>
    public static TweenHandle Sequence() => new(TweenRunner.Current.Rent(TweenKind.Sequence, null, 0f));

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenRunner.Current.KillMatching(targetOrId, complete);

    public static void KillAll() => TweenRunner.Current.KillAll();

    /// <summary>Tweens running at the top level (not counting tweens inside sequences).</summary>
    public static int activeCount => TweenRunner.Current.activeCount;
}
