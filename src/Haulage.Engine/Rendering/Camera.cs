namespace Haulage.Engine;

/// <summary>A view into the world: perspective, clip planes, clear colour and an optional target texture.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.53f, 0.70f, 0.88f);

    /// <summary>Cameras draw in ascending depth order; the main camera usually has the lowest.</summary>
    public float depth;

    /// <summary>Bit mask of layers this camera draws (all by default).</summary>
    public int cullingMask = -1;

    /// <summary>When set, the camera draws into this texture instead of the screen (mini map, mirrors).</summary>
    public RenderTextureRef? targetTexture;

    /// <summary>Orthographic projection (the mini map's top-down view).</summary>
    public bool orthographic;
    public float orthographicSize = 50f;

    /// <summary>Part of the screen or target texture drawn into, in 0..1 from the bottom-left (x, y, width, height).</summary>
    public System.Numerics.Vector4 rect = new(0, 0, 1, 1);

    /// <summary>Clear to <see cref="backgroundColor"/> first; off for an overlay camera that draws over another's picture.</summary>
    public bool clearColor = true;

    /// <summary>
    /// When set, the camera lights what it draws itself, with this light instead of the scene's
    /// sun, ambient and lamps, and leaves out the scene's fog and weather looks (wet and snowy
    /// ground): a map view then reads the same by day and night, in sun, rain and fog.
    /// </summary>
    public CameraLighting? ownLighting;

    /// <summary>Draws the world bent as the scene's bend settings say; off for a map view, which shows it flat as it is.</summary>
    public bool worldBend = true;

    protected internal override void OnEnable() => RenderWorld.Current.Cameras.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);

    /// <summary>
    /// The world ray through a window pixel (origin top left) of a window of
    /// <paramref name="screenSize"/> pixels, from the near plane along the view: for picking
    /// objects under the pointer.
    /// </summary>
    public (System.Numerics.Vector3 origin, System.Numerics.Vector3 direction) ScreenPointToRay(System.Numerics.Vector2 pixel, System.Numerics.Vector2 screenSize)
    {
        float w = MathF.Max(1f, screenSize.X * rect.Z), h = MathF.Max(1f, screenSize.Y * rect.W);
        float x = (pixel.X - screenSize.X * rect.X) / w * 2f - 1f;
        float y = 1f - (pixel.Y - screenSize.Y * (1f - rect.Y - rect.W)) / h * 2f;
        float aspect = w / h;
        var rotation = transform.rotation;
        if (orthographic)
        {
            var offset = new System.Numerics.Vector3(x * orthographicSize * aspect, y * orthographicSize, nearClipPlane);
            return (transform.position + System.Numerics.Vector3.Transform(offset, rotation), transform.forward);
        }
        float t = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var eye = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(x * t * aspect, y * t, 1f));
        var direction = System.Numerics.Vector3.Transform(eye, rotation);
        return (transform.position + direction * nearClipPlane, direction);
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            // The enabled cameras are few and already listed; only several tagged ones need the
            // scene search, which alone knows which of them comes first.
            var cameras = RenderWorld.Current.Cameras;
            Camera? only = null;
            int tagged = 0;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].gameObject.tag == "MainCamera") { only = cameras[i]; tagged++; }
            if (tagged <= 1) return only;
            foreach (var go in GameObject.FindGameObjectsWithTag("MainCamera"))
            {
                var c = go.GetComponent<Camera>();
                if (c is not null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }
}

/// <summary>A named off-screen picture that a camera draws into and UI images can show.</summary>
public sealed class RenderTextureRef(string name, int width, int height)
{
    public string name { get; } = name;
    public int width { get; } = width;
    public int height { get; } = height;
}

/// <summary>A camera's own light: a sun (direction it shines along, colour times intensity) and an ambient colour.</summary>
public sealed record CameraLighting(System.Numerics.Vector3 sunDirection, Color sun, Color ambient);
