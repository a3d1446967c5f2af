/*
 * Feeds an icecast mount like a live encoder. The constructor connects, sends the request and
 * waits for the reply on the caller's thread, so a refusal throws there. Only then does a
 * background thread loop over the files, paced against a clock, until Dispose stops it.
 */
using System.Net.Sockets;
using System.Text;

namespace Haulage.Engine.Tests.Radio;

/// <summary>
/// A source client of our own: an HTTP PUT to an icecast mount, then the given files over and
/// over at their playing speed (a second ahead, as encoders run).
/// </summary>
internal sealed class StreamSource : IDisposable
{
    readonly CancellationTokenSource _stop = new();
    readonly Thread _thread;
    readonly TcpClient _client = new();
    readonly Stream _net;

    public StreamSource(IcecastServer server, string mount, string contentType, float secondsPerFile, params string[] files)
    {
        _client.Connect("127.0.0.1", server.port);
        _net = _client.GetStream();
        var auth = Convert.ToBase64String(Encoding.ASCII.GetBytes("source:" + server.sourcePassword));
        // Expect: 100-continue asks icecast to answer before any sound is sent, which gives the
        // constructor a verdict to read.
        var head = $"PUT {mount} HTTP/1.1\r\nHost: 127.0.0.1:{server.port}\r\nAuthorization: Basic {auth}\r\nUser-Agent: haulage-test-source\r\n"
            + $"Content-Type: {contentType}\r\nIce-Name: Loopback test\r\nIce-Public: 0\r\nExpect: 100-continue\r\n\r\n";
        _net.Write(Encoding.ASCII.GetBytes(head));
        _client.ReceiveTimeout = 5000;
        var answer = new byte[256];
        int n = _net.Read(answer);
        string reply = Encoding.ASCII.GetString(answer, 0, n);
        if (!reply.StartsWith("HTTP/1.1 100", StringComparison.Ordinal) && !reply.StartsWith("HTTP/1.0 200", StringComparison.Ordinal))
            throw new InvalidOperationException("icecast refused the source: " + reply + server.ErrorLog());
        // Read before the thread starts, so an unreadable file throws to the caller.
        var contents = files.Select(File.ReadAllBytes).ToArray();
        _thread = new Thread(() => Send(contents, secondsPerFile)) { IsBackground = true, Name = "test source " + mount };
        _thread.Start();
    }

    void Send(byte[][] files, float secondsPerFile)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double sentSeconds = 0;
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                foreach (var file in files)
                {
                    const int chunk = 4096;
                    for (int at = 0; at < file.Length && !_stop.IsCancellationRequested; at += chunk)
                    {
                        int len = Math.Min(chunk, file.Length - at);
                        _net.Write(file, at, len);
                        // Bytes are turned into playing time by their share of the file: 4096 of
                        // about 32000 bytes in two seconds count as 0.256 s.
                        sentSeconds += secondsPerFile * len / file.Length;
                        // Positive only when more than one second ahead, so roughly the first
                        // second goes out without a wait.
                        double ahead = sentSeconds - clock.Elapsed.TotalSeconds - 1.0;
                        // Waiting on the token instead of sleeping lets Dispose cut the pause
                        // short.
                        if (ahead > 0) _stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(ahead));
                    }
                }
            }
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        // Cancelling ends a pause, and closing the client breaks a blocked write, whose exception
        // Send swallows. Only then can the join succeed quickly; it waits two seconds at most.
        _stop.Cancel();
        _client.Dispose();
        _thread.Join(2000);
    }
}
