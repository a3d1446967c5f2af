/*
 * Plays a faulty HTTP radio station on a loopback port, so tests can drive a player into one
 * chosen failure. The constructor starts listening and hands over to an accept thread, which
 * counts each connection and gives it a thread of its own. That thread reads the request once,
 * then misbehaves as the fault says. Disposing stops the listener, which ends the accept loop
 * through an exception.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Haulage.Engine.Tests.Radio;

/// <summary>A station that answers every listener with the same fault, and counts them.</summary>
internal sealed class BrokenStation : IDisposable
{
    public enum Fault { Garbage, ClosesMidStream, NeverAnswers, StallsAfterHeaders }

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Fault _fault;
    readonly byte[] _audio;
    readonly Thread _thread;
    int _connections;

    public BrokenStation(Fault fault, byte[] audioStart)
    {
        _fault = fault;
        _audio = audioStart;
        // Listening starts before the thread does, so url can read the port the system picked for
        // 0.
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "broken station" };
        _thread.Start();
    }

    public string url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/live";
    public int connections => Volatile.Read(ref _connections);

    void Serve()
    {
        try
        {
            while (true)
            {
                var client = _listener.AcceptTcpClient();
                Interlocked.Increment(ref _connections);
                new Thread(() => Answer(client)) { IsBackground = true }.Start();
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    void Answer(TcpClient client)
    {
        using var connection = client;
        try
        {
            var net = client.GetStream();
            var request = new byte[4096];
            _ = net.Read(request);
            // Three seconds outlast the 0.4 s timeout the tests set, so the player gives up before
            // this connection closes.
            if (_fault == Fault.NeverAnswers) { Thread.Sleep(3000); return; }
            net.Write(Encoding.ASCII.GetBytes("HTTP/1.0 200 OK\r\nContent-Type: audio/mpeg\r\n\r\n"));
            if (_fault == Fault.StallsAfterHeaders) { Thread.Sleep(3000); return; }
            if (_fault == Fault.ClosesMidStream)
            {
                net.Write(_audio);
                return;
            }
            var junk = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("this is not a sound stream. ", 200)));
            // Up to 200 x 5600 bytes are sent; a client that hangs up earlier ends the loop with
            // an IOException.
            for (int i = 0; i < 200; i++) net.Write(junk);
        }
        catch (IOException) { }
    }

    public void Dispose() => _listener.Stop();
}
