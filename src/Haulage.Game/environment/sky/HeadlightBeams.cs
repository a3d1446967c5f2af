using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

/// <summary>
/// Gives the driven truck's headlights a beam: a spot light under its "FrontLight" lamps, so it
/// shines on the road whenever the lights are switched on (the lamps' object carries it).
/// </summary>
public sealed class HeadlightBeams : Behaviour
{
    public const string BeamName = "Headlight Beam";

    public float range = 48f;
    public float spotAngle = 56f;
    public float intensity = 2.4f;

    protected override void Start() => Fit();

    /// <summary>Adds the beam once; false when the truck has no front lamps to carry it.</summary>
    public bool Fit()
    {
        var lamps = GameManager.ins?.effectsBody?.frontLight;
        if (lamps == null) return false;
        if (lamps.transform.Find(BeamName) != null) return true;
        var beam = new GameObject(BeamName, lamps.transform);
        beam.transform.localPosition = new Vector3(0f, 0.2f, 0.6f);
        // Aimed a little down, so the pool of light lies on the road ahead.
        beam.transform.localRotation = Rotation.Euler(7f, 0f, 0f);
        var light = beam.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.range = range;
        light.spotAngle = spotAngle;
        light.intensity = intensity;
        return true;
    }
}
