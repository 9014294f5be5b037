/*
 * Assembles the bonus box as one object tree and hands back its two scripts already wired. Build
 * creates a group, hangs the crate, halo, planks, chest and hit bar under it, and stores the halo,
 * planks, chest and bar on the crate's winbon script. Pieces and Chest return their objects
 * switched off, so at first only the crate and its bar show. The later stages appear once
 * something switches those objects on.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The bonus box: a golden crate that shakes while the player fights, counts 60 hits on a bar and breaks
/// into planks, revealing a chest that opens and lets its coins fly to the player.
/// </summary>
public static class BonusBoxContent
{
    /// <summary>
    /// Crate height and halo width follow from this, but the plank ring in Pieces uses its own
    /// literal distances and has to be adjusted by hand.
    /// </summary>
    public const float Side = 3f;
    public const int ChestCoins = 10;

    /// <summary>
    /// The position is local to the parent and marks the crate's foot: the crate is centred at Side
    /// / 2 = 1.5 above it, so it stands on that point.
    /// </summary>
    public static (winbon Box, chestwin Chest) Build(Scene scene, SceneObject player, Transform? parent, Vector3 position, Vector2 barPosition)
    {
        var group = scene.Create("Bonus Box", parent);
        group.Transform.LocalPosition = position;

        var crate = Prims.Box(scene, group.Transform, "box", new Vector3(0, Side / 2f, 0), new Vector3(Side), BotLook.Crate);
        crate.AddComponent<MeshCollider>();
        var anim = crate.AddComponent<Animator>();
        anim.State = AnimationStates.HitStop;
        crate.AddComponent<BoxWobble>().animator = anim;
        var box = crate.AddComponent<winbon>();
        box.box = Prims.Particles(scene, crate.Transform, "chips", BotLook.CrateBand.Color, 10, 0.5f, 5f, 0.16f).Object;
        box.plusone = Prims.Particles(scene, crate.Transform, "plusone", BotLook.Gold, 6, 0.6f, 3f, 0.2f).Object;

        // The marker around its foot that says "hit me".
        var halo = Prims.Cylinder(scene, group.Transform, "HitHit", new Vector3(0, 0.03f, 0), new Vector3(Side * 1.8f, 0.01f, Side * 1.8f), BotLook.Halo);
        halo.SetActive(false);
        box.HitHit = halo;

        // Planks and chest hang on the group rather than the crate, so moving or switching off the
        // crate does not affect them.
        box.pieces = Pieces(scene, group.Transform);
        var chest = Chest(scene, player, group.Transform);
        box.chest = chest.Object;

        var canvas = UiKit.Canvas(scene, "Bonus Box Bar", sortOrder: 2);
        canvas.Object.Transform.SetParent(group.Transform);
        var holder = UiKit.Node(scene, canvas.Object.Transform, "bonus", UiKit.Top, barPosition, new Vector2(260, 44));
        UiKit.Image(scene, holder.Transform, "icon", UiKit.Left, new Vector2(0, 0), new Vector2(40), Color.Rgb(170, 110, 50), "chest", UiShape.Circle)
            .IconColor = BotLook.Gold;
        UiKit.Text(scene, holder.Transform, "label", "BONUS BOX", UiKit.TopLeft, new Vector2(48, -4), new Vector2(200, 24), 18, BotLook.Gold, TextAlign.Left);
        box.sb = UiKit.Bar(scene, holder.Transform, "hits", UiKit.BottomLeft, new Vector2(48, 0), new Vector2(210, 16), BotLook.Gold);
        // Both numbers come from winbon's own constant, so the bar stays in step if the hit count
        // changes.
        box.sb.Set(winbon.HitsToBreak, winbon.HitsToBreak);
        return (box, chest);
    }

    /// <summary>Planks of the broken crate lying around where it stood.</summary>
    private static SceneObject Pieces(Scene scene, Transform parent)
    {
        var pieces = scene.Create("pieces", parent);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f + 0.3f;
            // Distances cycle through 2.2, 2.7 and 3.2, which keeps plank centres outside the
            // crate's corners, about 2.12 from the middle.
            float r = 2.2f + (i % 3) * 0.5f;
            var plank = Prims.Box(scene, pieces.Transform, "plank", new Vector3(MathF.Cos(a) * r, 0.12f + (i % 2) * 0.2f, MathF.Sin(a) * r),
                new Vector3(1.6f, 0.22f, 0.7f), i % 2 == 0 ? BotLook.Crate : BotLook.CrateBand);
            // The pitch looks random but repeats in each build: planks 0 to 3 tilt by 0, 11, 22
            // and 8 degrees.
            plank.Transform.LocalRotation = Mathx.Euler(i * 11 % 25, a * Mathx.Rad2Deg + 90, (i % 2) * 18);
            plank.Tag = Tags.Piece;
        }
        pieces.SetActive(false);
        return pieces;
    }

    /// <summary>The chest: base, open lid, glow, sparkle, then its coins.</summary>
    private static chestwin Chest(Scene scene, SceneObject player, Transform parent)
    {
        var chest = scene.Create("chest", parent);
        var script = chest.AddComponent<chestwin>();
        Prims.Box(scene, chest.Transform, "base", new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 1.2f), BotLook.ChestWood);
        var lid = scene.Create("lid", chest.Transform);
        // The pivot sits on the base's top back edge and the board is offset 0.6 forward from it,
        // so rotating the lid swings it like a hinge.
        lid.Transform.LocalPosition = new Vector3(0, 1f, -0.6f);
        lid.Transform.LocalRotation = Mathx.Euler(-110, 0, 0);
        Prims.Box(scene, lid.Transform, "lid board", new Vector3(0, 0.15f, 0.6f), new Vector3(1.8f, 0.3f, 1.2f), BotLook.ChestWood);

        var glow = Prims.Box(scene, chest.Transform, "glow", new Vector3(0, 1.02f, 0), new Vector3(1.5f, 0.06f, 0.9f), BotLook.Glow);
        glow.SetActive(false);
        var sparkle = Prims.Particles(scene, chest.Transform, "sparkle", BotLook.Gold, 10, 0.9f, 3f, 0.18f).Object;
        sparkle.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var fx = sparkle.GetComponent<ParticleEffect>()!;
        fx.Loop = true;
        fx.PlayOnAwake = true;
        fx.Gravity = 1f;
        sparkle.SetActive(false);

        for (int i = 0; i < ChestCoins; i++)
        {
            float a = i * MathF.Tau / ChestCoins;
            // Ten coins stand 36 degrees apart on a flattened ring, at heights 1.4, 1.75 and 2.1
            // in turn.
            var coin = CoinContent.Coin(scene, player, chest.Transform, new Vector3(MathF.Cos(a) * 0.6f, 1.4f + (i % 3) * 0.35f, MathF.Sin(a) * 0.4f));
            // Each coin is off in its own right, so switching on the chest does not show it; coins
            // must be switched on individually through the script's list.
            coin.SetActive(false);
            script.coins.Add(coin);
        }
        chest.SetActive(false);
        return script;
    }
}
