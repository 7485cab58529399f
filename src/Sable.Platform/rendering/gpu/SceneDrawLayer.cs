using System.Numerics;
using Raylib_cs;
using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Platform.Rendering;

/// <summary>
/// Draws the 3D scene (order 0): for each enabled camera in depth order, every active mesh renderer it
/// sees (in its layers and, by its bounds, in its view) through the lit shader, opaque ones nearest
/// first, then its background where they left the picture empty, then the see-through ones, then the
/// particle systems as camera-facing billboards. Needs a window; the desktop host installs it.
/// </summary>
/// <remarks>
/// On a software rasteriser the cost of a frame is the pixels shaded. Opaque meshes drawn near to far
/// let the depth test throw away what is hidden behind them before it is shaded (the backdrop's
/// scenery layers stack several screens deep), and an opaque sky painted last only fills the gaps.
/// </remarks>
internal sealed unsafe class SceneDrawLayer : IDrawLayer, IViewDrawer, IDisposable
{
    private readonly GpuCache _cache = new();
    private readonly LitShader _shader;
    private readonly LitShader _plainShader;
    // The native library's face culling mode RL_CULL_FACE_BACK, its default.
    private const int CullBack = 1;

    private MeshRenderer[] _opaque = new MeshRenderer[64];
    private double[] _opaqueDepths = new double[64];
    private readonly Texture _particleSprite = SoftDot(32);
    private readonly DepthClear _depthClear = new();
    private readonly InterfaceViewWarmUp _warmUp = new();
    private Raylib_cs.Material _material;

    public SceneDrawLayer()
    {
        _shader = new LitShader();
        _plainShader = new LitShader(textured: false);
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public int Order => 0;

    /// <summary>Meshes drawn in the last frame (for figures).</summary>
    public int DrawnMeshes { get; private set; }

    public void Draw(World world)
    {
        DrawnMeshes = 0;
        // Interface views ask this layer for their pictures while the canvas draws.
        if (world.GetService<IViewDrawer>() != this) world.SetService<IViewDrawer>(this);
        var registry = RenderRegistry.Of(world);
        var cameras = registry.Cameras;
var excluded = registry.InterfaceLayers;
        var cleared = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled || camera.DrawnByInterface) continue;
            // The picture starts black unless the first camera paints its background over all of it.
            if (!cleared && camera.ClearMode != CameraClearMode.Background) Raylib.ClearBackground(Raylib_cs.Color.Black);
            cleared = true;
            DrawCamera(world, registry, camera, excluded);
        }
        if (!cleared) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (_warmUp.Due()) _warmUp.Draw(this);
    }

    /// <summary>One interface view: its camera's picture inside its rectangle, over what is drawn there.</summary>
    public void DrawView(World world, Camera camera)
    {
        if (!camera.IsActiveAndEnabled || camera.PixelRect is not { Width: >= 1f, Height: >= 1f } rect) return;
        var width = world.Input.ScreenWidth;
        var height = world.Input.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var w = Math.Max(1, (int)MathF.Ceiling(rect.Width));
        var h = Math.Max(1, (int)MathF.Ceiling(rect.Height));
        // Drawing targets count rows from the bottom: the rectangle's top-left becomes its lower-left there.
        Rlgl.Viewport(x, height - (y + h), w, h);
        Raylib.BeginScissorMode(x, y, w, h);
        _depthClear.Clear();
        DrawCamera(world, RenderRegistry.Of(world), camera, 0, clear: false);
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, width, height);
    }

    private void DrawCamera(World world, RenderRegistry registry, Camera camera, int excludedLayers, bool clear = true)
    {
        var width = world.Input.ScreenWidth;
        var height = world.Input.ScreenHeight;
        // An opaque sky is painted after the opaque meshes, into the pixels they left empty.
        var skyLast = clear && camera.ClearMode == CameraClearMode.Background && camera.GradientBottomColor is { A: >= 1f }
            && camera.ClearColor.A >= 1f;
        if (skyLast)
        {
            Rlgl.DrawRenderBatchActive();
            _depthClear.Clear();
        }
        else if (clear) ClearFor(camera, width, height);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // The engine's matrices act on row vectors; the native library's on columns: hand it transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetSceneUniforms(world, registry, camera);
        DrawOpaqueNearestFirst(registry, camera, excludedLayers);
        if (skyLast) DrawSkyBehind(camera.ClearColor, camera.GradientBottomColor!.Value, camera);
        DrawRenderers(registry, camera, excludedLayers, opaque: false);
        DrawParticles(registry, camera, excludedLayers);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void ClearFor(Camera camera, int width, int height)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Background:
                Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                if (camera.GradientBottomColor is { } under)
                    Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(camera.ClearColor), ToRaylib(under));
                break;
            case CameraClearMode.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                _depthClear.Clear();
                break;
        }
    }

    private void SetSceneUniforms(World world, RenderRegistry registry, Camera camera)
    {
        var settings = RenderSettings.Of(world);
        if (camera.OwnLight is { } own)
        {
            SetScene(Vector3.Normalize(own.Direction), Rgb(own.Color), Rgb(own.Ambient), camera.Transform.Position, Vector4.Zero);
            return;
        }
        var light = registry.MainLight;
        var direction = light is not null && light.IsActiveAndEnabled ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new(0.3f, -1f, 0.5f));
        var lightColor = light is not null ? Rgb(light.Color) * light.Intensity : Vector3.Zero;
        var fog = settings.Fog ? new Vector4(Rgb(settings.FogColor), settings.FogDensity) : Vector4.Zero;
        SetScene(direction, lightColor, Rgb(settings.AmbientLight), camera.Transform.Position, fog);
    }

    private void SetScene(Vector3 direction, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector4 fog)
    {
        _shader.SetScene(direction, lightColor, ambient, viewPosition, fog);
        if (_plainShader.IsValid) _plainShader.SetScene(direction, lightColor, ambient, viewPosition, fog);
    }

    /// <summary>
    /// The sky's gradient as one quad at the far end of the depth range, so the depth test lets it
    /// through only where no opaque mesh was drawn; top colour at the top of the view.
    /// </summary>
    private static void DrawSkyBehind(Color top, Color bottom, Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        // Just short of the far plane: a cleared depth of one is in front of nothing.
        const float z = 1f - 2e-6f;
        var (tr, tg, tb, ta) = top.ToBytes();
        var (br, bg, bb, ba) = bottom.ToBytes();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tr, tg, tb, ta);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-1f, 1f, z);
        Rlgl.Color4ub(br, bg, bb, ba);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-1f, -1f, z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(1f, -1f, z);
        Rlgl.Color4ub(tr, tg, tb, ta);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(1f, 1f, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
    }

    /// <summary>The opaque meshes the camera sees, sorted by the depth of their bounds' centre, nearest first.</summary>
    private void DrawOpaqueNearestFirst(RenderRegistry registry, Camera camera, int excludedLayers)
    {
        var renderers = registry.Renderers;
        var eye = camera.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Drawable(camera, r, excludedLayers, opaque: true, out var centre)) continue;
            if (count == _opaque.Length)
            {
                Array.Resize(ref _opaque, count * 2);
                Array.Resize(ref _opaqueDepths, count * 2);
            }
            _opaque[count] = r;
            // Ties keep the registry's order, so meshes at one depth do not swap from frame to frame.
            _opaqueDepths[count] = Vector3.Dot(centre - eye, forward) + count * 1e-9;
            count++;
        }
        Array.Sort(_opaqueDepths, _opaque, 0, count);
        for (var i = 0; i < count; i++) DrawOne(_opaque[i]);
        Array.Clear(_opaque, 0, count);
    }

    private void DrawRenderers(RenderRegistry registry, Camera camera, int excludedLayers, bool opaque)
    {
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (Drawable(camera, renderers[i], excludedLayers, opaque, out _)) DrawOne(renderers[i]);
    }

    /// <summary>The renderer is on, has something to draw, is of the pass asked for and is in the camera's view.</summary>
    private bool Drawable(Camera camera, MeshRenderer r, int excludedLayers, bool opaque, out Vector3 centre)
    {
        centre = default;
        if (r.Mesh is null || !r.IsActiveAndEnabled || !camera.Draws(r.GameObject)) return false;
        if ((excludedLayers & (1 << (r.GameObject.Layer & 31))) != 0) return false;
        var tint = r.Material?.Tint ?? Color.White;
        if (tint.A < 0.999f == opaque || tint.A <= 0f) return false;
        if (!InView(camera, r, out centre)) return false;
        return !_cache.Get(r.Mesh).IsEmpty;
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> as a 3D view inside the interface draws its models: within a scissored
    /// rectangle whose depth was just cleared, depth-tested, through the textured and the plain shader
    /// (the former with <paramref name="texture"/>), tinted <paramref name="tint"/>. For the warm-up.
    /// </summary>
    internal void DrawAsInterfaceView(Mesh mesh, Texture texture, Color tint, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        _depthClear.Clear();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var gpu = _cache.Get(mesh);
        foreach (var (shader, textured) in (ReadOnlySpan<(LitShader, bool)>)[(_shader, true), (_plainShader, false)])
        {
            if (!shader.IsValid || gpu.IsEmpty) continue;
            _material.Shader = shader.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? _cache.Get(texture).Handle : DefaultTexture;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(tint);
            shader.SetUnlit(false);
            Raylib.DrawMesh(gpu.Handle, _material, Matrix4x4.Identity);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws <paramref name="texture"/> into the top-left pixel as the interface draws its flat pictures
    /// after a 3D view: in <paramref name="blend"/>, clipped to that pixel or not. For the warm-up.
    /// </summary>
    internal void DrawAsInterface(Texture texture, BlendMode blend, bool clipped, Color tint)
    {
        var handle = _cache.Get(texture).Handle;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.BeginBlendMode(blend);
        if (clipped) Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.DrawTexturePro(handle, new Rectangle(0, 0, handle.Width, handle.Height), new Rectangle(0, 0, 1, 1),
            Vector2.Zero, 0f, ToRaylib(tint));
        Rlgl.DrawRenderBatchActive();
        if (clipped) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawOne(MeshRenderer r)
    {
        var material = r.Material;
        var gpu = _cache.Get(r.Mesh!);
        // Untextured meshes (nearly all of them) take the plain shader: nothing to read per pixel.
        var textured = material?.MainTexture is not null || !_plainShader.IsValid;
        var shader = textured ? _shader : _plainShader;
        if (_shader.IsValid) _material.Shader = shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material?.MainTexture is { } t ? _cache.Get(t).Handle : DefaultTexture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material?.Tint ?? Color.White);
        shader.SetUnlit(material?.Unlit ?? false);
        var backFacesOnly = material?.BackFacesOnly ?? false;
        if (backFacesOnly)
        {
            // Meshes are wound outward in the engine's left-handed space, which the native library, right-handed,
            // sees the other way round: the faces it calls back are those turned to the camera.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }
        Raylib.DrawMesh(gpu.Handle, _material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        if (backFacesOnly) Rlgl.DisableBackfaceCulling();
        DrawnMeshes++;
    }

    private static Texture2D DefaultTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The renderer's mesh, as a sphere round its bounds in the world, is at least partly in the camera's view.</summary>
    private static bool InView(Camera camera, MeshRenderer r, out Vector3 centre)
    {
        var mesh = r.Mesh!;
        var m = r.Transform.LocalToWorld;
        centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // Row vectors: the first three rows are the object's axes in the world, scale included.
        var scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return camera.Sees(centre, half.Length() * MathF.Sqrt(scale));
    }

    private void DrawParticles(RenderRegistry registry, Camera camera, int excludedLayers)
    {
        var systems = registry.ParticleSystems;
        if (systems.Count == 0) return;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var sprite = _cache.Get(_particleSprite).Handle;
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled || !camera.Draws(system.GameObject)) continue;
            if ((excludedLayers & (1 << (system.GameObject.Layer & 31))) != 0) continue;
            if (system.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(sprite.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.SizeAt(p) * 0.5f;
                if (half <= 0f) continue;
                var (cr, cg, cb, ca) = system.ColorAt(p).ToBytes();
                Rlgl.Color4ub(cr, cg, cb, ca);
                var dx = right * half;
                var dy = up * half;
                Corner(p.Position - dx + dy, 0, 0);
                Corner(p.Position - dx - dy, 0, 1);
                Corner(p.Position + dx - dy, 1, 1);
                Corner(p.Position + dx + dy, 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            if (system.Additive) Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Texture SoftDot(int size) =>
        Texture.FromColors(size, size, (x, y) =>
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp((1f - d) * 2.2f, 0f, 1f);
            return new Color(1, 1, 1, a * a * (3 - 2 * a));
        }, "particle");

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        _cache.UnloadAll();
        // The material's shader is ours; give the material the default back so it is not freed twice.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        if (_shader.IsValid) _shader.Unload();
        if (_plainShader.IsValid) _plainShader.Unload();
    }
}
