using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Material = Haulage.Engine.Material;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// The one shader every 3D surface goes through: sun (Lambert with a soft wrap so shaded sides
/// keep their colour), ambient, emission, distance fog, the world bend and, where any are near,
/// up to four point or spot lights; all in engine world space. Only the final view-projection
/// matrix carries the mirror into GL's space. Two compiled variants (with and without local
/// lights) share one face; each camera picks the one it needs.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant _plain;
    private readonly Variant _lit;
    private Variant _active;
    private readonly Light?[] _chosen = new Light?[LocalLights.Max];
    private readonly Vector4[] _places = new Vector4[LocalLights.Max];
    private readonly Vector4[] _colors = new Vector4[LocalLights.Max];
    private readonly Vector3[] _aims = new Vector3[LocalLights.Max];
    private int _localCount;

    public LitShader()
    {
        _plain = new Variant("");
        _lit = new Variant("#define LOCAL_LIGHTS\n");
        _active = _plain;
    }

    /// <summary>The variant in use for the current camera.</summary>
    public Shader Shader => _active.Shader;

    public void Use() => Rlgl.EnableShader(_active.Shader.Id);

    /// <summary>Picks the point and spot lights near this camera (none for a camera with its own light) and with them the variant; binds it.</summary>
    public void BeginCamera(RenderWorld world, Vector3 eye, int cullingMask, bool sceneLights = true)
    {
        _localCount = sceneLights ? LocalLights.Select(world, eye, cullingMask, _chosen) : 0;
        _active = _localCount > 0 ? _lit : _plain;
        Use();
        if (_localCount == 0) return;
        for (int i = 0; i < _localCount; i++)
        {
            var l = _chosen[i]!;
            var t = l.transform;
            _places[i] = new Vector4(t.position, l.range);
            float cone = l.type == LightType.Spot ? MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f) : -2f;
            _colors[i] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, cone);
            _aims[i] = Vector3.Normalize(t.forward);
        }
        int n = _localCount;
        Rlgl.SetUniform(_lit.LightCount, &n, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector4* places = _places) Rlgl.SetUniform(_lit.LightPlace, places, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* colors = _colors) Rlgl.SetUniform(_lit.LightColor, colors, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector3* aims = _aims) Rlgl.SetUniform(_lit.LightAim, aims, (int)ShaderUniformDataType.Vec3, n);
    }

    /// <summary>The per-camera values; the shader must be in use. A camera's own light replaces the scene's sun, ambient, fog and weather.</summary>
    public void SetFrame(in Matrix4x4 worldToClip, Vector3 cameraPosition, RenderSettings settings, Light? sun, CameraLighting? own = null, bool worldBend = true)
    {
        var v = _active;
        SetMatrix(v.ViewProj, worldToClip);
        SetVec3(v.Camera, cameraPosition);
        var bend = worldBend ? new Vector4(settings.bendSize.X, settings.bendSize.Y, settings.bendOffset.X, settings.bendOffset.Y) : Vector4.Zero;
        Rlgl.SetUniform(v.Bend, &bend, (int)ShaderUniformDataType.Vec4, 1);
        Vector3 direction, color;
        if (own is not null)
        {
            direction = Vector3.Normalize(own.sunDirection);
            color = new Vector3(own.sun.r, own.sun.g, own.sun.b);
        }
        else if (sun is not null)
        {
            direction = Vector3.Normalize(sun.transform.forward);
            color = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else
        {
            // A scene without a sun still gets shape: a soft light from above and behind.
            direction = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
            color = new Vector3(0.75f);
        }
        SetVec3(v.SunDirection, direction);
        SetVec3(v.SunColor, color);
        var ambient = own?.ambient ?? settings.ambientLight;
        SetVec3(v.Ambient, new Vector3(ambient.r, ambient.g, ambient.b));
        SetVec3(v.FogColor, new Vector3(settings.fogColor.r, settings.fogColor.g, settings.fogColor.b));
        SetVec3(v.FogRange, new Vector3(settings.fogStartDistance, settings.fogEndDistance, settings.fog && own is null ? 1f : 0f));
        var weather = own is null ? new Vector2(settings.wetness, settings.snowCover) : Vector2.Zero;
        Rlgl.SetUniform(v.Weather, &weather, (int)ShaderUniformDataType.Vec2, 1);
        int unit = 0;
        Rlgl.SetUniform(v.Texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetMaterial(Material m)
    {
        var v = _active;
        SetColor(v, m.color);
        SetVec3(v.Emission, new Vector3(m.emission.r, m.emission.g, m.emission.b));
        SetFloat(v.Unlit, m.unlit ? 1f : 0f);
        SetFloat(v.BendOn, m.bending ? 1f : 0f);
        SetFloat(v.FogOn, m.fog ? 1f : 0f);
    }

    /// <summary>Plain vertex-coloured drawing for lines, sprites, text and particles.</summary>
    public void SetUnlit(bool bending)
    {
        // raylib's batch flush unbinds the program, and uniforms only reach the bound one.
        Use();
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

    /// <summary>Engine matrices are row-vector; GL wants column-vector, hence the transpose.</summary>
    private static void SetMatrix(int location, in Matrix4x4 m) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);

    private static void SetColor(Variant variant, Engine.Color c)
    {
        var v = new Vector4(c.r, c.g, c.b, c.a);
        Rlgl.SetUniform(variant.Color, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_plain.Shader);
        Raylib.UnloadShader(_lit.Shader);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed class Variant
    {
        public readonly Shader Shader;
        public readonly int Model, Normal, ViewProj, Camera, Bend, BendOn, Texture, Color, Emission, Unlit;
        public readonly int SunDirection, SunColor, Ambient, FogColor, FogRange, FogOn, Weather;
        public readonly int LightCount, LightPlace, LightColor, LightAim;

        public Variant(string defines)
        {
            Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + LitShaderSource.Vertex, "#version 330\n" + defines + LitShaderSource.Fragment);
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                Log.Error("Render", "the lit shader did not compile; 3D surfaces fall back to raylib's default shader");
            Model = Loc("matModel");
            Normal = Loc("matNormal");
            ViewProj = Loc("matViewProj");
            Camera = Loc("cameraPosition");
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
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Color;
            Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Texture;
        }

        private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
