namespace Haulage.Engine;

/// <summary>What a light is: the sun (a direction), a point giving light all round, or a cone.</summary>
public enum LightType { Directional, Point, Spot }

/// <summary>A light. The directional one is the sun; point and spot lights are used where affordable.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 30f;

    protected internal override void OnEnable() => RenderWorld.Current.Lights.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Lights.Remove(this);
}

/// <summary>World-wide look settings: ambient light, fog and the world bending the lit shader applies.</summary>
public sealed class RenderSettings
{
    public Color ambientLight = new(0.45f, 0.48f, 0.55f);
    public bool fog = true;
    public Color fogColor = new(0.70f, 0.78f, 0.86f);
    public float fogStartDistance = 150f;
    public float fogEndDistance = 600f;

    /// <summary>Bend strength per axis (x sideways, y downward), relative to the camera.</summary>
    public System.Numerics.Vector2 bendSize;

    /// <summary>Distance from the camera where bending starts, per axis.</summary>
    public System.Numerics.Vector2 bendOffset;

    /// <summary>Rain on the ground, 0 to 1: surfaces facing up turn darker and mirror the sky at a glancing view.</summary>
    public float wetness;

    /// <summary>Snow lying, 0 to 1: surfaces facing up turn white.</summary>
    public float snowCover;

    /// <summary>
    /// The share of the window's width and height the 3D view is drawn at (0.5 to 1), then
    /// stretched to the window; the screens on top stay sharp. A lower graphics quality draws fewer
    /// pixels this way.
    /// </summary>
    public float renderScale = 1f;

    /// <summary>The settings of the current runtime.</summary>
    public static RenderSettings Current => EngineRuntime.Current.Render;
}
