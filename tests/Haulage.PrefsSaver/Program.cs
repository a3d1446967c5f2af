using Haulage.Engine;

// Saves the store in DIR over and over, each round with a payload that depends on the round, and
// prints each round number once its save is on disk. The test kills it at a random moment.
// "--crash DIR": logs to DIR/haulage.log and throws an exception nothing catches.
if (args.Length == 2 && args[0] == "--crash")
{
    Log.ToConsole = false;
    Log.OpenFile(Path.Combine(args[1], "haulage.log"), keepPrevious: true);
    Log.CatchUnhandled();
    throw new InvalidOperationException("the saver was told to crash");
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Haulage.PrefsSaver DIR | --crash DIR");
    return 2;
}
Log.ToConsole = false;
var store = new PreferencesStore(Path.Combine(args[0], "prefs.json"));
int round = store.GetInt(SaverRound.Key);
while (true)
{
    round++;
    store.SetInt(SaverRound.Key, round);
    store.SetString(SaverRound.PayloadKey, SaverRound.Payload(round));
    if (!store.SaveNow()) return 1;
    Console.Out.WriteLine(round);
    Console.Out.Flush();
}

/// <summary>What one round writes; the test recomputes it to check a loaded store is whole.</summary>
public static class SaverRound
{
    public const string Key = "round";
    public const string PayloadKey = "payload";

    /// <summary>Big enough that a save takes several writes, and different every round.</summary>
    public static string Payload(int round) => string.Concat(Enumerable.Repeat(round.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";", 4000));
}
