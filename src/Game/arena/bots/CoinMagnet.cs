using Platform;

namespace Game;

/// <summary>A released coin: flies to the character and pays one coin into the balance about 3 s after it appears.</summary>
public sealed class CoinMagnet : Script
{
    /// <summary>Share of the remaining gap the coin covers per frame.</summary>
    public const float Pull = 0.05f;

    /// <summary>The character the coin flies to.</summary>
    public SceneObject? playa;
    /// <summary>Seconds left before the coin is paid in.</summary>
    public float timer = 3f;
    /// <summary>Mirror of the stored coin balance.</summary>
    public int coins;

    public override void Start()
    {
        coins = Settings.GetInt(ProgressKeys.Coins, 0);
    }

    public override void Update()
    {
        coins = Settings.GetInt(ProgressKeys.Coins, 0);
        if (playa.IsAlive())
        {
            var p = Transform.Position;
            Transform.Position = p + (playa!.Transform.Position - p) * Pull;
        }
        if (timer <= 0f)
        {
            Settings.SetInt(ProgressKeys.Coins, coins + 1);
            Settings.Save();
            Audio.Play(Sfx.Coin, 0.7f);
            Destroy(Object);
        }
        else timer -= Time.DeltaTime;
    }
}
