using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Puts one destroyable obstacle template together: the solid hull, a ground probe, the intact parts,
/// the broken pieces, the break effect, the coins it may reveal and the ground marker of the guided levels.
/// </summary>
public sealed class ObstacleKit
{
    private readonly Scene _scene;
    private readonly List<SceneObject> _parts = new();
    private readonly System.Random _rng;

    public SceneObject Root { get; }
    public Transform Body { get; }
    public Popdestroy Pop { get; }
    public Vector3 Size { get; }

    public ObstacleKit(Scene scene, string name, Vector3 size)
    {
        _scene = scene;
        _rng = new System.Random(name.Length * 7919 + name[0]);
        Size = size;
        Root = scene.CreateTemplate(name);
        Root.Tag = Tags.Decorative;
        // A body that nothing moves but its own script: fixed in place, yet it meets the ground, the houses
        // and the other obstacles (two immovable kinds of body would never report touching).
        var body = Root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 20f;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var hull = Root.AddComponent<BoxCollider>();
        hull.Size = size;
        hull.Center = new Vector3(0, size.Y / 2f, 0);
        // A thin probe through the ground plane: it meets the island's ground wherever the obstacle stands on it.
        var probe = Root.AddComponent<BoxCollider>();
        probe.IsTrigger = true;
        probe.Size = new Vector3(size.X * 0.9f, 0.6f, size.Z * 0.9f);
        Pop = Root.AddComponent<Popdestroy>();
        Pop.unlocked = true;
        Root.AddComponent<destroy>();
        var animator = Root.AddComponent<Animator>();
        animator.State = AnimationStates.Idle;
        Body = scene.Create("Body", Root.Transform).Transform;
        var pop = Root.AddComponent<ObstaclePop>();
        pop.animator = animator;
        pop.visual = Body;
        Root.AddComponent<ObstacleHull>().pop = Pop;
        Pop.parts = _parts;
    }

    /// <summary>Starts a new intact part; the prims added to it break away together.</summary>
    public Transform Part(string name, Vector3 pos)
    {
        var part = _scene.Create(name, Body);
        part.Transform.LocalPosition = pos;
        _parts.Add(part);
        return part.Transform;
    }

    /// <summary>A prim inside a part or any group.</summary>
    public SceneObject Add(Transform parent, PrimitiveMesh mesh, Vector3 pos, Vector3 scale, Material m, Vector3? euler = null)
    {
        var o = Prims.Add(_scene, parent, mesh.ToString().ToLowerInvariant(), mesh, pos, scale, m);
        if (euler is { } e) o.Transform.LocalRotation = Mathx.Euler(e);
        return o;
    }

    /// <summary>Broken pieces lying about where the obstacle stood; the player's character runs through them.</summary>
    public void Pieces(params Material[] looks)
    {
        var pieces = _scene.Create("Pieces", Root.Transform);
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n + (float)_rng.NextDouble() * 0.6f;
            float r = 0.35f * MathF.Max(Size.X, Size.Z) + (float)_rng.NextDouble() * 0.8f;
            float s = 0.25f + (float)_rng.NextDouble() * 0.35f;
            var chunk = Prims.Add(_scene, pieces.Transform, "Piece", i % 3 == 2 ? PrimitiveMesh.Sphere : PrimitiveMesh.Box,
                new Vector3(MathF.Cos(a) * r, s * 0.4f, MathF.Sin(a) * r),
                new Vector3(s * 2.2f, s, s * 1.4f) * MathF.Max(1f, Size.Y / 2.2f), looks[i % looks.Length]);
            chunk.Transform.LocalRotation = Mathx.Euler((float)_rng.NextDouble() * 30f, (float)_rng.NextDouble() * 360f, (float)_rng.NextDouble() * 40f);
            chunk.Tag = Tags.Piece;
            chunk.AddComponent<MeshCollider>();
        }
        pieces.SetActive(false);
        Pop.pieces = pieces;
    }

    public void Burst(Color color)
    {
        var fx = _scene.Create("Particles", Root.Transform);
        fx.Transform.LocalPosition = new Vector3(0, Size.Y * 0.6f, 0);
        var p = fx.AddComponent<ParticleEffect>();
        p.Color = color;
        p.Count = 30;
        p.Lifetime = 0.9f;
        p.Speed = 7f;
        p.Size = 0.28f;
        p.PlayOnAwake = true;
        fx.SetActive(false);
        Pop.particles = fx;
    }

    /// <summary>Coins that show on breaking and fly to the player's character, each paying one coin.</summary>
    public void Coins(int count)
    {
        var group = _scene.Create("Coin", Root.Transform);
        group.Transform.LocalPosition = new Vector3(0, Size.Y + 0.6f, 0);
        group.AddComponent<CoinRelease>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / MathF.Max(1, count);
            var coin = _scene.Create("coin", group.Transform);
            coin.Transform.LocalPosition = count == 1 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.9f, i * 0.25f, MathF.Sin(a) * 0.9f);
            coin.AddComponent<CoinMagnet>();
            var look = Prims.Cylinder(_scene, coin.Transform, "face", Vector3.Zero, new Vector3(0.9f, 0.08f, 0.9f), Palette.Gold);
            look.Transform.LocalRotation = Mathx.Euler(90, 0, 0);
            var spin = coin.AddComponent<Spinner>();
            spin.degreesPerSecond = 240f;
        }
        group.SetActive(false);
        Pop.coin = group;
    }

    public void Marker()
    {
        var ring = _scene.Create("Indicator", Root.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        float d = MathF.Max(Size.X, Size.Z) * 1.5f + 0.6f;
        Prims.Cylinder(_scene, ring.Transform, "ring", Vector3.Zero, new Vector3(d, 0.015f, d), ArenaLook.Marker);
        Prims.Cylinder(_scene, ring.Transform, "hole", new Vector3(0, 0.01f, 0), new Vector3(d - 0.5f, 0.015f, d - 0.5f), ArenaLook.MarkerInner);
        ring.AddComponent<groundindicator>().sp = Root;
        ring.SetActive(false);
        Pop.indicator = ring;
    }

    /// <summary>A chest's sparkle, lit when it is first struck.</summary>
    public void Sparkle()
    {
        var glint = _scene.Create("Sparkle", Root.Transform);
        glint.Transform.LocalPosition = new Vector3(0, Size.Y + 0.2f, 0);
        var fx = glint.AddComponent<ParticleEffect>();
        fx.Color = Color.Rgb(255, 230, 120);
        fx.Count = 5; fx.Lifetime = 0.8f; fx.Speed = 1.6f; fx.Size = 0.16f; fx.Gravity = -0.5f;
        fx.Loop = true; fx.PlayOnAwake = true;
        glint.SetActive(false);
        var chest = Root.AddComponent<StartParticleChest>();
        chest.particle = glint;
        Root.GetComponent<ObstaclePop>()!.sparkle = chest;
    }
}
