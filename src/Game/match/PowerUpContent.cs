/*
 * Creates the pickups for fire, shield and magnet and files them in the lists of a
 * PowerUpSchedule, with separate lists for the lessons and for ordinary matches. Fire, Shield and
 * Magnet each call Pickup for the common frame of trigger, ring and glow, then model their own
 * shape on the look object it returns. Build ends by switching all of them off and returns the
 * schedule, which then holds the references needed to show them.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The fire, shield and magnet pickups. Each guided level that teaches one has it straight ahead of the
/// player; ordinary matches have them spread over the island. Which show is up to <see cref="PowerUpSchedule"/>.
/// </summary>
public static class PowerUpContent
{
    /// <summary>Where the lesson's pickup waits: ahead of the player, in full view of the camera.</summary>
    public static readonly Vector3 LessonSpot = new(0f, 0f, 15f);
    /// <summary>
    /// One fire pickup is built for each entry, so lengthening this array adds pickups without
    /// other changes. The heights here are 0 because Pickup raises the trigger and the look itself.
    /// </summary>
    public static readonly Vector3[] FireSpots = { new(-18f, 0f, 19f), new(21f, 0f, -17f) };
    public static readonly Vector3 ShieldSpot = new(20f, 0f, 15f);
    public static readonly Vector3 MagnetSpot = new(-20f, 0f, -16f);

    public static PowerUpSchedule Build(Scene scene)
    {
        var root = scene.Create("Power-ups");
        var schedule = root.AddComponent<PowerUpSchedule>();
        // The three lesson pickups are built on the same spot and would overlap if shown together.
        schedule.lessonFire.Add(Fire(scene, root.Transform, LessonSpot));
        schedule.lessonShield.Add(Shield(scene, root.Transform, LessonSpot));
        schedule.lessonMagnet.Add(Magnet(scene, root.Transform, LessonSpot));
        // Fills the existing list one by one, whereas shield and magnet have a single spot each.
        foreach (var spot in FireSpots) schedule.fire.Add(Fire(scene, root.Transform, spot));
        schedule.shield.Add(Shield(scene, root.Transform, ShieldSpot));
        schedule.magnet.Add(Magnet(scene, root.Transform, MagnetSpot));
        // Nothing shows until the schedule has read the level.
        foreach (var list in new[] { schedule.lessonFire, schedule.lessonShield, schedule.lessonMagnet, schedule.fire, schedule.shield, schedule.magnet })
            foreach (var p in list) p.SetActive(false);
        return schedule;
    }

    /// <summary>
    /// The look is returned beside the root so that the caller can add its shape under the object
    /// that carries Hover; trigger, ring and glow hang on the root and stay outside it.
    /// </summary>
    private static (SceneObject Root, Transform Look) Pickup(Scene scene, Transform parent, string name, string tag, Vector3 pos, Color glow)
    {
        var root = scene.Create(name, parent);
        root.Transform.LocalPosition = pos;
        var trigger = scene.Create(tag + " trigger", root.Transform);
        // The tag goes on the trigger child and not on the root, so code that checks a contact has
        // to look at the collider's own object.
        trigger.Tag = tag;
        trigger.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var sphere = trigger.AddComponent<SphereCollider>();
        // Centred 1.3 up, the sphere is 1.7 wide in radius at that height but only about 1.1 at
        // ground level, since 1.7² - 1.3² = 1.2.
        sphere.Radius = 1.7f;
        sphere.IsTrigger = true;
        Prims.Cylinder(scene, root.Transform, "ring", new Vector3(0, 0.03f, 0), new Vector3(3.2f, 0.01f, 3.2f), ArenaLook.PickupRing);
        var look = scene.Create("look", root.Transform);
        look.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        look.AddComponent<Hover>();
        var fx = scene.Create("glow", root.Transform);
        fx.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var p = fx.AddComponent<ParticleEffect>();
        p.Color = glow;
        p.Count = 3; p.Lifetime = 1f; p.Speed = 1f; p.Size = 0.18f; p.Gravity = -1f;
        p.Loop = true; p.PlayOnAwake = true;
        return (root, look.Transform);
    }

    private static SceneObject Fire(Scene scene, Transform parent, Vector3 pos)
    {
        var (root, look) = Pickup(scene, parent, "Fire power-up", Tags.Fire, pos, Color.Rgb(255, 150, 40));
        Prims.Sphere(scene, look, "core", Vector3.Zero, 1.2f, ArenaLook.FireOrb);
        Prims.Add(scene, look, "flame", PrimitiveMesh.Cone, new Vector3(0, 0.85f, 0), new Vector3(0.9f, 1.1f, 0.9f), Palette.FireBall);
        Prims.Add(scene, look, "flame", PrimitiveMesh.Cone, new Vector3(0.35f, 0.55f, 0), new Vector3(0.45f, 0.7f, 0.45f), Palette.Gold);
        return root;
    }

    private static SceneObject Shield(Scene scene, Transform parent, Vector3 pos)
    {
        var (root, look) = Pickup(scene, parent, "Shield power-up", Tags.Shield, pos, Color.Rgb(120, 190, 255));
        // The scale set here replaces the one from the size argument and flattens the sphere into
        // a plate. Its half depth is 0.2, which is why the two bars of the cross sit at z = -0.2,
        // on its front.
        Prims.Sphere(scene, look, "plate", Vector3.Zero, 1f, ArenaLook.ShieldOrb).Transform.LocalScale = new Vector3(1.5f, 1.8f, 0.4f);
        Prims.Box(scene, look, "bar", new Vector3(0, 0.05f, -0.2f), new Vector3(0.22f, 1.1f, 0.05f), Palette.White);
        Prims.Box(scene, look, "bar", new Vector3(0, 0.2f, -0.2f), new Vector3(0.8f, 0.22f, 0.05f), Palette.White);
        return root;
    }

    private static SceneObject Magnet(Scene scene, Transform parent, Vector3 pos)
    {
        var (root, look) = Pickup(scene, parent, "Magnet power-up", Tags.Magnet, pos, Color.Rgb(220, 120, 240));
        Prims.Box(scene, look, "leg", new Vector3(-0.45f, 0.15f, 0), new Vector3(0.38f, 1.1f, 0.38f), ArenaLook.MagnetRed);
        Prims.Box(scene, look, "leg", new Vector3(0.45f, 0.15f, 0), new Vector3(0.38f, 1.1f, 0.38f), ArenaLook.MagnetRed);
        // The bend is 1.28 wide, the 0.9 between the legs plus one leg thickness of 0.38, so its
        // ends are flush with their outer sides. It tops out at -0.36, just over the legs' lower
        // end at -0.4, which closes the joint.
        Prims.Box(scene, look, "bend", new Vector3(0, -0.55f, 0), new Vector3(1.28f, 0.38f, 0.38f), ArenaLook.MagnetRed);
        Prims.Box(scene, look, "tip", new Vector3(-0.45f, 0.8f, 0), new Vector3(0.4f, 0.25f, 0.4f), ArenaLook.Steel);
        Prims.Box(scene, look, "tip", new Vector3(0.45f, 0.8f, 0), new Vector3(0.4f, 0.25f, 0.4f), ArenaLook.Steel);
        return root;
    }
}
