/*
 * Tests the string-keyed messenger directly and through its listener, broadcaster and
 * child-registering components. Handlers live in one static table, MessengerInternal.eventTable,
 * with one delegate type per key, so the tests clear it before and after each run. Components are
 * made through Built.Make, which sets their key before they wake, since waking is when a listener
 * registers under it.
 */
using Haulage.Engine;
using xLib;
using xLib.Msn.Broadcast;
using xLib.Msn.Listen;
using xLib.Msn.Register;

namespace Haulage.Game.Tests.Xlib;

/// <summary>Components set up the way a scene builder does it: fields first, then the object wakes.</summary>
internal static class Built
{
    /// <summary>
    /// The object is inactive while setup runs, so the component wakes with its fields filled in.
    /// With activate false it stays asleep, and the caller decides when it registers.
    /// </summary>
    public static T Make<T>(string name, Action<T> setup, bool activate = true) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        setup(c);
        if (activate) go.SetActive(true);
        return c;
    }
}

public sealed class MessengerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so this runs before each one. The table is static: a
    /// handler left by another test could change which type a key accepts or answer a broadcast.
    /// </summary>
    public MessengerTests() => MessengerInternal.eventTable.Clear();

    public void Dispose() => MessengerInternal.eventTable.Clear();

    [Fact]
    public void Handlers_of_another_signature_are_refused_with_both_types_named()
    {
        using var host = new HeadlessHost();
        Built.Make<MsnListenInt>("money", l => l.key = "Money");
        // Left asleep so that registration happens only in the explicit call, where the exception
        // can be caught.
        var plain = Built.Make<MsnListen>("plain", l => l.key = "Money", activate: false);
        var e = Assert.Throws<MessengerInternal.ListenerException>(() => plain.Register(true));
        // "Callback`1" is the .NET name of the generic Callback with one type argument, here the
        // int listener; the refused one takes no argument.
        Assert.Equal("Attempting to add listener with inconsistent signature for event type Money. Current listeners have type Callback`1 and listener being added has type Callback", e.Message);
        // Sending is checked too: a broadcast without a value does not match handlers that expect
        // an int.
        Assert.Throws<MessengerInternal.BroadcastException>(() => Messenger.Broadcast("Money"));
    }

    [Fact]
    public void Broadcasts_without_listeners_and_removals_follow_the_table()
    {
        // Without a mode a broadcast nobody hears is no error; REQUIRE_LISTENER turns it into one.
        Messenger.Broadcast("Nobody");
        var missing = Assert.Throws<MessengerInternal.BroadcastException>(() => Messenger.Broadcast("Nobody", MessengerMode.REQUIRE_LISTENER));
        Assert.Equal("Broadcasting message Nobody but no listener found.", missing.Message);

        Callback handler = () => { };
        Messenger.AddListener("Ping", handler);
        Messenger.RemoveListener("Ping", handler);
        // Removing the last handler drops the key itself, which is why the second removal reports
        // an unknown event type.
        Assert.False(MessengerInternal.eventTable.ContainsKey("Ping"));
        var again = Assert.Throws<MessengerInternal.ListenerException>(() => Messenger.RemoveListener("Ping", handler));
        Assert.Equal("Attempting to remove listener for type Ping but Messenger doesn't know about this event type.", again.Message);
    }

    /// <summary>
    /// The first handler removes the second and adds another while the broadcast is running, to pin
    /// down which handlers that broadcast still reaches.
    /// </summary>
    [Fact]
    public void Handlers_run_in_order_and_changes_during_a_broadcast_count_from_the_next()
    {
        var calls = new List<string>();
        Callback<int> late = v => calls.Add("late " + v);
        Callback<int> second = v => calls.Add("second " + v);
        Callback<int> first = null!;
        first = v =>
        {
            calls.Add("first " + v);
            Messenger<int>.RemoveListener("Count", second);
            Messenger<int>.AddListener("Count", late);
        };
        Messenger<int>.AddListener("Count", first);
        Messenger<int>.AddListener("Count", second);
        Messenger<int>.Broadcast("Count", 1);
        // Taken out before the next broadcast, since it would otherwise add the late handler
        // again.
        Messenger<int>.RemoveListener("Count", first);
        Messenger<int>.Broadcast("Count", 2);
        // During broadcast 1 the removed handler still runs and the added one does not; broadcast
        // 2 reaches only the late handler.
        Assert.Equal(new[] { "first 1", "second 1", "late 2" }, calls);
    }

    /// <summary>
    /// Sends three times: enabled, disabled, enabled again. The middle one is heard only with
    /// workDisabled, giving 2 or 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_disabled_listener_keeps_listening_only_with_workDisabled(bool workDisabled, int expected)
    {
        using var host = new HeadlessHost();
        var listen = Built.Make<MsnListenString>("listener", l =>
        {
            l.key = "Plate";
            l.workDisabled = workDisabled;
        });
        var heard = new List<string?>();
        listen.eventString.AddCall(heard.Add);
        var sender = Built.Make<MsnBroadcastString>("sender", b =>
        {
            b.key = "Plate";
            b.value = "34 HL 01";
        });
        host.Step();
        sender.Broadcast();
        listen.enabled = false;
        sender.BroadcastDynamic("06 TR 99");
        Assert.Equal(expected, heard.Count);
        listen.enabled = true;
        sender.Broadcast();
        // Exactly one more: enabling again must not leave the handler registered twice.
        Assert.Equal(expected + 1, heard.Count);
    }

    /// <summary>
    /// A panel that is itself inactive does not wake with its parent, so MsnRegisterChild on the
    /// active root has to register it; otherwise the message meant to open the panel would never
    /// arrive.
    /// </summary>
    [Fact]
    public void RegisterChild_lets_a_hidden_panel_hear_messages_and_destroying_it_unregisters()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("menu");
        root.SetActive(false);
        var panel = new GameObject("panel");
        panel.transform.SetParent(root.transform);
        panel.SetActive(false);
        var show = panel.AddComponent<MsnListen>();
        show.key = "ShowPanel";
        show.sceneEvent.AddCall(() => panel.SetActive(true));
        root.AddComponent<MsnRegisterChild>();
        root.SetActive(true);
        host.Step();
        Built.Make<MsnBroadcast>("button", b => b.key = "ShowPanel").Broadcast();
        Assert.True(panel.activeSelf);
        EngineObject.DestroyImmediate(root);
        // The table would otherwise hold a handler of a destroyed object.
        Assert.False(MessengerInternal.eventTable.ContainsKey("ShowPanel"));
    }
}
