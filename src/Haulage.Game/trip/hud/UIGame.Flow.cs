using System.Collections;
using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Trip;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    private readonly List<ResultStep> _resultSteps = new(5);

    /// <summary>A crash: damage goes up; full damage ends the trip.</summary>
    public void OnCrash(float value)
    {
        var gm = trip;
        if (gm is null || gameOver || tripFinished) return;
        damageObject?.SetActive(true);
        Truck.Panel.Haptics.Crash();
        gm.damage = Math.Min(1f, gm.damage + value);
        if (damageBar != null) damageBar.value = gm.damage;
        // 20 crashes of 0.05 must end the trip even though 20 * 0.05f falls a hair short of 1 in floats.
        if (gm.damage >= 1f - 1e-4f)
        {
            gm.damage = 1f;
            Log.Info(LogArea, "Crashed!!");
            GameOver();
        }
        CancelInvoke(nameof(HideDamage));
        Invoke(nameof(HideDamage), DamageShownSeconds);
    }

    private void HideDamage() => damageObject?.SetActive(false);

    /// <summary>
    /// Ends the trip, once: the truck is stopped and held, the countdown stops, and no payment
    /// can follow (the trip controller and the parking area check <see cref="gameOver"/>).
    /// <paramref name="title"/> and <paramref name="reason"/> replace the panel's texts (a wreck)
    /// when the trip ended otherwise.
    /// </summary>
    public void GameOver(string? title = null, string? reason = null)
    {
        if (gameOver || tripFinished) return;
        gameOver = true;
        Truck.Panel.Haptics.GameOver();
        ReleaseCruise();
        if (title is not null) SetText(txtGameOverTitle, title);
        if (reason is not null) SetText(txtGameOver, reason);
        SetInfo("");
        if (_pause.gamePaused) ResumeNow();
        _deliveryWaiting = false;
        var gm = trip;
        gm?.timer?.StopTimer(true);
        gm?.EndTrip();
        DisableCar();
        var car = gm?.carController;
        if (car != null && car.engineRunning) car.KillEngine();
        BuyPanelOpen = false;
        HideView("Buy");
        HideView("Delivery");
        buttonsGameOver?.SetActive(false);
        CancelAllEffects();
        HideView("Game");
        ShowView("GameOver");
        Invoke(nameof(ShowGameOverButtons), ResultButtonsDelay);
        ShowInterstitial();
        gameOverShown?.Invoke();
    }

    private void ShowGameOverButtons() => buttonsGameOver?.SetActive(true);

    // --- pause -------------------------------------------------------------------------------

    /// <summary>Pauses when running, resumes when paused or about to pause.</summary>
    public void PauseToggle()
    {
        if (_pause.gamePaused) ResumeNow();
        else Pause();
    }

    /// <summary>Asks for a pause; a second request changes nothing.</summary>
    public void Pause()
    {
        if (!_pause.Pause(Time.timeScale)) return;
        trip?.RadioOff();
        HudSound.Mute();
    }

    /// <summary>
    /// Asks for the game to run again. A screen that still needs it held keeps the pause: the
    /// player's pause menu, or the arrival question (open or waiting behind the menu).
    /// </summary>
    public void Resume()
    {
        if (IsViewShown("Pause") || deliveryAsked) return;
        ResumeNow();
    }

    /// <summary>Resumes with the time scale saved at the pause request; resuming a running game changes nothing.</summary>
    private void ResumeNow()
    {
        if (!_pause.Resume()) return;
        Time.timeScale = _pause.savedTimeScale;
        HudSound.Unmute();
        HudSound.Play("click");
    }

    public void DisableCar()
    {
        if (car == null) return;
        car.gasInput = 0f;
        car.brakeInput = 1f;
        car.handbrakeInput = 1f;
        car.canControl = false;
    }

    public void EnableCar()
    {
        if (car == null || gameOver) return;
        car.gasInput = 0f;
        car.brakeInput = 0f;
        car.handbrakeInput = 0f;
        car.canControl = true;
    }

    /// <summary>Stops the reminders, the countdown's show and hide cycle and the tiredness effect.</summary>
    public void CancelAllEffects()
    {
        CancelInvoke(nameof(ShowCountdown));
        CancelInvoke(nameof(HideCountdown));
        CancelInvoke(nameof(PlayHungry));
        CancelInvoke(nameof(PlayYawn));
        remainingTime?.SetActive(false);
        sleepEffect?.SetActive(false);
    }

    // --- results -----------------------------------------------------------------------------

    /// <summary>The results screen with its step-by-step count-up of the payment.</summary>
    public void ShowSuccess(int delivery, int parkExtra, int damage, int deliveryTime, int total, int crashed, string deliveryTimeString)
    {
        if (gameOver || tripFinished) return;
        tripFinished = true;
        SetInfo("");
        buttonsSuccess?.SetActive(false);
        CancelAllEffects();
        HudSound.Play("click");
        BuyPanelOpen = false;
        HideView("Buy");
        HideView("Delivery");
        HideView("Game");
        ShowView("GameSuccess");
        SetText(txtCrashCount, NumberTexts.Of(crashed));
        SetText(txtDeliveryTimeString, deliveryTimeString);
        foreach (var t in new[] { txtDelivery, txtParkExtra, txtDamage, txtDeliveryTime, txtTotal })
            SetText(t, TextFormat.Current.Money(0));
        lastResult = new TripResult(delivery, parkExtra, damage, deliveryTime, total, crashed, deliveryTimeString);
        ResultSteps.Build(_resultSteps, delivery, parkExtra, damage, deliveryTime, total);
        StartCoroutine(CalculateScores());
        resultsShown?.Invoke(lastResult);
    }

    private IEnumerator CalculateScores()
    {
        for (int i = 0; i < _resultSteps.Count; i++)
        {
            yield return new WaitForSeconds(1f);
            var step = _resultSteps[i];
            HudSound.Play("cash");
            var text = ResultText(step.line);
            if (text == null) continue;
            if (step.red)
            {
                text.color = ResultRed;
                if (step.line == ResultLine.DeliveryTime && txtDeliveryTimeString != null) txtDeliveryTimeString.color = ResultRed;
            }
            StartCoroutine(StringExtensions.UpdateTextAmount(new HudText(text), step.amount, step.prefix, TextFormat.MoneySuffix));
        }
        yield return new WaitForSeconds(ResultButtonsDelay);
        buttonsSuccess?.SetActive(true);
        ShowInterstitial();
    }

    public static readonly Color ResultRed = new(0.92f, 0.2f, 0.2f);

    private Engine.UI.Text? ResultText(ResultLine line) => line switch
    {
        ResultLine.Delivery => txtDelivery,
        ResultLine.ParkExtra => txtParkExtra,
        ResultLine.Damage => txtDamage,
        ResultLine.DeliveryTime => txtDeliveryTime,
        _ => txtTotal,
    };

    // --- leaving the trip --------------------------------------------------------------------

    /// <summary>Results and game-over buttons: wait a second, then load the scene through the loading screen.</summary>
    public void LoadScene(string scene) => StartCoroutine(LoadLater(scene));

    /// <summary>Pause-menu buttons: the game is released from the pause first and the truck is held.</summary>
    public void ResumeLoadScene(string scene)
    {
        if (_pause.gamePaused) ResumeNow();
        HudSound.Unmute();
        DisableCar();
        ReleaseCruise();
        if (car != null && car.engineRunning) car.KillEngine();
        LoadScene(scene);
    }

    private IEnumerator LoadLater(string scene)
    {
        yield return new WaitForSecondsRealtime(LoadSceneDelay);
        if (LoadingScreen.ins is { } loading) loading.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }
}
