using System.Diagnostics;
using System.Globalization;
using Haulage.Engine;

/// <summary>
/// Measures <see cref="Player.SavePlayer"/> on a large profile (50 trucks, 30 drivers): the
/// median time to serialise the document and write the store without flushing, and beside it the
/// median of a full save (flush to disk and rename). Prints one JSON line.
/// </summary>
public static class ProfileSaveBench
{
    public static int Run(int rounds, TextWriter output)
    {
        rounds = Math.Max(1, rounds);
        var p = BigProfile();
        Player.SavePlayer(p);
        output.WriteLine("saving");
        output.Flush();
        var scratch = Path.Combine(EngineRuntime.Current.DataDirectory, "bench-save.tmp");
        var write = new double[rounds];
        var full = new double[rounds];
        var sw = new Stopwatch();
        for (int i = 0; i < rounds; i++)
        {
            p.Money += 1;
            sw.Restart();
            PlayerPrefs.SetString(Player.PrefsKey, PlayerDocument.Write(p));
            var bytes = EngineRuntime.Current.Preferences.Serialize();
            using (var fs = new FileStream(scratch, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
                fs.Write(bytes);
            write[i] = sw.Elapsed.TotalMilliseconds;

            p.Money += 1;
            sw.Restart();
            Player.SavePlayer(p);
            full[i] = sw.Elapsed.TotalMilliseconds;
        }
        File.Delete(scratch);
        var size = PlayerPrefs.GetString(Player.PrefsKey).Length;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"SavePlayer\",\"trucks\":{p.Trucks.Count},\"drivers\":{p.Drivers.Count},\"documentChars\":{size},\"rounds\":{rounds},\"medianSerialiseWriteMs\":{Median(write):0.000},\"medianSaveWithFlushMs\":{Median(full):0.000},\"medianFlushMs\":{Math.Max(0, Median(full) - Median(write)):0.000}}}"));
        return 0;
    }

    /// <summary>A profile as a long-running company has it: 50 customised trucks and 30 drivers.</summary>
    public static Player BigProfile()
    {
        var p = Player.CreateNew();
        p.CompanyName = "Şahin Nakliyat";
        for (int i = 0; i < 50; i++)
        {
            var t = new Player.Truck
            {
                id = i + 1, tier = i % 4, colorID = 3 + i % 10, wheelID = i % 8, decalID = i % 8,
                plateCC = "TR", plate = "34 HL " + (1000 + i).ToString(CultureInfo.InvariantCulture),
                topBarId = 1, bottomBarId = 3, fuel = 0.25f + (i % 4) * 0.2f, selected = i == 0,
            };
            for (int k = 1; k <= 8; k++) { t.colorIDs.Add(k); t.wheelIDs.Add(k - 1); t.decalIDs.Add(k - 1); }
            t.topBarIds.AddRange(new[] { 1, 2 });
            t.bottomBarIds.AddRange(new[] { 3, 4 });
            for (int s = 0; s < 3; s++) t.accessoryTopSlots.Add(new Player.Truck.AccessorySlot { slotIndex = s, accessoryId = 5 + s, active = true });
            p.Trucks.Add(t);
        }
        for (int i = 0; i < 30; i++)
            p.Drivers.Add(new Player.Driver { id = i + 1, isWorking = i % 3 == 0, workID = i % 26 + 1, truckId = i + 1, returnTime = DateTime.Now.AddMinutes(i) });
        for (int i = 0; i < 20; i++) p.CompletedLevels.Add("Level" + i.ToString(CultureInfo.InvariantCulture));
        return p;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
