using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Material = Haulage.Engine.Material;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// Draws the world for every enabled camera: render-texture cameras first (so the screen's
/// UI can show this frame's mini map and mirrors), then screen cameras by depth. Per camera:
/// static batches and opaque renderers, transparent renderers back to front, then lines,
/// sprites, world text and particles. All of it in engine space through one lit shader.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Comparison<Camera> DrawOrder = static (a, b) =>
    {
        int ta = a.targetTexture is null ? 1 : 0, tb = b.targetTexture is null ? 1 : 0;
        return ta != tb ? ta.CompareTo(tb) : a.depth.CompareTo(b.depth);
    };

    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly RenderTargets _targets = new();
    private readonly VisibleSet _visible = new();
    private readonly InstanceBuffer _instances = new();
    private readonly List<Camera> _cameras = new();
    private readonly LineDrawer _lines;
    private readonly SpriteDrawer _sprites;
    private readonly WorldTextDrawer _texts = new();
    private readonly ParticleDrawer _particles;
    private bool _warnedNoCamera;

    public SceneRenderer()
    {
        _lines = new LineDrawer(Textures);
        _sprites = new SpriteDrawer(Textures);
        _particles = new ParticleDrawer(Textures);
    }

    public TextureCache Textures { get; } = new();

    /// <summary>The overdraw view: every surface adds one faint step where it is shaded, so bright means drawn over many times.</summary>
    public bool ShowOverdraw
    {
        get => _shader.Overdraw;
        set => _shader.Overdraw = value;
    }

    /// <summary>The share of the window the screen's cameras were drawn at in the last frame.</summary>
    public float LastRenderScale { get; private set; } = 1f;

    /// <summary>The share of the window to draw the screen's cameras at (50 % to 100 %; the host sets it each frame); the UI stays at full size.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>
    /// In the overdraw view, after <see cref="Render"/>: the mean number of shaded layers per
    /// pixel of the screen (read back from the picture, so only for measuring).
    /// </summary>
    public double MeasureOverdraw(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        double sum = 0;
        unsafe
        {
            // LoadImageFromScreen gives 8-bit RGBA; the red channel counts the steps.
            var pixels = (byte*)image.Data;
            long count = (long)image.Width * image.Height;
            for (long i = 0; i < count; i++) sum += pixels[i * 4];
            sum /= Math.Max(1, count) * (double)LitShader.OverdrawStep;
        }
        Raylib.UnloadImage(image);
        return sum;
    }
    public RenderStats Stats { get; } = new();

    /// <summary>The GPU texture a render-texture camera drew into, for UI images showing it.</summary>
    public bool TryGetTexture(RenderTextureRef target, out Texture2D texture)
    {
        bool found = _targets.TryGet(target, out var rt);
        texture = found ? rt.Texture : default;
        return found;
    }

    /// <summary>Draws all cameras into the current frame; call between BeginDrawing and the screen layers.</summary>
    public void Render(int screenWidth, int screenHeight)
    {
        _screenW = screenWidth;
        _screenH = screenHeight;
        Stats.Reset();
        var world = RenderWorld.Current;
        long refresh = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Refresh();
        Stats.CullTicks += System.Diagnostics.Stopwatch.GetTimestamp() - refresh;
        Stats.MeshRenderers = world.MeshRendererCount;
        Stats.StaticBatches = world.Static.Batches.Count;

        _cameras.Clear();
        for (int i = 0; i < world.Cameras.Count; i++) _cameras.Add(world.Cameras[i]);
        _cameras.Sort(DrawOrder);

        Raylib.ClearBackground(Raylib_cs.Color.Black);
        bool screenCamera = false;
        // A render scale below one draws the screen's cameras into a smaller picture first.
        var scaled = ScaledTarget(screenWidth, screenHeight);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            screenCamera |= cam.targetTexture is null;
            if (scaled is { } target && cam.targetTexture is null) DrawCamera(cam, world, target.Texture.Width, target.Texture.Height, target.Id);
            else DrawCamera(cam, world, screenWidth, screenHeight);
        }
        if (scaled is { } picture) Stretch(picture, screenWidth, screenHeight);
        if (!screenCamera && !_warnedNoCamera)
        {
            _warnedNoCamera = true;
            Log.Warning("Render", "no enabled camera draws to the screen; only screen layers are shown");
        }
        _meshes.EndFrame(world.Static);
    }

    /// <summary>The smaller picture the screen's cameras draw into at a render scale below one; null at full scale.</summary>
    private RenderTexture2D? ScaledTarget(int screenWidth, int screenHeight)
    {
        float scale = Math.Clamp(RenderScale, 0.5f, 1f);
        LastRenderScale = scale >= 0.999f ? 1f : scale;
        if (scale >= 0.999f) return null;
        int w = Math.Max(1, (int)(screenWidth * scale)), h = Math.Max(1, (int)(screenHeight * scale));
        if (_scaled is not { } rt || rt.Texture.Width != w || rt.Texture.Height != h)
        {
            if (_scaled is { } old) Raylib.UnloadRenderTexture(old);
            rt = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _scaled = rt;
        }
        return rt.Id == 0 ? null : rt;
    }

    /// <summary>
    /// Stretches the scaled picture over the window (render textures are stored upside down).
    /// The picture covers the window whole, so it is copied without blending: nothing below shows through.
    /// </summary>
    private static void Stretch(RenderTexture2D picture, int screenWidth, int screenHeight)
    {
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private RenderTexture2D? _scaled;
    private int _screenW, _screenH;

    private void DrawCamera(Camera camera, RenderWorld world, int screenWidth, int screenHeight, uint framebuffer = 0)
    {
        int targetW = screenWidth, targetH = screenHeight;
        Rlgl.DrawRenderBatchActive();
        if (camera.targetTexture is { } reference)
        {
            var rt = _targets.Get(reference);
            if (rt.Id == 0) return;
            targetW = rt.Texture.Width;
            targetH = rt.Texture.Height;
            Rlgl.EnableFramebuffer(rt.Id);
        }
        else if (framebuffer != 0) Rlgl.EnableFramebuffer(framebuffer);
        var r = camera.rect;
        int vx = (int)(Math.Clamp(r.X, 0, 1) * targetW), vy = (int)(Math.Clamp(r.Y, 0, 1) * targetH);
        int vw = Math.Max(1, (int)(Math.Clamp(r.Z, 0, 1) * targetW)), vh = Math.Max(1, (int)(Math.Clamp(r.W, 0, 1) * targetH));
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        if (camera.clearColor)
        {
            var bg = ShowOverdraw ? Engine.Color.black : camera.backgroundColor;
            Rlgl.ClearColor(ImmediateQuads.Byte(bg.r), ImmediateQuads.Byte(bg.g), ImmediateQuads.Byte(bg.b), ImmediateQuads.Byte(bg.a));
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // An overlay camera keeps the picture below and only starts a fresh depth buffer.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();

        var settings = RenderSettings.Current;
        long cull = System.Diagnostics.Stopwatch.GetTimestamp();
        _visible.Collect(world, camera, vw / (float)vh, settings);
        Stats.CullTicks += System.Diagnostics.Stopwatch.GetTimestamp() - cull;
        Stats.Cameras++;
        Stats.CulledRenderers += _visible.Culled;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our triangles are clockwise on screen after the mirror: GL's "front" is our back.
        Rlgl.SetCullFace(0);
        if (ShowOverdraw) Rlgl.SetBlendMode(BlendMode.Additive);
        _shader.BeginCamera(world, _visible.WorldToClip, _visible.CameraPosition, camera.cullingMask, settings, world.Sun, camera.ownLighting, camera.worldBend);
        var white = new Vector4(1, 1, 1, 1);
        var up = new Vector3(0, 1, 0);
        unsafe
        {
            // Values for vertex streams a mesh or the quad batch leaves out (colour, normal).
            Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
            Rlgl.SetVertexAttributeDefault(2, &up, (int)ShaderAttributeDataType.Vec3, 3);
        }
        FillInstances(Stats.Cameras - 1);

        // Near to far, so the depth test spares the pixels of what the near surfaces hide; the sky last.
        _current = null;
        DrawRenderers(_visible.OpaqueFirst);
        DrawRuns();
        var opaqueBatches = _visible.OpaqueBatches;
        for (int i = 0; i < opaqueBatches.Count; i++) DrawBatch(opaqueBatches[i]);
        DrawRenderers(_visible.Background);

        Rlgl.DisableDepthMask();
        foreach (var batch in _visible.TransparentBatches) DrawBatch(batch);
        var transparent = _visible.Transparent;
        for (int i = 0; i < transparent.Count; i++) DrawRenderer(transparent[i].renderer);
        Rlgl.DisableVertexArray();

        Rlgl.DisableBackfaceCulling();
        // The quad batch draws with one program for all its textures: the textured one without instances.
        _shader.SetUnlit(bending: true);
        Raylib.BeginShaderMode(_shader.Shader);
        _shader.Use();
        var eye = camera.transform;
        var frustum = _visible.Frustum;
        _lines.Draw(world, _shader, eye.position, camera.cullingMask);
        _sprites.Draw(world, _shader, eye, camera.cullingMask, frustum);
        _texts.Draw(world, _shader, eye, camera.cullingMask, frustum);
        _particles.Draw(world, _shader, eye, camera.cullingMask);
        Raylib.EndShaderMode();

        Rlgl.DrawRenderBatchActive();
        if (ShowOverdraw) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        if (camera.targetTexture is not null || framebuffer != 0) Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _screenW, _screenH);
    }

    /// <summary>Surfaces this near the eye take the point and spot lights that reach them per pixel; farther ones per vertex.</summary>
    private const float PixelLightDistance = 45f;

    private Material? _current;
    private bool _currentInstanced;
    private LightMode _currentLights;

    /// <summary>Writes every instanced run's matrices and colours, once for the camera, before any draw reads them.</summary>
    private void FillInstances(int slot)
    {
        _instances.Clear();
        var runs = _visible.Runs;
        var opaque = _visible.Opaque;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!run.Instanced) continue;
            for (int k = run.Start; k < run.Start + run.Count; k++)
            {
                var r = opaque[k];
                _instances.Add(r.transform.localToWorldMatrix, (r.material ?? MaterialDefaults.Missing).color);
            }
        }
        _instances.Upload(slot);
    }

    private void DrawRuns()
    {
        var runs = _visible.Runs;
        var opaque = _visible.Opaque;
        int first = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!run.Instanced) { DrawRenderer(opaque[run.Start]); continue; }
            var lead = opaque[run.Start];
            var gpu = lead.mesh is { } mesh ? _meshes.Get(mesh) : null;
            if (gpu is not null)
            {
                var lights = LightMode.None;
                for (int k = run.Start; k < run.Start + run.Count && lights != LightMode.PerPixel; k++)
                {
                    var member = opaque[k];
                    var mode = Lights(member.transform.localToWorldMatrix, member.mesh!);
                    if (mode > lights) lights = mode;
                }
                Bind(lead.material ?? MaterialDefaults.Missing, lights, instanced: true);
                if (run.Mirrored) Rlgl.SetCullFace(1);
                gpu.DrawInstanced(_instances, first, run.Count);
                if (run.Mirrored) Rlgl.SetCullFace(0);
                Stats.DrawCalls++;
                Stats.InstancedDraws++;
                Stats.VisibleRenderers += run.Count;
            }
            first += run.Count;
        }
    }

    /// <summary>How a surface takes the local lights: not at all where none reaches it, per pixel near the eye, per vertex farther off.</summary>
    private LightMode Lights(Vector3 min, Vector3 max)
    {
        if (_shader.LocalLightCount == 0 || !_shader.LightsReach(min, max)) return LightMode.None;
        var eye = _visible.CameraPosition;
        return Vector3.Distance(Vector3.Clamp(eye, min, max), eye) < PixelLightDistance ? LightMode.PerPixel : LightMode.PerVertex;
    }

    private LightMode Lights(in Matrix4x4 world, Engine.Mesh mesh)
    {
        Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, world, out var min, out var max);
        return Lights(min, max);
    }

    private void DrawBatch(StaticBatch batch)
    {
        var gpu = _meshes.Get(batch);
        if (gpu is null) return;
        Bind(batch.Material, Lights(batch.BoundsMin, batch.BoundsMax), instanced: false);
        _shader.SetModel(Matrix4x4.Identity);
        gpu.Draw();
        Stats.DrawCalls++;
        Stats.VisibleRenderers += batch.RendererCount;
    }

    private void DrawRenderers(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++) DrawRenderer(renderers[i]);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        if (r.mesh is not { } mesh) return;
        var gpu = _meshes.Get(mesh);
        if (gpu is null) return;
        var world = r.transform.localToWorldMatrix;
        Bind(r.material ?? MaterialDefaults.Missing, Lights(world, mesh), instanced: false);
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(1);
        _shader.SetModel(world);
        gpu.Draw();
        if (mirrored) Rlgl.SetCullFace(0);
        Stats.DrawCalls++;
        Stats.VisibleRenderers++;
    }

    private void Bind(Material material, LightMode lights, bool instanced)
    {
        // Material values are re-sent when the material or the variant changes; they are few uniforms.
        if (ReferenceEquals(material, _current) && instanced == _currentInstanced && lights == _currentLights) return;
        bool textureChanged = !ReferenceEquals(material, _current);
        _current = material;
        _currentInstanced = instanced;
        _currentLights = lights;
        _shader.SetMaterial(material, lights, instanced);
        if (!textureChanged) return;
        // A camera's picture: GL stores it bottom row first, which is the way mesh v runs.
        RenderTexture2D drawn = default;
        bool picture = material.renderTexture is { } target && _targets.TryGet(target, out drawn) && drawn.Id != 0;
        uint texture = picture ? drawn.Texture.Id
            : material.texture is { } path ? Textures.Get(path).Id : Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
    }

    public void Dispose()
    {
        _texts.Dispose();
        _meshes.Dispose();
        _instances.Dispose();
        _targets.Dispose();
        if (_scaled is { } scaled) Raylib.UnloadRenderTexture(scaled);
        _scaled = null;
        Textures.Dispose();
        _shader.Dispose();
    }
}
