/*
 * Builds the title screen's 3D surroundings out of primitive shapes and posed figures. Build sets
 * up light, camera and sea, then hangs the ground, palms, rocks and ball piles under one island
 * object, whose BackdropSpin script turns them together every frame. The figures and clouds stand
 * on roots of their own, so that turn does not reach them. The helper methods just add objects to
 * the scene and keep no state.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>Turns its object slowly about the vertical axis, so the menu's island shows all its sides.</summary>
public sealed class BackdropSpin : Script
{
    /// <summary>
    /// At 8 degrees a second a full turn takes 45 seconds.
    /// </summary>
    public float degreesPerSecond = 8f;

    public override void Update()
    {
        // Scaling by the frame time keeps the speed independent of the frame rate: at 60 frames a
        // second each step is about 0.13 degrees.
        Transform.LocalRotation = Mathx.Euler(0, degreesPerSecond * Time.DeltaTime, 0) * Transform.LocalRotation;
    }
}

/// <summary>
/// The 3D scene behind the title screen: a small island in the sea with palms, rocks and piles of balls,
/// the player's character dancing in the middle and two bots cheering beside it.
/// </summary>
public static class MenuBackdrop
{
    public static SceneObject Build(Scene scene)
    {
        Prims.SunAndCamera(scene, new Vector3(0, 9.5f, -19f), new Vector3(0, 3f, 0), Color.Rgb(125, 200, 245));

        Prims.Add(scene, null, "Sea", PrimitiveMesh.Plane, new Vector3(0, -0.2f, 0), new Vector3(30, 1, 30), Palette.Sea);
        Prims.Cylinder(scene, null, "Sea floor", new Vector3(0, -3f, 0), new Vector3(120, 0.2f, 120), Palette.SeaDeep);

        var island = scene.Create("Island");
        island.AddComponent<BackdropSpin>();
        var t = island.Transform;
        // Each layer of ground is centred higher and is narrower than the one before (13, 10.5,
        // then 3.2), so the lower ones stay visible around it.
        Prims.Cylinder(scene, t, "sand", new Vector3(0, -0.1f, 0), new Vector3(13, 0.4f, 13), Palette.Sand);
        Prims.Cylinder(scene, t, "grass", new Vector3(0, 0.25f, 0), new Vector3(10.5f, 0.15f, 10.5f), Palette.Grass);
        Prims.Cylinder(scene, t, "grass-patch", new Vector3(-2.2f, 0.42f, 1.8f), new Vector3(3.2f, 0.05f, 3.2f), Palette.GrassDark);

        Palm(scene, t, new Vector3(-4.2f, 0.3f, 2.6f), 1.0f);
        Palm(scene, t, new Vector3(3.9f, 0.3f, 3.2f), 1.2f);
        Palm(scene, t, new Vector3(4.6f, 0.3f, -2.4f), 0.9f);
        Rock(scene, t, new Vector3(-5.3f, 0.1f, -1.6f), 1.1f);
        Rock(scene, t, new Vector3(-4.4f, 0.1f, -2.6f), 0.7f);
        Rock(scene, t, new Vector3(5.8f, 0f, 0.6f), 0.8f);
        BallPile(scene, t, new Vector3(-2.6f, 0.5f, -2.4f));
        BallPile(scene, t, new Vector3(2.4f, 0.5f, 1.9f));

        // The characters stay facing the camera while the island turns under them.
        var crowd = scene.Create("Dancers").Transform;
        var hero = Figure.Build(scene, crowd, "Dancer", Palette.PlayerRed, height: 2.2f);
        hero.Model.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        // A half turn points the figure towards negative z, the side the camera is on.
        hero.Model.Transform.LocalRotation = Mathx.Euler(0, 180, 0);
        hero.Animator.Play(AnimationStates.DanceGame);
        Prims.Sphere(scene, hero.Model.Transform, "crown", new Vector3(0, 2.2f, 0), 0.35f, Palette.Gold);

        var left = Figure.Build(scene, crowd, "Bot left", Palette.BotOrange, height: 1.8f);
        left.Model.Transform.LocalPosition = new Vector3(-2.3f, 0.35f, 0.6f);
        // 150 here and 210 for the other bot are 30 degrees either side of 180, which angles both
        // in towards the dancer.
        left.Model.Transform.LocalRotation = Mathx.Euler(0, 150, 0);
        left.Animator.Play(AnimationStates.Idle);
        var right = Figure.Build(scene, crowd, "Bot right", Palette.BotPurple, height: 1.8f);
        right.Model.Transform.LocalPosition = new Vector3(2.3f, 0.35f, 0.4f);
        right.Model.Transform.LocalRotation = Mathx.Euler(0, 210, 0);
        right.Animator.Play(AnimationStates.BonusDance);

        // A few clouds over the sea.
        Cloud(scene, new Vector3(-9, 8, 10));
        Cloud(scene, new Vector3(8, 9.5f, 14));
        Cloud(scene, new Vector3(1, 11, 22));
        return island;
    }

    private static void Palm(Scene scene, Transform parent, Vector3 at, float k)
    {
        var palm = scene.Create("palm", parent);
        palm.Transform.LocalPosition = at;
        // Scaling the root sizes the whole tree, so the parts below use the same numbers whatever
        // k is.
        palm.Transform.LocalScale = new Vector3(k);
        Prims.Cylinder(scene, palm.Transform, "trunk", new Vector3(0, 1.4f, 0), new Vector3(0.35f, 1.4f, 0.35f), Palette.Wood);
        for (int i = 0; i < 5; i++)
        {
            var leaf = Prims.Box(scene, palm.Transform, "leaf", new Vector3(0, 2.9f, 0), new Vector3(0.5f, 0.12f, 2.2f), Palette.Leaf);
            // Five steps of 72 degrees close the circle. The rotation is set before the position
            // because the outward offset is turned by it: for i = 0 the 18 degree droop takes (0,
            // 0, 0.8) to about (0, -0.25, 0.76), so the leaf's centre lands near (0, 2.6, 0.76).
            leaf.Transform.LocalRotation = Mathx.Euler(18, i * 72, 0);
            leaf.Transform.LocalPosition = new Vector3(0, 2.85f, 0) + Vector3.Transform(new Vector3(0, 0, 0.8f), leaf.Transform.LocalRotation);
        }
        Prims.Sphere(scene, palm.Transform, "coconut", new Vector3(0.2f, 2.7f, 0.1f), 0.3f, Palette.Wood);
    }

    private static void Rock(Scene scene, Transform parent, Vector3 at, float k)
    {
        var rock = Prims.Sphere(scene, parent, "rock", at, 1f, Palette.Rock);
        // A separate scale per axis flattens the sphere: k = 0.7 gives 0.91 by 0.56 by 0.77.
        rock.Transform.LocalScale = new Vector3(1.3f * k, 0.8f * k, 1.1f * k);
    }

    private static void BallPile(Scene scene, Transform parent, Vector3 at)
    {
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees; for i = 1 the ball sits about (0.23, 0, 0.39) from the
            // centre. Neighbours are 0.45 apart, a little more than the 0.42 ball size.
            float a = i * MathF.Tau / 6f;
            Prims.Sphere(scene, parent, "ball", at + new Vector3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f), 0.42f, Palette.Ball);
        }
        Prims.Sphere(scene, parent, "ball", at + new Vector3(0, 0.35f, 0), 0.42f, Palette.Ball);
    }

    private static void Cloud(Scene scene, Vector3 at)
    {
        var cloud = scene.Create("cloud");
        cloud.Transform.Position = at;
        Prims.Sphere(scene, cloud.Transform, "puff", Vector3.Zero, 2.2f, Palette.White).Transform.LocalScale = new Vector3(3, 1.4f, 2);
        Prims.Sphere(scene, cloud.Transform, "puff", new Vector3(1.4f, 0.3f, 0), 2f, Palette.White).Transform.LocalScale = new Vector3(2.2f, 1.3f, 1.8f);
        Prims.Sphere(scene, cloud.Transform, "puff", new Vector3(-1.3f, 0.1f, 0.2f), 2f, Palette.White).Transform.LocalScale = new Vector3(2f, 1.1f, 1.6f);
    }
}
