using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Haulage.Engine;

namespace Tavro.Analytics;

/// <summary>
/// Where the game's analytics go on the desktop: one JSON line per event in
/// <see cref="FileName"/> in the data folder, and nowhere else; nothing leaves the machine. Lines
/// are appended by a background writer so a slow disk never holds up a frame; <see cref="Flush"/>
/// waits for them (quitting and tests).
/// </summary>
public sealed class LocalAnalytics : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly BlockingCollection<string> _lines = new(boundedCapacity: 4096);
    private readonly Thread _writer;
    private int _pending;

    public LocalAnalytics(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _writer = new Thread(Write) { IsBackground = true, Name = "Analytics writer" };
        _writer.Start();
    }

    public string path => _path;

    /// <summary>Queues one event; dropped with a log line when the writer is far behind.</summary>
    public void Record(string eventName, string? parameterName = null, string? parameterValue = null)
    {
        var b = new StringBuilder(96);
        b.Append("{\"time\":").Append(JsonSerializer.Serialize(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)));
        b.Append(",\"event\":").Append(JsonSerializer.Serialize(eventName));
        if (parameterName is not null) b.Append(",\"").Append(JsonEncodedText.Encode(parameterName)).Append("\":").Append(JsonSerializer.Serialize(parameterValue ?? ""));
        b.Append('}');
        Interlocked.Increment(ref _pending);
        if (!_lines.TryAdd(b.ToString()))
        {
            Interlocked.Decrement(ref _pending);
            Log.Warning("Analytics", "the analytics file is far behind; an event was dropped");
        }
    }

    /// <summary>Waits (up to <paramref name="timeout"/>) until every queued line is on disk.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _pending) > 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    private void Write()
    {
        FileStream? file = null;
        bool refused = false;
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            try
            {
                // Appended only to a file of its own: a link in its place is never followed.
                if (!refused) file ??= DataFiles.OpenWrite(_path, append: true);
                file?.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (DataFileException e) when (e.Problem is FileProblem.Link or FileProblem.Folder or FileProblem.Special)
            {
                refused = true;
                Log.Error("Analytics", e.Message + "; no analytics are written in this run");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Analytics", $"{FileName} could not be written: {e.Message}");
                file?.Dispose();
                file = null;
            }
            Interlocked.Decrement(ref _pending);
        }
        file?.Dispose();
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        _lines.CompleteAdding();
    }
}
