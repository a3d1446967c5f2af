using Haulage.Engine;

namespace Haulage.Game.Trip;

/// <summary>
/// The trip screen as the trip controller drives it: start, crashes, charges, pause, the
/// arrival panel, messages and the results. Implemented by the HUD component of the game scene.
/// </summary>
public interface ITripHud
{
    bool enabled { get; set; }

    /// <summary>Where the delivery countdown writes its time.</summary>
    ITextTarget? remainingTimeText { get; }

    void MissionStart();
    void OnCrash(float value);
    /// <summary>Shows a roadside charge the trip's economy has taken ("-" and the amount); it takes no money itself.</summary>
    void ShowPrice(int price);
    /// <summary>Asks for a pause; nothing changes when the game is paused already.</summary>
    void Pause();
    /// <summary>Asks for the game to run again; a pause the player asked for stays in force.</summary>
    void Resume();
    void DisableCar();
    void ShowMessage(string message, string header);
    void ShowView(string viewName);
    void HideView(string viewName);
    void ShowSuccess(int delivery, int parkExtra, int damage, int deliveryTime, int total, int crashed, string deliveryTimeString);
}

/// <summary>The destination parking area: which way round the truck must stand.</summary>
public interface ITripParkArea
{
    void SetFrontPark(bool front);
}

/// <summary>The sky: its daytime ambient colour and its clock.</summary>
public interface ITripSky
{
    void SetDayGradient(Color[] gradient);
    void AdvanceClock(float hours);
}

/// <summary>The in-cab radio.</summary>
public interface ITripRadio
{
    void RadioOff();
}

/// <summary>Analytics screens and the leaderboard score.</summary>
public interface ITripReports
{
    void LogScreen(string screenName);
    void ReportScore(int money);
}

/// <summary>The dashboard's headlight button, which shows the beam state.</summary>
public interface IHeadlightButton
{
    void Refresh();
}

/// <summary>The driving control panel's siren button (shown only for trucks with a siren).</summary>
public interface ISirenButton
{
    void ShowSirenButton();
}

/// <summary>The cockpit interior's helper: camera point, dashboard glow, windscreen rain, wipers.</summary>
public interface ICockpitHelper
{
    void SetCameraPosition();
    void SetEmission(int value);
    void GlassEfect(bool value);
    void WiperControl();
    /// <summary>The wipers on the inside view of the windscreen, switched with the truck's own.</summary>
    void WiperStart();
    void WiperStop();
}
