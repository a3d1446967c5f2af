/*
 * Checks that the coroutine counting up a money text, run through the text target adapter of a UI
 * label, ends on the exact amount and leaves the label's colour alone.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Tests.Xlib;

public sealed class UITextTargetTests
{
    /// <summary>
    /// Empty on purpose: a coroutine needs a behaviour to run on.
    /// </summary>
    private sealed class Runner : Behaviour { }

    [Fact]
    public void A_money_count_up_ends_on_the_exact_amount_in_a_ui_label()
    {
        using var host = new HeadlessHost();
        var label = UIFactory.CreateText(UIFactory.CreateCanvas("HUD").transform, "Money", "");
        var target = label.AsTextTarget();
        target.color = UITheme.Accent;
        new GameObject("runner").AddComponent<Runner>().StartCoroutine(StringExtensions.UpdateTextAmount(target, 12500, "+"));
        host.RunSeconds(1f);
        Assert.Equal("+12.500", label.text);
        Assert.Equal(UITheme.Accent, label.color);
        Assert.Same(label.gameObject, target.gameObject);
    }
}
