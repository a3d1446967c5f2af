using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;

namespace Haulage.Game;

/// <summary>Short screen effects built from tweens.</summary>
public sealed class TweenHelpers : Behaviour
{
    public TweenHandle fadeSequence;

    /// <summary>Shows <paramref name="image"/>, fades it in over a second, holds a second, fades out and hides it.</summary>
    public void ImageFadeInAndOut(Image image)
    {
        fadeSequence.Kill();
        image.gameObject.SetActive(true);
        image.color = image.color with { a = 0f };
        fadeSequence = Tweens.Sequence()
            .Append(Tweens.Fade(image, 1f, 1f))
            .AppendInterval(1f)
            .Append(Tweens.Fade(image, 0f, 1f))
            .OnComplete(() => image.gameObject.SetActive(false));
    }
}
