using Haulage.Engine;
using xLib.xEventClass;

namespace xLib.OnEvent;

/// <summary>
/// A counter with events at its bounds: a step down can reach only the minimum event, a step up
/// only the maximum, and <c>Add(0)</c> (also run at creation) reports the bound it sits on,
/// the minimum first.
/// </summary>
public sealed class OnCount : Behaviour
{
    public int valueMin;
    public int valueMax = 1;
    public int valueCurrent;
    public readonly EventVoid eventMin = new();
    public readonly EventVoid eventMax = new();

    protected override void Awake() => Add(0);

    public void Add(int value)
    {
        valueCurrent += value;
        if (value <= 0 && valueCurrent == valueMin)
        {
            eventMin.Invoke();
            return;
        }
        if (value < 0) return;
        if (valueCurrent == valueMax) eventMax.Invoke();
    }
}
