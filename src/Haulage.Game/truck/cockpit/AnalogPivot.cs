using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// A dashboard needle: a value from 0 to <see cref="maxValue"/> turns it from the angle
/// <see cref="minMax"/>.X to <see cref="minMax"/>.Y about its local z axis. The smooth setter
/// lets the needle follow at <see cref="lerpSpeed"/>, the way a real gauge lags a little.
/// </summary>
public sealed class AnalogPivot : Behaviour
{
    public float maxValue = 1f;

    /// <summary>Needle angle at 0 and at <see cref="maxValue"/>, degrees about local z.</summary>
    public Vector2 minMax;

    public float lerpSpeed = 10f;
    public float curValue;
    public float smoothValue;

    public void SetValue(float value)
    {
        curValue = AngleOf(value);
        Show(curValue);
    }

    public void SetValueSmooth(float value)
    {
        curValue = AngleOf(value);
        smoothValue = Mathf.Lerp(smoothValue, curValue, Time.deltaTime * lerpSpeed);
        Show(smoothValue);
    }

    private float AngleOf(float value) => Mathf.Lerp(minMax.X, minMax.Y, maxValue == 0f ? 0f : value / maxValue);

    private void Show(float angle) => transform.localEulerAngles = new Vector3(0f, 0f, angle);
}
