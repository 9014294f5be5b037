using System.Numerics;
using Platform;

namespace Game;

/// <summary>A ring on the water that widens and goes once its splash is switched on.</summary>
public sealed class SplashRing : Script
{
    public float duration = 1.1f;
    public float from = 0.6f, to = 4.5f;
    [NotCopied] private float _age;

    public override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(from, 0.01f, from);
    }

    public override void Update()
    {
        _age += Time.DeltaTime;
        float k = Math.Clamp(_age / duration, 0f, 1f);
        float d = from + (to - from) * k;
        Transform.LocalScale = new Vector3(d, 0.01f, d);
        if (k >= 1f) Object.SetActive(false);
    }
}
