using Haulage.Engine;

namespace xLib.xProject;

/// <summary>Lamps of a traffic light; each step lights the next two in cyclic order.</summary>
public sealed class TrafficLightGroup : Behaviour
{
    public GameObject?[] refs = [];
    public int valueCurrent;

    private bool _emptyLogged;

    public void AllowNext()
    {
        if (refs.Length == 0)
        {
            if (!_emptyLogged) Log.Error("Traffic", $"traffic light '{name}' has no lamps");
            _emptyLogged = true;
            return;
        }
        for (int i = 0; i < refs.Length; i++) refs[i]?.SetActive(false);
        for (int k = 0; k < 2; k++)
        {
            valueCurrent = (valueCurrent + 1) % refs.Length;
            refs[valueCurrent]?.SetActive(true);
        }
    }
}
