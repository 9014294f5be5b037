using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// Sorts what the scene shows into batches: objects that share a mesh and a material go together,
/// particles go together by colour, objects outside the view are left out. Opaque batches are drawn
/// first, the ground before what stands on it: the flat ground layers, then the huge surfaces (the sea,
/// slabs under the beach) from the smallest out, so the depth test skips the pixels each later one would
/// only paint over. The ground is most of the picture's pixels in a handful of triangles, and what stands
/// on it is most of the triangles over a few pixels: handed over first, the ground is filled while the
/// rest is set up. So the ground is collected on its own, before the rest (<see cref="CollectGround"/>, then
/// <see cref="CollectStanding"/>), and a look worn both by ground and by something standing gets a batch for each.
/// The see-through ones go last, far to near.
/// </summary>
internal sealed class BatchCollector
{
    private static readonly Material Fallback = new("unset", Platform.Color.Rgb(200, 200, 200));
    /// <summary>Below this radius on screen (pixels) of its rounded part, a round shape is drawn coarse.</summary>
    public const float SmallRadiusPixels = 10f;
    /// <summary>
    /// Below this radius on screen (pixels) of its rounded part, a round shape is drawn with fewer sides. On a software renderer every
    /// triangle is set up on the thread that draws, before any pixel is filled, so the ten-pixel balls and
    /// characters of a match cost more there than their few pixels do.
    /// </summary>
    public const float MediumRadiusPixels = 24f;
    /// <summary>
    /// Below this radius on screen (pixels) of its rounded part, a round shape is drawn with sixteen sides instead of twenty,
    /// and an evenly scaled sphere as an impostor: two triangles whose pixels find the true sphere, rounder than any
    /// of its meshes, instead of 168 to 288 (the bushes, the piles of balls, the characters' heads). Bigger on screen,
    /// its pixels, which cannot skip the depth test early, cost more than the triangles it saves.
    /// </summary>
    public const float FineRadiusPixels = 42f;
    /// <summary>
    /// From this bounding radius (world units) on, an opaque object is a backdrop larger than anything that
    /// stands on it, drawn after the rest so the depth test skips its hidden pixels: on a software renderer
    /// a full-screen sea drawn first and then covered by the island costs a third of the frame.
    /// </summary>
    public const float BackdropRadius = 100f;
    /// <summary>
    /// An object whose height is under this share of its width is a flat layer. Layers lie a few millimetres
    /// apart (patches on the grass); where the depth buffer cannot tell them apart at a distance, the one drawn
    /// later shows, so layers are kept in the order they were made rather than sorted.
    /// </summary>
    public const float FlatShare = 0.05f;
    /// <summary>
    /// A flat-faced object whose bounding radius is under this many times its distance from the eye gets its
    /// rim per vertex too: the way to the eye turns little enough between its corners for the rim spread
    /// between them to stay within a level or two of 255 (the match's camera looks down on island discs whose
    /// radius is 2.6 to 3.4 times their distance). A long slab or a field the eye stands over does not qualify.
    /// </summary>
    public const float VertexLitReach = 3f;
    /// <summary>
    /// A sheet of water at least this opaque lets so little of what lies under it through (a tenth at most) that
    /// a flat bed beneath it shows only as a tint of the water: the bed is mixed into the sheet's colour and left
    /// out, and the sheet is drawn opaque with the ground. What sinks between them no longer shows at all.
    /// </summary>
    public const byte VeilAlpha = 230;
    private const int MaxVeils = 4;
    private readonly (Vector3 Min, Vector3 Max, Batch Sheet)[] _veils = new (Vector3, Vector3, Batch)[MaxVeils];
    private int _veilCount;
    /// <summary>
    /// Batches made at a scene's load for looks nothing shows yet: a material a script puts on in play (the aim
    /// line turning red) takes one of these instead of a new one.
    /// </summary>
    public const int SpareLooks = 8;
    private readonly Stack<Batch> _spareBatches = new(SpareLooks);
    private readonly Dictionary<(PrimitiveMesh, Material, MeshDetail, bool OpenBottom, bool Ground), Batch> _byMaterial = new();
    private readonly Dictionary<Platform.Color, Batch> _particles = new();
    // The same batches in the order they were made, walked by index.
    private readonly List<Batch> _materialBatches = new();
    private readonly List<Batch> _particleBatches = new();
    private readonly List<Batch> _opaque = new();
    private readonly List<Batch> _transparent = new();
    private readonly List<Batch> _standing = new();
    private readonly List<Batch> _layers = new();
    private readonly List<Batch> _backdrops = new();
    private Scene? _scene;

    /// <summary>The opaque batches in drawing order: the first <see cref="GroundCount"/> of them are the ground.</summary>
    public IReadOnlyList<Batch> Opaque => _opaque;
    public int GroundCount { get; private set; }
    public IReadOnlyList<Batch> Transparent => _transparent;
    public int Instances { get; private set; }

    /// <summary>Everything the view shows, sorted: the ground, then what stands on it, then the see-through.</summary>
    public void Collect(Scene scene, in CameraView view)
    {
        CollectGround(scene, view);
        CollectStanding(scene, view);
    }

    /// <summary>The scene whose looks the batches are made for (null before the first).</summary>
    public Scene? Scene => _scene;

    /// <summary>Makes the batches for a new scene's looks (forgetting the old scene's), at its first collection.</summary>
    public void Prepare(Scene scene)
    {
        foreach (var _ in PrepareInParts(scene)) { }
    }

    /// <summary>
    /// <see cref="Prepare"/> in parts, for a scene that loads behind the one on screen: a collector of its own makes
    /// the new scene's batches a part a frame, ready for its first collection.
    /// </summary>
    public IEnumerable<string> PrepareInParts(Scene scene)
    {
        _byMaterial.Clear();
        _particles.Clear();
        _materialBatches.Clear();
        _particleBatches.Clear();
        _scene = scene;
        return MakeRoom(scene);
    }

    /// <summary>
    /// The first half of a frame's collection: the ground alone (flat layers and backdrops), which is all of
    /// <see cref="Opaque"/> until <see cref="CollectStanding"/> adds the rest.
    /// </summary>
    public void CollectGround(Scene scene, in CameraView view)
    {
        if (_scene != scene) Prepare(scene);
        for (int i = 0; i < _materialBatches.Count; i++) _materialBatches[i].Clear();
        for (int i = 0; i < _particleBatches.Count; i++) _particleBatches[i].Clear();
        _opaque.Clear();
        _transparent.Clear();
        _standing.Clear();
        _layers.Clear();
        _backdrops.Clear();
        _veilCount = 0;
        Instances = 0;

        CollectRenderers(scene, view, ground: true);
        for (int i = 0; i < _materialBatches.Count; i++)
            if (_materialBatches[i].Ground) Sort(_materialBatches[i]);
        for (int v = 0; v < _veilCount; v++) FoldBedInto(_veils[v], view.Position);
        SortBySize(_backdrops);
        _opaque.AddRange(_layers);
        _opaque.AddRange(_backdrops);
        GroundCount = _opaque.Count;
    }

    /// <summary>The second half, after <see cref="CollectGround"/> for the same scene and view: all that is not ground.</summary>
    public void CollectStanding(Scene scene, in CameraView view)
    {
        if (_scene != scene) throw new InvalidOperationException("The ground of this scene has not been collected.");
        CollectRenderers(scene, view, ground: false);

        var effects = scene.Live<ParticleEffect>();
        for (int i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            var bits = fx.Particles;
            if (bits.Length == 0 || fx.Color.A == 0) continue;
            var batch = ParticleBatch(fx.Color);
            for (int k = 0; k < bits.Length; k++)
            {
                ref readonly var p = ref bits[k];
                float life = p.Life > 0 ? Math.Clamp(1f - p.Age / p.Life, 0f, 1f) : 0f;
                float size = fx.Size * (0.35f + 0.65f * life);
                if (size <= 0 || !view.SphereVisible(p.Position, size)) continue;
                // Each bit tumbles a little as it ages, so a burst sparkles instead of looking like a grid.
                var spin = Quaternion.CreateFromYawPitchRoll(k * 0.9f + p.Age * 4f, k * 0.5f + p.Age * 3f, 0);
                var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(p.Position);
                batch.Add(GlSpace.Model(m), view.ToView(p.Position).Z, faceted: true, vertexLit: true);
                Instances++;
            }
        }

        for (int i = 0; i < _materialBatches.Count; i++)
            if (!_materialBatches[i].Ground) Sort(_materialBatches[i]);
        for (int i = 0; i < _particleBatches.Count; i++) Sort(_particleBatches[i]);
        _opaque.AddRange(_standing);
        _transparent.Sort(static (a, b) => b.MeanDepth.CompareTo(a.MeanDepth));
    }

    /// <summary>The visible renderers that are ground, or those that are not, into their batches.</summary>
    private void CollectRenderers(Scene scene, in CameraView view, bool ground)
    {
        var renderers = scene.Live<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? Fallback;
            if (material.Color.A == 0) continue;
            var world = r.Transform.LocalToWorld;
            float radius = PrimitiveShapes.BoundingRadius(r.Mesh) * MaxScale(world);
            var half = HalfBox(r.Mesh, world);
            bool flat = Flat(half);
            if (IsGround(radius, flat) != ground) continue;
            var centre = world.Translation;
            if (!view.SphereVisible(centre, radius)) continue;
            float depth = view.ToView(centre).Z;
            var detail = Detail(r.Mesh, world, depth, view);
            bool open = detail != MeshDetail.Impostor && PrimitiveShapes.BottomFacesAway(r.Mesh, world, view.Position);
            var batch = MaterialBatch((r.Mesh, material, detail, open, ground));
            batch.Color = material.Color;
            batch.Unlit = material.Unlit;
            batch.Add(GlSpace.Model(world), depth, radius, flat, Faceted(r.Mesh, world),
                radius < VertexLitReach * Vector3.Distance(centre, view.Position));
            if (r.Mesh == PrimitiveMesh.Plane && radius >= BackdropRadius)
            {
                if (material.Color.A == 255) batch.AddToBox(centre - half, centre + half);
                else if (material.Color.A >= VeilAlpha && _veilCount < MaxVeils) _veils[_veilCount++] = (centre - half, centre + half, batch);
            }
            Instances++;
        }
    }

    /// <summary>Whether an object is part of the ground: a flat layer, or a backdrop larger than anything on it.</summary>
    private static bool IsGround(float radius, bool flat) => flat || radius >= BackdropRadius;

    private static bool Flat(Vector3 half) => half.Y < FlatShare * MathF.Max(half.X, half.Z);

    /// <summary>
    /// While a new scene loads or draws its first frame: a batch for every look its things have now, at every
    /// detail they can be drawn at, with room for all of them, so that walking into view of them later grows nothing.
    /// </summary>
    private IEnumerable<string> MakeRoom(Scene scene)
    {
        var renderers = scene.Live<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            ExpectLooks(renderers[i]);
            if ((i + 1) % LooksAPart == 0) yield return "batches of the looks shown";
        }
        var effects = scene.Live<ParticleEffect>();
        for (int i = 0; i < effects.Count; i++) ExpectBursts(effects[i]);
        yield return "batches of the looks shown";
        // What is hidden now (effects and pieces switched off at load, the templates copies are made from) comes
        // into view later, in play, with looks of its own.
        int seen = 0;
        foreach (var o in scene.AllObjects())
        {
            if (o.GetComponent<MeshRenderer>() is { IsLive: false } hidden) ExpectLooks(hidden);
            if (o.GetComponent<ParticleEffect>() is { IsLive: false } idle) ExpectBursts(idle);
            if (++seen % LooksAPart == 0) yield return "batches of the looks hidden";
        }
        for (int t = 0; t < scene.Templates.Count; t++)
        {
            foreach (var r in scene.Templates[t].GetComponentsInChildren<MeshRenderer>(includeInactive: true)) ExpectLooks(r);
            foreach (var fx in scene.Templates[t].GetComponentsInChildren<ParticleEffect>(includeInactive: true)) ExpectBursts(fx);
        }
        ExpectLooksPutOn(scene);
        yield return "batches of the templates' looks";
        for (int i = 0; i < _materialBatches.Count; i++)
        {
            _materialBatches[i].MakeRoom();
            if ((i + 1) % BatchesAPart == 0) yield return "room in the batches";
        }
        yield return "room in the batches";
        for (int i = 0; i < _particleBatches.Count; i++)
        {
            _particleBatches[i].MakeRoom();
            if ((i + 1) % BatchesAPart == 0) yield return "room in the particles' batches";
        }
        while (_spareBatches.Count < SpareLooks)
        {
            var spare = new Batch();
            spare.MakeRoom();
            _spareBatches.Push(spare);
        }
        _byMaterial.EnsureCapacity(_byMaterial.Count + SpareLooks);
        _particles.EnsureCapacity(_particles.Count + SpareLooks);
        _materialBatches.EnsureCapacity(_materialBatches.Count + SpareLooks);
        _particleBatches.EnsureCapacity(_particleBatches.Count + SpareLooks);
        int all = _materialBatches.Count + _particleBatches.Count + SpareLooks;
        _opaque.EnsureCapacity(all);
        _transparent.EnsureCapacity(all);
        _standing.EnsureCapacity(all);
        _layers.EnsureCapacity(all);
        _backdrops.EnsureCapacity(all);
        yield return "room in the batches";
    }

    /// <summary>How many things a part of <see cref="PrepareInParts"/> looks at, or how many batches it makes room in.</summary>
    private const int LooksAPart = 250, BatchesAPart = 100;

    /// <summary>A thing's look at every detail it can be drawn at.</summary>
    private void ExpectLooks(MeshRenderer r)
    {
        var material = r.Material ?? Fallback;
        if (material.Color.A == 0) return;
        var world = r.Transform.LocalToWorld;
        bool ground = IsGround(PrimitiveShapes.BoundingRadius(r.Mesh) * MaxScale(world), Flat(HalfBox(r.Mesh, world)));
        ExpectLook(r.Mesh, material, ground, 1);
    }

    /// <summary>Room for <paramref name="count"/> more things of one shape in a look, at every detail they can be drawn at.</summary>
    private void ExpectLook(PrimitiveMesh mesh, Material material, bool ground, int count)
    {
        Expect(mesh, material, MeshDetail.Full, ground, count);
        if (mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane) return;
        Expect(mesh, material, MeshDetail.Fine, ground, count);
        Expect(mesh, material, MeshDetail.Medium, ground, count);
        Expect(mesh, material, mesh == PrimitiveMesh.Sphere ? MeshDetail.Impostor : MeshDetail.Coarse, ground, count);
        if (mesh == PrimitiveMesh.Sphere) Expect(mesh, material, MeshDetail.Coarse, ground, count);
    }

    private void ExpectLooksPutOn(Scene scene)
    {
        foreach (var ((mesh, material), count) in scene.LooksPutOnInPlay)
            if (material.Color.A > 0) ExpectLook(mesh, material, ground: false, count);
    }

    private void ExpectBursts(ParticleEffect fx)
    {
        if (fx.Color.A > 0) ParticleBatch(fx.Color).Expect(Math.Max(fx.Count, fx.Room));
    }

    private void Expect(PrimitiveMesh mesh, Material material, MeshDetail detail, bool ground, int count)
    {
        MaterialBatch((mesh, material, detail, false, ground)).Expect(count);
        if (PrimitiveShapes.HasBottomCap(mesh)) MaterialBatch((mesh, material, detail, true, ground)).Expect(count);
    }

    private Batch NewBatch() => _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();

    private Batch MaterialBatch((PrimitiveMesh Mesh, Material Material, MeshDetail Detail, bool OpenBottom, bool Ground) key)
    {
        if (_byMaterial.TryGetValue(key, out var batch)) return batch;
        _byMaterial[key] = batch = NewBatch();
        batch.Mesh = key.Mesh;
        batch.Detail = key.Detail;
        batch.OpenBottom = key.OpenBottom;
        batch.Ground = key.Ground;
        _materialBatches.Add(batch);
        return batch;
    }

    private Batch ParticleBatch(Platform.Color color)
    {
        if (_particles.TryGetValue(color, out var batch)) return batch;
        _particles[color] = batch = NewBatch();
        batch.Mesh = PrimitiveMesh.Box;
        batch.Ground = false;
        batch.Color = color;
        _particleBatches.Add(batch);
        return batch;
    }

    private void Sort(Batch b)
    {
        if (b.Count == 0) return;
        if (b.Transparent) _transparent.Add(b);
        else if (b.MaxRadius >= BackdropRadius) _backdrops.Add(b);
        else if (b.Flat) _layers.Add(b);
        else _standing.Add(b);
    }

    /// <summary>Smallest first, equal sizes in their old order (an insertion sort: there are only a few).</summary>
    private static void SortBySize(List<Batch> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var b = list[i];
            int j = i - 1;
            for (; j >= 0 && list[j].MaxRadius > b.MaxRadius; j--) list[j + 1] = list[j];
            list[j + 1] = b;
        }
    }

    /// <summary>
    /// A flat backdrop lies under a veil when the eye and all of the backdrop are within the veil's sides, the eye
    /// above it and the backdrop below: then every line of sight to the backdrop passes through the veil. When one
    /// backdrop batch lies so under a sheet that is alone in its batch, the backdrop is left out and the sheet,
    /// its colour mixed with the backdrop's by how much it lets through, joins the opaque backdrops. Both face up,
    /// so their light is the same and the mix of colours is the mix of what was seen.
    /// </summary>
    private void FoldBedInto((Vector3 Min, Vector3 Max, Batch Sheet) veil, Vector3 eye)
    {
        var (min, max, sheet) = veil;
        if (sheet.Count != 1 || eye.Y <= max.Y || !Within(eye, min, max)) return;
        int bed = -1;
        for (int i = 0; i < _backdrops.Count; i++)
        {
            var b = _backdrops[i];
            // Only when every object of the batch is such a backdrop.
            if (b.BoxCount != b.Count || b.BoxMax.Y >= min.Y || !Within(b.BoxMin, min, max) || !Within(b.BoxMax, min, max)) continue;
            if (bed >= 0) return;
            bed = i;
        }
        if (bed < 0) return;
        sheet.Color = Platform.Color.Lerp(sheet.Color, _backdrops[bed].Color, 1f - sheet.Color.A / 255f) with { A = 255 };
        _backdrops.RemoveAt(bed);
        _transparent.Remove(sheet);
        _backdrops.Add(sheet);
    }

    private static bool Within(Vector3 p, Vector3 min, Vector3 max) => p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>Half the size of the world box around the object (its height a small share of its width: a flat layer).</summary>
    private static Vector3 HalfBox(PrimitiveMesh mesh, in Matrix4x4 m)
    {
        var h = PrimitiveShapes.HalfExtents(mesh);
        float x = MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z;
        float y = MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z;
        float z = MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z;
        return new Vector3(x, y, z);
    }

    private static MeshDetail Detail(PrimitiveMesh mesh, in Matrix4x4 world, float depth, in CameraView view)
    {
        if (mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane || depth <= view.Near) return MeshDetail.Full;
        float pixels = PrimitiveShapes.RoundRadius(mesh, world) * view.PixelsPerUnit(depth);
        if (pixels >= FineRadiusPixels) return MeshDetail.Full;
        if (mesh == PrimitiveMesh.Sphere && EvenlyScaled(world)) return MeshDetail.Impostor;
        if (pixels >= MediumRadiusPixels) return MeshDetail.Fine;
        if (pixels >= SmallRadiusPixels) return MeshDetail.Medium;
        return MeshDetail.Coarse;
    }

    /// <summary>
    /// Whether the object can be lit per vertex without a visible change: boxes and planes have only flat faces;
    /// a thin disc (a piece of ground) has a flat top and a side band too low for its bend to show.
    /// </summary>
    private static bool Faceted(PrimitiveMesh mesh, in Matrix4x4 m)
    {
        if (mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane) return true;
        if (mesh != PrimitiveMesh.Cylinder) return false;
        // The unit cylinder is 2 high and 1 across, in its own axes whichever way it is turned.
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return 4f * y < FlatShare * FlatShare * MathF.Min(x, z);
    }

    private static bool EvenlyScaled(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        float lo = MathF.Min(x, MathF.Min(y, z)), hi = MathF.Max(x, MathF.Max(y, z));
        return hi > 0 && lo / hi > 0.96f;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
