using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// Draws the world through raylib in the window's Draw event: every enabled camera by depth, each drawing the
/// renderers in its view — opaque ones by queue and material, then transparent ones (and fading ones) back to
/// front — with the engine's GLSL programs. Meshes and programs are made on first use; per frame it only
/// fills reused arrays, so the steady state does not allocate.
/// </summary>
public sealed unsafe class RenderPipeline : IDisposable
{
    /// <summary>Bumped for each graphics context, so textures made under an earlier one are made again.</summary>
    internal static int ContextGeneration { get; private set; }

    /// <summary>The pipeline drawing into the open window, or null headless.</summary>
    public static RenderPipeline? Active { get; private set; }

    private readonly World _world;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Shader, uint), GpuProgram> _programs = new();
    private readonly HashSet<Shader> _reportedFailures = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Mesh> _evict = new();
    private readonly Dictionary<string, ShaderValue> _frameValues = new(StringComparer.Ordinal);
    private DrawItem[] _opaque = new DrawItem[256], _transparent = new DrawItem[64];
    private int _opaqueCount, _transparentCount;
    // Cached delegates: sorting a span with them allocates nothing (an IComparer would be wrapped each call).
    private static readonly Comparison<DrawItem> OpaqueOrder = DrawItem.CompareOpaque;
    private static readonly Comparison<DrawItem> TransparentOrder = DrawItem.CompareTransparent;
    private readonly BlobShadowMap _shadowMap = new();
    private bool _shadowMapReady;
    private float _shadowGround;
    private int _frame;
    // Counts camera renders: the shadow map is the camera's, so a program's uploaded area is stale after the next one.
    private int _cameraSerial;
    private Peekaboo.Engine.UI.Rect? _partialRect;

    // Render state as last set, so unchanged state is not sent again.
    private uint _program;
    // The material whose textures are bound on the material texture units now (null: unknown).
    private Material? _texturesBoundFor;
    private CullMode _cull = (CullMode)(-1);
    private int _blend = -1;
    private int _zWrite = -1;
    private CompareFunction _zTest = CompareFunction.LessEqual;

    private RenderPipeline(World world) => _world = world;

    /// <summary>A pipeline that only builds draw lists (no GPU), for measuring the CPU side of a frame.</summary>
    internal static RenderPipeline ForCpuOnly(World world) => new(world) { _cpuOnly = true };

    private bool _cpuOnly;

    /// <summary>Culls, batches and sorts one camera's draws without touching the GPU; returns the draw count.</summary>
    internal int PrepareCpuOnly(Camera camera)
    {
        Collect(camera);
        _shadowMap.Clear();
        _opaque.AsSpan(0, _opaqueCount).Sort(OpaqueOrder);
        _transparent.AsSpan(0, _transparentCount).Sort(TransparentOrder);
        int n = _opaqueCount + _transparentCount;
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        return n;
    }

    /// <summary>Draws calls made in the last frame, for tests and the frame-rate run.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Triangles sent in the last frame, for the frame-rate run.</summary>
    public long TrianglesLastFrame { get; private set; }

    /// <summary>Draw the world with the plain reference program instead of its materials' shaders (for measuring).</summary>
    public ReferencePass Reference { get; set; }

    private Shader? _referenceShader;

    /// <summary>The scale the 3D view renders at, picked from the frame times (see <see cref="DynamicResolution"/>).</summary>
    public DynamicResolution Resolution { get; } = new();

    /// <summary>The colour the window is cleared to, which a scaled-down world view is cleared to as well.</summary>
    public Color ScreenClearColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    // The smaller target screen cameras draw into while the resolution is scaled down, and its size.
    private RenderTexture2D _scaledTarget, _scaledShown;
    // The shown target holds the last frame's finished view, of the current size.
    private bool _shownReady;
    private int _scaledWidth, _scaledHeight;
    private bool _scaled;
    // The size of what the camera being drawn draws into: its target, the scaled target or the window.
    private int _viewWidth, _viewHeight;

    /// <summary>Hooks a pipeline into a window: it draws each frame and frees the GPU copies when the window closes.</summary>
    public static RenderPipeline Attach(WindowHost host)
    {
        var pipeline = new RenderPipeline(host.World) { ScreenClearColor = host.ClearColor };
        host.WindowOpened += () =>
        {
            ContextGeneration++;
            Active = pipeline;
        };
        host.FrameWorked += work => pipeline.Resolution.Report(work, host.FrameRate);
        host.Draw += pipeline.DrawFrame;
        host.WindowClosing += pipeline.Dispose;
        return pipeline;
    }

    internal static void RenderNow(Camera camera)
    {
        if (Active is { } p && ReferenceEquals(World.Current, p._world)) p.RenderCamera(camera);
        else camera.renderCount++;
    }

    /// <summary>Draws every enabled camera, lowest depth first.</summary>
    public void DrawFrame()
    {
        _frame++;
        DrawCallsLastFrame = 0;
        TrianglesLastFrame = 0;
        var previous = World.Current;
        World.Current = _world;
        try
        {
            _cameras.Clear();
            _cameras.AddRange(RenderRegistry.Of(_world).Cameras);
            // Stable insertion sort: few cameras, and equal depths keep their enabling order.
            for (int i = 1; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                int j = i - 1;
                while (j >= 0 && _cameras[j].depth > c.depth) { _cameras[j + 1] = _cameras[j]; j--; }
                _cameras[j + 1] = c;
            }
            var renderers = RenderRegistry.Of(_world).Renderers;
            for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
            int screenWidth = Raylib.GetRenderWidth(), screenHeight = Raylib.GetRenderHeight();
            _scaled = BeginScaledView(screenWidth, screenHeight);
            for (int i = 0; i < _cameras.Count; i++) RenderCamera(_cameras[i]);
            if (_scaled) DrawScaledView(screenWidth, screenHeight);
            else _shownReady = false;
            if (_frame % 600 == 0) EvictUnused();
        }
        finally { World.Current = previous; }
    }

    /// <summary>
    /// When the resolution is scaled down, makes (or resizes) the smaller target the screen cameras draw into
    /// and clears it as the window was cleared; false at full size.
    /// </summary>
    private bool BeginScaledView(int screenWidth, int screenHeight)
    {
        float scale = Resolution.Scale;
        if (scale >= 1f || screenWidth <= 0 || screenHeight <= 0) return false;
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale)), h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (w != _scaledWidth || h != _scaledHeight)
        {
            UnloadScaledTargets();
            _scaledWidth = w;
            _scaledHeight = h;
        }
        if (_scaledTarget.Id == 0)
        {
            _scaledTarget = Raylib.LoadRenderTexture(w, h);
            if (_scaledTarget.Id == 0) return false;
            // Scaled up unfiltered: a software rasteriser copies nearest texels on a fast path, while filtering
            // the whole window's worth of pixels cost about as much as the smaller view saved (at 1080x1920,
            // 19 of 79 ms of CPU a frame). The UI over it stays sharp at full size.
            Raylib.SetTextureFilter(_scaledTarget.Texture, TextureFilter.Point);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_scaledTarget);
        Raylib.ClearBackground(GpuTextures.ToRaylib(ScreenClearColor));
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>
    /// Scales the smaller world view up over the whole window, before the UI draws over it. It shows the view
    /// the frame before drew, finished by that frame's swap: the one just drawn is still being rasterised, and
    /// reading it now would make a software rasteriser stop for all its threads mid-frame, which on a busy
    /// machine costs more than the smaller view saves. The two targets then trade places.
    /// </summary>
    private void DrawScaledView(int screenWidth, int screenHeight)
    {
        var shown = _shownReady ? _scaledShown : _scaledTarget;
        Rlgl.DrawRenderBatchActive();
        // Copied, not blended: the view's alpha is whatever its transparent draws left there.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(shown.Texture, new Rectangle(0, 0, _scaledWidth, -_scaledHeight),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        (_scaledTarget, _scaledShown) = (_scaledShown, _scaledTarget);
        _shownReady = true;
    }

    private void UnloadScaledTargets()
    {
        if (Raylib.IsWindowReady())
        {
            if (_scaledTarget.Id != 0) Raylib.UnloadRenderTexture(_scaledTarget);
            if (_scaledShown.Id != 0) Raylib.UnloadRenderTexture(_scaledShown);
        }
        _scaledTarget = _scaledShown = default;
        _shownReady = false;
    }

    private void RenderCamera(Camera camera)
    {
        camera.renderCount++;
        _texturesBoundFor = null;
        _cameraSerial++;
        var target = camera.targetTexture;
        Rlgl.DrawRenderBatchActive();
        Collect(camera);
        _shadowMapReady = Reference == ReferencePass.None && ReferenceEquals(_shadowMap.MadeFor, camera);
        ResolveShadows(_opaque, _opaqueCount);
        ResolveShadows(_transparent, _transparentCount);
        bool scaled = target is null && _scaled;
        if (target is not null)
        {
            target.Prepare();
            if (!target.hasGpu) return;
            Raylib.BeginTextureMode(target.gpu);
            _viewWidth = target.width;
            _viewHeight = target.height;
        }
        else if (scaled)
        {
            Raylib.BeginTextureMode(_scaledTarget);
            _viewWidth = _scaledWidth;
            _viewHeight = _scaledHeight;
        }
        else
        {
            _viewWidth = Raylib.GetRenderWidth();
            _viewHeight = Raylib.GetRenderHeight();
        }
        bool partial = !camera.CoversTarget;
        _partialRect = null;
        if (partial)
        {
            // Part of the target: draw and clear only inside it (GL's viewport and scissor are bottom-left too).
            var r = camera.pixelRect;
            if (scaled)
            {
                float sx = _scaledWidth / (float)Math.Max(1, Raylib.GetRenderWidth()), sy = _scaledHeight / (float)Math.Max(1, Raylib.GetRenderHeight());
                r = new Peekaboo.Engine.UI.Rect(MathF.Round(r.x * sx), MathF.Round(r.y * sy), MathF.Round(r.width * sx), MathF.Round(r.height * sy));
            }
            _partialRect = r;
            Rlgl.Viewport((int)r.x, (int)r.y, (int)r.width, (int)r.height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)r.x, (int)r.y, (int)r.width, (int)r.height);
        }
        try
        {
            Clear(camera);
            DrawQueues(camera);
            // The next frame's shadow map, now that this frame's draws are queued.
            if (Reference == ReferencePass.None) _shadowMap.Render(camera, _shadowGround);
        }
        finally
        {
            RestoreState();
            if (partial)
            {
                Rlgl.DisableScissorTest();
                Rlgl.Viewport(0, 0, _viewWidth, _viewHeight);
            }
            if (target is not null || scaled) Raylib.EndTextureMode();
        }
    }

    private static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(GpuTextures.ToRaylib(camera.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                ClearDepthOnly();
                break;
        }
    }

    private static bool _noDirectClear;

    internal static void ClearDepthOnly()
    {
        if (!_noDirectClear)
        {
            try { GlClear(0x00000100); return; } // GL_DEPTH_BUFFER_BIT
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noDirectClear = true;
                Debug.LogWarning("Depth-only clears are not available; the colour is cleared too.");
            }
        }
        Rlgl.ClearScreenBuffers();
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    private void Collect(Camera camera)
    {
        _opaqueCount = _transparentCount = 0;
        _shadowMap.Clear();
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        var camPos = camera.transform.position;
        var camFwd = camera.transform.forward;
        var globals = ShaderGlobals.Current;
        var replacement = camera.replacementShader;
        var renderers = RenderRegistry.Of(_world).Renderers;
        float maxBlob = RenderSettings.blobShadowMaxSize;
        // Shadows matter most around what the camera looks at: where its axis meets the ground.
        var focus = camFwd.Y < -0.05f ? camPos + camFwd * (-camPos.Y / camFwd.Y) : camPos + camFwd * 10f;
        _shadowGround = focus.Y;
        bool linearFog = RenderSettings.fog && RenderSettings.fogMode != FogMode.Exponential;
        float fogStart = RenderSettings.fogStartDistance;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CanDraw || (camera.cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            var bounds = r.bounds;
            if (r.shadowCastingMode != ShadowCastingMode.Off && bounds.extents.X * 2f <= maxBlob && bounds.extents.Z * 2f <= maxBlob)
                _shadowMap.Add(bounds, Vector3.DistanceSquared(bounds.center, focus));
            if (r.shadowCastingMode == ShadowCastingMode.ShadowsOnly || !Frustum.TestBounds(planes, bounds)) continue;
            var mesh = r.PrepareMesh(camera, out var matrix);
            if (mesh is null || mesh.vertexCount == 0) continue;
            r.isVisible = true;
            float distance = Vector3.Dot(bounds.center - camPos, camFwd);
            // A large draw's centre says little about what it hides, and it is mostly ground under the rest.
            float depthOrder = MathF.Max(bounds.extents.X, bounds.extents.Z) > LargeDrawExtent ? LargeDrawOrder + distance : distance;
            // Linear fog starts a way off: a draw wholly nearer than that skips the fog in its pixels.
            bool fogged = RenderSettings.fog && (!linearFog || Vector3.Distance(bounds.center, camPos) + bounds.extents.Length() > fogStart);
            var materials = r.DrawMaterials;
            for (int m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                if (material is null) continue;
                var shader = material.shader;
                if (replacement is not null)
                {
                    // Only objects whose tag value the replacement shader also has are drawn with it.
                    if (replacement.TryGetTag(camera.replacementTag, out var want) && camera.replacementTag.Length > 0
                        && material.GetTag(camera.replacementTag) != want) continue;
                    shader = replacement;
                }
                if (!shader.isSupported) continue;
                float fade = shader.fadeProperty is { } fp ? material.GetFloat(fp) : 0f;
                if (fade >= 1f) continue;
                uint variant = shader.VariantMask(material, globals);
                if (Reference == ReferencePass.Lambert)
                {
                    shader = _referenceShader ??= ReferenceLambert.Create();
                    variant = 0;
                }
                bool drawVariants = shader.HasDrawVariants;
                if (drawVariants && fogged)
                    variant |= GpuProgram.FogVariant | (linearFog ? 0u : GpuProgram.ExponentialFogVariant);
                // A shader with the pipeline's variants gets its program once the frame's shadow casters are all known.
                GpuProgram? program = null;
                if (!_cpuOnly && !drawVariants && (program = ProgramFor(shader, variant)) is null) continue;
                var item = new DrawItem
                {
                    renderer = r, material = material, mesh = mesh, matrix = matrix, program = program,
                    shader = shader, variant = variant,
                    programKey = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(shader) * 31 + (int)variant,
                    queue = material.renderQueue, sortingOrder = r.sortingOrder, distance = distance, depthOrder = depthOrder, faded = fade > 0f, fogged = fogged,
                    drawVariants = drawVariants,
                };
                if (material.IsTransparent || item.faded) Push(ref _transparent, ref _transparentCount, item);
                else Push(ref _opaque, ref _opaqueCount, item);
            }
        }
    }

    // Draws wider than this (half a side, in world units) come after the smaller ones in the opaque order.
    private const float LargeDrawExtent = 6f, LargeDrawOrder = 1e6f;

    /// <summary>
    /// Whether each draw takes blob shadows (a caster reaches it), and for shaders with the pipeline's variants
    /// the program of its variant: the shadow look-up is left out of draws no caster reaches.
    /// </summary>
    private void ResolveShadows(DrawItem[] items, int count)
    {
        var sun = RenderSettings.sun;
        bool shadows = _shadowMapReady && RenderSettings.blobShadowStrength > 0f && !(sun is not null && sun.shadows == LightShadows.None);
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            item.receives = shadows && item.renderer.receiveShadows && _shadowMap.Reaches(item.renderer.bounds);
            if (!item.drawVariants) continue;
            if (item.receives) item.variant |= GpuProgram.BlobShadowVariant;
            item.program = _cpuOnly ? null : ProgramFor(item.shader, item.variant);
            item.programKey = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(item.shader) * 31 + (int)item.variant;
        }
    }

    private static void Push(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    private GpuProgram? ProgramFor(Shader shader, uint variant)
    {
        if (_programs.TryGetValue((shader, variant), out var p)) return p.Valid ? p : null;
        p = GpuProgram.Compile(shader, variant);
        _programs[(shader, variant)] = p;
        if (!p.Valid && _reportedFailures.Add(shader))
            Debug.LogError($"Shader {shader.name} did not compile on this GPU; objects using it are not drawn.");
        return p.Valid ? p : null;
    }

    private void DrawQueues(Camera camera)
    {
        _opaque.AsSpan(0, _opaqueCount).Sort(OpaqueOrder);
        _transparent.AsSpan(0, _transparentCount).Sort(TransparentOrder);
        FillFrameValues();
        Rlgl.EnableDepthTest();
        var viewProjection = camera.viewProjectionMatrix;
        var camPos = new Vector4(camera.transform.position, 1f);
        _fogDepth = FogDepth(camera);
        if (_shadowMapReady)
        {
            // Bound once for the camera's draws, on a unit raylib's own batches leave alone.
            Rlgl.ActiveTextureSlot(BlobShadowMap.TextureUnit);
            Rlgl.EnableTexture(_shadowMap.TextureId);
            Rlgl.ActiveTextureSlot(0);
        }
        for (int i = 0; i < _opaqueCount; i++) Draw(ref _opaque[i], viewProjection, camPos);
        for (int i = 0; i < _transparentCount; i++) Draw(ref _transparent[i], viewProjection, camPos);
        // Drop references so destroyed objects are not kept alive by the arrays.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    // The camera's fog by depth, for the lit shaders' vertices: see FogDepth.
    private Vector4 _fogDepth;

    /// <summary>
    /// A plane along the camera's view that gives, dotted with a world point (plus w), how far into the linear
    /// fog it is (0 at the start, 1 at the end), or its depth for the exponential fog.
    /// </summary>
    internal static Vector4 FogDepth(Camera camera)
    {
        var forward = camera.transform.forward;
        float depth0 = -Vector3.Dot(camera.transform.position, forward);
        if (RenderSettings.fogMode == FogMode.Exponential) return new Vector4(forward, depth0);
        float start = RenderSettings.fogStartDistance;
        float scale = 1f / MathF.Max(RenderSettings.fogEndDistance - start, 0.001f);
        return new Vector4(forward * scale, (depth0 - start) * scale);
    }

    private void FillFrameValues()
    {
        _frameValues["_FogColor"] = ShaderValue.Color(RenderSettings.fogColor);
        _frameValues["_FogUniformColor"] = ShaderValue.Color(RenderSettings.fogColor);
        float t = Time.time;
        _frameValues["_Time"] = ShaderValue.Vector(new Vector4(t / 20f, t, t * 2f, t * 3f));
        _frameValues["_UnscaledTime"] = ShaderValue.Float(Time.realtimeSinceStartup);
    }

    private void Draw(ref DrawItem item, Matrix4x4 viewProjection, Vector4 camPos)
    {
        if (item.program is not { } program) return;
        var material = item.material;
        if (!_meshes.TryGetValue(item.mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[item.mesh] = gpu;
        }
        gpu.Sync(item.mesh);
        gpu.LastUsedFrame = _frame;
        int count = item.mesh.DrawIndexCount >= 0 ? Math.Min(item.mesh.DrawIndexCount, gpu.DrawCount) : gpu.DrawCount;
        if (count <= 0) return;

        // State first: a blend change makes raylib flush its batch, which unbinds the current program.
        if (!ApplyState(material, item.faded)) return;
        if (_program != program.Id)
        {
            Rlgl.EnableShader(program.Id);
            _program = program.Id;
        }
        if (program.LastFrame != _frame)
        {
            // Per-frame values: camera, light, ambient, fog, blob shadows.
            program.LastFrame = _frame;
            program.LastMaterial = null;
            GpuProgram.SetMatrix(program.MatrixVP, viewProjection);
            GpuProgram.SetVector(program.CameraPos, camPos);
            PushLighting(program);
        }
        else if (program.LastViewProjection != viewProjection)
        {
            GpuProgram.SetMatrix(program.MatrixVP, viewProjection);
            GpuProgram.SetVector(program.CameraPos, camPos);
            PushLighting(program);
        }
        program.LastViewProjection = viewProjection;
        var globals = ShaderGlobals.Current;
        // Uniforms stay with their program, but texture units are shared: in the front-to-back order another
        // program's material may have bound its textures in between, so they are bound again.
        if (!ReferenceEquals(program.LastMaterial, material) || !ReferenceEquals(_texturesBoundFor, material)
            || program.LastMaterialVersion != material.Version || program.LastGlobalsVersion != globals.Version)
        {
            int slot = 0;
            program.PushProperties(material, globals, _frameValues, ref slot);
            program.LastMaterial = material;
            program.LastMaterialVersion = material.Version;
            program.LastGlobalsVersion = globals.Version;
            _texturesBoundFor = material;
        }
        GpuProgram.SetMatrix(program.ObjectToWorld, item.matrix);
        if (program.NormalMatrix >= 0)
        {
            Matrix4x4.Invert(item.matrix, out var inverse);
            // GLSL wants transpose(inverse(model)); in the row-vector convention that is the inverse itself.
            Rlgl.SetUniformMatrix(program.NormalMatrix, inverse);
        }
        GpuProgram.SetFloat(program.ReceiveShadows, item.receives ? 1f : 0f);
        if (program.LastShadowSerial != _cameraSerial)
        {
            program.LastShadowSerial = _cameraSerial;
            GpuProgram.SetInt(program.BlobShadowMap, BlobShadowMap.TextureUnit);
            GpuProgram.SetVector(program.BlobShadowMapRect, _shadowMap.Rect);
        }
        gpu.Draw(count);
        Counted(count);
    }

    private void PushLighting(GpuProgram program)
    {
        var sun = RenderSettings.sun;
        // Normalised here, so the shaders need not do it per pixel.
        var dir = Vector3.Normalize(sun is not null ? sun.direction : new Vector3(0.3f, -0.8f, 0.5f));
        var lc = sun is not null ? sun.color * sun.intensity : new Color(0.6f, 0.6f, 0.58f);
        GpuProgram.SetVector(program.LightDir, new Vector4(dir, 0f));
        GpuProgram.SetVector(program.LightColor, new Vector4(lc.r, lc.g, lc.b, 1f));
        var amb = RenderSettings.ambientLight * RenderSettings.ambientIntensity;
        GpuProgram.SetVector(program.AmbientColor, new Vector4(amb.r, amb.g, amb.b, 1f));
        float density = RenderSettings.fogMode == FogMode.Exponential ? RenderSettings.fogDensity : 0f;
        GpuProgram.SetVector(program.FogParams, new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f, density));
        GpuProgram.SetVector(program.FogDepth, _fogDepth);
        GpuProgram.SetFloat(program.BlobShadowStrength, sun is not null && sun.shadows == LightShadows.None ? 0f : RenderSettings.blobShadowStrength);
    }

    private void Counted(int indices)
    {
        DrawCallsLastFrame++;
        TrianglesLastFrame += indices / 3;
    }

    /// <summary>Sets the material's render state; false when this GPU cannot do it (the draw is skipped).</summary>
    private bool ApplyState(Material material, bool faded)
    {
        var cull = material.TryGet("_Cull", out var cv) ? (CullMode)(int)cv.vector.X : material.shader.cull;
        if (cull != _cull)
        {
            _cull = cull;
            if (cull == CullMode.Off) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(cull == CullMode.Front ? 0 : 1);
            }
        }
        var src = material.TryGet("_SrcBlend", out var sv) ? (BlendFactor)(int)sv.vector.X : material.shader.srcBlend;
        var dst = material.TryGet("_DstBlend", out var dv) ? (BlendFactor)(int)dv.vector.X : material.shader.dstBlend;
        if (faded && src == BlendFactor.One && dst == BlendFactor.Zero) { src = BlendFactor.SrcAlpha; dst = BlendFactor.OneMinusSrcAlpha; }
        int blend = ((int)src << 8) | (int)dst;
        if (blend != _blend)
        {
            _blend = blend;
            if (src == BlendFactor.One && dst == BlendFactor.Zero) Rlgl.DisableColorBlend();
            else
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendFactors(GlFactor(src), GlFactor(dst), 0x8006); // GL_FUNC_ADD
                Rlgl.SetBlendMode(BlendMode.Custom);
                _program = 0;
            }
        }
        int zWrite = (material.TryGet("_ZWrite", out var zv) ? zv.vector.X >= 0.5f : material.shader.zWrite) ? 1 : 0;
        if (zWrite != _zWrite)
        {
            _zWrite = zWrite;
            if (zWrite == 1) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        }
        var zTest = material.TryGet("_ZTest", out var tv) ? (CompareFunction)(int)tv.vector.X : material.shader.zTest;
        return zTest == _zTest || SetDepthFunction(zTest);
    }

    private static bool _noDepthFunction;

    // rlgl has no call for the depth function; GL's own is used, as for depth-only clears.
    private bool SetDepthFunction(CompareFunction test)
    {
        if (_noDepthFunction) return false;
        try
        {
            GlDepthFunc(GlCompare(test));
            _zTest = test;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noDepthFunction = true;
            Debug.LogWarning("Depth tests other than less-or-equal are not available; draws that need them are skipped.");
            return false;
        }
    }

    private static uint GlCompare(CompareFunction f) => f switch
    {
        CompareFunction.Less => 0x0201,         // GL_LESS
        CompareFunction.Equal => 0x0202,        // GL_EQUAL
        CompareFunction.Greater => 0x0204,      // GL_GREATER
        CompareFunction.GreaterEqual => 0x0206, // GL_GEQUAL
        CompareFunction.Always => 0x0207,       // GL_ALWAYS
        _ => 0x0203,                            // GL_LEQUAL, raylib's own setting
    };

    [DllImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    private static extern void GlDepthFunc(uint func);

    private static int GlFactor(BlendFactor f) => f switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        BlendFactor.SrcAlphaSaturate => 0x0308,
        _ => 1,
    };

    /// <summary>Leaves GL as raylib's own 2D drawing expects it.</summary>
    private void RestoreState()
    {
        Rlgl.DisableShader();
        _program = 0;
        Rlgl.EnableDepthMask();
        if (_zTest != CompareFunction.LessEqual) SetDepthFunction(CompareFunction.LessEqual);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _cull = (CullMode)(-1);
        _blend = -1;
        _zWrite = -1;
    }

    private void EvictUnused()
    {
        _evict.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > 600) _evict.Add(mesh);
        foreach (var mesh in _evict)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        _shadowMap.Dispose();
        UnloadScaledTargets();
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
        foreach (var p in _programs.Values) p.Dispose();
        _programs.Clear();
        if (ReferenceEquals(Active, this)) Active = null;
    }
}
