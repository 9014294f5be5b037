using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// When the stored coins go up while the coin counter is on the screen, a few coins fly from the player's
/// character to the counter. Only the look; the coins were already paid.
/// </summary>
public sealed class CoinFlight : Script
{
    /// <summary>Most coins in the air for one payment.</summary>
    public const int MaxFlying = 6;
    public SceneObject? player;
    /// <summary>The counter the coins fly to; no flight while it is hidden.</summary>
    public SceneObject? counter;
    /// <summary>Where on the screen the counter's coin sits, from the top-right corner, in reference pixels.</summary>
    public Vector2 counterFromTopRight = new(HudLayout.Margin + 126f, HudLayout.SecondRow + 36f);
    public float seconds = 0.6f;
    public float stagger = 0.06f;
    public List<UiRect> coins = new();

    [NotCopied] private int _stored = -1;
    [NotCopied] private float[] _age = Array.Empty<float>();
    [NotCopied] private Vector2[] _from = Array.Empty<Vector2>();

    /// <summary>How many coins fly for a payment of <paramref name="paid"/>.</summary>
    public static int Flying(int paid) => Math.Clamp(paid, 0, MaxFlying);

    /// <summary>A flying coin's place between start and end at <paramref name="t"/> (0 to 1): eased, over an arc.</summary>
    public static Vector2 Along(Vector2 from, Vector2 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float e = 1f - (1f - t) * (1f - t);
        var p = Vector2.Lerp(from, to, e);
        p.Y -= MathF.Sin(t * MathF.PI) * 60f;
        return p;
    }

    public override void Start()
    {
        _age = new float[coins.Count];
        _from = new Vector2[coins.Count];
        for (int i = 0; i < coins.Count; i++) { _age[i] = float.PositiveInfinity; coins[i].Object.SetActive(false); }
        _stored = Settings.GetInt(ProgressKeys.Coins, 0);
    }

    public override void LateUpdate()
    {
        int now = Settings.GetInt(ProgressKeys.Coins, 0);
        if (now > _stored && counter.IsAlive() && counter!.ActiveInHierarchy) Launch(Flying(now - _stored));
        _stored = now;

        var screen = Input.ScreenSize;
        float scale = WorldTexts.ReferenceScale(screen, Scene.Engine.Preferences.UiScale / 100f);
        if (scale <= 0f) return;
        var to = new Vector2(screen.X / scale - counterFromTopRight.X, counterFromTopRight.Y);
        for (int i = 0; i < coins.Count; i++)
        {
            if (_age[i] == float.PositiveInfinity) continue;
            _age[i] += Time.DeltaTime;
            float t = _age[i] / seconds;
            var coin = coins[i];
            if (t >= 1f)
            {
                _age[i] = float.PositiveInfinity;
                coin.Object.SetActive(false);
                continue;
            }
            if (t < 0f) continue;
            if (!coin.Object.ActiveSelf) coin.Object.SetActive(true);
            coin.Position = Along(_from[i], to, t);
        }
    }

    private void Launch(int count)
    {
        var screen = Input.ScreenSize;
        float scale = WorldTexts.ReferenceScale(screen, Scene.Engine.Preferences.UiScale / 100f);
        var from = new Vector2(screen.X / 2, screen.Y / 2) / MathF.Max(scale, 1e-3f);
        if (player.IsAlive() && CameraView.Of(Scene, screen) is { } view && view.TryProject(player!.Transform.Position, out var p, out _))
            from = p / MathF.Max(scale, 1e-3f);
        int launched = 0;
        for (int i = 0; i < coins.Count && launched < count; i++)
        {
            if (_age[i] != float.PositiveInfinity) continue;
            _age[i] = -launched * stagger;
            _from[i] = from + new Vector2((launched % 3 - 1) * 14f, -(launched / 3) * 12f);
            launched++;
        }
    }
}
