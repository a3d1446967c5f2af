using System.Diagnostics;
using System.Globalization;
using Haulage.Engine;

/// <summary>
/// Measures what a profile change costs on a large profile (50 trucks, 30 drivers): the main
/// thread's part (the change, the whole document, the store's snapshot handed to the writer) and,
/// beside it, the background writer's time to put that snapshot on disk (serialise, write, flush,
/// rename). Prints one JSON line.
/// </summary>
public static class ProfileSaveBench
{
    public static int Run(int rounds, TextWriter output)
    {
        rounds = Math.Max(1, rounds);
        var p = BigProfile();
        Player.SavePlayer(p);
        PlayerPrefs.Flush();
        output.WriteLine("saving");
        output.Flush();
        var store = EngineRuntime.Current.Preferences;
        var main = new double[rounds];
        var writer = new double[rounds];
        var sw = new Stopwatch();
        for (int i = 0; i < rounds; i++)
        {
            sw.Restart();
            Player.AddMoney(1);
            main[i] = sw.Elapsed.TotalMilliseconds;
            // Each snapshot on its own, so the writer's figure is one whole write and not a folded queue.
            store.Flush();
            writer[i] = store.LastWriteMilliseconds;
        }
        var size = PlayerPrefs.GetString(Player.PrefsKey).Length;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"ProfileChange\",\"trucks\":{p.Trucks.Count},\"drivers\":{p.Drivers.Count},\"documentChars\":{size},\"rounds\":{rounds}," +
            $"\"medianMainThreadMs\":{Percentile(main, 0.5):0.000},\"p99MainThreadMs\":{Percentile(main, 0.99):0.000}," +
            $"\"medianWriterMs\":{Percentile(writer, 0.5):0.000},\"p99WriterMs\":{Percentile(writer, 0.99):0.000},\"diskWrites\":{store.DiskWrites}}}"));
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

    private static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
