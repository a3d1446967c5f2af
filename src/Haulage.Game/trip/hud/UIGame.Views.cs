using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    public const string DeliveryView = "Delivery";
    public const string PauseView = "Pause";
    /// <summary>Over the pause menu: the question before leaving the job, and the settings.</summary>
    public const string LeaveView = "LeaveTrip";
    public const string SettingsView = "TripSettings";

    /// <summary>The arrival question came while the player's pause menu was up; it shows when the menu closes.</summary>
    private bool _deliveryWaiting;

    /// <summary>The arrival question is on screen or waiting behind the pause menu.</summary>
    public bool deliveryAsked => _deliveryWaiting || IsViewShown(DeliveryView);

    /// <summary>
    /// Shows a "GamePlay" view by name (it fades in on real time, so it works while paused). The
    /// arrival question does not open over the player's pause menu: it waits until the menu closes.
    /// </summary>
    public void ShowView(string viewName)
    {
        if (viewName == DeliveryView && IsViewShown(PauseView))
        {
            _deliveryWaiting = true;
            return;
        }
        UIViews.Show(Category, viewName);
    }

    public void HideView(string viewName)
    {
        if (viewName == DeliveryView) _deliveryWaiting = false;
        UIViews.Hide(Category, viewName);
    }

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

    /// <summary>The pause key (P, a gamepad's Start) opens and closes the pause menu.</summary>
    protected override void Update()
    {
        if (!InputSystem.GetActionDown(InputAction.Pause)) return;
        if (IsViewShown(PauseView)) ClosePauseMenu();
        else OpenPauseMenu();
    }

    /// <summary>
    /// Escape: closes the message, the pause menu or the buy panel (as its close button does;
    /// not while a purchase plays, which closes the panel by itself), or opens the pause menu while driving.
    /// </summary>
    private void OnCancelPressed()
    {
        if (IsViewShown(LeaveView)) StayInTrip();
        else if (IsViewShown(SettingsView)) CloseSettings();
        else if (IsViewShown("Message")) HideMessage();
        else if (IsViewShown(PauseView)) ClosePauseMenu();
        else if (BuyPanelOpen) { if (!buying) BuyCancel(); }
        else OpenPauseMenu();
    }

    /// <summary>The pause button: pauses and shows the pause menu (also over a station's panel, so a stranded driver can leave).</summary>
    public void OpenPauseMenu()
    {
        if (gameOver || tripFinished || deliveryAsked) return;
        Pause();
        ShowView(PauseView);
        FocusFirst(PauseView);
    }

    /// <summary>Someone on the keyboard or a gamepad gets the focus on the panel just opened (a mouse user sees no focus ring).</summary>
    private static void FocusFirst(string viewName)
    {
        var ui = UISystem.Current;
        if (!ui.focusVisible && ui.selected is not null) return;
        var first = UIViews.Find(Category, viewName)?.GetComponentInChildren<Selectable>();
        if (first is not null && first.navigable) ui.SetSelected(first);
    }

    /// <summary>The pause menu's resume button; an arrival question that came meanwhile is asked now, still paused.</summary>
    public void ClosePauseMenu()
    {
        HideView(LeaveView);
        HideView(SettingsView);
        HideView(PauseView);
        if (_deliveryWaiting && !gameOver && !tripFinished)
        {
            _deliveryWaiting = false;
            UIViews.Show(Category, DeliveryView);
            return;
        }
        Resume();
    }

    /// <summary>The pause menu's main-menu button: leaving abandons the job unpaid, so it asks first.</summary>
    public void AskLeaveTrip()
    {
        if (!IsViewShown(PauseView)) return;
        ShowView(LeaveView);
        FocusFirst(LeaveView);
    }

    /// <summary>No to the question: back to the pause menu, still paused.</summary>
    public void StayInTrip()
    {
        HideView(LeaveView);
        FocusFirst(PauseView);
    }

    /// <summary>Yes to the question: the job is left and the menu loads.</summary>
    public void LeaveTrip()
    {
        if (!IsViewShown(LeaveView)) return;
        HideView(LeaveView);
        ResumeLoadScene(Core.SceneFlow.SceneNames.Menu);
    }

    /// <summary>The pause menu's settings button; back closes them onto the pause menu.</summary>
    public void OpenSettings()
    {
        if (!IsViewShown(PauseView)) return;
        ShowView(SettingsView);
        FocusFirst(SettingsView);
    }

    public void CloseSettings()
    {
        HideView(SettingsView);
        FocusFirst(PauseView);
    }
}
