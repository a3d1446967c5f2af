using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The player's icon in the menu's top bar: a click opens or closes the small panel under it
/// (company, level, totals, scores), whose parts grow in each time it opens.
/// </summary>
public sealed class UIPlayerIcon : Behaviour
{
    /// <summary>Parts of <see cref="bottomPanel"/> that grow in when it opens.</summary>
    public List<RectTransform> animations = new();
    public GameObject? bottomPanel;
    public const float OpenSeconds = 0.22f;

    public void OnClickIcon()
    {
        if (bottomPanel == null) return;
        bool open = !bottomPanel.activeSelf;
        bottomPanel.SetActive(open);
        if (!open) return;
        foreach (var part in animations)
        {
            if (part == null) continue;
            Tweens.Kill(part);
            part.localScale = new Vector3(0.85f, 0.85f, 1f);
            Tweens.Scale(part, Vector3.One, OpenSeconds).SetEase(Ease.OutBack).SetUnscaled();
        }
    }
}
