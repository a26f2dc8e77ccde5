using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Restaurant.Platform.Render;
using static Restaurant.Platform.Window.Render.RaylibConvert;
using Camera = Restaurant.Platform.Render.Camera;
using Material = Restaurant.Platform.Render.Material;
using Mesh = Restaurant.Platform.Render.Mesh;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// Draws a frame in the window: the main camera's 3D view (opaque meshes batched by mesh and drawn instanced,
/// particles, then see-through meshes back to front), 3D texts, every <see cref="IScreenDrawer"/> (world-space
/// passes, then screen passes), then the immediate-mode GUI pass. Only used while the window is open.
/// </summary>
public sealed class RaylibBackend : IRenderBackend, IDisposable
{
    /// <summary>
    /// Meshes up to this many vertices are drawn instanced. Measured under llvmpipe: instancing wins for boxes and
    /// quads, while rounder meshes (spheres, cylinders) draw faster one by one.
    /// </summary>
    public const int InstancingVertexLimit = 64;

    /// <summary>
    /// A rounder mesh seen this many times in a frame is drawn instanced all the same: a floor full of loose potatoes
    /// would otherwise cost a draw call each.
    /// </summary>
    public const int ManyInstances = 16;

    private readonly GpuMeshes _meshes = new();
    private readonly LightSetup _lights = new();
    private readonly Dictionary<(Mesh mesh, Color emission), Batch> _batches = new();
    private readonly Dictionary<(Mesh mesh, Color emission), Batch> _roundBatches = new();
    private readonly List<Batch> _activeRound = new();
    private readonly List<Batch> _activeBatches = new();
    private readonly List<(float distance, MeshRenderer renderer, Material material)> _transparent = new();
    private readonly List<Opaque> _opaque = new();
    private readonly StaticBatcher _static = new();
    private readonly MergedMeshes _merged = new();
    private readonly Batch _particleCubes = new();
    private readonly Batch _particleQuads = new();
    private readonly Batch _particleFlames = new();

    // Round puffs and flame tongues, flat in the XY plane facing +Z as the quad does.
    private static readonly Mesh ParticleDisc = FlatOutline("Particle disc", 12, a => new Vector2(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a)));
    private static readonly Mesh ParticleFlame = FlatOutline("Particle flame", 16, a => new Vector2(0.55f * MathF.Sin(a) * MathF.Sin(a / 2f), 0.2f + 0.7f * MathF.Cos(a)));
    private LitShader? _shader;
    private LitShader? _fullShader;
    private LitShader? _cheapShader;
    // The 3D view below full resolution is drawn here, then scaled up to the window.
    private RenderTexture2D _scaled;
    private SpriteTextures? _sprites;
    private RaylibDraw2D? _draw;
    private Font _font;

    /// <summary>When false every mesh is drawn on its own (for measuring what batching gains).</summary>
    public bool batching { get; set; } = true;

    /// <summary>
    /// Merge still renderers into static batches. Off by default: measured in the school level, instancing already
    /// leaves only 40–70 draw calls, and whole-cell culling of merged meshes sends more triangles than it saves.
    /// </summary>
    public bool staticBatching { get; set; }

    /// <summary>When false renderers outside the camera's view are drawn too.</summary>
    public bool culling { get; set; } = true;

    /// <summary>When false opaque meshes are drawn in scene order rather than nearest first.</summary>
    public bool frontToBack { get; set; } = true;

    /// <summary>Called after everything is drawn and before the frame is shown (screenshots).</summary>
    public Action? beforePresent { get; set; }

    /// <summary>
    /// RESTAURANT_RENDER_OFF lists optimisations to switch off for measuring, comma-separated: instancing, culling,
    /// sorting. RESTAURANT_STATIC_BATCHING=1 switches static batching on.
    /// </summary>
    public RaylibBackend()
    {
        // An unset variable becomes an empty string, which names no optimisation and leaves all
        // three on. Spaces around the commas are trimmed, so "culling, sorting" works.
        var off = (Environment.GetEnvironmentVariable("RESTAURANT_RENDER_OFF") ?? "").Split(',', StringSplitOptions.TrimEntries);
        batching = !off.Contains("instancing");
        staticBatching = Environment.GetEnvironmentVariable("RESTAURANT_STATIC_BATCHING") == "1";
        culling = !off.Contains("culling");
        frontToBack = !off.Contains("sorting");
    }

    /// <summary>Loads the shader and the font. Needs the window to be open.</summary>
    public void Initialise(string fontPath, string? textsFolder)
    {
        _fullShader = new LitShader();
        _cheapShader = new LitShader(cheap: true);
        _shader = _fullShader;
        _font = GameFont.Load(fontPath, textsFolder);
        _sprites = new SpriteTextures(RenderThumbnail);
        _sprites.SetFont(_font);
        _draw = new RaylibDraw2D(_sprites);
        _draw.SetFont(_font);
    }

    /// <summary>How long the last <see cref="RenderFrame"/> took, presenting included, in milliseconds.</summary>
    public double lastRenderMs { get; private set; }

    /// <summary>Wait for the GPU after the 3D view and after the 2D passes, so <see cref="lastSceneMs"/> and <see cref="lastGuiMs"/> mean something.</summary>
    public bool measureGpu { get; set; }

    /// <summary>How long clearing and drawing the 3D view of the last frame took, in milliseconds (with <see cref="measureGpu"/>).</summary>
    public double lastSceneMs { get; private set; }

    /// <summary>How long the texts, screen drawers and GUI of the last frame took, in milliseconds (with <see cref="measureGpu"/>).</summary>
    public double lastGuiMs { get; private set; }

    /// <summary>Draw the 3D view; off, a frame clears the screen and draws only the 2D passes (a long, unmeasured warm-up).</summary>
    public bool drawScene { get; set; } = true;

    /// <summary>Mesh draw calls of the last frame's 3D view.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Triangles the last frame's 3D view sent to the GPU.</summary>
    public int trianglesDrawn { get; private set; }

    public void RenderFrame(Engine engine, Action runGui)
    {
        long started = Stopwatch.GetTimestamp();
        if (_shader == null || _draw == null) throw new InvalidOperationException("The window's renderer was used before the window opened.");
        PreparePictures();
        var world = RenderWorld.Of(engine);
        var camera = Camera.main;
        var quality = GraphicsSettings.quality;
        _shader = quality == GraphicsQuality.Low ? _cheapShader! : _fullShader!;
        var background = ToRl(camera?.backgroundColor ?? Color.Black);
        drawCalls = 0;
        trianglesDrawn = 0;
        bool scaled = camera != null && drawScene && GraphicsSettings.renderScale < 0.999f;
        if (scaled)
        {
            // The 3D view at a share of the pixels, then stretched over the window; the 2D passes draw at full size.
            int w = Math.Max(1, (int)MathF.Round(Screen.width * GraphicsSettings.renderScale));
            int h = Math.Max(1, (int)MathF.Round(Screen.height * GraphicsSettings.renderScale));
            EnsureScaledTarget(w, h);
            Raylib.BeginTextureMode(_scaled);
            Raylib.ClearBackground(background);
            Draw3D(world, camera!, quality);
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        if (scaled)
        {
            var source = new Raylib_cs.Rectangle(0, 0, _scaled.Texture.Width, -_scaled.Texture.Height);
            var target = new Raylib_cs.Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(_scaled.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        else if (camera != null && drawScene)
        {
            Draw3D(world, camera, quality);
        }
        if (measureGpu)
        {
            Rlgl.DrawRenderBatchActive();
            GlFinish.Wait();
            lastSceneMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        var previous = Draw2D.Current;
        Draw2D.Current = _draw;
        try
        {
            if (camera != null) DrawTexts(world, camera);
            ScreenPasses.Draw(engine, _draw, camera, runGui);
            _draw.EndFrame();
        }
        finally
        {
            Draw2D.Current = previous;
        }
        Rlgl.DrawRenderBatchActive();
        if (measureGpu)
        {
            GlFinish.Wait();
            lastGuiMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds - lastSceneMs;
        }
        beforePresent?.Invoke();
        Raylib.EndDrawing();
        lastRenderMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// raylib wants a point to look at and not a direction, hence position plus forward.
    /// </summary>
    private static Camera3D ToCamera3D(Vector3 position, Vector3 forward, Vector3 up, float fov) =>
        new(position, position + forward, up, fov, CameraProjection.Perspective);

    private readonly List<string> _pictures = new();

    // Pictures registered since the last frame (a level's dish thumbnails and recipe cards, made while it loads) are
    // drawn now, behind the loading screen, rather than when the book first shows them.
    private void PreparePictures()
    {
        PicturesToPrepare.TakeAll(_pictures);
        foreach (var name in _pictures) _sprites!.Get(name, out _);
        _pictures.Clear();
    }

    private void EnsureScaledTarget(int width, int height)
    {
        if (_scaled.Id != 0 && _scaled.Texture.Width == width && _scaled.Texture.Height == height) return;
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        _scaled = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
    }

    private void Draw3D(RenderWorld world, Camera camera, GraphicsQuality quality)
    {
        var t = camera.transform;
        var eye = t.position;
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(ToCamera3D(eye, t.forward, t.up, camera.fieldOfView));
        _lights.Gather(world.liveLights, eye, GraphicsSettings.PointLights(quality));
        _shader!.SetLights(_lights, eye);
        DrawRenderers(world.liveRenderers, camera, eye);
        DrawParticles(world.liveParticleSystems, t.rotation, GraphicsSettings.ParticleStride(quality));
        DrawTransparent();
        Raylib.EndMode3D();
    }

    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Camera camera, Vector3 eye)
    {
        foreach (var b in _activeBatches) b.count = 0;
        _activeBatches.Clear();
        foreach (var b in _activeRound)
        {
            b.count = 0;
            b.renderers.Clear();
        }
        _activeRound.Clear();
        _transparent.Clear();
        _opaque.Clear();
        var frustum = Frustum.Of(camera);
        if (staticBatching) _static.Update(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var bounds = r.bounds;
            if (culling && !frustum.Intersects(bounds)) continue;
            var mat = r.sharedMaterial;
            if (mat.isTransparent)
            {
                _transparent.Add((Vector3.DistanceSquared(r.transform.position, eye), r, mat));
            }
            else if (staticBatching && _static.IsBatched(r))
            {
                // Drawn with its batch below.
            }
            else if (batching && r.sharedMesh.vertices.Length <= InstancingVertexLimit)
            {
                AddInstance(_batches, _activeBatches, r, mat, bounds.DistanceSquared(eye));
            }
            else if (batching)
            {
                // Kept together until it is known whether there are enough of them to instance.
                AddInstance(_roundBatches, _activeRound, r, mat, bounds.DistanceSquared(eye)).renderers.Add(r);
            }
            else
            {
                _opaque.Add(new Opaque(bounds.DistanceSquared(eye), r, null, null));
            }
            if (r.overlayMaterial is { } overlay) _transparent.Add((Vector3.DistanceSquared(r.transform.position, eye) - 0.001f, r, overlay));
        }
        if (staticBatching)
        {
            foreach (var sb in _static.batches)
            {
                if (sb.members.Count == 0) continue;
                var bounds = sb.bounds;
                if (culling && !frustum.Intersects(bounds)) continue;
                _opaque.Add(new Opaque(bounds.DistanceSquared(eye), null, null, sb));
            }
        }
        foreach (var b in _activeRound)
        {
            if (b.count >= ManyInstances)
            {
                _activeBatches.Add(b);
                continue;
            }
            for (int i = 0; i < b.count; i++) _opaque.Add(new Opaque(b.distances[i], b.renderers[i], null, null));
        }
        foreach (var b in _activeBatches)
        {
            if (frontToBack) Array.Sort(b.distances, b.matrices, 0, b.count);
            _opaque.Add(new Opaque(b.nearest, null, b, null));
        }
        // Nearest first, so software OpenGL's early depth test skips shading what is hidden behind.
        if (frontToBack) _opaque.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var o in _opaque)
        {
            if (o.batch != null) DrawBatch(o.batch);
            else if (o.merged != null) DrawMerged(o.merged);
            else DrawSingle(o.renderer!.sharedMesh, o.renderer.transform.localToWorldMatrix, o.renderer.sharedMaterial.color, o.renderer.sharedMaterial.activeEmission);
        }
    }

    private void DrawMerged(StaticBatch sb)
    {
        _shader!.SetEmissionBatched(sb.emission);
        drawCalls++;
        var mesh = _merged.Get(sb);
        trianglesDrawn += mesh.TriangleCount;
        // The vertices are already in world space, so any other matrix would move them twice.
        Raylib.DrawMesh(mesh, _shader.batchedMaterial, Matrix4x4.Identity);
    }

    private void DrawBatch(Batch b)
    {
        _shader!.SetEmissionInstanced(b.emission);
        drawCalls++;
        // A cube of 36 indices drawn 30 times counts as 36 / 3 * 30 = 360 triangles, but as one
        // draw call.
        trianglesDrawn += b.mesh!.triangles.Length / 3 * b.count;
        Raylib.DrawMeshInstanced(_meshes.Get(b.mesh!), _shader.instancedMaterial, b.matrices, b.count);
    }

    private void DrawSingle(Mesh mesh, Matrix4x4 model, Color color, Color emission)
    {
        // DrawMesh draws at once with the uniforms as they stand, so the surface must be set
        // first.
        _shader!.SetSurfaceSingle(color, emission);
        drawCalls++;
        trianglesDrawn += mesh.triangles.Length / 3;
        Raylib.DrawMesh(_meshes.Get(mesh), _shader.singleMaterial, ToRl(model));
    }

    // The renderer as one more instance of the batch for its mesh and emission; a batch empty until now joins this frame's.
    private static Batch AddInstance(Dictionary<(Mesh mesh, Color emission), Batch> batches, List<Batch> active, MeshRenderer r, Material mat, float distanceSquared)
    {
        var key = (r.sharedMesh, mat.activeEmission);
        if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new Batch();
        if (batch.count == 0) active.Add(batch);
        batch.mesh = key.Item1;
        batch.emission = key.Item2;
        batch.Add(InstanceMatrix(r.transform.localToWorldMatrix, mat.color), distanceSquared);
        return batch;
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, Quaternion cameraRotation, int stride)
    {
        _particleCubes.count = 0;
        _particleQuads.count = 0;
        _particleFlames.count = 0;
        foreach (var ps in systems)
        {
            var target = ps.shape switch
            {
                ParticleShape.Cube => _particleCubes,
                ParticleShape.Flame => _particleFlames,
                _ => _particleQuads,
            };
            int index = 0;
            foreach (ref readonly var p in ps.particles)
            {
                // A lower quality draws every second one.
                if (index++ % stride != 0) continue;
                float size = p.size * (1f - 0.5f * p.normalizedAge);
                var rotation = ps.shape == ParticleShape.Cube
                    ? Quaternion.CreateFromYawPitchRoll(p.age * 5f, p.age * 3f, 0f)
                    : cameraRotation;
                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(p.position);
                target.Add(InstanceMatrix(model, p.color));
            }
        }
        if (_particleCubes.count == 0 && _particleQuads.count == 0 && _particleFlames.count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _particleCubes.mesh = Mesh.Primitive(PrimitiveKind.Cube);
        _particleCubes.emission = new Color(0.25f, 0.25f, 0.25f);
        if (_particleCubes.count > 0) DrawBatch(_particleCubes);
        _particleQuads.mesh = ParticleDisc;
        _particleQuads.emission = new Color(0.35f, 0.35f, 0.35f);
        if (_particleQuads.count > 0) DrawBatch(_particleQuads);
        if (_particleFlames.count > 0)
        {
            _particleFlames.mesh = ParticleFlame;
            _particleFlames.emission = Color.Black;
            _shader!.SetUnlitInstanced(true);
            DrawBatch(_particleFlames);
            Rlgl.DrawRenderBatchActive();
            _shader.SetUnlitInstanced(false);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A flat shape in the XY plane facing +Z: a fan of <paramref name="points"/> outline points around the
    /// middle, wound so that its front faces +Z whichever way the outline runs.</summary>
    private static Mesh FlatOutline(string name, int points, Func<float, Vector2> outline)
    {
        var v = new Vector3[points + 1];
        var n = new Vector3[points + 1];
        float area = 0f;
        for (int i = 0; i < points; i++)
        {
            var o = outline(2f * MathF.PI * i / points);
            v[i + 1] = new Vector3(o.X, o.Y, 0f);
        }
        var middle = Vector3.Zero;
        for (int i = 1; i <= points; i++) middle += v[i] / points;
        v[0] = middle;
        for (int i = 0; i <= points; i++) n[i] = Vector3.UnitZ;
        for (int i = 1; i <= points; i++)
        {
            var a = v[i];
            var b = v[i % points + 1];
            area += a.X * b.Y - b.X * a.Y;
        }
        var t = new int[points * 3];
        for (int i = 0; i < points; i++)
        {
            int a = i + 1, b = (i + 1) % points + 1;
            t[i * 3] = 0;
            t[i * 3 + 1] = area >= 0f ? a : b;
            t[i * 3 + 2] = area >= 0f ? b : a;
        }
        return new Mesh(name, v, t, n);
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // Farthest first, because blending needs whatever lies behind to be on screen already.
        _transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
        // See-through meshes are still hidden by opaque ones but do not hide each other.
        Rlgl.DisableDepthMask();
        foreach (var (_, r, mat) in _transparent)
        {
            DrawSingle(r.sharedMesh, r.transform.localToWorldMatrix, mat.color, mat.activeEmission);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawTexts(RenderWorld world, Camera camera)
    {
        // Dividing by 360 and not 180 gives half the angle in radians: a 60 degree view gives tan
        // 30°, about 0.577.
        float tanHalf = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        foreach (var tm in world.liveTexts)
        {
            if (string.IsNullOrEmpty(tm.text)) continue;
            var screen = camera.WorldToScreenPoint(tm.transform.position);
            if (screen.Z <= camera.nearClipPlane || screen.Z > camera.farClipPlane) continue;
            // Text height in pixels after perspective: 0.5 units high, 5 away, on a 720 pixel
            // screen with a 60 degree view gives 0.5 * 720 / (2 * 0.577 * 5), about 62.
            float pixels = tm.worldHeight * Screen.height / (2f * tanHalf * screen.Z);
            if (pixels < 2f) continue;
            var anchorRect = new Restaurant.Platform.Render.Rect(screen.X, screen.Y, 0, 0);
            var size = _draw!.MeasureText(tm.text, pixels);
            var rect = Offset(anchorRect, size, tm.anchor);
            _draw.DrawText(tm.text, rect, pixels, tm.color, tm.anchor);
        }
    }

    private static Restaurant.Platform.Render.Rect Offset(Restaurant.Platform.Render.Rect at, Vector2 size, TextAnchor anchor)
    {
        // Anchors count row by row, three to a row. Anchor 4 is column 1, row 1, so a 100 by 20
        // text at (300, 200) starts at (250, 190), centred on the point.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = at.x - size.X * column * 0.5f;
        float y = at.y - size.Y * row * 0.5f;
        return new Restaurant.Platform.Render.Rect(x, y, size.X, size.Y);
    }

    /// <summary>Renders a template from a three-quarter view into a square render texture, lit by a fixed studio light.</summary>
    private RenderTexture2D? RenderThumbnail(SceneObject template, int size)
    {
        var renderers = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Count == 0) return null;
        // Starting inside out lets the first corner set both ends of the box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var rootInverse = template.transform.worldToLocalMatrix;
        var items = new List<(Mesh mesh, Matrix4x4 model, Material mat)>();
        foreach (var r in renderers)
        {
            if (!r.enabled) continue;
            // Relative to the template's root, so where the template stands in the world does not
            // change its picture.
            var model = r.transform.localToWorldMatrix * rootInverse;
            var mesh = r.sharedMesh;
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i choose the corner: 5 is binary 101, which takes max X, min Y
                // and max Z.
                var corner = new Vector3((i & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X, (i & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y, (i & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
                var w = Vector3.Transform(corner, model);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            items.Add((mesh, model, r.sharedMaterial));
        }
        if (items.Count == 0) return null;
        var center = (min + max) * 0.5f;
        // Half the box's diagonal, so the sphere around the box fits from any angle. The lower
        // limit keeps the camera off the centre when the box has no size.
        float radius = MathF.Max(0.01f, (max - min).Length() * 0.5f);
        const float fov = 30f;
        // The distance at which that sphere just touches the edges of the view, plus 5 percent of
        // margin: radius 1 gives 1 / sin 15° * 1.05, about 4.06.
        float distance = radius / MathF.Sin(fov * MathF.PI / 360f) * 1.05f;
        var dir = Vector3.Normalize(new Vector3(0.55f, 0.6f, 1f));
        var eye = center + dir * distance;

        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // The clip planes are global raylib state; Draw3D sets the main camera's own before each
        // 3D view.
        Rlgl.SetClipPlanes(0.01f, distance + radius * 4f);
        Raylib.BeginMode3D(ToCamera3D(eye, center - eye, Vector3.UnitY, fov));
        var studio = new LightSetup
        {
            ambientSky = new Vector3(0.55f, 0.57f, 0.62f),
            ambientGround = new Vector3(0.35f, 0.32f, 0.30f),
            directionalDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f)),
            directionalColor = new Vector3(0.85f, 0.8f, 0.72f),
        };
        // This replaces the scene's lights in the shared shader until the next Draw3D sends them
        // again. The studio setup leaves pointCount at zero, so no point lights take part.
        _shader!.SetLights(studio, eye);
        // Alpha is forced to 1 because the meshes are drawn unsorted and on a clear background.
        foreach (var (mesh, model, mat) in items) DrawSingle(mesh, model, mat.color.WithAlpha(1f), mat.activeEmission);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return target;
    }

    public void Dispose()
    {
        _sprites?.Dispose();
        _meshes.Dispose();
        _merged.Dispose();
        _fullShader?.Dispose();
        _cheapShader?.Dispose();
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        if (_font.GlyphCount > 0) Raylib.UnloadFont(_font);
    }

    /// <summary>
    /// One item in the opaque drawing order. Exactly one of renderer, batch and merged is set, and
    /// that decides how it is drawn.
    /// </summary>
    private readonly record struct Opaque(float distance, MeshRenderer? renderer, Batch? batch, StaticBatch? merged);

    private sealed class Batch
    {
        public Mesh? mesh;
        public Color emission;
        public Matrix4x4[] matrices = new Matrix4x4[64];
        public float[] distances = new float[64];
        public readonly List<MeshRenderer> renderers = new();
        public int count;
        public float nearest;

        public void Add(Matrix4x4 m, float distance = 0f)
        {
            // Both arrays double together, 64 to 128 and so on, because they are sorted as pairs.
            if (count == matrices.Length)
            {
                Array.Resize(ref matrices, count * 2);
                Array.Resize(ref distances, count * 2);
            }
            // The first instance restarts the minimum, so resetting count is enough to forget last
            // frame's value.
            nearest = count == 0 ? distance : MathF.Min(nearest, distance);
            distances[count] = distance;
            matrices[count++] = m;
        }
    }
}
