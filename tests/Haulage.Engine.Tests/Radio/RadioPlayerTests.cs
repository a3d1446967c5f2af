/*
 * Covers two decisions that need no server: which addresses the player refuses to open, and
 * whether a network interface counts as carrier or local network. The first test drives a player
 * in a headless host; the second calls the classifier directly.
 */
using System.Net.NetworkInformation;
using Haulage.Engine.Radio;

namespace Haulage.Engine.Tests.Radio;

public sealed class RadioPlayerTests
{
    [Theory]
    [InlineData("ftp://radio.example/live")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/live.mp3")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_opened_anything_else_is_given_up_at_once(string url)
    {
        using var host = new HeadlessHost();
        var player = new GameObject("radio").AddComponent<RadioPlayer>();
        string? gaveUp = null;
        int errors = 0;
        player.gaveUp += (_, message) => gaveUp = message;
        player.error += (_, _) => errors++;
        player.SetStation("Odd", url);
        player.Play();
        // Read straight after Play, before any frame, so the address must be refused without
        // starting a thread.
        Assert.Equal(0, player.runningThreads);
        host.Step();
        Assert.Contains("not an http or https address", gaveUp);
        // A refused address is reported through gaveUp alone; error stays silent.
        Assert.Equal(0, errors);
        Assert.False(player.isPlaying);
    }

    /// <summary>
    /// The third and fifth rows share the type Ethernet, so only the interface name can tell the
    /// modem from the cable.
    /// </summary>
    [Theory]
    [InlineData(NetworkInterfaceType.Ppp, "ppp0", NetworkKind.Carrier)]
    [InlineData(NetworkInterfaceType.Wwanpp, "wwan0", NetworkKind.Carrier)]
    [InlineData(NetworkInterfaceType.Ethernet, "wwp0s20f0u6", NetworkKind.Carrier)]
    [InlineData(NetworkInterfaceType.Wireless80211, "wlan0", NetworkKind.LocalNetwork)]
    [InlineData(NetworkInterfaceType.Ethernet, "eth0", NetworkKind.LocalNetwork)]
    public void A_modem_or_ppp_link_is_the_carrier_anything_else_a_local_network(NetworkInterfaceType type, string name, NetworkKind kind)
        => Assert.Equal(kind, NetworkConnection.Classify(type, name));
}
