using Haulage.Engine;

/// <summary>
/// Whether the progress reached the disk, as a scripted run's report says it: the writes that
/// failed in this run, and why the newest progress is not on disk ("" when it is).
/// </summary>
public readonly record struct SaveHealth(int failures, string problem)
{
    /// <summary>Once the writer has put what it holds on disk (waiting at most <paramref name="wait"/>).</summary>
    public static SaveHealth Now(TimeSpan wait)
    {
        var store = EngineRuntime.Current.Preferences;
        store.Flush(wait);
        return new SaveHealth(store.FailedWrites, store.SaveFailure?.Message ?? "");
    }

    public bool ok => failures == 0 && problem.Length == 0;
}
