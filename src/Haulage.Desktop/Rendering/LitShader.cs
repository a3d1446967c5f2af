using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Material = Haulage.Engine.Material;
using Transform = Haulage.Engine.Transform;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// The one shader every 3D surface goes through: sun (Lambert with a soft wrap so shaded sides
/// keep their colour), ambient, emission, distance fog and the world bend, all in engine world
/// space. Only the final view-projection matrix carries the mirror into GL's space.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec3 cameraPosition;
        uniform vec4 bend;          // xy: bend size, zw: bend offset
        uniform float bendOn;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragTint;
        out float fragDistance;
        out vec3 fragWorld;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            float d = abs(world.z - cameraPosition.z);
            vec2 k = max(vec2(d) - bend.zw, vec2(0.0));
            world.x += bendOn * bend.x * k.x * k.x * 0.001;
            world.y -= bendOn * bend.y * k.y * k.y * 0.001;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragUv = vertexTexCoord;
            fragTint = vertexColor;
            fragDistance = distance(world.xyz, cameraPosition);
            gl_Position = matViewProj * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragTint;
        in float fragDistance;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 fogRange;      // start, end, on
        uniform float fogOn;        // this material takes part in the fog
        uniform int lightCount;
        uniform vec4 lightPlace[4]; // position, range
        uniform vec4 lightColor[4]; // colour times intensity, spot cone cosine (-2: all round)
        uniform vec3 lightAim[4];   // the way a spot light points
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragTint;
            // raylib's quad batch sends no normals; a zero normal must not turn into NaN.
            float len = length(fragNormal);
            vec3 n = len > 1e-5 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
            float sun = clamp(dot(n, -sunDirection) * 0.9 + 0.1, 0.0, 1.0);
            // Faces turned up catch more sky than faces turned down.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = ambient * sky + sunColor * sun;
            // Point and spot lights work on the unbent world, where they stand.
            for (int i = 0; i < lightCount; i++)
            {
                vec3 to = lightPlace[i].xyz - fragWorld;
                float d = length(to);
                vec3 l = to / max(d, 1e-4);
                float fall = clamp(1.0 - d / lightPlace[i].w, 0.0, 1.0);
                float cone = lightColor[i].w < -1.5 ? 1.0 : smoothstep(lightColor[i].w, lightColor[i].w + 0.08, dot(-l, lightAim[i]));
                light += lightColor[i].rgb * (max(dot(n, l), 0.0) * fall * fall * cone);
            }
            vec3 lit = base.rgb * light;
            vec3 c = (unlit > 0.5 ? base.rgb : lit) + emission;
            float f = fogRange.z * fogOn * clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), base.a);
        }
        """;

    private readonly int _model, _normal, _viewProj, _camera, _bend, _bendOn, _texture, _color, _emission, _unlit;
    private readonly int _sunDirection, _sunColor, _ambient, _fogColor, _fogRange;
    private readonly int _fogOn;
    private readonly int _lightCount, _lightPlace, _lightColor, _lightAim;
    private readonly Light?[] _chosen = new Light?[LocalLights.Max];
    private readonly Vector4[] _places = new Vector4[LocalLights.Max];
    private readonly Vector4[] _colors = new Vector4[LocalLights.Max];
    private readonly Vector3[] _aims = new Vector3[LocalLights.Max];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error("Render", "the lit shader did not compile; 3D surfaces fall back to raylib's default shader");
        _model = Loc("matModel");
        _normal = Loc("matNormal");
        _viewProj = Loc("matViewProj");
        _camera = Loc("cameraPosition");
        _bend = Loc("bend");
        _bendOn = Loc("bendOn");
        _texture = Loc("texture0");
        _color = Loc("colDiffuse");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _sunDirection = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _fogOn = Loc("fogOn");
        _lightCount = Loc("lightCount");
        _lightPlace = Loc("lightPlace");
        _lightColor = Loc("lightColor");
        _lightAim = Loc("lightAim");
        // raylib's batch sets these for its own draws; they tell it where our colour and texture live.
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = _color;
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = _texture;
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>The per-camera values; the shader must be in use.</summary>
    public void SetFrame(in Matrix4x4 worldToClip, Vector3 cameraPosition, RenderSettings settings, Light? sun)
    {
        SetMatrix(_viewProj, worldToClip);
        SetVec3(_camera, cameraPosition);
        var bend = new Vector4(settings.bendSize.X, settings.bendSize.Y, settings.bendOffset.X, settings.bendOffset.Y);
        Rlgl.SetUniform(_bend, &bend, (int)ShaderUniformDataType.Vec4, 1);
        Vector3 direction, color;
        if (sun is not null)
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
        SetVec3(_sunDirection, direction);
        SetVec3(_sunColor, color);
        SetVec3(_ambient, new Vector3(settings.ambientLight.r, settings.ambientLight.g, settings.ambientLight.b));
        SetVec3(_fogColor, new Vector3(settings.fogColor.r, settings.fogColor.g, settings.fogColor.b));
        SetVec3(_fogRange, new Vector3(settings.fogStartDistance, settings.fogEndDistance, settings.fog ? 1f : 0f));
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>The point and spot lights near this camera; the shader must be in use.</summary>
    public void SetLocalLights(RenderWorld world, Vector3 eye, int cullingMask)
    {
        int n = LocalLights.Select(world, eye, cullingMask, _chosen);
        for (int i = 0; i < n; i++)
        {
            var l = _chosen[i]!;
            var t = l.transform;
            _places[i] = new Vector4(t.position, l.range);
            float cone = l.type == LightType.Spot ? MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f) : -2f;
            _colors[i] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, cone);
            _aims[i] = Vector3.Normalize(t.forward);
        }
        Rlgl.SetUniform(_lightCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n == 0) return;
        fixed (Vector4* places = _places) Rlgl.SetUniform(_lightPlace, places, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* colors = _colors) Rlgl.SetUniform(_lightColor, colors, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector3* aims = _aims) Rlgl.SetUniform(_lightAim, aims, (int)ShaderUniformDataType.Vec3, n);
    }

    public void SetMaterial(Material m)
    {
        SetColor(m.color);
        SetVec3(_emission, new Vector3(m.emission.r, m.emission.g, m.emission.b));
        SetFloat(_unlit, m.unlit ? 1f : 0f);
        SetFloat(_bendOn, m.bending ? 1f : 0f);
        SetFloat(_fogOn, m.fog ? 1f : 0f);
    }

    /// <summary>Plain vertex-coloured drawing for lines, sprites, text and particles.</summary>
    public void SetUnlit(bool bending)
    {
        // raylib's batch flush unbinds the program, and uniforms only reach the bound one.
        Use();
        SetColor(Engine.Color.white);
        SetVec3(_emission, Vector3.Zero);
        SetFloat(_unlit, 1f);
        SetFloat(_bendOn, bending ? 1f : 0f);
        SetFloat(_fogOn, 1f);
        SetMatrix(_model, Matrix4x4.Identity);
        SetMatrix(_normal, Matrix4x4.Identity);
    }

    /// <summary>The model matrix and its normal matrix (inverse transpose) for one draw.</summary>
    public void SetModel(in Matrix4x4 world)
    {
        SetMatrix(_model, world);
        var normal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        SetMatrix(_normal, normal);
    }

    /// <summary>Engine matrices are row-vector; GL wants column-vector, hence the transpose.</summary>
    private static void SetMatrix(int location, in Matrix4x4 m) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);

    private void SetColor(Engine.Color c)
    {
        var v = new Vector4(c.r, c.g, c.b, c.a);
        Rlgl.SetUniform(_color, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
