/*
 * Builds the scenery and gameplay props of an island from primitive shapes. Apart from the bare
 * ammunition marker, a builder gets its root object from Group, or from Building, which adds a
 * capsule collider and the building tag; it then hangs its shapes on that root in local
 * coordinates and returns the root. Nothing is kept between calls, and what a prop does in play
 * comes from the tags, colliders and components put on it here. When stacking parts, note that a
 * cylinder's Y scale is half its height, while a box's or cone's is the full height.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>Builders for the things that stand on an island: plants, rocks, landmarks, barriers and markers.</summary>
public static class IslandDecor
{
    /// <summary>
    /// Makes the empty root that carries a prop. Position and yaw (in degrees) are relative to the
    /// parent, and the parts added later are placed relative to this root, so moving or turning it
    /// moves the whole prop.
    /// </summary>
    private static SceneObject Group(Scene scene, Transform parent, string name, Vector3 pos, float yaw = 0f, string tag = Tags.Untagged)
    {
        var g = scene.Create(name, parent);
        g.Transform.LocalPosition = pos;
        g.Transform.LocalRotation = Mathx.Euler(0, yaw, 0);
        g.Tag = tag;
        return g;
    }

    /// <summary>
    /// The trunk is a chain of four cylinders, each starting where the last one ended. The height
    /// is measured along the bent trunk, so the crown sits slightly lower than that: about 1% lower
    /// at the default lean of 12 degrees.
    /// </summary>
    public static SceneObject Palm(Scene scene, Transform parent, Vector3 pos, float yaw, float height, float lean = 12f)
    {
        var g = Group(scene, parent, "Palm", pos, yaw);
        const int segments = 4;
        float seg = height / segments;
        Vector3 top = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            // The tilt grows towards the top: a lean of 12 gives 3, 6, 9 and 12 degrees, which
            // makes a curve instead of a straight slant.
            float bend = lean * (i + 1) / segments;
            var dir = Vector3.Transform(Vector3.UnitY, Mathx.Euler(bend, 0, 0));
            // A cylinder is placed by its middle, hence half a segment along the tilted direction;
            // its Y scale of half a segment then makes it span the segment exactly.
            var mid = top + dir * (seg / 2f);
            var trunk = Prims.Cylinder(scene, g.Transform, "trunk", mid, new Vector3(0.55f - i * 0.06f, seg / 2f, 0.55f - i * 0.06f),
                i % 2 == 0 ? ArenaLook.Trunk : Palette.Wood);
            trunk.Transform.LocalRotation = Mathx.Euler(bend, 0, 0);
            // Carries the joint on to the next segment; after the loop it is the crown, from which
            // leaves and coconuts are placed.
            top += dir * seg;
        }
        for (int i = 0; i < 7; i++)
        {
            float a = i * 360f / 7f;
            // Seven leaves fan out 360/7 degrees apart, each pitched 28 degrees. The same rotation
            // aims the offset and turns the box, so a leaf points away from the crown.
            var rot = Mathx.Euler(28f, a, 0);
            var dir = Vector3.Transform(Vector3.UnitZ, rot);
            // The box is 3.1 long and centred 1.5 out, so its inner end reaches 0.05 past the
            // crown point and leaves no gap there.
            var leaf = Prims.Box(scene, g.Transform, "leaf", top + dir * 1.5f, new Vector3(0.75f, 0.08f, 3.1f), i % 2 == 0 ? ArenaLook.PalmLeaf : Palette.Leaf);
            leaf.Transform.LocalRotation = rot;
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 0.4f;
            Prims.Sphere(scene, g.Transform, "coconut", top + new Vector3(MathF.Cos(a) * 0.35f, -0.3f, MathF.Sin(a) * 0.35f), 0.42f, ArenaLook.Coconut);
        }
        return g;
    }

    /// <summary>
    /// Everything but the trunk's thickness scales with the height. The three cones are centred at
    /// 0.45, 0.65 and 0.85 of it and are 0.22 of it tall, so neighbours overlap by 0.02 and the tip
    /// ends at 0.96 of the height.
    /// </summary>
    public static SceneObject Pine(Scene scene, Transform parent, Vector3 pos, float height)
    {
        var g = Group(scene, parent, "Pine", pos);
        Prims.Cylinder(scene, g.Transform, "trunk", new Vector3(0, height * 0.15f, 0), new Vector3(0.5f, height * 0.15f, 0.5f), Palette.Wood);
        for (int i = 0; i < 3; i++)
        {
            float w = height * (0.62f - i * 0.15f);
            Prims.Add(scene, g.Transform, "needles", PrimitiveMesh.Cone, new Vector3(0, height * (0.45f + i * 0.2f), 0),
                new Vector3(w, height * 0.22f, w), i == 1 ? Palette.Leaf : ArenaLook.Pine);
        }
        return g;
    }

    /// <summary>
    /// The stones are spheres flattened by overwriting the scale, since the sphere helper takes a
    /// single size. The large one is centred at 0.2 of the size with a half-height of 0.4, so its
    /// lower part sinks into the ground and no gap shows beneath it.
    /// </summary>
    public static SceneObject Rock(Scene scene, Transform parent, Vector3 pos, float size, float yaw, bool mossy = false)
    {
        var g = Group(scene, parent, "Rock", pos, yaw);
        Prims.Sphere(scene, g.Transform, "stone", new Vector3(0, size * 0.2f, 0), 1f, ArenaLook.Cliff)
            .Transform.LocalScale = new Vector3(size * 1.4f, size * 0.8f, size);
        Prims.Sphere(scene, g.Transform, "stone", new Vector3(size * 0.6f, size * 0.05f, size * 0.35f), 1f, ArenaLook.CliffDark)
            .Transform.LocalScale = new Vector3(size * 0.7f, size * 0.5f, size * 0.6f);
        if (mossy)
            Prims.Sphere(scene, g.Transform, "moss", new Vector3(-size * 0.1f, size * 0.5f, 0), 1f, ArenaLook.Moss)
                .Transform.LocalScale = new Vector3(size * 0.8f, size * 0.25f, size * 0.6f);
        return g;
    }

    public static SceneObject Bush(Scene scene, Transform parent, Vector3 pos, float size, bool flowers)
    {
        var g = Group(scene, parent, "Bush", pos);
        Prims.Sphere(scene, g.Transform, "leaves", new Vector3(0, size * 0.35f, 0), size, Palette.Leaf);
        Prims.Sphere(scene, g.Transform, "leaves", new Vector3(size * 0.45f, size * 0.25f, size * 0.2f), size * 0.7f, ArenaLook.Pine);
        if (flowers)
            for (int i = 0; i < 4; i++)
            {
                // Steps of 1.7 radians, about 97 degrees, put the four flowers at roughly 0, 97,
                // 195 and 292 degrees, so their spacing looks slightly irregular without random
                // numbers.
                float a = i * 1.7f;
                Prims.Sphere(scene, g.Transform, "flower", new Vector3(MathF.Cos(a) * size * 0.45f, size * 0.7f, MathF.Sin(a) * size * 0.45f),
                    size * 0.22f, i % 2 == 0 ? ArenaLook.FlowerPink : ArenaLook.FlowerYellow);
            }
        return g;
    }

    /// <summary>
    /// The pier runs from its position along the local Z axis, so the yaw picks its direction. A
    /// length of zero or less gives an empty group.
    /// </summary>
    public static SceneObject Pier(Scene scene, Transform parent, Vector3 pos, float yaw, float length)
    {
        var g = Group(scene, parent, "Pier", pos, yaw);
        // Boards 0.95 deep at a pitch of 1.1 leave gaps of 0.15. The test is on a board's centre,
        // so the last one can reach past the length: at length 10 it is centred at 9.9 and ends
        // near 10.4.
        for (float z = 0; z < length; z += 1.1f)
            Prims.Box(scene, g.Transform, "plank", new Vector3(0, -0.3f, z), new Vector3(3.2f, 0.15f, 0.95f), (int)(z / 1.1f) % 2 == 0 ? ArenaLook.Plank : Palette.Wood);
        // Pairs of posts stand every 4 units from 2 on: a length of 10 gets pairs at 2 and 6, and
        // a length of 2 or less gets none.
        for (float z = 2f; z < length; z += 4f)
        {
            Prims.Cylinder(scene, g.Transform, "post", new Vector3(-1.7f, -0.6f, z), new Vector3(0.35f, 0.9f, 0.35f), ArenaLook.PlankDark);
            Prims.Cylinder(scene, g.Transform, "post", new Vector3(1.7f, -0.6f, z), new Vector3(0.35f, 0.9f, 0.35f), ArenaLook.PlankDark);
        }
        return g;
    }

    /// <summary>A lighthouse the player's character cannot run through (<see cref="Tags.Building"/>).</summary>
    public static SceneObject Lighthouse(Scene scene, Transform parent, Vector3 pos)
    {
        var g = Building(scene, parent, "Lighthouse", pos, 1.9f, 12f);
        Prims.Cylinder(scene, g.Transform, "base", new Vector3(0, 0.4f, 0), new Vector3(4f, 0.4f, 4f), ArenaLook.Stone);
        for (int i = 0; i < 4; i++)
        {
            // Four drums, each 2 tall, stack without gaps from the base's top at 0.8 up to 8.8,
            // narrowing from 3 to 2.1.
            float w = 3f - i * 0.3f;
            Prims.Cylinder(scene, g.Transform, "tower", new Vector3(0, 1.8f + i * 2f, 0), new Vector3(w, 1f, w),
                i % 2 == 0 ? Palette.White : ArenaLook.LighthouseRed);
        }
        Prims.Cylinder(scene, g.Transform, "gallery", new Vector3(0, 8.9f, 0), new Vector3(3.1f, 0.12f, 3.1f), Palette.Dark);
        Prims.Cylinder(scene, g.Transform, "lamp room", new Vector3(0, 9.8f, 0), new Vector3(1.9f, 0.8f, 1.9f), Palette.Glass);
        Prims.Sphere(scene, g.Transform, "lamp", new Vector3(0, 9.8f, 0), 1.2f, ArenaLook.Lamp);
        Prims.Add(scene, g.Transform, "cap", PrimitiveMesh.Cone, new Vector3(0, 10.95f, 0), new Vector3(2.4f, 0.7f, 2.4f), ArenaLook.LighthouseRed);
        return g;
    }

    public static SceneObject Windmill(Scene scene, Transform parent, Vector3 pos, float yaw)
    {
        var g = Building(scene, parent, "Windmill", pos, 2.3f, 10f);
        // Building leaves the yaw at zero, so it is set here. The capsule is centred on the
        // vertical axis, so turning the root does not shift it.
        g.Transform.LocalRotation = Mathx.Euler(0, yaw, 0);
        Prims.Cylinder(scene, g.Transform, "tower", new Vector3(0, 3.5f, 0), new Vector3(4.2f, 3.5f, 4.2f), Palette.Wall);
        Prims.Add(scene, g.Transform, "roof", PrimitiveMesh.Cone, new Vector3(0, 7.65f, 0), new Vector3(5f, 1.3f, 5f), Palette.Roof);
        Prims.Box(scene, g.Transform, "door", new Vector3(0, 1.1f, -2.05f), new Vector3(1.2f, 2.2f, 0.2f), ArenaLook.PlankDark);
        // The sails hang on an object of their own so that the spinner turns them and not the
        // tower. It stands at Z -2.5, in front of the tower's radius of 2.1 and of the door, which
        // lets the sails pass both.
        var hub = scene.Create("sails", g.Transform);
        hub.Transform.LocalPosition = new Vector3(0, 7f, -2.5f);
        var spin = hub.AddComponent<Spinner>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 45f;
        Prims.Sphere(scene, hub.Transform, "hub", Vector3.Zero, 0.8f, Palette.Dark);
        for (int i = 0; i < 4; i++)
        {
            var sail = Prims.Box(scene, hub.Transform, "sail", Vector3.Zero, new Vector3(1.3f, 5.5f, 0.12f), i % 2 == 0 ? Palette.White : ArenaLook.Plank);
            var rot = Mathx.Euler(0, 0, i * 90f);
            sail.Transform.LocalRotation = rot;
            // The offset is turned by the sail's own rotation, so each sail points outwards. It is
            // 5.5 long and centred 2.9 out, so it starts 0.15 from the axis, hidden in the hub,
            // and at its lowest stays 1.35 above the ground.
            sail.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 2.9f, 0), rot);
        }
        return g;
    }

    public static SceneObject Watchtower(Scene scene, Transform parent, Vector3 pos)
    {
        var g = Building(scene, parent, "Watchtower", pos, 2f, 8f);
        for (int i = 0; i < 4; i++)
        {
            // The index picks the corner: odd or even chooses the X side, the first or second pair
            // the Z side, so 0 to 3 give (-,-), (+,-), (-,+) and (+,+). The poles below use the
            // same scheme.
            float sx = i % 2 == 0 ? -1.3f : 1.3f, sz = i < 2 ? -1.3f : 1.3f;
            Prims.Box(scene, g.Transform, "leg", new Vector3(sx, 2.5f, sz), new Vector3(0.4f, 5f, 0.4f), ArenaLook.PlankDark);
        }
        Prims.Box(scene, g.Transform, "deck", new Vector3(0, 5.1f, 0), new Vector3(3.6f, 0.3f, 3.6f), ArenaLook.Plank);
        Prims.Box(scene, g.Transform, "rail", new Vector3(0, 5.8f, -1.7f), new Vector3(3.6f, 1f, 0.15f), Palette.Wood);
        Prims.Box(scene, g.Transform, "rail", new Vector3(0, 5.8f, 1.7f), new Vector3(3.6f, 1f, 0.15f), Palette.Wood);
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -1.6f : 1.6f, sz = i < 2 ? -1.6f : 1.6f;
            Prims.Box(scene, g.Transform, "pole", new Vector3(sx, 6.1f, sz), new Vector3(0.2f, 1.7f, 0.2f), Palette.Wood);
        }
        Prims.Add(scene, g.Transform, "roof", PrimitiveMesh.Cone, new Vector3(0, 7.4f, 0), new Vector3(4.6f, 0.9f, 4.6f), Palette.Roof);
        Prims.Cylinder(scene, g.Transform, "flagpole", new Vector3(0, 8.8f, 0), new Vector3(0.1f, 0.9f, 0.1f), Palette.Dark);
        Prims.Box(scene, g.Transform, "flag", new Vector3(0.55f, 9.3f, 0), new Vector3(1f, 0.6f, 0.05f), ArenaLook.LighthouseRed);
        return g;
    }

    public static SceneObject Hut(Scene scene, Transform parent, Vector3 pos, float yaw)
    {
        var g = Building(scene, parent, "Hut", pos, 2.4f, 6f);
        g.Transform.LocalRotation = Mathx.Euler(0, yaw, 0);
        Prims.Cylinder(scene, g.Transform, "wall", new Vector3(0, 1.3f, 0), new Vector3(4.4f, 1.3f, 4.4f), ArenaLook.Plank);
        Prims.Add(scene, g.Transform, "roof", PrimitiveMesh.Cone, new Vector3(0, 3.6f, 0), new Vector3(6f, 2f, 6f), ArenaLook.Hay);
        Prims.Box(scene, g.Transform, "door", new Vector3(0, 1f, -2.15f), new Vector3(1.1f, 2f, 0.2f), ArenaLook.PlankDark);
        return g;
    }

    public static SceneObject Volcano(Scene scene, Transform parent, Vector3 pos)
    {
        var g = Building(scene, parent, "Volcano", pos, 5.5f, 12f);
        Prims.Add(scene, g.Transform, "cone", PrimitiveMesh.Cone, new Vector3(0, 4.5f, 0), new Vector3(14f, 9f, 14f), ArenaLook.CliffDark);
        Prims.Add(scene, g.Transform, "slope", PrimitiveMesh.Cone, new Vector3(2f, 2.5f, -1f), new Vector3(10f, 5f, 9f), ArenaLook.Cliff);
        // At this height the cone is about 2.2 wide, so the 2.4 wide disc shows as a band around
        // it below the tip.
        Prims.Cylinder(scene, g.Transform, "crater", new Vector3(0, 7.6f, 0), new Vector3(2.4f, 0.2f, 2.4f), ArenaLook.FireOrb);
        var smoke = scene.Create("smoke", g.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, 8.2f, 0);
        var fx = smoke.AddComponent<ParticleEffect>();
        fx.Color = Color.Rgb(200, 200, 205, 200);
        fx.Count = 6; fx.Lifetime = 2.4f; fx.Speed = 1.2f; fx.Size = 0.9f; fx.Gravity = -1.5f;
        fx.Loop = true; fx.PlayOnAwake = true;
        return g;
    }

    /// <summary>A solid landmark that stops the player's character: a capsule around its middle carries the tag.</summary>
    private static SceneObject Building(Scene scene, Transform parent, string name, Vector3 pos, float radius, float height)
    {
        // The tag goes on the same object as the collider, so whatever touches the capsule finds
        // the tag on the object it hit.
        var g = Group(scene, parent, name, pos, 0f, Tags.Building);
        var wall = g.AddComponent<CapsuleCollider>();
        wall.Radius = radius;
        wall.Height = height;
        // Raising the centre by half the height stands the capsule on the root's origin instead of
        // sinking half of it into the ground.
        wall.Center = new Vector3(0, height / 2f, 0);
        return g;
    }

    /// <summary>A springy mushroom that shoves bots back (<see cref="Tags.PushesBotsBack"/>).</summary>
    public static SceneObject Bumper(Scene scene, Transform parent, Vector3 pos)
    {
        var g = Group(scene, parent, "Bumper", pos, 0f, Tags.PushesBotsBack);
        var body = g.AddComponent<CapsuleCollider>();
        body.Radius = 1.3f;
        body.Height = 3.2f;
        body.Center = new Vector3(0, 1.6f, 0);
        body.Bounciness = 0.8f;
        Prims.Cylinder(scene, g.Transform, "stem", new Vector3(0, 0.8f, 0), new Vector3(1f, 0.8f, 1f), Palette.White);
        Prims.Sphere(scene, g.Transform, "cap", new Vector3(0, 2f, 0), 1f, ArenaLook.Bumper).Transform.LocalScale = new Vector3(2.9f, 1.6f, 2.9f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // The spots' centres lie just inside the cap's surface, so only a shallow part of each
            // sphere shows. Changing the cap's scale means moving them too.
            Prims.Sphere(scene, g.Transform, "spot", new Vector3(MathF.Cos(a) * 1.05f, 2.35f, MathF.Sin(a) * 1.05f), 0.45f, Palette.White);
        }
        return g;
    }

    /// <summary>A bramble patch bots keep out of (<see cref="Tags.AvoidZone"/>): once a bot blunders in, it closes up and turns solid.</summary>
    public static SceneObject Bramble(Scene scene, Transform parent, Vector3 pos, float size)
    {
        var g = Group(scene, parent, "Brambles", pos);
        var zone = Prims.Cylinder(scene, g.Transform, "BADBAD", new Vector3(0, 0.35f, 0), new Vector3(size, 0.35f, size), ArenaLook.Bramble);
        zone.Tag = Tags.AvoidZone;
        var solid = zone.AddComponent<MeshCollider>();
        // The solid shape starts switched off, so at first only the trigger box below responds and
        // a bot can enter the patch.
        solid.Enabled = false;
        var sense = zone.AddComponent<BoxCollider>();
        sense.IsTrigger = true;
        // The size is multiplied by the zone's own scale: 0.95 covers nearly the full width, and 7
        // times 0.35 gives a height of 2.45. A patch of size 4 senses a box of 3.8 by 2.45 by 3.8.
        sense.Size = new Vector3(0.95f, 7f, 0.95f);
        // Seeding from the position gives a patch the same tangle each time it is built at the
        // same spot; X 10 and Z -4 give seed 242. Adding or reordering draws in the loop changes
        // the look of existing patches.
        var rng = new System.Random((int)(pos.X * 31 + pos.Z * 17));
        for (int i = 0; i < 9; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = (float)(rng.NextDouble() * size * 0.4f);
            var p = new Vector3(MathF.Cos(a) * r, 0.6f, MathF.Sin(a) * r);
            Prims.Sphere(scene, g.Transform, "tangle", p, 1f, i % 3 == 0 ? ArenaLook.Pine : ArenaLook.Bramble)
                .Transform.LocalScale = new Vector3(1.6f, 1.1f, 1.6f);
            var thorn = Prims.Add(scene, g.Transform, "thorn", PrimitiveMesh.Cone, p + new Vector3(0.3f, 0.7f, 0), new Vector3(0.25f, 0.45f, 0.25f), ArenaLook.Thorn);
            thorn.Transform.LocalRotation = Mathx.Euler(0, 0, -25f + i * 7f);
        }
        return g;
    }

    /// <summary>A board fence on the rim that lets a bot through only while a ball is pushing it.</summary>
    public static SceneObject Barrier(Scene scene, Transform parent, Vector3 pos, float yaw, float length)
    {
        var g = Group(scene, parent, "Rim fence", pos, yaw);
        var boards = Prims.Box(scene, g.Transform, "Barrier", new Vector3(0, 0.55f, 0), new Vector3(length, 1.1f, 0.3f), ArenaLook.PlankDark);
        boards.AddComponent<MeshCollider>();
        // The behaviour sits on the boards, next to their collider; the rail and posts get neither
        // here.
        boards.AddComponent<patrol>();
        Prims.Box(scene, g.Transform, "rail", new Vector3(0, 1.15f, 0), new Vector3(length + 0.2f, 0.18f, 0.45f), ArenaLook.Plank);
        Prims.Cylinder(scene, g.Transform, "post", new Vector3(-length / 2f, 0.65f, 0), new Vector3(0.45f, 0.65f, 0.45f), Palette.Wood);
        Prims.Cylinder(scene, g.Transform, "post", new Vector3(length / 2f, 0.65f, 0), new Vector3(0.45f, 0.65f, 0.45f), Palette.Wood);
        return g;
    }

    /// <summary>A training barrier: a wall whose inner core stops the player's run (<see cref="Tags.TrainingBarrier"/>) when it is struck.</summary>
    public static SceneObject TrainingWall(Scene scene, Transform parent, Vector3 pos, float yaw, float length)
    {
        var g = Group(scene, parent, "Training wall", pos, yaw);
        var wall = Prims.Box(scene, g.Transform, "tut", new Vector3(0, 0.6f, 0), new Vector3(length, 1.2f, 0.35f), ArenaLook.TrainingFence);
        wall.Tag = Tags.TrainingBarrier;
        wall.AddComponent<BoxCollider>();
        var core = wall.AddComponent<BoxCollider>();
        core.IsTrigger = true;
        // Like the bramble's sensor, this is scaled by the wall. At length 5 the trigger is 4.8 by
        // 1.08 by 0.175, so it stays inside the visible wall on every side.
        core.Size = new Vector3(0.96f, 0.9f, 0.5f);
        for (int i = 0; i <= 2; i++)
            Prims.Cylinder(scene, g.Transform, "cone", new Vector3(-length / 2f + i * length / 2f, 0.7f, 0), new Vector3(0.5f, 0.7f, 0.5f), Palette.White);
        return g;
    }

    /// <summary>An ammunition spawn point.</summary>
    public static SceneObject SpawnPoint(Scene scene, Transform parent, Vector3 pos)
    {
        // Only a tagged position: it has no shape or collider, and the tag is what tells it apart
        // from other objects.
        var p = scene.Create("Spawner", parent);
        p.Tag = Tags.SpawnPoint;
        p.Transform.LocalPosition = pos;
        return p;
    }
}
