/*
 * Checks the catalog in two ways: the shipped files must be complete, consistent and balanced, and
 * damaged files must not stop the game. The first tests open a CatalogHost on the default assets
 * and query its tables. The later ones write small JSON files into a temporary catalog folder,
 * open a host on that folder and look at the resulting records and, in some cases, at the
 * collected log lines. A table whose file was not written there is simply empty.
 */
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Tests.Catalog;

/// <summary>The shipped content: enough of everything, and every id and name one record refers to exists.</summary>
public class ContentTests
{
    [Fact]
    public void TheCatalogHasTheContentAFinishedGameNeeds()
    {
        using var h = new CatalogHost();
        var c = h.Catalog;
        var trucks = h.Records<AssetCar>(c.GetTrucks());
        Assert.True(trucks.Length >= 8);
        // Order sorts by the enum's numeric value, so the expected tiers must be listed in that
        // order. A tier with no truck fails, and so does a truck of a tier not listed.
        Assert.Equal(new[] { Tier.Tiers.C, Tier.Tiers.C1, Tier.Tiers.CE, Tier.Tiers.E }, trucks.Select(t => t.tier).Distinct().Order());
        Assert.Contains(trucks, t => RM.GetCar(t.id)!.isFuel == false);
        Assert.True(c.GetDolys()!.asset.Length >= 6);
        var colors = h.Records<AssetColor>(c.GetColors());
        Assert.True(colors.Length >= 12);
        Assert.Contains(colors, r => r.id == 3);
        // No two paints may share a colour, even under different ids and names.
        Assert.Equal(colors.Length, colors.Select(r => r.color).Distinct().Count());
        Assert.True(c.GetWheels()!.asset.Length >= 8 && c.GetWheels()!.asset.Any(r => r.id == 0));
        Assert.True(c.GetDecals()!.asset.Length >= 8 && c.GetDecals()!.asset.Any(r => r.id == 0));
        var acc = h.Records<AssetAccessory>(c.GetAccessory());
        Assert.Contains(acc, a => a.type == AssetAccessory.Type.Bar && a.position == AssetAccessory.Position.Top);
        Assert.Contains(acc, a => a.type == AssetAccessory.Type.Bar && a.position == AssetAccessory.Position.Bottom);
        foreach (var kind in new[] { AssetAccessory.AccessoryType.Horn, AssetAccessory.AccessoryType.Lamb, AssetAccessory.AccessoryType.Siren })
            Assert.Contains(acc, a => a.accessoryType == kind && a.type == AssetAccessory.Type.Accessory);
        Assert.NotEmpty(c.GetLights()!.asset);
        var drivers = h.Records<AssetDriver>(c.GetDrivers());
        Assert.True(drivers.Length >= 12);
        Assert.All(drivers, d => Assert.True(d.driverName.Length > 0 && d.age is >= 18 and <= 70 && d.comission > 0 && d.salary > 0 && d.speedBonus is >= 0 and < 100));
        var jobs = h.Records<AssetMission>(c.GetJobs());
        Assert.True(jobs.Length >= 24);
        Assert.Equal(4, jobs.Select(j => j.tier).Distinct().Count());
        // Comparing the count of distinct kinds in use with the count of enum values means that a
        // newly added cargo type needs a job too. The weather check below works the same way.
        Assert.Equal(Enum.GetValues<JobType.Types>().Length, jobs.Select(j => j.jobType).Distinct().Count());
        Assert.Equal(Enum.GetValues<WeatherType.Types>().Length, jobs.Select(j => j.weatherType).Distinct().Count());
        Assert.Contains(jobs, j => j.isNew);
        Assert.Contains(jobs, j => j.isVideo);
        // This comes last so that it also covers errors logged by the lookups above, not just
        // those from loading.
        Assert.DoesNotContain(h.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryIdARecordOrTheProfileRefersToExistsInItsTable()
    {
        using var h = new CatalogHost();
        var c = h.Catalog;
        // Searches the records directly, because the tables' own GetByID answers an unknown id
        // with some other record and would hide a dangling reference.
        bool Has(DBM0? t, int id) => t!.asset.Any(r => r.id == id);
        // The first-run step and the store's truck grants use paint 3, wheel 0, decal 0 and the first two trucks.
        Assert.True(Has(c.GetColors(), 3) && Has(c.GetWheels(), 0) && Has(c.GetDecals(), 0));
        Assert.True(c.GetTrucks()!.asset.Length >= 2);
        foreach (var car in h.Records<AssetCar>(c.GetTrucks()))
        {
            var body = RM.GetCar(car.id)!;
            // Matching id, tier and name proves that the lookup gave this very truck and not
            // another one.
            Assert.Equal((car.id, car.tier, car.assetName), (body.id, body.tier, body.assetName));
            Assert.True(Has(c.GetColors(), body.colorID) && Has(c.GetWheels(), body.wheelID) && Has(c.GetDecals(), body.decalID), car.assetName);
            Assert.True(body.price >= 0 && body.motorPower > 0 && body.fuelCapacity > 0 && body.fuelDecreaseAmount > 0);
        }
        foreach (var job in h.Records<AssetMission>(c.GetJobs()))
        {
            // SingleOrDefault gives null when no trailer has the id and throws when two have it,
            // so both cases fail the test.
            var trailer = c.GetDolys()!.asset.SingleOrDefault(r => r.id == job.dolyID);
            Assert.True(trailer is not null, $"{job.assetName}: trailer {job.dolyID}");
            Assert.NotNull(CatalogLoader.LiveryPath(job.dolyTextureIndex));
            Assert.True(WorldIds.HasRoadSet(job.roadId), $"{job.assetName}: road set {job.roadId}");
            Assert.True(WorldIds.HasMapPoint(job.startMapIndex, job.mapIdEnter), $"{job.assetName}: start map {job.startMapIndex} point {job.mapIdEnter}");
            Assert.True(WorldIds.HasMapPoint(job.endMapIndex, job.mapIdExit), $"{job.assetName}: end map {job.endMapIndex} point {job.mapIdExit}");
            Assert.True(Has(c.GetMaps(), job.startMapIndex) && Has(c.GetMaps(), job.endMapIndex));
            // A job has to lead from one map to a different one.
            Assert.NotEqual(job.startMapIndex, job.endMapIndex);
            Assert.InRange(job.startHour, 0, 23);
        }
        foreach (var a in h.Records<AssetAccessory>(c.GetAccessory()))
            Assert.NotEqual(0, a.id); // id 0 means "nothing fitted" in the profile
    }

    [Fact]
    public void FeesAndTimesFitTheDistanceOfEachJob()
    {
        using var h = new CatalogHost();
        var jobs = h.Records<AssetMission>(h.Catalog.GetJobs());
        foreach (var job in jobs)
        {
            float units = WorldIds.TripLength(job.roadId);
            // An average between 6 world units a second (a careful pace with tolls, weigh bridges,
            // traffic and slack for stops) and 25 (flat out): hard but possible.
            Assert.InRange(job.time, units / 25f, units / 6f);
            // The fee is judged per 100 world units. On a 3000-unit road, for example, the time
            // must lie between 120 and 500 seconds and the price between 1800 and 18000.
            float perKm = job.price / (units / 100f);
            Assert.InRange(perKm, 60f, 600f);
        }
        // The same road pays more in a heavier class.
        double Rate(Tier.Tiers t) => jobs.Where(j => j.tier == t).Average(j => j.price / (double)WorldIds.TripLength(j.roadId));
        // Each rate is the mean of the jobs' own fee per unit, so a long road weighs no more than
        // a short one. Average throws on an empty sequence, so a tier without jobs also fails.
        Assert.True(Rate(Tier.Tiers.C1) < Rate(Tier.Tiers.C) && Rate(Tier.Tiers.C) < Rate(Tier.Tiers.CE) && Rate(Tier.Tiers.CE) < Rate(Tier.Tiers.E));
    }

    [Fact]
    public void TheMapTableIsTheWorldsListOfMaps()
    {
        using var h = new CatalogHost();
        var maps = h.Records<AssetMap>(h.Catalog.GetMaps());
        // The comparison is by position, so the table must list the maps in the same order as
        // WorldIds, with matching names and numbers.
        Assert.Equal(WorldIds.maps.Select(m => ("Map" + m.number, m.number)), maps.Select(m => (m.assetName, (int)m.id)));
        Assert.Equal(new[] { "Road 1", "Road 2", "Road 3", "Road 4" }, WorldIds.roadSets.Select(r => r.resourceName));
    }

    [Fact]
    public void AMissingOrBrokenCatalogFileLeavesItsTableEmptyAndTheGameGoesOn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "catalog"));
        // The closing bracket is missing, so the file is not valid JSON. Its first records look
        // sound, but none of them may be kept.
        File.WriteAllText(Path.Combine(dir, "catalog", "missions.json"), "[{\"id\":1,\"assetName\":\"A\"},{\"id\":1,\"assetName\":\"B\"},{\"id\":300}");
        // This file is valid JSON with one bad record: id 700 does not fit the 0 to 255 range and
        // is dropped with a log line, while ids 4 and 1 stay in file order.
        File.WriteAllText(Path.Combine(dir, "catalog", "colors.json"), "[{\"id\":4,\"assetName\":\"Blue\",\"color\":\"#0000FF\"},{\"id\":1,\"assetName\":\"Bad\",\"tier\":5},{\"id\":700}]");
        try
        {
            // The host is disposed when the try block ends, before the finally block deletes the
            // folder it reads from.
            using var h = new CatalogHost(dir);
            Assert.Empty(h.Catalog.GetJobs()!.asset);
            // A lookup in the empty table still gives a blank record, and of the table's own type,
            // so callers need no null check.
            Assert.IsType<AssetMission>(h.Catalog.GetJobs()!.GetByID(1));
            Assert.Equal(new[] { 4, 1 }, h.Catalog.GetColors()!.asset.Select(r => (int)r.id));
            Assert.Contains(h.Lines, l => l.Area == "Catalog" && l.Message.Contains("missions.json"));
            Assert.Contains(h.Lines, l => l.Area == "Catalog" && l.Message.Contains("is not 0 to 255"));
            // No trucks.json was written, so this covers the missing file; here the answer is
            // null, not a blank record.
            Assert.Null(RM.GetCarByIndex(0));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ALookThatSaysNullWhereAValueBelongsBuildsWithTheDefaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "catalog"));
        // An explicit null differs from a missing key: the key is present and its value must still
        // be replaced by the default.
        File.WriteAllText(Path.Combine(dir, "catalog", "trucks.json"), "[{\"id\":1,\"assetName\":\"T\",\"look\":{\"cab\":null,\"cabColor\":null,\"roof\":null}}]");
        File.WriteAllText(Path.Combine(dir, "catalog", "trailers.json"), "[{\"id\":1,\"assetName\":\"D\",\"look\":{\"kind\":null,\"color\":null,\"textures\":null}}]");
        File.WriteAllText(Path.Combine(dir, "catalog", "decals.json"), "[{\"id\":1,\"assetName\":\"S\",\"look\":{\"pattern\":\"stripes\",\"colors\":[null,\"#FF0000\"]}}]");
        try
        {
            using var h = new CatalogHost(dir);
            var body = RM.GetCar(1)!;
            // The null cabColor gives way to this default paint.
            Assert.Equal(Color.FromHex("#F4F4F0"), body.material!.color);
            Assert.NotNull(body.Instantiate()!.transform.FindDeep("Body"));
            Assert.NotNull(Assert.IsType<AssetTrailer>(Assert.Single(h.Catalog.GetDolys()!.asset)).Instantiate());
            var decal = Assert.IsType<AssetDecal>(Assert.Single(h.Catalog.GetDecals()!.asset));
            // Each entry of the colour list yields one material in the same order. The null entry
            // becomes magenta instead of being skipped, so the red one keeps its second place.
            Assert.Equal(new[] { Color.magenta, Color.FromHex("#FF0000") }, decal.decals.Select(m => m.color));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void DuplicateIdsKeepTheFirstRecord()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "catalog"));
        File.WriteAllText(Path.Combine(dir, "catalog", "drivers.json"), "[{\"id\":2,\"driverName\":\"First\"},{\"id\":2,\"driverName\":\"Second\"}]");
        try
        {
            using var h = new CatalogHost(dir);
            // Single fails unless exactly one record is left, so the second driver must be
            // dropped, not added or merged.
            Assert.Equal("First", Assert.IsType<AssetDriver>(Assert.Single(h.Catalog.GetDrivers()!.asset)).driverName);
            Assert.Contains(h.Lines, l => l.Message.Contains("appears twice"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
