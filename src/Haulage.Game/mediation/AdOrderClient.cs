using System.Globalization;
using System.Net.Http;

namespace Tavro.Mediation;

/// <summary>
/// One GET of the ad order service, off the main thread: the configured address with
/// "&amp;p=" and a fresh random number, a 10 s time-out, http or https only, and at most 64 KiB of
/// answer read. The routine that asked polls <see cref="Request.isDone"/> each frame.
/// </summary>
public static class AdOrderClient
{
    public const int MaxAnswerBytes = 64 * 1024;
    public static TimeSpan TimeOut = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>A request in flight; its outcome is read once <see cref="isDone"/>.</summary>
    public sealed class Request
    {
        internal Task<(string? body, string? error)>? task;
        public string url { get; internal set; } = "";
        public bool isDone => task is null || task.IsCompleted;
        public string? body => task is { IsCompletedSuccessfully: true } t ? t.Result.body : null;
        public string? error => task is null ? "no request" : !task.IsCompleted ? null : task.IsCompletedSuccessfully ? task.Result.error : task.Exception?.GetBaseException().Message;
    }

    /// <summary>The stamp every attempt appends: "&amp;p=" and a number in [1, 1 000 000).</summary>
    public static string Stamp(Random random) => "&p=" + random.Next(1, 1_000_000).ToString(CultureInfo.InvariantCulture);

    public static Request Get(string url)
    {
        var request = new Request { url = url };
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.task = Task.FromResult<(string?, string?)>((null, "the order address is not an absolute http or https address"));
            return request;
        }
        request.task = Task.Run(() => Fetch(uri));
        return request;
    }

    private static async Task<(string? body, string? error)> Fetch(Uri uri)
    {
        using var cancel = new CancellationTokenSource(TimeOut);
        try
        {
            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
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
