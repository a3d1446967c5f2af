using System.Globalization;
using System.Net.Http;

namespace Tavro.Mediation;

/// <summary>
/// One GET of the ad order service, off the main thread: the configured address with
/// "&amp;p=" and a fresh random number, a 10 s time-out, http or https only, at most 64 KiB of
/// answer read, and the answer parsed there too, so the game's frames never wait on the network
/// or the parser. The routine that asked polls <see cref="Request.isDone"/> each frame.
/// </summary>
public static class AdOrderClient
{
    public const int MaxAnswerBytes = 64 * 1024;
    public static TimeSpan TimeOut = TimeSpan.FromSeconds(10);

    // Made on the first request's worker thread: setting up the HTTP stack is not cheap.
    private static readonly Lazy<HttpClient> Http = new(static () => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    /// <summary>A request in flight; its outcome is read once <see cref="isDone"/>.</summary>
    public sealed class Request
    {
        internal Task<(System.Xml.XmlDocument? answer, string? error)>? task;
        public string url { get; internal set; } = "";
        public bool isDone => task is null || task.IsCompleted;
        /// <summary>The parsed answer; null when the request failed or the answer was not XML.</summary>
        public System.Xml.XmlDocument? answer => task is { IsCompletedSuccessfully: true } t ? t.Result.answer : null;
        public string? error => task is null ? "no request" : !task.IsCompleted ? null : task.IsCompletedSuccessfully ? task.Result.error : task.Exception?.GetBaseException().Message;
    }

    /// <summary>The stamp every attempt appends: "&amp;p=" and a number in [1, 1 000 000).</summary>
    public static string Stamp(Random random) => "&p=" + random.Next(1, 1_000_000).ToString(CultureInfo.InvariantCulture);

    public static Request Get(string url)
    {
        var request = new Request { url = url };
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.task = Task.FromResult<(System.Xml.XmlDocument?, string?)>((null, "the order address is not an absolute http or https address"));
            return request;
        }
        request.task = Task.Run(async () =>
        {
            var (body, error) = await Fetch(uri).ConfigureAwait(false);
            if (body is null) return ((System.Xml.XmlDocument?)null, error);
            var doc = AdOrderXml.Parse(body);
            return doc is null ? (null, "the answer is not well-formed XML") : (doc, (string?)null);
        });
        return request;
    }

    /// <summary>The managed thread the last request ran on (the benchmark checks it is not the game's).</summary>
    public static int lastFetchThread { get; private set; }

    private static async Task<(string? body, string? error)> Fetch(Uri uri)
    {
        lastFetchThread = Environment.CurrentManagedThreadId;
        using var cancel = new CancellationTokenSource(TimeOut);
        try
        {
            using var response = await Http.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) return (null, $"the answer is larger than {MaxAnswerBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var buffer = new byte[MaxAnswerBytes + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = await stream.ReadAsync(buffer.AsMemory(total), cancel.Token).ConfigureAwait(false);
                if (n == 0) break;
                total += n;
            }
            if (total > MaxAnswerBytes) return (null, $"the answer is larger than {MaxAnswerBytes} bytes");
            return (System.Text.Encoding.UTF8.GetString(buffer, 0, total), null);
        }
        catch (OperationCanceledException)
        {
            return (null, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return (null, e.Message);
        }
    }
}
