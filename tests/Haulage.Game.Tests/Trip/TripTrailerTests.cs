/*
 * Checks two ends of a trip's life: a trip without trailer data fails setup and goes back to the
 * menu, and a completed trip is stored with a single save. The first test damages the catalog in
 * the configure callback, after the job was chosen but before the controller wakes. The second
 * counts the store's saves around GameSuccess and then reads the file back.
 */
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Tests.Trip;

/// <summary>A trip whose trailer cannot be built is not offered as a trip at all; the end of a trip is one save.</summary>
public class TripTrailerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_trailers_table_makes_the_trip_not_available(bool tableMissing)
    {
        using var host = new HeadlessHost();
        bool menuLoaded = false;
        SceneManager.Register("Menu", 2, _ => { menuLoaded = true; });
        var (gm, hud, _) = TripFixture.Start(host, 1, _ =>
        {
            var db = xLib.DBAsset.ins!;
            // Either the whole table is dropped from the database or it stays with no rows; both
            // must end in the same failure.
            if (tableMissing) db.database!.db = db.database.db.Where(t => t?.key != "Doly").ToArray();
            else db.GetDolys()!.asset = Array.Empty<xLib.Asset.AssetBaseM>();
        });
        Assert.True(gm.setupFailed);
        Assert.NotNull(hud.message);
        Assert.Null(gm.trailerObject);
        TripFixture.Run(host, GameManager.BackToMenuDelay + 0.5f);
        Assert.True(menuLoaded);
    }

    [Fact]
    public void Fuel_payment_and_the_job_counted_reach_the_store_in_one_save()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        gm.StartGps();
        var store = host.Runtime.Preferences;
        // Taken after StartGps, so saves made while starting the trip are not counted.
        int saves = store.Saves;
        gm.selectedTruck!.fuel = 0.5f;
        gm.GameSuccess();
        Assert.Equal(saves + 1, store.Saves);
        store.Flush();
        // A second store opened on the same path reads what was flushed to the file, not values
        // held in memory by the first.
        var p = PlayerDocument.Read(new PreferencesStore(store.FilePath).GetString(Player.PrefsKey))!;
        Assert.Equal((1, 0.5f), (p.JobsDone, p.Trucks[0].fuel));
        Assert.True(p.MoneyIncoming > 5000);
    }
}
