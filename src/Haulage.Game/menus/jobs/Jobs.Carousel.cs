/*
 * Fills the dispatch panel's driver carousel and the badge of the driver due back first.
 * GetDrivers turns the profile's hired drivers into a list of catalog entries, then ShowDriver
 * draws one of them and records its id, which sending a driver on a job reads later. The next and
 * previous clicks only move that index. Enable and the return check call GetDrivers and then
 * GetWorkingDriverFirst, so both follow the profile after a dispatch or a settlement.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Menus;

public sealed partial class Jobs
{
    /// <summary>Rebuilds the carousel of hired drivers (profile order); with none, the player's own card moves to the middle.</summary>
    private void GetDrivers()
    {
        _drivers.Clear();
        // A hired driver without a catalog entry is skipped, so an index into this list can differ
        // from the profile's.
        foreach (var d in Player.Instance.Drivers)
            if (CatalogLookup.Driver(d.id) is { } asset) _drivers.Add(asset);
        if (_drivers.Count == 0)
        {
            // Only X moves to 0; the height stays as Awake stored it, and the stored position is
            // restored once somebody is hired.
            if (playerObject != null) playerObject.anchoredPosition = new Vector2(0f, _playerObjectPosition.Y);
            driversObject?.SetActive(false);
            return;
        }
        driversObject?.SetActive(true);
        if (playerObject != null) playerObject.anchoredPosition = _playerObjectPosition;
        bool arrows = _drivers.Count > 1;
        btnNextDriver?.SetActive(arrows);
        btnPrevDriver?.SetActive(arrows);
        // A dismissal may have shortened the list under the remembered position.
        ShowDriver(Math.Clamp(_selectedDriverIndex, 0, _drivers.Count - 1));
    }

    private void ShowDriver(int index)
    {
        // Guards the indexing below; an index out of range leaves the current card and selection
        // unchanged.
        if (index < 0 || index >= _drivers.Count) return;
        _selectedDriverIndex = index;
        var asset = _drivers[index];
        _selectedDriverId = asset.id;
        if (txtDriverName != null) txtDriverName.text = asset.driverName;
        if (imgDriver != null) imgDriver.sprite = Picture(asset.sprite);
        if (txtDriverDetails != null)
            txtDriverDetails.text = Localization.Current.Format("DriverCardDetails", TextFormat.Current.Money(asset.salary), asset.speedBonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var hired = Player.GetDriver(asset.id);
        bool away = hired is { isWorking: true };
        btnSendToWork?.SetActive(!away);
        txtSendTruck?.gameObject.SetActive(!away);
        remainingTime?.SetActive(away);
        // One timer serves every card, so a free driver's card must stop the countdown started for
        // the previous one.
        if (away) _timerRemainingTime?.StartCountdown(hired!.returnTime, txtRemainingTime);
        else _timerRemainingTime?.Stop();
    }

    public void OnClickNextDriver()
    {
        if (_selectedDriverIndex < _drivers.Count - 1) ShowDriver(_selectedDriverIndex + 1);
    }

    public void OnClickPrevDriver()
    {
        if (_selectedDriverIndex > 0) ShowDriver(_selectedDriverIndex - 1);
    }

    /// <summary>The badge of the driver who comes back first (the first in profile order on equal times); hidden with nobody away.</summary>
    private void GetWorkingDriverFirst()
    {
        remainingTimeFirstDriver?.SetActive(false);
        Player.Driver? first = null;
        // The strict comparison keeps the earlier driver on a tie.
        foreach (var d in Player.Instance.Drivers)
            if (d.isWorking && (first is null || Services.Notices.WallClock.ToUtc(d.returnTime) < Services.Notices.WallClock.ToUtc(first.returnTime))) first = d;
        if (first is null) return;
        remainingTimeFirstDriver?.SetActive(true);
        if (imgDriverFirstDriver != null) imgDriverFirstDriver.sprite = Picture(CatalogLookup.Driver(first.id)?.sprite);
        _timerRemainingTimeFirstDriver?.StartCountdown(first.returnTime, txtRemainingTimeFirstDriver);
    }
}
