/*
 * Builds one scene object per kind of destroyable obstacle and returns them in a fixed order. Each
 * builder follows the same path: it creates an ObstacleKit with a name and a size, hangs primitive
 * meshes on named parts or on the kit's Body, passes the kit through Finish, and hands back its
 * Root. Offsets inside a part count from that part's own position, so moving a part moves
 * everything added to it. No state is kept here between calls; new objects are made in the given
 * scene each time Build runs.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The destroyable obstacle templates in the order the level layout draws them from: plain clutter first
/// (the obstacle lesson and the first island), one spare, then two per group: explosive barrels (the fire
/// lesson, the second island), chests with coins (the chest lesson, the fifth island; the bonus shower),
/// stone statues (the shield lesson, the third island) and iron cargo (the magnet lesson, the fourth island).
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>
    /// The position in the list carries meaning, so inserting or reordering entries shifts the
    /// groups behind them. Indexes 0 to 4 are the clutter and 5 is the spare; after that, pair g
    /// starts at 6 + 2 * g, so the chests (g = 1) sit at 8 and 9 and the iron cargo (g = 3) at 12
    /// and 13.
    /// </summary>
    public static List<SceneObject> Build(Scene scene)
    {
        var list = new List<SceneObject>
        {
            Crate(scene), Barrels(scene), RockPile(scene), Fence(scene), Haystack(scene),
            Signpost(scene),
            Tnt(scene), PowderKegs(scene),
            GoldChest(scene), TreasureChest(scene),
            Statue(scene), Totem(scene),
            IronCrate(scene), SteelDrums(scene),
        };
        return list;
    }

    /// <summary>
    /// Returns the kit instead of its Root so that a caller can still add to it, as Chest does with
    /// Sparkle; the other builders read Root straight away.
    /// </summary>
    private static ObstacleKit Finish(ObstacleKit k, Color burst, int coins, params Material[] pieces)
    {
        k.Pieces(pieces);
        k.Burst(burst);
        // A count of zero skips the call altogether; the rock pile and the fence take this path.
        if (coins > 0) k.Coins(coins);
        k.Marker();
        return k;
    }

    private static SceneObject Crate(Scene scene)
    {
        var k = new ObstacleKit(scene, "Crate", new Vector3(2.2f, 2.2f, 2.2f));
        // Half the 2.2 height, so the bottom of the box rests at y = 0.
        var p = k.Part("crate", new Vector3(0, 1.1f, 0));
        k.Add(p, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.2f, 2.2f, 2.2f), ArenaLook.Plank);
        // The slats are 0.08 thick and centred at 1.12, while the box face lies at 1.1. They
        // therefore sink 0.02 into the wood and stand 0.06 out of it, which keeps their surface
        // off the plane of the face.
        k.Add(p, PrimitiveMesh.Box, new Vector3(0, 0, -1.12f), new Vector3(2.3f, 0.3f, 0.08f), ArenaLook.PlankDark);
        k.Add(p, PrimitiveMesh.Box, new Vector3(0, 0, -1.12f), new Vector3(0.3f, 2.3f, 0.08f), ArenaLook.PlankDark, new Vector3(0, 0, 45));
        k.Add(p, PrimitiveMesh.Box, new Vector3(-1.12f, 0, 0), new Vector3(0.08f, 0.3f, 2.3f), ArenaLook.PlankDark);
        return Finish(k, Color.Rgb(200, 150, 90), 1, ArenaLook.Plank, ArenaLook.PlankDark).Root;
    }

    private static SceneObject Barrels(Scene scene)
    {
        var k = new ObstacleKit(scene, "Barrels", new Vector3(3f, 3.2f, 1.5f));
        // A pyramid of three: the lower two stand 1.5 apart, leaving 0.04 between hoops 1.46 wide,
        // and the third is raised by 1.6, one barrel height, to rest on them at the middle.
        Vector3[] at = { new(-0.75f, 0.8f, 0), new(0.75f, 0.8f, 0), new(0, 2.4f, 0) };
        // Each barrel is a part of its own, with its two hoops attached to it, so hoops and wood
        // stay together.
        foreach (var pos in at)
        {
            var p = k.Part("barrel", pos);
            k.Add(p, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1.4f, 0.8f, 1.4f), Palette.Wood);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(1.46f, 0.06f, 1.46f), ArenaLook.Iron);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(1.46f, 0.06f, 1.46f), ArenaLook.Iron);
        }
        return Finish(k, Color.Rgb(170, 120, 70), 1, Palette.Wood, ArenaLook.Iron).Root;
    }

    private static SceneObject RockPile(Scene scene)
    {
        var k = new ObstacleKit(scene, "Rock pile", new Vector3(3f, 2.2f, 2.6f));
        var a = k.Part("rock", new Vector3(-0.6f, 0.6f, 0.2f));
        k.Add(a, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.9f, 1.3f, 1.7f), ArenaLook.Cliff);
        var b = k.Part("rock", new Vector3(0.8f, 0.55f, -0.3f));
        k.Add(b, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.5f, 1.1f, 1.5f), ArenaLook.CliffDark);
        // The top rock reaches down to 1.45 - 0.5 = 0.95, below the 1.25 top of the first rock, so
        // the pile overlaps and shows no gap.
        var c = k.Part("rock", new Vector3(0.1f, 1.45f, 0));
        k.Add(c, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.3f, 1f, 1.2f), ArenaLook.Stone);
        return Finish(k, Color.Rgb(160, 160, 165), 0, ArenaLook.Cliff, ArenaLook.CliffDark).Root;
    }

    private static SceneObject Fence(Scene scene)
    {
        var k = new ObstacleKit(scene, "Fence", new Vector3(4.4f, 1.6f, 0.6f));
        // Runs twice, with side at -1 and then 1, for the left and right panels. Rails 2.1 long
        // around x = -1.1 and 1.1 leave a gap of 0.1 in the middle.
        for (int side = -1; side <= 1; side += 2)
        {
            var p = k.Part("panel", new Vector3(side * 1.1f, 0, 0));
            k.Add(p, PrimitiveMesh.Box, new Vector3(0, 0.55f, 0), new Vector3(2.1f, 0.25f, 0.12f), ArenaLook.Plank);
            k.Add(p, PrimitiveMesh.Box, new Vector3(0, 1.15f, 0), new Vector3(2.1f, 0.25f, 0.12f), ArenaLook.Plank);
            // Multiplying by side again puts the post at the outer end of its panel, at x = -2.1
            // or 2.1. The panel's origin is at ground level, so a height of 1.6 around 0.8 spans 0
            // to 1.6.
            k.Add(p, PrimitiveMesh.Box, new Vector3(side * 1f, 0.8f, 0), new Vector3(0.25f, 1.6f, 0.25f), ArenaLook.PlankDark);
            // The brace is not mirrored by side, so both panels lean the same way. It sits at
            // -0.08 to lie on the front of the rails, whose face is at -0.06.
            k.Add(p, PrimitiveMesh.Box, new Vector3(0, 0.85f, -0.08f), new Vector3(0.16f, 1.3f, 0.06f), Palette.Wood, new Vector3(0, 0, 58));
        }
        return Finish(k, Color.Rgb(200, 150, 90), 0, ArenaLook.Plank).Root;
    }

    private static SceneObject Haystack(Scene scene)
    {
        var k = new ObstacleKit(scene, "Haystack", new Vector3(2.4f, 2.6f, 1.6f));
        var a = k.Part("bale", new Vector3(0, 0.7f, 0));
        k.Add(a, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.3f, 1.3f, 1.5f), ArenaLook.Hay);
        // The straps are 0.04 larger than the bale in height and depth, so they show 0.02 on each
        // of those sides instead of vanishing inside the hay.
        k.Add(a, PrimitiveMesh.Box, new Vector3(-0.5f, 0, 0), new Vector3(0.1f, 1.34f, 1.54f), Palette.Wood);
        k.Add(a, PrimitiveMesh.Box, new Vector3(0.5f, 0, 0), new Vector3(0.1f, 1.34f, 1.54f), Palette.Wood);
        // The lower bale ends at 0.7 + 0.65 = 1.35, and this one begins at 1.95 - 0.6 = 1.35, so
        // it rests exactly on top. Changing either height means moving this centre too.
        var b = k.Part("bale", new Vector3(0.1f, 1.95f, 0));
        k.Add(b, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.5f, 1.2f, 1.4f), ArenaLook.Hay, new Vector3(0, 25, 0));
        return Finish(k, Color.Rgb(240, 210, 110), 1, ArenaLook.Hay).Root;
    }

    private static SceneObject Signpost(Scene scene)
    {
        var k = new ObstacleKit(scene, "Signpost", new Vector3(1.8f, 3f, 0.5f));
        // The part sits at the origin, so the heights below are measured from the ground. Post and
        // boards share this one part and move as one.
        var p = k.Part("sign", Vector3.Zero);
        k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.3f, 1.3f, 0.3f), Palette.Wood);
        k.Add(p, PrimitiveMesh.Box, new Vector3(0.3f, 2.4f, 0), new Vector3(1.8f, 0.55f, 0.12f), ArenaLook.Plank, new Vector3(0, 0, -6));
        k.Add(p, PrimitiveMesh.Box, new Vector3(-0.3f, 1.7f, 0), new Vector3(1.6f, 0.5f, 0.12f), ArenaLook.PlankDark, new Vector3(0, 0, 8));
        return Finish(k, Color.Rgb(200, 150, 90), 1, ArenaLook.Plank).Root;
    }

    private static SceneObject Tnt(Scene scene)
    {
        var k = new ObstacleKit(scene, "Explosive barrel", new Vector3(1.7f, 2.2f, 1.7f));
        // The part is raised by 1, so the offsets below count from the barrel's middle: the orb at
        // 1.5 is 2.5 above the ground.
        var p = k.Part("barrel", new Vector3(0, 1f, 0));
        k.Add(p, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1.6f, 1f, 1.6f), ArenaLook.Tnt);
        k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(1.64f, 0.16f, 1.64f), Palette.White);
        k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.08f, 0.25f, 0.08f), Palette.Dark);
        k.Add(p, PrimitiveMesh.Sphere, new Vector3(0, 1.5f, 0), new Vector3(0.2f), ArenaLook.FireOrb);
        return Finish(k, Color.Rgb(255, 120, 40), 1, ArenaLook.Tnt, Palette.Dark).Root;
    }

    private static SceneObject PowderKegs(Scene scene)
    {
        var k = new ObstacleKit(scene, "Powder kegs", new Vector3(2.8f, 1.6f, 1.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The kegs are 1.4 apart and their bands 1.3 wide, which leaves 0.1 between them.
            var p = k.Part("keg", new Vector3(side * 0.7f, 0.65f, 0));
            k.Add(p, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1.25f, 0.65f, 1.25f), Palette.Dark);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.08f, 1.3f), ArenaLook.Tnt);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(1.3f, 0.08f, 1.3f), ArenaLook.Tnt);
            k.Add(p, PrimitiveMesh.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.22f), ArenaLook.FireOrb);
        }
        return Finish(k, Color.Rgb(255, 140, 40), 1, Palette.Dark, ArenaLook.Tnt).Root;
    }

    /// <summary>
    /// Shared model of both chests. Every position and size is multiplied by scale, so the
    /// proportions hold; at 1.3 the kit's size becomes 2.86 by 2.34 by 1.95. A new piece must be
    /// multiplied as well or it will drift out of place on the larger chest.
    /// </summary>
    private static SceneObject Chest(Scene scene, string name, float scale, bool lockPart)
    {
        var k = new ObstacleKit(scene, name, new Vector3(2.2f, 1.8f, 1.5f) * scale);
        // The base stays; the lid (and lock) break away and the coins spring out.
        k.Add(k.Body, PrimitiveMesh.Box, new Vector3(0, 0.55f, 0) * scale, new Vector3(2.2f, 1.1f, 1.5f) * scale, ArenaLook.ChestWood);
        k.Add(k.Body, PrimitiveMesh.Box, new Vector3(0, 0.55f, 0) * scale, new Vector3(2.26f, 0.16f, 1.56f) * scale, Palette.Gold);
        var lid = k.Part("lid", new Vector3(0, 1.3f, 0) * scale);
        k.Add(lid, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.25f, 0.45f, 1.55f) * scale, ArenaLook.ChestWood);
        k.Add(lid, PrimitiveMesh.Box, new Vector3(-0.7f, 0.15f, 0) * scale, new Vector3(0.18f, 0.85f, 1.6f) * scale, Palette.Gold);
        k.Add(lid, PrimitiveMesh.Box, new Vector3(0.7f, 0.15f, 0) * scale, new Vector3(0.18f, 0.85f, 1.6f) * scale, Palette.Gold);
        var lockAt = new Vector3(0, 1.05f, -0.8f) * scale;
        // With lockPart set, the lock is a part of its own and can come away separately from the
        // lid; otherwise it is one more box on the lid.
        var lockParent = lockPart ? k.Part("lock", lockAt) : lid;
        // Both cases put the lock at the same spot. A separate part already stands at lockAt, so
        // its offset is zero; under the lid, the lid's position has to be taken off, giving (0,
        // -0.25, -0.8) at scale 1. Without that subtraction the lock would hang 1.3 too high.
        k.Add(lockParent, PrimitiveMesh.Box, lockPart ? Vector3.Zero : lockAt - lid.LocalPosition, new Vector3(0.45f, 0.5f, 0.15f) * scale, Palette.Gold);
        var kit = Finish(k, Color.Rgb(255, 215, 60), 5, ArenaLook.ChestWood, Palette.Gold);
        kit.Sparkle();
        return kit.Root;
    }

    private static SceneObject GoldChest(Scene scene) => Chest(scene, "Gold chest", 1f, false);
    private static SceneObject TreasureChest(Scene scene) => Chest(scene, "Treasure chest", 1.3f, true);

    private static SceneObject Statue(Scene scene)
    {
        var k = new ObstacleKit(scene, "Statue", new Vector3(1.8f, 3.6f, 1.8f));
        // The plinth goes on Body and not on a part, as with the base of the chest; figure and
        // head are separate parts above it.
        k.Add(k.Body, PrimitiveMesh.Box, new Vector3(0, 0.35f, 0), new Vector3(1.8f, 0.7f, 1.8f), ArenaLook.StoneDark);
        var body = k.Part("figure", new Vector3(0, 1.75f, 0));
        k.Add(body, PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(1f, 0.7f, 0.8f), ArenaLook.Stone);
        k.Add(body, PrimitiveMesh.Capsule, new Vector3(-0.6f, 0.2f, 0), new Vector3(0.3f, 0.45f, 0.3f), ArenaLook.Stone, new Vector3(0, 0, -20));
        k.Add(body, PrimitiveMesh.Capsule, new Vector3(0.6f, 0.2f, 0), new Vector3(0.3f, 0.45f, 0.3f), ArenaLook.Stone, new Vector3(0, 0, 20));
        var head = k.Part("head", new Vector3(0, 3.05f, 0));
        k.Add(head, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.9f), ArenaLook.Stone);
        k.Add(head, PrimitiveMesh.Box, new Vector3(0, -0.05f, -0.42f), new Vector3(0.5f, 0.12f, 0.1f), ArenaLook.StoneDark);
        return Finish(k, Color.Rgb(200, 195, 185), 1, ArenaLook.Stone, ArenaLook.StoneDark).Root;
    }

    private static SceneObject Totem(Scene scene)
    {
        var k = new ObstacleKit(scene, "Totem", new Vector3(1.4f, 3.9f, 1.4f));
        // One look for each pass of the loop below, from bottom to top; a fourth face would need a
        // fourth entry, or looks[i] would run out of range.
        Material[] looks = { ArenaLook.TotemTeal, ArenaLook.TotemRed, Palette.Gold };
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 0.65, 1.95 and 3.25. Blocks 1.25 high on a step of 1.3 leave a seam
            // of 0.05 between the faces.
            var p = k.Part("face", new Vector3(0, 0.65f + i * 1.3f, 0));
            k.Add(p, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.3f, 1.25f, 1.3f), looks[i]);
            k.Add(p, PrimitiveMesh.Box, new Vector3(-0.3f, 0.2f, -0.66f), new Vector3(0.28f, 0.2f, 0.05f), Palette.White);
            k.Add(p, PrimitiveMesh.Box, new Vector3(0.3f, 0.2f, -0.66f), new Vector3(0.28f, 0.2f, 0.05f), Palette.White);
            k.Add(p, PrimitiveMesh.Box, new Vector3(0, -0.3f, -0.66f), new Vector3(0.7f, 0.16f, 0.05f), Palette.Dark);
        }
        var wings = k.Part("wings", new Vector3(0, 3.3f, 0));
        k.Add(wings, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.6f, 0.3f, 0.4f), ArenaLook.TotemRed);
        return Finish(k, Color.Rgb(80, 190, 180), 1, ArenaLook.TotemTeal, ArenaLook.TotemRed).Root;
    }

    private static SceneObject IronCrate(Scene scene)
    {
        var k = new ObstacleKit(scene, "Iron crate", new Vector3(2.4f, 2f, 2.4f));
        var p = k.Part("crate", new Vector3(0, 1f, 0));
        k.Add(p, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.4f, 2f, 2.4f), ArenaLook.Iron);
        for (int i = -1; i <= 1; i += 2)
        {
            // Each pass adds one upright band at x = -0.8 or 0.8 and one level band at y = -0.7 or
            // 0.7. They wrap around the box because they are slightly larger than it, and they
            // belong to the same part, so the crate is a single piece.
            k.Add(p, PrimitiveMesh.Box, new Vector3(i * 0.8f, 0, 0), new Vector3(0.22f, 2.05f, 2.45f), ArenaLook.Steel);
            k.Add(p, PrimitiveMesh.Box, new Vector3(0, i * 0.7f, 0), new Vector3(2.45f, 0.2f, 2.45f), ArenaLook.Rust);
        }
        return Finish(k, Color.Rgb(170, 180, 195), 1, ArenaLook.Iron, ArenaLook.Steel).Root;
    }

    private static SceneObject SteelDrums(Scene scene)
    {
        var k = new ObstacleKit(scene, "Steel drums", new Vector3(1.4f, 2f, 3f));
        for (int side = -1; side <= 1; side += 2)
        {
            // These two stand one behind the other along z, unlike the kegs, which is why the
            // kit's size is 3 deep and only 1.4 wide.
            var p = k.Part("drum", new Vector3(0, 0.95f, side * 0.75f));
            k.Add(p, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1.35f, 0.95f, 1.35f), ArenaLook.Steel);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(1.4f, 0.07f, 1.4f), ArenaLook.Rust);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, -0.5f, 0), new Vector3(1.4f, 0.07f, 1.4f), ArenaLook.Rust);
            k.Add(p, PrimitiveMesh.Cylinder, new Vector3(0, 0.96f, 0), new Vector3(1.2f, 0.02f, 1.2f), ArenaLook.Iron);
        }
        return Finish(k, Color.Rgb(180, 190, 205), 1, ArenaLook.Steel, ArenaLook.Rust).Root;
    }
}
