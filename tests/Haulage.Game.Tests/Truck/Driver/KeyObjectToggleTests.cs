/*
 * Checks that KeyObjectToggle switches objects on and off from the keyboard. A scripted input
 * backend replaces the real one before the first step, so key presses are exact. That step applies
 * the start status of both objects, and later steps must flip an object on the press itself, not
 * while the key is held or when it is released.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Tests.Truck.Driver;

public sealed class KeyObjectToggleTests
{
    [Fact]
    public void An_object_flips_once_per_press_of_its_own_key_from_its_start_status()
    {
        using var host = new HeadlessHost();
        var input = new ScriptedInputBackend();
        host.Runtime.SetService<IInputBackend>(input);
        var lamp = new GameObject("Lamp");
        var map = new GameObject("Map");
        var toggle = new GameObject("Keys").AddComponent<KeyObjectToggle>();
        // The lamp is created active, so finding it off after the first step proves that
        // startStatus was applied.
        toggle.objects.Add(new KeyObjectToggle.Object { gameObject = lamp, startStatus = false, toggleKey = Key.L });
        toggle.objects.Add(new KeyObjectToggle.Object { gameObject = map, startStatus = true, toggleKey = Key.M });
        host.Step();
        Assert.False(lamp.activeSelf);
        Assert.True(map.activeSelf);

        input.Press(Key.L);
        host.RunFrames(5); // held down: still one flip
        Assert.True(lamp.activeSelf);
        Assert.True(map.activeSelf);
        // The statuses follow the order in which the objects were added: lamp, then map.
        Assert.Equal(new[] { true, true }, toggle.statuses);

        // Letting go must not flip the lamp, but it is needed before the key can count as pressed
        // again.
        input.Release(Key.L);
        host.Step();
        Assert.True(lamp.activeSelf);
        input.Press(Key.L);
        host.Step();
        Assert.False(lamp.activeSelf);
        Assert.True(map.activeSelf);
    }
}
