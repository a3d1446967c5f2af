using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    /// <summary>Shows a "GamePlay" view by name (it fades in on real time, so it works while paused).</summary>
    public void ShowView(string viewName) => UIViews.Show(Category, viewName);

    public void HideView(string viewName) => UIViews.Hide(Category, viewName);

    public bool IsViewShown(string viewName) => UIViews.IsVisible(Category, viewName);

    // --- pause menu ----------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (UISystem.HasCurrent) UISystem.Current.cancelPressed += OnCancelPressed;
    }

    protected override void OnDisable()
    {
        if (UISystem.HasCurrent) UISystem.Current.cancelPressed -= OnCancelPressed;
    }

    /// <summary>
    /// Escape: closes the message, the pause menu or the buy panel (as its close button does;
    /// not while a purchase plays, which closes the panel by itself), or opens the pause menu while driving.
    /// </summary>
    private void OnCancelPressed()
    {
        if (IsViewShown("Message")) HideMessage();
        else if (IsViewShown("Pause")) ClosePauseMenu();
        else if (BuyPanelOpen) { if (!buying) BuyCancel(); }
        else OpenPauseMenu();
    }

    /// <summary>The pause button: pauses and shows the pause menu.</summary>
    public void OpenPauseMenu()
    {
        if (gameOver || tripFinished || IsViewShown("Delivery") || BuyPanelOpen) return;
        Pause();
        ShowView("Pause");
    }

    /// <summary>The pause menu's resume button.</summary>
    public void ClosePauseMenu()
    {
        HideView("Pause");
        Resume();
    }
}
