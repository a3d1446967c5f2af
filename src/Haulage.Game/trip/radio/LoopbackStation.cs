using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Haulage.Game.Trip.Radio;

/// <summary>
/// A station on this machine for the radio bench: it sends one sound file over and over to each
/// listener at its playing speed (two seconds ahead, as a server's burst on connect does), on
/// 127.0.0.1 only. It is a stand-in for a real server and is only used where it says so.
/// </summary>
public sealed class LoopbackStation : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly byte[] _file;
    readonly string _contentType;
    readonly double _seconds;
    readonly CancellationTokenSource _stop = new();

    public LoopbackStation(byte[] file, string contentType, double fileSeconds)
    {
        _file = file;
        _contentType = contentType;
        _seconds = Math.Max(0.1, fileSeconds);
        _listener.Start();
        new Thread(Serve) { IsBackground = true, Name = "loopback station" }.Start();
    }

    public string url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/stream";

    void Serve()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = _listener.AcceptTcpClient();
                new Thread(() => Send(client)) { IsBackground = true, Name = "loopback listener" }.Start();
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    void Send(TcpClient client)
    {
        using var connection = client;
        try
        {
            var net = client.GetStream();
            _ = net.Read(new byte[4096]);
            net.Write(Encoding.ASCII.GetBytes($"HTTP/1.0 200 OK\r\nContent-Type: {_contentType}\r\nCache-Control: no-cache\r\n\r\n"));
            var clock = System.Diagnostics.Stopwatch.StartNew();
            double sent = 0, perByte = _seconds / _file.Length;
            const int chunk = 4096;
            while (!_stop.IsCancellationRequested)
                for (int at = 0; at < _file.Length && !_stop.IsCancellationRequested; at += chunk)
                {
                    int n = Math.Min(chunk, _file.Length - at);
                    net.Write(_file, at, n);
                    sent += n * perByte;
                    double ahead = sent - clock.Elapsed.TotalSeconds - 2.0;
                    if (ahead > 0) _stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(ahead));
                }
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
