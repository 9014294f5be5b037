namespace Desktop.Audio;

/// <summary>
/// An amplitude shape: a straight rise over <see cref="Attack"/>, full for <see cref="Hold"/>, then a fall
/// over <see cref="Release"/> that is steeper at first the higher <see cref="Curve"/> is.
/// </summary>
internal readonly record struct Env(float Attack, float Hold, float Release, float Curve = 2f)
{
    public float Length => Attack + Hold + Release;

    /// <summary>A hit: a quick rise and a fall.</summary>
    public static Env Hit(float attack, float release, float curve = 2f) => new(attack, 0f, release, curve);

    public float At(float t)
    {
        if (t < 0f) return 0f;
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Hold) return 1f;
        t -= Hold;
        if (t >= Release) return 0f;
        float x = 1f - t / Release;
        return Curve switch
        {
            2f => x * x,
            1.5f => x * MathF.Sqrt(x),
            _ => MathF.Pow(x, Curve),
        };
    }
}

/// <summary>A value gliding from <see cref="From"/> to <see cref="To"/> over <see cref="Time"/> seconds (evenly in octaves), then staying.</summary>
internal readonly record struct Glide(float From, float To, float Time)
{
    public static implicit operator Glide(float constant) => new(constant, constant, 0f);

    public float At(float t)
    {
        if (Time <= 0f || t >= Time) return To;
        if (t <= 0f) return From;
        return From * MathF.Pow(To / From, t / Time);
    }
}
