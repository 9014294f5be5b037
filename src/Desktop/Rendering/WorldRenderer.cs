using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The 3D pass: the scene's lit primitives and particles through the main camera, one draw call per batch.</summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Quaternion DefaultSun = Mathx.Euler(50, -30, 0);
    /// <summary>
    /// From this many objects on, a batch goes out as one instanced call. raylib's instanced call sets up a
    /// buffer each time, which costs more than a handful of plain calls (measured with Bench.Draw).
    /// </summary>
    public const int InstancingFrom = 4;
    /// <summary>Distances (world units) over which far things fade into the sky.</summary>
    public const float HazeStart = 90f, HazeEnd = 340f;
    private readonly GpuMeshes _meshes = new();
    private readonly SurfaceShader _lit = SurfaceShader.Lit();
    private readonly SurfaceShader _impostor = SurfaceShader.SphereImpostor();
    private readonly SurfaceShader _flat = SurfaceShader.Flat();
    private readonly SurfaceShader _faceted = SurfaceShader.Faceted();
    private readonly SurfaceShader _vertexLit = SurfaceShader.VertexLit();
    private BatchCollector _batches = new();
    /// <summary>The batches made for the scene being loaded, taken over when it is first drawn.</summary>
    private BatchCollector? _next;

    public int DrawCalls { get; private set; }
    public int Instances => _batches.Instances;
    public bool ShaderReady => _lit.IsValid && _impostor.IsValid && _flat.IsValid && _faceted.IsValid && _vertexLit.IsValid;

    /// <summary>Makes the batches of a scene that is still loading behind the one drawn now, so its first frame finds them ready.</summary>
    public IEnumerable<string> Prepare(Scene scene)
    {
        _next = new BatchCollector();
        return _next.PrepareInParts(scene);
    }

    /// <summary>
    /// Puts the batches of the scene on screen aside while another one is drawn for a while (a replay watched from the
    /// end card), so that scene is drawn again at once when it comes back (<see cref="TakeBack"/>).
    /// </summary>
    public BatchCollector SetAside()
    {
        var kept = _batches;
        _batches = new BatchCollector();
        return kept;
    }

    public void TakeBack(BatchCollector kept)
    {
        _batches = kept;
        _next = null;
    }

    public void Draw(Scene scene, in CameraView view)
    {
        if (_next != null && _next.Scene == scene)
        {
            _batches = _next;
            _next = null;
        }
        Begin(scene, view);
        // The ground goes out before the rest is even sorted, so it is filled while that happens.
        _batches.CollectGround(scene, view);
        var opaque = _batches.Opaque;
        for (int i = 0; i < opaque.Count; i++) DrawBatch(opaque[i]);
        GlFlush.Now();
        _batches.CollectStanding(scene, view);
        for (int i = _batches.GroundCount; i < opaque.Count; i++) DrawBatch(opaque[i]);
        var transparent = _batches.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawBatch(transparent[i]);
            Rlgl.EnableDepthMask();
        }
        End();
    }

    /// <summary>
    /// At the start of the window's first picture (which clears it after): every surface shader drawn once, each
    /// way a batch can be drawn (one by one or instanced, with depth writes on and off), too small to see. A software
    /// renderer compiles its code for each such way at its first use, 2 to 4 ms apiece, which would otherwise fall on
    /// the first frame of the scene that first shows it (the match's see-through rings).
    /// </summary>
    public void WarmUp()
    {
        var view = new Camera3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        var tiny = Matrix4x4.Transpose(Matrix4x4.CreateScale(1e-3f));
        var instances = stackalloc Matrix4x4[InstancingFrom];
        for (int i = 0; i < InstancingFrom; i++) instances[i] = tiny;
        var mesh = _meshes.Get(PrimitiveMesh.Sphere, MeshDetail.Coarse);
        var gray = new Raylib_cs.Color(128, 128, 128, 128);
        foreach (var shader in new[] { _lit, _impostor, _flat, _faceted, _vertexLit })
            foreach (bool depthWrites in new[] { true, false })
            {
                if (!depthWrites) Rlgl.DisableDepthMask();
                Raylib.DrawMesh(mesh, shader.Prepare(false, gray, false), tiny);
                Raylib.DrawMeshInstanced(mesh, shader.Prepare(true, gray, false), instances, InstancingFrom);
                Rlgl.DrawRenderBatchActive();
                if (!depthWrites) Rlgl.EnableDepthMask();
            }
        Raylib.EndMode3D();
    }

    /// <summary>Starts the 3D pass with the scene's light (the benchmark draws batches by hand in between).</summary>
    public void Begin(Scene scene, in CameraView view)
    {
        DrawCalls = 0;
        var camera = GlSpace.Camera(view);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        SetLight(scene, view, camera.Position);
    }

    public void End() => Raylib.EndMode3D();

    private void SetLight(Scene scene, in CameraView view, Vector3 eye)
    {
        var lights = scene.Live<DirectionalLight>();
        Vector3 direction, color, ambient;
        if (lights.Count > 0)
        {
            var sun = lights[0];
            direction = sun.Transform.Forward;
            color = Rgb(sun.Color) * MathF.Max(0, sun.Intensity);
            ambient = Rgb(sun.Ambient);
        }
        else
        {
            direction = Vector3.Transform(Vector3.UnitZ, DefaultSun);
            color = Vector3.One;
            ambient = new Vector3(0.45f, 0.48f, 0.55f);
        }
        var sky = Camera.Main(scene)?.Background ?? Platform.Color.Rgb(120, 190, 235);
        // The haze starts well out and is thickest just inside the far clip.
        float fogEnd = MathF.Min(HazeEnd, view.Far * 0.95f), fogStart = MathF.Min(HazeStart, fogEnd * 0.4f);
        var light = new SceneLighting(GlSpace.Direction(direction), color, ambient, eye, Rgb(sky), new Vector2(fogStart, fogEnd));
        _lit.SetScene(light);
        _impostor.SetScene(light);
        _flat.SetScene(light);
        _faceted.SetScene(light);
        _vertexLit.SetScene(light);
    }

    private SurfaceShader ShaderFor(Batch b) =>
        b.Detail == MeshDetail.Impostor ? _impostor : b.Unlit ? _flat : b.Faceted ? FacetedShader(b) : _lit;

    /// <summary>
    /// Rim and highlight change with the way to the eye, so they are spread between corners only where that
    /// way changes little across each object; a see-through sheet (the sea) keeps its sharp glint per pixel.
    /// </summary>
    private SurfaceShader FacetedShader(Batch b) => b.VertexLit && !b.Transparent ? _vertexLit : _faceted;

    /// <summary>Draws objects of one mesh and look: one instanced call for the lot, plain calls for a few.</summary>
    public void DrawBatch(Batch b)
    {
        if (b.Count < InstancingFrom) { DrawOneByOne(b); return; }
        var mesh = _meshes.Get(b.Mesh, b.Detail, b.OpenBottom);
        var material = ShaderFor(b).Prepare(true, Colors.ToRaylib(b.Color), b.Unlit);
        fixed (Matrix4x4* m = b.Transforms) Raylib.DrawMeshInstanced(mesh, material, m, b.Count);
        DrawCalls++;
    }

    /// <summary>Draws every instance of a batch with a call of its own (what instancing saves, for the benchmark).</summary>
    public void DrawOneByOne(Batch b)
    {
        var mesh = _meshes.Get(b.Mesh, b.Detail, b.OpenBottom);
        var material = ShaderFor(b).Prepare(false, Colors.ToRaylib(b.Color), b.Unlit);
        for (int i = 0; i < b.Count; i++) Raylib.DrawMesh(mesh, material, b.Transforms[i]);
        DrawCalls += b.Count;
    }

    private static Vector3 Rgb(Platform.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        _lit.Dispose();
        _impostor.Dispose();
        _flat.Dispose();
        _faceted.Dispose();
        _vertexLit.Dispose();
        _meshes.Dispose();
    }
}
