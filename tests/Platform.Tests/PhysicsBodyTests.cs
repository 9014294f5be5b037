/*
 * Steps small scenes through the physics engine and checks how bodies answer to forces, gravity,
 * drag, constraints, script moves, and colliders that are rescaled or gain and lose a body. Tests
 * build their scene in the callback given to World, advance it with Frames or Seconds, then
 * compare transforms, velocities or raycast hits. Work that must happen inside a given step goes
 * into a ContactProbe's OnFixed, which selects the step by its number. That hook runs ahead of the
 * step's simulation, so a push made there counts in the same step. Expected values rest on one
 * fixed step of Dt (0.02 s) per frame, 50 to the second.
 */
using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

public class PhysicsBodyTests
{
    /// <summary>
    /// Builds a lone ball of radius 0.5 at height 10, with nothing below to land on and gravity off
    /// unless asked for. The callback assigns rb, so World has to run it before its constructor
    /// returns, or the tuple would carry a null. The probe gets no journal; it is there so that
    /// tests can set OnFixed later.
    /// </summary>
    private static (World, Rigidbody) Floating(float mass = 1f, bool kinematic = false, bool gravity = false)
    {
        Rigidbody? rb = null;
        var w = new World(s =>
        {
            var o = Ball(s, "ball", new Vector3(0, 10, 0), 0.5f);
            rb = Body(o, kinematic, gravity, mass);
            o.AddComponent<ContactProbe>();
        });
        return (w, rb!);
    }

    [Theory]
    [InlineData(1f, ForceMode.Force, 10f, 0.2f)]        // F·dt/m
    [InlineData(2.5f, ForceMode.Force, 10f, 0.08f)]
    [InlineData(40f, ForceMode.Force, 500f, 0.25f)]
    [InlineData(2f, ForceMode.Impulse, 3f, 1.5f)]       // F/m
    [InlineData(2f, ForceMode.VelocityChange, 3f, 3f)]  // F
    [InlineData(2f, ForceMode.Acceleration, 50f, 1f)]   // F·dt
    public void A_push_for_one_step_changes_velocity_by_the_expected_amount(float mass, ForceMode mode, float force, float expected)
    {
        var (w, rb) = Floating(mass);
        var probe = rb.GetComponent<ContactProbe>()!;
        // NaN makes the comparison below fail if step 4 is never reached.
        float after = float.NaN;
        probe.OnFixed = self =>
        {
            // Pushed in step 3 and read in step 4: the hook comes before its own step is
            // simulated, so what step 4 reads is the velocity that step 3 left behind.
            if (self.Step == 3) rb.AddForce(new Vector3(force, 0, 0), mode);
            if (self.Step == 4) after = rb.Velocity.X;
        };
        w.Frames(5);
        Assert.Equal(expected, after, 4);
        // and the body moves with it in steps 3, 4 and 5 (no drag, no gravity)
        Assert.Equal(expected * 3 * Dt, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes()
    {
        var (w, rb) = Floating(kinematic: true, gravity: true);
        // The impulse is repeated in all 50 steps. On a dynamic body of 1 kg a single one would
        // add 1000 m/s, so even one that leaked through would show.
        rb.GetComponent<ContactProbe>()!.OnFixed = _ => rb.AddForce(new Vector3(0, 0, 1000), ForceMode.Impulse);
        w.Seconds(1);
        Assert.Equal(new Vector3(0, 10, 0), rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_body_out_of_its_way()
    {
        SceneObject? pusher = null, crate = null;
        var w = new World(s =>
        {
            Ground(s);
            crate = Box(s, "crate", new Vector3(0, 0.5f, 0), Vector3.One);
            Body(crate);
            pusher = Box(s, "pusher", new Vector3(-2, 0.5f, 0), Vector3.One);
            Body(pusher, kinematic: true);
            pusher.AddComponent<ContactProbe>().OnFixed = self => self.Transform.Position += new Vector3(0.04f, 0, 0); // 2 m/s
        });
        // 100 steps of 0.04 carry the pusher from −2 to 2. The unit boxes meet when their centres
        // are 1 apart, at x = −1 after 25 steps, and from then on the crate has to be driven
        // ahead.
        w.Seconds(2);
        // The pusher went exactly where its script put it; the crate was shoved ahead of it.
        Assert.Equal(-2f + 100 * 0.04f, pusher!.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
        // Touching boxes have centres 1 apart; 0.9 leaves room for a slight overlap while the
        // crate is being pushed.
        Assert.True(crate!.Transform.Position.X > pusher.Transform.Position.X + 0.9f, crate.Transform.Position.ToString());
    }

    [Fact]
    public void A_body_falls_under_gravity_at_exactly_g_per_second()
    {
        var (w, rb) = Floating(gravity: true);
        w.Frames(10);
        Assert.Equal(-9.81f * 10 * Dt, rb.Velocity.Y, 4);
        // Position after n steps of semi-implicit integration in two substeps: g·dt²·(n² + n/2)/2.
        Assert.Equal(10f - 9.81f * Dt * Dt * (100 + 5) / 2f, rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void Changing_the_scene_gravity_acts_from_the_next_step_on()
    {
        var (w, rb) = Floating(gravity: true);
        // Step 11 is the first of the second batch, and the change lands before that step is
        // simulated. All ten steps of the batch therefore run at −3 and add −0.6 m/s to v10.
        rb.GetComponent<ContactProbe>()!.OnFixed = self => { if (self.Step == 11) self.Scene.Physics.Gravity = new Vector3(0, -3, 0); };
        w.Frames(10);
        float v10 = rb.Velocity.Y;
        w.Frames(10);
        Assert.Equal(v10 - 3f * 10 * Dt, rb.Velocity.Y, 4);
        // Set from outside a step this time, so the next five steps use it: 2 · 5 · 0.02 = 0.2 m/s
        // along x.
        w.Scene.Physics.Gravity = new Vector3(2, 0, 0);
        w.Frames(5);
        Assert.Equal(2f * 5 * Dt, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_body_without_gravity_use_floats_in_a_world_with_gravity()
    {
        var (w, rb) = Floating(gravity: false);
        w.Seconds(1);
        Assert.Equal(10f, rb.Transform.Position.Y, 5);
    }

    [Fact]
    public void Drag_slows_a_body_by_its_rate_per_second()
    {
        var (w, rb) = Floating();
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        w.Seconds(1);
        // v / (1 + drag·dt) each step: 10 / 1.02^50 ≈ 3.7 after a second (close to 10·e^−1).
        Assert.InRange(rb.Velocity.X, 3.6f, 3.8f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0f, 1f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePosition, 0f, 0f)]
    [InlineData(RigidbodyConstraints.None, 1f, 1f)]
    public void Frozen_position_axes_do_not_move(RigidbodyConstraints frozen, float xMoves, float yMoves)
    {
        var (w, rb) = Floating(gravity: true);
        rb.Constraints = frozen;
        // The push comes in the first step, so an unfrozen x axis travels about 5 m in the second.
        // Free fall covers about 5 m in the same time, which puts both well beyond the 1 m
        // thresholds below.
        rb.GetComponent<ContactProbe>()!.OnFixed = self => { if (self.Step == 1) rb.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange); };
        w.Seconds(1);
        var p = rb.Transform.Position;
        // Comparing two booleans checks both directions: a free axis must pass the threshold and a
        // frozen one must not.
        Assert.Equal(xMoves > 0, p.X > 1f);
        Assert.Equal(yMoves > 0, p.Y < 9f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_is_knocked_off_centre()
    {
        Rigidbody? free = null, locked = null;
        var w = new World(s =>
        {
            Ground(s);
            // Two tall boxes hit low on one side by a heavy ball.
            foreach (var (name, z) in new[] { ("free", -2f), ("locked", 2f) })
            {
                var post = Box(s, name, new Vector3(0, 1, z), new Vector3(0.5f, 2, 0.5f));
                var rb = Body(post);
                if (name == "locked") { rb.Constraints = RigidbodyConstraints.FreezeRotation; locked = rb; } else free = rb;
                // The ball's centre is at 0.3, far below the post's centre of mass at 1, so the
                // hit turns the post as well as shoving it. The two lanes lie 4 m apart in z to
                // keep the pairs from meeting.
                var ball = Ball(s, name + "-ball", new Vector3(-3, 0.3f, z), 0.3f);
                var b = Body(ball, gravity: false, mass: 20);
                b.Velocity = new Vector3(8, 0, 0);
            }
        });
        w.Seconds(1);
        // Angle in radians between the body's own up axis and the world's. Rounding can push the
        // cosine slightly past 1, where Acos returns NaN, hence the clamp. The 0.3 demanded of the
        // free post is about 17°.
        float Tilt(Rigidbody rb) => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, rb.Transform.Rotation).Y, -1f, 1f));
        Assert.True(Tilt(free!) > 0.3f, $"free post tilted {Tilt(free!)}");
        Assert.True(Tilt(locked!) < 1e-3f, $"locked post tilted {Tilt(locked!)}");
    }

    [Fact]
    public void Moving_a_transform_from_a_script_moves_its_body()
    {
        SceneObject? crate = null, holder = null;
        var w = new World(s =>
        {
            crate = Box(s, "crate", Vector3.Zero, Vector3.One);
            Body(crate, gravity: false);
            holder = s.Create("holder");
            Box(s, "shelf", new Vector3(0, 0, 10), Vector3.One, parent: holder.Transform);
        });
        w.Frames(1);
        crate!.Transform.Position = new Vector3(5, 0, 0);
        holder!.Transform.Position = new Vector3(-5, 0, 0); // the static shelf moves with its parent
        // The moves above were made between frames; this frame brings the physics shapes to the
        // new places before the rays are cast.
        w.Frames(1);
        var physics = w.Scene.Physics;
        Assert.True(physics.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("crate", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        // Nothing may remain at the crate's old place. The shelf is checked the same way further
        // down, at its new and its old position.
        Assert.False(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        Assert.True(physics.Raycast(new Vector3(-5, 5, 10), -Vector3.UnitY, out hit, 10));
        Assert.Equal("shelf", hit.Object.Name);
        Assert.False(physics.Raycast(new Vector3(0, 5, 10), -Vector3.UnitY, 10));
        // The simulation carries on from where the script put it.
        w.Frames(10);
        // With no gravity and no velocity the crate has no reason to drift, so the comparison is
        // exact; a simulation still holding the old pose would pull it back to the origin.
        Assert.Equal(new Vector3(5, 0, 0), crate.Transform.Position);
    }

    [Fact]
    public void A_kinematic_child_follows_its_moving_parent()
    {
        SceneObject? cart = null, rider = null;
        var w = new World(s =>
        {
            cart = s.Create("cart");
            rider = Ball(s, "rider", new Vector3(0, 1, 0), 0.5f, parent: cart.Transform);
            Body(rider, kinematic: true);
            cart.AddComponent<ContactProbe>().OnFixed = self => self.Transform.Position += new Vector3(0.1f, 0, 0);
        });
        w.Frames(20);
        Assert.Equal(2f, rider!.Transform.Position.X, 3);
        // The transform alone could follow the cart through the hierarchy; the ray shows that the
        // physics shape came along, to 20 · 0.1 = 2.
        Assert.True(w.Scene.Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("rider", hit.Object.Name);
    }

    [Fact]
    public void Scaling_a_collider_resizes_its_shape()
    {
        SceneObject? ball = null;
        var w = new World(s => ball = Ball(s, "ball", Vector3.Zero, 0.5f));
        var physics = w.Scene.Physics;
        Assert.True(physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        ball!.Transform.LocalScale = new Vector3(3);
        w.Frames(1);
        // Radius 0.5 at scale 3 reaches 1.5 from the centre, so a ray starting 5 away travels 3.5.
        Assert.True(physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out hit));
        Assert.Equal(3.5f, hit.Distance, 3);
        // A size set at run time counts at once.
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        // No frame runs between setting the radius and this ray. The scale still multiplies it: 1
        // · 3 = 3, which leaves 5 − 3 = 2.
        Assert.True(physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out hit));
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void A_scaled_body_collides_with_its_scaled_size()
    {
        SceneObject? box = null;
        var w = new World(s =>
        {
            Ground(s);
            box = Box(s, "box", new Vector3(0, 3, 0), Vector3.One);
            box.Transform.LocalScale = new Vector3(2, 2, 2);
            Body(box);
        });
        w.Seconds(2);
        // At scale 2 the unit box is 2 high and rests with its centre at 1; a shape that ignored
        // the scale would settle at 0.5.
        Assert.Equal(1f, box!.Transform.Position.Y, 1);
    }

    [Fact]
    public void Switching_kinematic_at_run_time_hands_the_body_to_the_simulation_and_back()
    {
        var (w, rb) = Floating(kinematic: true, gravity: true);
        w.Seconds(0.5f);
        Assert.Equal(10f, rb.Transform.Position.Y);
        rb.IsKinematic = false;
        w.Seconds(0.5f);
        // Half a second of free fall from rest is about 1.25 m, so the ball should be near 8.75.
        Assert.True(rb.Transform.Position.Y < 9f);
        rb.IsKinematic = true;
        float y = rb.Transform.Position.Y;
        w.Seconds(0.5f);
        // The ball was falling when it became kinematic again. An exact match shows that the speed
        // it had gathered no longer moves it.
        Assert.Equal(y, rb.Transform.Position.Y);
    }

    [Fact]
    public void A_body_added_to_a_collider_takes_it_over_and_releases_it_when_removed()
    {
        SceneObject? crate = null;
        var w = new World(s =>
        {
            Ground(s);
            crate = Box(s, "crate", new Vector3(0, 3, 0), Vector3.One);
        });
        w.Seconds(0.5f);
        Assert.Equal(3f, crate!.Transform.Position.Y);
        var rb = crate.AddComponent<Rigidbody>();
        // The collider must know its new body at once, with no frame in between.
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        w.Seconds(2);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        w.Scene.Destroy(rb);
        // Destroy takes effect at the end of a frame, so one has to pass before the collider can
        // be free of its body.
        w.Frames(1);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        crate.Transform.Position = new Vector3(0, 3, 0);
        w.Seconds(0.5f);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        // Static again, the crate stays where it was put: its top is at 3.5, and 10 − 3.5 = 6.5.
        Assert.Equal(6.5f, hit.Distance, 3);
    }
}
