using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RTexture = Raylib_cs.Texture2D;
using RMesh = Raylib_cs.Mesh;

namespace IronShore.Engine.Desktop;

/// <summary>Draws the engine's drawing model each frame in the runtime's render phase: cameras by depth (render textures first), then the overlays.</summary>
public sealed unsafe class DesktopRenderer : EngineSubsystem, IDisposable
{
    readonly GpuMeshCache meshes = new();
    readonly LodWarmup lodWarmup = new();
    readonly GpuTextureCache textures = new();
    readonly DrawList opaque = new();
    // The shadow pass runs before the cameras and shares their list, so the group made when a mesh is first seen is
    // there for every pass (no allocation when a part of the map already drawn first casts a shadow).
    DrawList casters => opaque;
    readonly List<(float distance, MeshRenderer renderer, int slot)> transparent = [];
    readonly List<Camera> cameras = [];
    readonly List<Vector3> ribbon = [];
    readonly List<(float width, Color color)> ribbonStyle = [];
    readonly LitVariants variants;
    readonly MultisampleTarget multisample = new();
    readonly Shader depth;
    readonly Shader depthInstanced;
    readonly int? fixedShadowSize;
    ShadowMap? shadowMap;
    int shadowSize;
    readonly RTexture white;
    readonly RTexture dot;
    RMaterial litMaterial;
    RMaterial litInstancedMaterial;
    RMaterial depthMaterial;
    RMaterial depthInstancedMaterial;
    bool shadowsThisFrame;
    bool disposed;

    /// <summary>Creates the renderer; the window (and its GL context) must be open.</summary>
    /// <param name="shadowMapSize">Side of the sun's shadow map; 0 turns shadows off, null follows the graphics preset (<see cref="QualitySettings.shadowResolution"/>).</param>
    public DesktopRenderer(int? shadowMapSize = null)
    {
        variants = new LitVariants();
        depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment);
        depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment);
        depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthInstanced, "instanceTransform");
        fixedShadowSize = shadowMapSize;
        white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var dotImage = Raylib.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(dotImage);
        Raylib.UnloadImage(dotImage);
        litMaterial = Raylib.LoadMaterialDefault();
        litInstancedMaterial = Raylib.LoadMaterialDefault();
        depthMaterial = MakeMaterial(depth);
        depthInstancedMaterial = MakeMaterial(depthInstanced);
    }

    /// <summary>Runs after every other subsystem's render step.</summary>
    public override int Order => 10_000;

    /// <summary>Drawn after the cameras, in order: the UI canvases, debug text.</summary>
    public List<IDesktopOverlay> Overlays { get; } = [];

    /// <summary>Raised when the frame is complete but not yet shown: the moment to read the picture back.</summary>
    public event Action? FrameComplete;

    /// <summary>Raised once the frame is shown and the window library has read the next frame's input events.</summary>
    public event Action? FrameShown;

    /// <summary>The GL texture of an engine texture; a render texture gives the colour buffer its camera drew this frame.</summary>
    public Raylib_cs.Texture2D TextureFor(Texture texture) => textures.Get(texture);

    /// <summary>How far from the main camera's focus the sun's shadows reach.</summary>
    public float ShadowDistance { get; set; } = 80f;

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to be drawn in the last frame, the shadow pass, particles and ribbons included.</summary>
    public int Triangles { get; private set; }

    /// <summary>How many times a mesh has been sent to the GPU so far: first drawn, or drawn after it changed.</summary>
    public int MeshUploads => meshes.Uploads;

    /// <summary>How long the last frame's drawing took, handing the picture to the screen included.</summary>
    public float DrawMilliseconds { get; private set; }

    /// <summary>True when the sun's shadow map is available on this machine (known once a frame has been drawn).</summary>
    public bool ShadowsSupported => shadowMap is not null && variants.Available;

    /// <summary>False keeps anti-aliasing off whatever the graphics preset asks.</summary>
    public bool AllowAntialiasing { get; set; } = true;

    /// <summary>True when the last frame was drawn with anti-aliasing.</summary>
    public bool Antialiased { get; private set; }

    static RMaterial MakeMaterial(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <inheritdoc />
    protected override void Render() => DrawFrame();

    /// <inheritdoc />
    protected override void Shutdown() => Dispose();

    /// <summary>Draws one complete frame to the window.</summary>
    public void DrawFrame()
    {
        if (disposed) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawCalls = 0;
        Triangles = 0;
        var sw = Raylib.GetScreenWidth();
        var sh = Raylib.GetScreenHeight();
        RenderSurface.SetSize(sw, sh);
        if (Runtime is not null && Runtime.FrameCount % 600 == 0)
        {
            meshes.Collect();
            lodWarmup.Collect();
        }
        // A renderer not added to a runtime (a tool drawing by hand) draws the running one.
        var drawn = RenderWorld.For(Runtime ?? EngineRuntime.Current);

        cameras.Clear();
        for (var i = 0; i < drawn.Cameras.Count; i++) cameras.Add(drawn.Cameras[i]);
        // Stable by depth: equal depths keep their enable order.
        for (var i = 1; i < cameras.Count; i++)
            for (var j = i; j > 0 && cameras[j - 1].depth > cameras[j].depth; j--)
                (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        RenderShadows(drawn, Camera.main);
        foreach (var cam in cameras)
        {
            if (cam.targetTexture is null) continue;
            var target = textures.Target(cam.targetTexture);
            Raylib.BeginTextureMode(target);
            DrawCamera(drawn, cam, target.Texture.Width, target.Texture.Height);
            Raylib.EndTextureMode();
        }
        // The window's picture (cameras and overlays) goes through the multisampled target while the preset asks for it.
        Antialiased = AllowAntialiasing && GraphicsDevice.antiAliasingSwitchesLive && multisample.Begin(sw, sh, QualitySettings.antiAliasing);
        foreach (var cam in cameras)
            if (cam.targetTexture is null) DrawCamera(drawn, cam, sw, sh);

        foreach (var overlay in Overlays)
        {
            try { overlay.Draw(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        multisample.Resolve();
        FrameComplete?.Invoke();
        Raylib.EndDrawing();
        DrawMilliseconds = (float)System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        FrameShown?.Invoke();
    }

    void RenderShadows(IDrawingModel drawn, Camera? cam)
    {
        shadowsThisFrame = false;
        FitShadowMap();
        var sun = drawn.Sun();
        if (shadowMap is null || !variants.Available || cam is null || sun is null || !sun.shadows || sun.intensity <= 0f) return;
        var radius = MathF.Min(ShadowDistance, cam.farClipPlane) * 0.5f;
        var center = cam.transform.position + cam.transform.forward * radius;
        var sunForward = Vector3.Normalize(sun.transform.forward);
        casters.Clear();
        var renderers = drawn.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || !mr.castShadows || mr.isPartOfStaticBatch) continue;
            var mesh = mr.Mesh;
            if (mesh is null) continue;
            var b = mr.bounds;
            if (Vector3.Distance(b.center, center) > radius * 1.75f + b.extents.Length()) continue;
            // Only what lies in the map's box draws into it (a texel of margin for the centre's snapping to whole texels).
            if (!ShadowMap.Covers(center, radius * 1.01f, sunForward, b)) continue;
            // What the camera hides by layer mask or draw distance casts no shadow either.
            if (!cam.DrawsAt(b, mr.gameObject.layer) || !LODGroup.Shows(mr, cam)) continue;
            lodWarmup.Prepare(mr, drawn.Renderers, meshes, opaque);
            var model = GlSpace.Model(mr.transform.localToWorldMatrix);
            for (var slot = 0; slot < mr.MaterialCount; slot++)
            {
                var m = mr.MaterialAt(slot)!;
                if (m.renderMode is RenderMode.Transparent or RenderMode.Additive) continue;
                casters.Add(mesh, Math.Min(slot, mesh.subMeshCount - 1), m, null, model, b);
            }
        }
        shadowMap.Begin(center, radius, sun.transform.forward);
        // Front faces are culled in the depth pass, which keeps lit faces free of self-shadowing.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        foreach (var g in casters.Groups)
            DrawGroup(g, depthMaterial, depthInstancedMaterial, lit: false);
        Rlgl.SetCullFace(1);
        shadowMap.End();
        shadowsThisFrame = true;
    }

    void DrawCamera(IDrawingModel drawn, Camera cam, int targetWidth, int targetHeight)
    {
        int vx = cam.pixelX, vy = cam.pixelY, vw = cam.pixelWidth, vh = cam.pixelHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        Clear(cam, vx, vy, vw, vh, targetWidth, targetHeight);

        var t = cam.transform;
        var pos = t.position;
        var eye = GlSpace.Point(pos);
        var target = GlSpace.Point(pos + t.forward);
        var up = GlSpace.Point(t.up);
        var view = Raymath.MatrixLookAt(eye, target, up);
        var aspect = (float)vw / vh;
        var near = MathF.Max(0.01f, cam.nearClipPlane);
        var far = MathF.Max(near + 0.01f, cam.farClipPlane);
        var proj = cam.orthographic
            ? Raymath.MatrixOrtho(-cam.orthographicSize * aspect, cam.orthographicSize * aspect, -cam.orthographicSize, cam.orthographicSize, near, far)
            : Raymath.MatrixPerspective(cam.fieldOfView * MathF.PI / 180f, aspect, near, far);

        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The z mirror turns the engine's front faces clockwise on screen: cull GL's "front".
        Rlgl.SetCullFace(0);
        variants.BeginPass(drawn, eye, pos, shadowsThisFrame ? shadowMap : null, ShadowDistance * 2f);

        Collect(drawn, cam, pos);
        foreach (var g in opaque.Groups) DrawGroup(g, litMaterial, litInstancedMaterial, lit: true);
        foreach (var s in opaque.Singles) DrawSingle(s.Mesh, s.SubMesh, s.Material, s.Block, s.Model, s.Bounds);

        var camera3D = new Camera3D(eye, target, up, cam.fieldOfView, cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Rlgl.DisableDepthMask();
        DrawTransparent();
        Rlgl.DisableBackfaceCulling();
        DrawParticles(drawn, cam, camera3D);
        DrawRibbons(drawn, cam, eye);
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, targetWidth, targetHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
    }

    static void Clear(Camera cam, int vx, int vy, int vw, int vh, int targetWidth, int targetHeight)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                var top = GlSpace.Color(RenderSettings.skyTopColor);
                var horizon = GlSpace.Color(RenderSettings.skyHorizonColor);
                Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
                Rlgl.ClearScreenBuffers();
                // The gradient is drawn in the target's pixels, whatever pass (the shadow map's) set the matrices last.
                Rlgl.Viewport(0, 0, targetWidth, targetHeight);
                Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, targetWidth, targetHeight, 0, 0, 1));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Raylib.DrawRectangleGradientV(vx, targetHeight - (vy + vh), vw, vh, top, horizon);
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.SolidColor:
                var c = GlSpace.Color(cam.backgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Clearing respects the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void Collect(IDrawingModel drawn, Camera cam, Vector3 cameraPosition)
    {
        opaque.Clear();
        transparent.Clear();
        var renderers = drawn.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || mr.isPartOfStaticBatch || mr.shadowCastingMode == ShadowCastingMode.ShadowsOnly) continue;
            var mesh = mr.Mesh;
            if (mesh is null || mr.MaterialCount == 0) continue;
            var b = mr.bounds;
            if (!cam.DrawsAt(b, mr.gameObject.layer) || !cam.SphereInView(b.center, b.extents.Length()) || !LODGroup.Shows(mr, cam)) continue;
            lodWarmup.Prepare(mr, drawn.Renderers, meshes, opaque);
            Matrix4x4? model = null;
            for (var slot = 0; slot < mr.MaterialCount; slot++)
            {
                var m = mr.MaterialAt(slot)!;
                if (m.renderMode is RenderMode.Transparent or RenderMode.Additive)
                {
                    transparent.Add((Vector3.DistanceSquared(b.center, cameraPosition), mr, slot));
                    continue;
                }
                model ??= GlSpace.Model(mr.transform.localToWorldMatrix);
                opaque.Add(mesh, Math.Min(slot, mesh.subMeshCount - 1), m, mr.PropertyOverrides, model.Value, b,
                    MathF.Max(0f, Vector3.Distance(b.center, cameraPosition) - b.extents.Length()));
            }
        }
        opaque.SortFrontToBack();
    }

    void DrawGroup(DrawList.Group g, RMaterial plain, RMaterial instanced, bool lit)
    {
        var parts = meshes.Get(g.Mesh, g.SubMesh);
        if (parts.Length == 0) return;
        var matrices = DrawList.Span(g);
        var useInstancing = matrices.Length > 1 && g.Material.enableInstancing;
        if (lit)
        {
            // Without an instanced lit shader the repeats are drawn one by one.
            useInstancing = useInstancing && Apply(ref litInstancedMaterial, g.Material, null, g.Bounds, instanced: true);
            if (!useInstancing) Apply(ref litMaterial, g.Material, null, g.Bounds, instanced: false);
            plain = litMaterial;
            instanced = litInstancedMaterial;
        }
        if (g.Material.doubleSided) Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* p = matrices)
        {
            foreach (var part in parts)
            {
                if (useInstancing)
                {
                    Raylib.DrawMeshInstanced(part, instanced, p, matrices.Length);
                    ReleaseInstanceSlots(part);
                    DrawCalls++;
                    Triangles += part.TriangleCount * matrices.Length;
                }
                else
                    for (var i = 0; i < matrices.Length; i++)
                    {
                        Raylib.DrawMesh(part, plain, matrices[i]);
                        DrawCalls++;
                        Triangles += part.TriangleCount;
                    }
            }
        }
        if (g.Material.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    // The instanced draw leaves its transform slots switched on in the mesh's vertex array, reading a buffer raylib has
    // just deleted; a later plain draw of the mesh must not read through them.
    static void ReleaseInstanceSlots(in RMesh mesh)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        for (var i = 0u; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute(ShaderSources.InstanceLocation + i);
            Rlgl.SetVertexAttributeDivisor(ShaderSources.InstanceLocation + i, 0);
        }
        Rlgl.DisableVertexArray();
    }

    void DrawSingle(Mesh mesh, int subMesh, Material material, IReadOnlyMaterialProperties? block, Matrix4x4 model, in Bounds bounds)
    {
        var parts = meshes.Get(mesh, subMesh);
        if (parts.Length == 0) return;
        Apply(ref litMaterial, material, block, bounds, instanced: false);
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        foreach (var part in parts)
        {
            Raylib.DrawMesh(part, litMaterial, model);
            DrawCalls++;
            Triangles += part.TriangleCount;
        }
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    // False when no lit shader compiled: the material then keeps raylib's default one.
    bool Apply(ref RMaterial target, Material m, IReadOnlyMaterialProperties? block, in Bounds bounds, bool instanced)
    {
        var shader = variants.Use(variants.FeaturesFor(m, block, bounds, instanced));
        var texture = block is not null && block.TryGetTexture(Material.MainTextureProperty, out var t) ? t : m.mainTexture;
        LitVariants.Apply(shader, ref target, m, block, texture is null ? white : textures.Get(texture),
            shadowsThisFrame && shadowMap is not null ? shadowMap.Depth : white);
        return shader is not null;
    }

    // The shadow map follows the graphics preset's size; a size the device refused is not asked for again.
    void FitShadowMap()
    {
        var size = fixedShadowSize ?? QualitySettings.shadowResolution;
        if (size == shadowSize) return;
        shadowSize = size;
        shadowMap?.Dispose();
        shadowMap = size > 0 ? ShadowMap.Create(size) : null;
    }

    void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        foreach (var (_, mr, slot) in transparent)
        {
            var m = mr.MaterialAt(slot)!;
            var mesh = mr.Mesh!;
            Raylib.BeginBlendMode(m.renderMode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawSingle(mesh, Math.Min(slot, mesh.subMeshCount - 1), m, mr.PropertyOverrides, GlSpace.Model(mr.transform.localToWorldMatrix), mr.bounds);
            Raylib.EndBlendMode();
        }
    }

    void DrawParticles(IDrawingModel drawn, Camera cam, Camera3D camera3D)
    {
        var systems = drawn.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || !cam.DrawsAt(ps.transform.position, ps.gameObject.layer)) continue;
            var m = ps.material;
            var tex = m?.mainTexture is { } t ? textures.Get(t) : dot;
            var tint = m?.color ?? Color.white;
            Raylib.BeginBlendMode(m?.renderMode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in ps.Particles)
            {
                var size = ps.SizeOf(p);
                if (size <= 0f) continue;
                Raylib.DrawBillboard(camera3D, tex, GlSpace.Point(p.position), size, GlSpace.Color(ps.ColorOf(p) * tint));
                Triangles += 2;
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            DrawCalls++;
        }
    }

    void DrawRibbons(IDrawingModel drawn, Camera cam, Vector3 eye)
    {
        var renderers = drawn.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is TrailRenderer trail) DrawTrail(cam, eye, trail);
            else if (renderers[i] is LineRenderer line) DrawLine(cam, eye, line);
        }
    }

    void DrawTrail(Camera cam, Vector3 eye, TrailRenderer trail)
    {
        if (trail.Points.Count == 0 || !cam.DrawsAt(trail.transform.position, trail.gameObject.layer)) return;
        ribbon.Clear();
        ribbonStyle.Clear();
        var tint = trail.MaterialAt(0)?.color ?? Color.white;
        // Oldest point first: its age is near 1, the object's own position is 0.
        foreach (var p in trail.Points)
        {
            ribbon.Add(GlSpace.Point(p.position));
            var k = trail.AgeOf(p);
            ribbonStyle.Add((MathX.Lerp(trail.startWidth, trail.endWidth, k), Color.Lerp(trail.startColor, trail.endColor, k) * tint));
        }
        ribbon.Add(GlSpace.Point(trail.transform.position));
        ribbonStyle.Add((trail.startWidth, trail.startColor * tint));
        DrawRibbon(eye);
    }

    void DrawLine(Camera cam, Vector3 eye, LineRenderer line)
    {
        if (line.positionCount < 2 || !cam.DrawsAt(line.bounds, line.gameObject.layer)) return;
        ribbon.Clear();
        ribbonStyle.Clear();
        var tint = line.MaterialAt(0)?.color ?? Color.white;
        var count = line.positionCount + (line.loop ? 1 : 0);
        for (var i = 0; i < count; i++)
        {
            ribbon.Add(GlSpace.Point(line.WorldPosition(i % line.positionCount)));
            var k = (float)i / (count - 1);
            ribbonStyle.Add((MathX.Lerp(line.startWidth, line.endWidth, k), Color.Lerp(line.startColor, line.endColor, k) * tint));
        }
        DrawRibbon(eye);
    }

    void DrawRibbon(Vector3 eye)
    {
        if (ribbon.Count < 2) return;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i + 1 < ribbon.Count; i++)
        {
            var (wa, ca) = ribbonStyle[i];
            var (wb, cb) = ribbonStyle[i + 1];
            var sa = Side(i, eye) * (wa * 0.5f);
            var sb = Side(i + 1, eye) * (wb * 0.5f);
            Vector3 a = ribbon[i], b = ribbon[i + 1];
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(a - sa, ca); Vertex(a + sa, ca); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(b - sb, cb);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        DrawCalls++;
        Triangles += 2 * (ribbon.Count - 1);
    }

    Vector3 Side(int i, Vector3 eye)
    {
        var tangent = ribbon[Math.Min(i + 1, ribbon.Count - 1)] - ribbon[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(tangent, eye - ribbon[i]);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    static void Vertex(Vector3 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        meshes.Dispose();
        textures.Dispose();
        shadowMap?.Dispose();
        multisample.Dispose();
        variants.Dispose();
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
        Raylib.UnloadTexture(dot);
    }
}
