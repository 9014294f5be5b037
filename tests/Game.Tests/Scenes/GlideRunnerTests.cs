/*
 * Covers the umbrella glide: Run steers, glides and lands, and Detect counts cubes and ends the
 * run. Most tests load the real scene and call the trigger and collision handlers directly, so the
 * order of grabs, landings and frames is exact. That order matters because Run.children is
 * refreshed by an update, whereas Transform.ChildCount is current, and the two can disagree for a
 * while. The steering formula is checked in a bare fixture with round numbers.
 */
using System.Numerics;
using Game.Scenes.Glide;
using Platform;

namespace Game.Tests.Scenes;

public class GlideRunnerTests
{
    /// <summary>
    /// One loaded scene, already run for a frame, with shortcuts to what the tests read. The
    /// properties look things up on each use, so Umbrellas[0] may be another object once one has
    /// been destroyed; tests keep the umbrella in a local when they need it later.
    /// </summary>
    private sealed class Glide
    {
        public readonly GameWorld W = new GameWorld().Load(SceneNames.UmbrellaGlide).Frames(1);
        public Run Run => W.Find<Run>();
        public Detect Detect => W.Find<Detect>();
        public Animator Anim => Run.Transform.GetChild(0).Owner.GetComponent<Animator>()!;
        public Vector3 Gravity => W.Scene.Physics.Gravity;
        public SceneObject[] Umbrellas => W.Scene.FindAllWithTag("Umbrella");
        public SceneObject Floor => W.Scene.FindWithTag("Floor")!;
    }

    /// <summary>
    /// The point that counts as straight ahead has to follow the screen size: the middle is x 960
    /// on the wide screen and 180 on the narrow one, and both must mean no turn. A dot product
    /// above 0.999 allows roughly 2.5 degrees.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(360, 640)]
    public void After_a_resize_a_finger_held_mid_screen_still_runs_straight_ahead(int width, int height)
    {
        var g = new Glide();
        var heading = g.Run.Transform.Forward;
        var screen = new Vector2(width, height);
        g.W.Engine.Input.ScreenSize = screen;
        g.W.Engine.Input.SetPointer(true, screen / 2);
        g.W.Frames(20);
        Assert.True(Vector3.Dot(heading, g.Run.Transform.Forward) > 0.999f, g.Run.Transform.Forward.ToString());
    }

    [Fact]
    public void An_umbrella_lowers_gravity_until_landing_throws_it_away()
    {
        var g = new Glide();
        var umbrella = g.Umbrellas[0];
        g.Run.OnTriggerEnter(Contacts.ColliderOf(umbrella));
        Assert.Equal(new Vector3(0, -3f, 0), g.Gravity);
        Assert.Same(g.Run.Transform, umbrella.Transform.Parent);
        // The model is child 0, so the first umbrella becomes child 1, the place a landing throws
        // away from.
        Assert.Equal(1, umbrella.Transform.SiblingIndex);
        Assert.False(umbrella.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(AnimationStates.MidAir, g.Anim.State);

        // This update raises Run.children to 2, model plus umbrella, before the landing that
        // relies on it.
        g.W.Frames(1);
        Assert.Equal(2, g.Run.children);
        g.Run.OnCollisionEnter(Contacts.With(g.Floor));
        Assert.Equal(new Vector3(0, -9.8f, 0), g.Gravity);
        Assert.Equal(AnimationStates.Run, g.Anim.State);
        g.W.Frames(1);
        Assert.True(umbrella.IsDestroyed);
        Assert.Equal(1, g.Run.Transform.ChildCount);
    }

    [Fact]
    public void Grabbing_keeps_the_umbrella_where_it_hangs()
    {
        var g = new Glide();
        var umbrella = g.Umbrellas[0];
        var before = umbrella.Transform.Position;
        g.Run.OnTriggerEnter(Contacts.ColliderOf(umbrella));
        // Taking a parent must keep the world position; if the local position were kept instead,
        // the umbrella would jump by the runner's own offset.
        Assert.True(Vector3.Distance(before, umbrella.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Landing_without_an_umbrella_only_resets_gravity_and_runs()
    {
        var g = new Glide();
        // Gravity is lowered by hand, so only the landing can bring back -9.8 while the runner has
        // nothing but its model, which must survive.
        g.W.Scene.Physics.Gravity = new Vector3(0, -3f, 0);
        g.Run.OnCollisionEnter(Contacts.With(g.Floor));
        g.W.Frames(1);
        Assert.Equal(new Vector3(0, -9.8f, 0), g.Gravity);
        Assert.Equal(1, g.Run.Transform.ChildCount);
        Assert.False(g.Run.Transform.GetChild(0).Owner.IsDestroyed);
    }

    [Fact]
    public void A_second_landing_before_the_next_update_does_not_reach_for_a_thrown_away_umbrella()
    {
        var g = new Glide();
        g.Run.OnTriggerEnter(Contacts.ColliderOf(g.Umbrellas[0]));
        g.W.Frames(1);
        g.Run.OnCollisionEnter(Contacts.With(g.Floor));
        g.W.Frames(1); // the umbrella goes at the end of this frame, after the update counted it
        // The stale moment the test needs: the field still says 2 although the model is the only
        // child left. A landing that trusted the field alone would ask for a child that is gone.
        Assert.Equal(2, g.Run.children);
        Assert.Equal(1, g.Run.Transform.ChildCount);
        g.Run.OnCollisionEnter(Contacts.With(g.Floor)); // a bounce lands again within the next physics steps
        g.W.Frames(1);
        Assert.False(g.Run.Transform.GetChild(0).Owner.IsDestroyed);
    }

    /// <summary>
    /// Both umbrellas hang on the runner, the first at index 1 and the second behind it. A landing
    /// drops only the first, and the second stays attached.
    /// </summary>
    [Fact]
    public void A_second_umbrella_grabbed_in_the_air_stays_after_landing()
    {
        var g = new Glide();
        var (first, second) = (g.Umbrellas[0], g.Umbrellas[1]);
        g.Run.OnTriggerEnter(Contacts.ColliderOf(first));
        g.Run.OnTriggerEnter(Contacts.ColliderOf(second));
        g.W.Frames(1);
        g.Run.OnCollisionEnter(Contacts.With(g.Floor));
        g.W.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Same(g.Run.Transform, second.Transform.Parent);
    }

    [Fact]
    public void Other_triggers_and_contacts_leave_gravity_alone()
    {
        var g = new Glide();
        var cube = g.W.Scene.FindWithTag("PickUp")!;
        g.Run.OnTriggerEnter(Contacts.ColliderOf(cube));
        // Gravity is set to the gliding value first, so a contact that wrongly counted as a
        // landing would show up as -9.8.
        g.W.Scene.Physics.Gravity = new Vector3(0, -3f, 0);
        g.Run.OnCollisionEnter(Contacts.With(cube));
        Assert.Equal(new Vector3(0, -3f, 0), g.Gravity);
        Assert.Null(cube.Transform.Parent);
    }

    [Fact]
    public void Cubes_one_to_twenty_two_are_counted_and_the_twenty_third_finishes_the_run()
    {
        var g = new Glide();
        var cubes = g.W.Scene.FindAllWithTag("PickUp");
        Assert.True(cubes.Length >= 24, "the course has cubes to spare");
        // The handler is called directly, so the 22 hits come without a frame between them and
        // none is due to physics.
        for (int i = 0; i < 22; i++) g.Detect.OnCollisionEnter(Contacts.With(cubes[i]));
        Assert.Equal(22, g.Detect.cubes);
        Assert.False(g.Run.finish);

        g.Detect.OnCollisionEnter(Contacts.With(cubes[22]));
        Assert.True(g.Run.finish);
        // The finishing cube is not added to the count, and neither are later ones, yet they are
        // destroyed all the same.
        Assert.Equal(22, g.Detect.cubes);
        g.Detect.OnCollisionEnter(Contacts.With(cubes[23]));
        Assert.True(g.Run.finish);
        Assert.Equal(22, g.Detect.cubes);
        g.W.Frames(1);
        Assert.All(cubes.Take(24), c => Assert.True(c.IsDestroyed));

        // Finished: the landing animation plays and the finger no longer moves the runner.
        var at = g.Run.Transform.Position;
        // The finger is 200 pixels off the reference point, which would turn and move a runner
        // that had not finished.
        g.W.Engine.Input.SetPointer(true, new Vector2(g.Run.startPos.X + 200, 300));
        g.W.Frames(10);
        Assert.Equal(AnimationStates.JumpAndLand, g.Anim.State);
        Assert.Equal(at.Z, g.Run.Transform.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, g.Run.Transform.Rotation);
    }

    [Fact]
    public void Heading_follows_the_fingers_offset_from_the_reference_point_plus_the_quaternion_term()
    {
        Run run = null!;
        var w = new GameWorld().Fixture(s =>
        {
            run = s.Create("runner").AddComponent<Run>();
            run.startPos = new Vector3(400, 300, 0);
            run.positionSensitivity = 0.2f;
            run.speed = 5f;
        });
        w.Frames(1, 0.1f);
        Assert.Equal(Vector3.Zero, run.Transform.Position); // not held: stands still

        w.Engine.Input.SetPointer(true, new Vector2(500, 700));
        w.Frames(1, 0.1f);
        // The offset is (500 - 400, 700 - 300). Only its x steers: 100 × 0.2 = 20 degrees, with no
        // extra term yet because the starting rotation's quaternion y is 0.
        Assert.Equal(new Vector3(100, 400, 0), run.wantedPos);
        Assert.Equal(20f, run.Transform.EulerAngles.Y, 3);
        // Speed 5 for 0.1 seconds gives 0.5 along the old heading, straight down Z.
        Assert.Equal(0.5f, run.Transform.Position.Z, 4); // moved before turning

        w.Frames(1, 0.1f);
        // the previous heading's quaternion y (sin 10°) is added as if it were degrees
        Assert.Equal(20f + MathF.Sin(10f * Mathx.Deg2Rad), run.Transform.EulerAngles.Y, 3);

        // Back at the reference x the offset is 0, so only the quaternion term remains. The
        // heading was about 20.17 degrees, and the sine of half of it is about 0.175, which is now
        // read as degrees. The finger's y plays no part.
        w.Engine.Input.SetPointer(true, new Vector2(400, 100));
        w.Frames(1, 0.1f);
        float wy = MathF.Sin((20f + MathF.Sin(10f * Mathx.Deg2Rad)) / 2 * Mathx.Deg2Rad);
        Assert.Equal(wy, run.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_runner_idles_while_not_held_and_runs_while_held()
    {
        var g = new Glide();
        Assert.Equal(AnimationStates.Idle, g.Anim.State);
        g.W.Engine.Input.SetPointer(true, new Vector2(g.Run.startPos.X, 100));
        g.W.Frames(1);
        Assert.Equal(AnimationStates.Run, g.Anim.State);
    }
}
