using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Material = Haulage.Engine.Material;

namespace Haulage.Desktop.Rendering;

/// <summary>How a draw takes the point and spot lights the camera chose.</summary>
internal enum LightMode { None, PerVertex, PerPixel }

/// <summary>
/// The one shader every 3D surface goes through: sun (Lambert with a soft wrap so shaded sides
/// keep their colour), ambient, emission, distance fog, the world bend and, where any are near,
/// up to four point or spot lights; all in engine world space. Only the final view-projection
/// matrix carries the mirror into GL's space. It is a family of compiled variants (see
/// <see cref="LitShaderSource"/>), each made on first use; a camera's values reach each
/// variant the first time that camera draws with it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int VariantCount = 3 * 2 * 2 * 2 * 2;

    private readonly Variant?[] _variants = new Variant?[VariantCount];
    private Variant _active;
    private readonly Light?[] _chosen = new Light?[LocalLights.Max];
    private readonly Vector4[] _places = new Vector4[LocalLights.Max];
    private readonly Vector4[] _colors = new Vector4[LocalLights.Max];
    private readonly Vector3[] _aims = new Vector3[LocalLights.Max];
    private int _localCount;
    private int _camera;
    private bool _weather;

    // The current camera's values, sent to each variant the first time it is bound for that camera.
    private Matrix4x4 _worldToClip;
    private Vector3 _eye, _sunDirection, _sunColor, _ambient, _fogColor, _fogRange;
    private Vector4 _bend;
    private Vector2 _weatherValues;

    public LitShader()
    {
        _active = Get(LightMode.None, textured: true, instanced: false);
    }

    /// <summary>The variant in use.</summary>
    public Shader Shader => _active.Shader;

    /// <summary>Point and spot lights chosen for the current camera.</summary>
    public int LocalLightCount => _localCount;

    /// <summary>
    /// Draws every surface as a faint constant added to what is there, so the picture shows how
    /// many times each pixel was shaded (the overdraw view); the depth test works as usual.
    /// </summary>
    public bool Overdraw { get; set; }

    /// <summary>What one shaded layer adds to a pixel in the overdraw view (of 255).</summary>
    public const int OverdrawStep = 16;

    /// <summary>Compiled variants so far (each costs a compile on first use).</summary>
    public int CompiledVariants { get; private set; }

    public void Use() => Rlgl.EnableShader(_active.Shader.Id);

    /// <summary>Whether any of the camera's point or spot lights reaches into the box (a surface no light reaches pays for none).</summary>
    public bool LightsReach(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < _localCount; i++)
        {
            var place = _places[i];
            var centre = new Vector3(place.X, place.Y, place.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) < place.W * place.W) return true;
        }
        return false;
    }

    /// <summary>
    /// Picks the point and spot lights near this camera and keeps the camera's values for the
    /// variants. A camera with its own light takes no lights of the scene, and that light instead
    /// of the scene's sun, ambient, fog and weather; one without the world bend draws it flat.
    /// </summary>
    public void BeginCamera(RenderWorld world, in Matrix4x4 worldToClip, Vector3 eye, int cullingMask, RenderSettings settings, Light? sun, CameraLighting? own = null, bool worldBend = true)
    {
        _camera++;
        _localCount = own is null ? LocalLights.Select(world, eye, cullingMask, _chosen) : 0;
        for (int i = 0; i < _localCount; i++)
        {
            var l = _chosen[i]!;
            var t = l.transform;
            _places[i] = new Vector4(t.position, l.range);
            float cone = l.type == LightType.Spot ? MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f) : -2f;
            _colors[i] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, cone);
            _aims[i] = Vector3.Normalize(t.forward);
        }
        _worldToClip = worldToClip;
        _eye = eye;
        _bend = worldBend ? new Vector4(settings.bendSize.X, settings.bendSize.Y, settings.bendOffset.X, settings.bendOffset.Y) : Vector4.Zero;
        if (own is not null)
        {
            _sunDirection = Vector3.Normalize(own.sunDirection);
            _sunColor = new Vector3(own.sun.r, own.sun.g, own.sun.b);
        }
        else if (sun is not null)
        {
            _sunDirection = Vector3.Normalize(sun.transform.forward);
            _sunColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else
        {
            // A scene without a sun still gets shape: a soft light from above and behind.
            _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
            _sunColor = new Vector3(0.75f);
        }
        var ambient = own?.ambient ?? settings.ambientLight;
        _ambient = new Vector3(ambient.r, ambient.g, ambient.b);
        _fogColor = new Vector3(settings.fogColor.r, settings.fogColor.g, settings.fogColor.b);
        _fogRange = new Vector3(settings.fogStartDistance, settings.fogEndDistance, settings.fog && own is null ? 1f : 0f);
        _weatherValues = own is null ? new Vector2(settings.wetness, settings.snowCover) : Vector2.Zero;
        _weather = own is null && (settings.wetness > 0f || settings.snowCover > 0f);
        // Whatever ran since (raylib's batch) may have left another program bound.
        Bind(Get(LightMode.None, textured: true, instanced: false), force: true);
    }

    /// <summary>
    /// Binds the variant for a material and sends the material's values. <paramref name="lights"/>
    /// says how this draw takes the camera's local lights (none where none reaches it).
    /// </summary>
    public void SetMaterial(Material m, LightMode lights, bool instanced)
    {
        bool textured = m.texture is not null || m.renderTexture is not null;
        Bind(Get(_localCount > 0 ? lights : LightMode.None, textured, instanced));
        var v = _active;
        // Instances carry their own colour; the material's is folded into it.
        SetColor(v, instanced ? Engine.Color.white : m.color);
        SetVec3(v.Emission, new Vector3(m.emission.r, m.emission.g, m.emission.b));
        SetFloat(v.Unlit, m.unlit ? 1f : 0f);
        SetFloat(v.BendOn, m.bending ? 1f : 0f);
        SetFloat(v.FogOn, m.fog ? 1f : 0f);
    }

    /// <summary>Plain vertex-coloured drawing for lines, sprites, text and particles.</summary>
    public void SetUnlit(bool bending)
    {
        // raylib's batch flush unbinds the program, and uniforms only reach the bound one.
        Bind(Get(LightMode.None, textured: true, instanced: false), force: true);
        var v = _active;
        SetColor(v, Engine.Color.white);
        SetVec3(v.Emission, Vector3.Zero);
        SetFloat(v.Unlit, 1f);
        SetFloat(v.BendOn, bending ? 1f : 0f);
        SetFloat(v.FogOn, 1f);
        SetMatrix(v.Model, Matrix4x4.Identity);
        SetMatrix(v.Normal, Matrix4x4.Identity);
    }

    /// <summary>The model matrix and its normal matrix (inverse transpose) for one draw.</summary>
    public void SetModel(in Matrix4x4 world)
    {
        SetMatrix(_active.Model, world);
        var normal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        SetMatrix(_active.Normal, normal);
    }

    private Variant Get(LightMode lights, bool textured, bool instanced)
    {
        bool weather = _weather;
        int index = ((((int)lights * 2 + (textured ? 1 : 0)) * 2 + (instanced ? 1 : 0)) * 2 + (weather ? 1 : 0)) * 2 + (Overdraw ? 1 : 0);
        if (_variants[index] is { } made) return made;
        string defines = (lights == LightMode.PerPixel ? "#define PIXEL_LIGHTS\n" : lights == LightMode.PerVertex ? "#define VERTEX_LIGHTS\n" : "")
            + (textured ? "#define TEXTURED\n" : "") + (instanced ? "#define INSTANCED\n" : "") + (weather ? "#define WEATHER\n" : "")
            + (Overdraw ? "#define OVERDRAW\n" : "");
        var variant = new Variant(defines, lights != LightMode.None);
        _variants[index] = variant;
        CompiledVariants++;
        return variant;
    }

    private void Bind(Variant variant, bool force = false)
    {
        if (!ReferenceEquals(variant, _active) || force) Rlgl.EnableShader(variant.Shader.Id);
        _active = variant;
        if (variant.Camera == _camera) return;
        variant.Camera = _camera;
        SetMatrix(variant.ViewProj, _worldToClip);
        SetVec3(variant.CameraPosition, _eye);
        var bend = _bend;
        Rlgl.SetUniform(variant.Bend, &bend, (int)ShaderUniformDataType.Vec4, 1);
        SetVec3(variant.SunDirection, _sunDirection);
        SetVec3(variant.SunColor, _sunColor);
        SetVec3(variant.Ambient, _ambient);
        SetVec3(variant.FogColor, _fogColor);
        SetVec3(variant.FogRange, _fogRange);
        var weather = _weatherValues;
        Rlgl.SetUniform(variant.Weather, &weather, (int)ShaderUniformDataType.Vec2, 1);
        int unit = 0;
        Rlgl.SetUniform(variant.Texture, &unit, (int)ShaderUniformDataType.Int, 1);
        if (!variant.HasLights || _localCount == 0) return;
        int n = _localCount;
        Rlgl.SetUniform(variant.LightCount, &n, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector4* places = _places) Rlgl.SetUniform(variant.LightPlace, places, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* colors = _colors) Rlgl.SetUniform(variant.LightColor, colors, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector3* aims = _aims) Rlgl.SetUniform(variant.LightAim, aims, (int)ShaderUniformDataType.Vec3, n);
    }

    /// <summary>Engine matrices are row-vector; GL wants column-vector, hence the transpose.</summary>
    private static void SetMatrix(int location, in Matrix4x4 m)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
    }

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);

    private static void SetColor(Variant variant, Engine.Color c)
    {
        var v = new Vector4(c.r, c.g, c.b, c.a);
        Rlgl.SetUniform(variant.Color, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        foreach (var v in _variants)
            if (v is not null) Raylib.UnloadShader(v.Shader);
    }

    /// <summary>One compiled variant, its uniform locations and the camera whose values it holds.</summary>
    private sealed class Variant
    {
        public readonly Shader Shader;
        public readonly bool HasLights;
        public readonly int Model, Normal, ViewProj, CameraPosition, Bend, BendOn, Texture, Color, Emission, Unlit;
        public readonly int SunDirection, SunColor, Ambient, FogColor, FogRange, FogOn, Weather;
        public readonly int LightCount, LightPlace, LightColor, LightAim;
        public int Camera;

        public Variant(string defines, bool hasLights)
        {
            HasLights = hasLights;
            Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + LitShaderSource.Vertex, "#version 330\n" + defines + LitShaderSource.Fragment);
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                Log.Error("Render", $"the lit shader ({defines.Replace('\n', ' ').Trim()}) did not compile; 3D surfaces fall back to raylib's default shader");
            Model = Loc("matModel");
            Normal = Loc("matNormal");
            ViewProj = Loc("matViewProj");
            CameraPosition = Loc("cameraPosition");
            Bend = Loc("bend");
            BendOn = Loc("bendOn");
            Texture = Loc("texture0");
            Color = Loc("colDiffuse");
            Emission = Loc("emission");
            Unlit = Loc("unlit");
            SunDirection = Loc("sunDirection");
            SunColor = Loc("sunColor");
            Ambient = Loc("ambient");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            FogOn = Loc("fogOn");
            Weather = Loc("weather");
            LightCount = Loc("lightCount");
            LightPlace = Loc("lightPlace");
            LightColor = Loc("lightColor");
            LightAim = Loc("lightAim");
            // raylib's batch sets these for its own draws; they tell it where our colour and texture live.
            if (Shader.Locs == null) return;
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Color;
            Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Texture;
            Camera = -1;
        }

        private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
