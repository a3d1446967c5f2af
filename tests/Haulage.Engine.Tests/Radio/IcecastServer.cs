/*
 * Runs a real icecast2 process for radio tests. The constructor writes the configuration into a
 * temporary folder and calls Start, which returns once the port accepts a connection. Stop and
 * Start can be used in turn to imitate an outage, since port, passwords and configuration stay the
 * same for the life of the object. Dispose stops the server and deletes the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Haulage.Engine.Tests.Radio;

/// <summary>
/// Debian's icecast2 on a free loopback port, configured in a temporary folder with passwords
/// made for this run. As root, icecast insists on dropping to another user, so the config then
/// names nobody/nogroup and the log folder is left writable for it.
/// </summary>
internal sealed class IcecastServer : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "haulage-icecast-" + Guid.NewGuid().ToString("N"));
    public readonly string sourcePassword = Secret(), adminPassword = Secret();
    public readonly int port = FreePort();
    /// <summary>
    /// Null while no server is running, that is before Start and after Stop.
    /// </summary>
    Process? _process;

    public IcecastServer()
    {
        var logs = Directory.CreateDirectory(Path.Combine(folder, "log"));
        // The check is needed because SetUnixFileMode throws on Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(logs.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        // Left empty for an ordinary user, so that the configuration then asks for no change of
        // user.
        string owner = Environment.IsPrivilegedProcess ? "<changeowner><user>nobody</user><group>nogroup</group></changeowner>" : "";
        File.WriteAllText(configPath, $"""
            <icecast>
              <location>loopback</location><admin>radio-tests@localhost</admin>
              <limits><clients>32</clients><sources>8</sources><queue-size>524288</queue-size><client-timeout>30</client-timeout>
                <header-timeout>5</header-timeout><source-timeout>5</source-timeout><burst-on-connect>1</burst-on-connect><burst-size>65535</burst-size></limits>
              <authentication><source-password>{sourcePassword}</source-password><admin-user>admin</admin-user><admin-password>{adminPassword}</admin-password></authentication>
              <hostname>127.0.0.1</hostname>
              <listen-socket><port>{port}</port><bind-address>127.0.0.1</bind-address></listen-socket>
              <paths><basedir>/usr/share/icecast2</basedir><logdir>{logs.FullName}</logdir><webroot>/usr/share/icecast2/web</webroot><adminroot>/usr/share/icecast2/admin</adminroot></paths>
              <logging><accesslog>access.log</accesslog><errorlog>error.log</errorlog><loglevel>3</loglevel></logging>
              <security><chroot>0</chroot>{owner}</security>
            </icecast>
            """);
        // Comes last because the server reads the configuration file as it starts.
        Start();
    }

    string configPath => Path.Combine(folder, "icecast.xml");

    public string Url(string mount) => $"http://127.0.0.1:{port}{mount}";

    public void Start()
    {
        var psi = new ProcessStartInfo(RadioTools.Find("icecast2")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(configPath);
        _process = Process.Start(psi)!;
        // The output is read and dropped. Redirected pipes that nobody read would fill up, and the
        // server would block on its next write.
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            // Stops waiting as soon as the process has ended and puts the end of its log in the
            // error, instead of using up the ten seconds.
            if (_process.HasExited) throw new InvalidOperationException("icecast2 stopped at start: " + ErrorLog());
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                // A connection alone does not prove that this server answered, as another process
                // may hold the port. It counts only if ours is still running.
                if (!_process.HasExited) return;
            }
            catch (SocketException) { Thread.Sleep(30); }
        }
        throw new TimeoutException("icecast2 did not open its port: " + ErrorLog());
    }

    public void Stop()
    {
        if (_process is null) return;
        // Waited for to the end: a server still dying holds the port, and the next start's probe
        // would reach it instead of the new one (which then cannot bind and exits).
        if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(); }
        _process.Dispose();
        // Makes a second Stop do nothing, so Dispose can follow an earlier Stop.
        _process = null;
    }

    /// <summary>
    /// Returns the last eight lines of the log, or a short note if it is missing or unreadable, so
    /// that building an error message does not raise another IOException.
    /// </summary>
    public string ErrorLog()
    {
        var path = Path.Combine(folder, "log", "error.log");
        try { return File.Exists(path) ? string.Join("\n", File.ReadAllLines(path).TakeLast(8)) : "(no log)"; }
        catch (IOException) { return "(log unreadable)"; }
    }

    /// <summary>Sets the song title of an MP3 mount, as a source's tagging tool does.</summary>
    public void SetMp3Title(string mount, string streamTitle)
    {
        using var http = new HttpClient();
        // Basic authentication sends "user:password" in Base64. ASCII is enough because the
        // password is made of hex digits.
        var auth = Convert.ToBase64String(Encoding.ASCII.GetBytes("admin:" + adminPassword));
        // Both values are escaped: a mount such as /live becomes %2Flive, and an & in a title
        // would otherwise end the song parameter early.
        using var request = new HttpRequestMessage(HttpMethod.Get, $"http://127.0.0.1:{port}/admin/metadata?mount={Uri.EscapeDataString(mount)}&mode=updinfo&song={Uri.EscapeDataString(streamTitle)}");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Basic", auth);
        using var response = http.Send(request);
        // Throws on an error status, so a refused title fails here and not later as a title that
        // does not arrive.
        response.EnsureSuccessStatusCode();
    }

    public void Dispose()
    {
        // The server goes first, as it may still be writing its logs in the folder that is deleted
        // next.
        Stop();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// 12 random bytes give 24 hex digits, which need no escaping in the XML configuration.
    /// </summary>
    static string Secret() => Convert.ToHexString(RandomNumberGenerator.GetBytes(12));

    /// <summary>
    /// Port 0 lets the system choose a free one. The listener is closed again before returning, so
    /// that the server can bind the number.
    /// </summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
