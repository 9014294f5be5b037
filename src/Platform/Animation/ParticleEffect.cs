using System.Numerics;

namespace Platform;

/// <summary>
/// A burst of small coloured bits thrown out from the object, simulated here so every run sees the same
/// thing; the renderer draws the live bits.
/// </summary>
public sealed class ParticleEffect : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    public Color Color = Color.White;
    public int Count = 16;
    public float Lifetime = 0.8f;
    public float Speed = 4f;
    public float Size = 0.15f;
    public float Gravity = 9f;
    public bool PlayOnAwake;
    public bool Loop;
    /// <summary>
    /// Only for the eye (hit sparks and the like): draws its spread from a source of its own, so adding such
    /// an effect never changes the random draws a seeded game makes.
    /// </summary>
    public bool Cosmetic;
    private static readonly GameRandom EyeRandom = new(20261225);

    // Only the first _alive bits are ever read, so a reused copy keeps its grown buffer.
    [NotCopied, KeptOnReuse] private Particle[] _particles = Array.Empty<Particle>();
    [NotCopied] private int _alive;
    [NotCopied] private bool _playing;
    [NotCopied] private float _loopTimer;
    [NotCopied] private int _plays;

    public bool IsPlaying => _playing;
    public int AliveCount => _alive;
    public int PlayCount => _plays;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public void Play()
    {
        _playing = true;
        _plays++;
        Emit();
    }

    public void Stop() { _playing = false; _alive = 0; }

    private void Emit()
    {
        if (_owner?.Scene == null) return;
        var rng = Cosmetic ? EyeRandom : Engine.Random;
        int need = _alive + Count;
        // Doubled, so a burst that outgrows the buffer does not grow it again by a few bits at the next burst.
        if (_particles.Length < need) Array.Resize(ref _particles, Math.Max(need, Math.Max(8, 2 * _particles.Length)));
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            var dir = rng.InsideUnitSphere();
            dir.Y = MathF.Abs(dir.Y) + 0.3f;
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = dir * Speed,
                Life = Lifetime * rng.Range(0.6f, 1f),
            };
        }
    }

    internal void Advance(float dt)
    {
        int w = 0;
        for (int i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _alive = w;
        if (!_playing) return;
        if (Loop)
        {
            _loopTimer += dt;
            if (_loopTimer >= Lifetime * 0.5f) { _loopTimer = 0; Emit(); }
        }
        else if (_alive == 0) _playing = false;
    }

    protected internal override void OnBecameLive()
    {
        Scene.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnBecameDormant()
    {
        Scene.Unregister(this);
        _alive = 0;
        _playing = false;
    }
}
