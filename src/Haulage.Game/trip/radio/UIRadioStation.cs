/*
 * Ties one station button to a channel number. SetChannel stores the index and wires the button,
 * and a press hands that index to the UIRadio singleton, which does the switching.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Trip.Radio;

/// <summary>One station button of the radio's panel.</summary>
public sealed class UIRadioStation : Behaviour
{
    public Text? txtRadioName;
    public Button? btnPlay;
    public int channelIndex;
    /// <summary>Shown on the station that is selected.</summary>
    public GameObject? selectedMark;

    public void SetChannel(string txtName, int index)
    {
        if (txtRadioName != null) txtRadioName.text = txtName;
        channelIndex = index;
        if (btnPlay == null) return;
        // Clearing first keeps a button that is set up again from calling PlayRadio twice per
        // click.
        btnPlay.onClick.RemoveAllListeners();
        btnPlay.onClick.AddListener(PlayRadio);
    }

    public void PlayRadio() => UIRadio.ins?.ChangeRadio(channelIndex);

    public void SetSelected(bool selected)
    {
        selectedMark?.SetActive(selected);
        if (txtRadioName != null) txtRadioName.color = selected ? UITheme.Accent : Color.white;
    }
}
