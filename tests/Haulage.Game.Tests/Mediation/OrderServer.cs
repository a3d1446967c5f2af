/*
 * Plays the remote end of an HTTP exchange on a loopback port. The constructor starts one accept
 * loop, which queues the path and query of a request, asks the test's delegate for an answer and
 * leaves the sending to a separate task, so a delayed answer does not hold up the next request.
 * Disposing cancels the waits and closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Haulage.Game.Tests.Mediation;

/// <summary>A small HTTP server on loopback that answers each request as a test script says and records what was asked.</summary>
public sealed class OrderServer : IDisposable
{
    /// <summary>
    /// With repeatBytes above zero the body is ignored and filler goes out in whole 64 KiB chunks,
    /// so 100,000 becomes two chunks, 131,072 bytes.
    /// </summary>
    public readonly record struct Answer(int status, string body, int delayMs = 0, int repeatBytes = 0);

    private readonly HttpListener _listener = new();
    private readonly Func<int, string, Answer> _answer;
    private readonly CancellationTokenSource _stop = new();
    public readonly ConcurrentQueue<string> requests = new();
    public int port { get; }
    public string url(string path = "/order") => $"http://127.0.0.1:{port}{path}?app=haulage";

    public OrderServer(Func<int, string, Answer> answer)
    {
        _answer = answer;
        port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port. The number is not reserved once the probe stops,
    /// so bind it straight away.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int p = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return p;
    }

    private async Task Serve()
    {
        int n = 0;
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes this wait throw, which is how the loop ends while idle.
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            var path = context.Request.Url!.PathAndQuery;
            requests.Enqueue(path);
            // Called inside the loop, so calls do not overlap and n numbers the requests from 0 in
            // the order accepted.
            var a = _answer(n++, path);
            _ = Task.Run(async () =>
            {
                try
                {
                    if (a.delayMs > 0) await Task.Delay(a.delayMs, _stop.Token).ConfigureAwait(false);
                    context.Response.StatusCode = a.status;
                    var bytes = Encoding.UTF8.GetBytes(a.body);
                    if (a.repeatBytes > 0)
                    {
                        context.Response.SendChunked = true;
                        var chunk = new byte[64 * 1024];
                        Array.Fill(chunk, (byte)'a');
                        for (int sent = 0; sent < a.repeatBytes; sent += chunk.Length)
                            await context.Response.OutputStream.WriteAsync(chunk, _stop.Token).ConfigureAwait(false);
                    }
                    else await context.Response.OutputStream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
                    context.Response.Close();
                }
                catch (Exception) { try { context.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); } catch (Exception) { }
        _listener.Close();
    }
}
