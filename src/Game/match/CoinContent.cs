using System.Numerics;
using Platform;

namespace Game;

/// <summary>Coins that fly to the player's character and are paid into the balance.</summary>
public static class CoinContent
{
    /// <summary>A spinning gold coin flying to <paramref name="player"/>, under <paramref name="parent"/> (a template when null).</summary>
    public static SceneObject Coin(Scene scene, SceneObject player, Transform? parent, Vector3 localPosition)
    {
        var coin = parent == null ? scene.CreateTemplate("coin") : scene.Create("coin", parent);
        coin.Transform.LocalPosition = localPosition;
        var face = Prims.Cylinder(scene, coin.Transform, "face", Vector3.Zero, new Vector3(0.7f, 0.06f, 0.7f), Palette.Gold);
        face.Transform.LocalRotation = Mathx.Euler(90, 0, 0);
        Prims.Cylinder(scene, face.Transform, "rim", new Vector3(0, 0.2f, 0), new Vector3(0.7f, 0.6f, 0.7f), BotLook.CrateBand);
        var magnet = coin.AddComponent<CoinMagnet>();
        magnet.playa = player;
        coin.AddComponent<CoinSpin>();
        return coin;
    }
}
