using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Content.Hud;
using Haulage.Game.Trip.Radio;

namespace Haulage.Game.Tests.Radio;

/// <summary>The trip's radio on its own canvas on a headless host, with a keyboard the test presses.</summary>
internal sealed class RadioRig : IDisposable
{
    public readonly HeadlessHost host = new(frameStep: 0.02f);
    public readonly ScriptedInputBackend input = new();
    public readonly UIRadio radio;

    /// <summary>Nothing listens here: a station that cannot be reached.</summary>
    public const string Unreachable = "http://127.0.0.1:9/stream";

    public RadioRig(Action<UIRadio>? configure = null)
    {
        host.Runtime.SetService<IInputBackend>(input);
        var canvas = UIFactory.CreateCanvas("Radio Test", 0);
        radio = RadioPanelBuilder.Build(canvas.transform);
        radio.radioPlayer!.retryDelay = 0.01f;
        radio.radioPlayer.timeoutSeconds = 2f;
        configure?.Invoke(radio);
        host.Step();
    }

    public string display => radio.txtRadioName!.text;

    /// <summary>Offers these stations instead of the shipped lists.</summary>
    public void Offer(params string[] names)
    {
        radio.filteredChannels = names.Select(n => new RadioChannel.ChannelInfo(n, Unreachable)).ToList();
        radio.selectedChannel = 0;
    }

    public void Tap(Key key)
    {
        input.Press(key);
        host.Step();
        input.Release(key);
        host.Step();
    }

    /// <summary>Runs frames with real time passing (the player's thread works meanwhile) until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(3);
        }
        return condition();
    }

    public void Dispose()
    {
        radio.radioPlayer?.Stop();
        NetworkConnection.Override = null;
        host.Dispose();
    }
}
