/*
 * Checks how much memory a second Collect allocates on one BatchCollector, after the scene has
 * changed or the camera has turned since the first Collect. Each scenario method builds its own
 * engine, scene and collector, collects once as the first frame, makes its change, then reads the
 * thread's allocation counter on both sides of the next Collect. The tests hand these scenarios to
 * SecondRun, which plays them twice and returns the second result. Instance counts are checked
 * beside the bytes, since zero bytes would mean little if the new things had not been drawn.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>Batches get their room while a scene draws its first frame, not when its things come into view later.</summary>
[Collection(AllocationCollection.Name)]
public class BatchRoomTests
{
    [Fact]
    public void Things_that_come_into_view_after_the_first_frame_fit_the_batches_made_then()
    {
        int awayInstances = 0;
        // The lambda fills awayInstances on both runs, so the value checked below is from the
        // second, measured run.
        var (instances, batches, allocated) = SecondRun(() => FirstAwayThenToward(out awayInstances));
        // Nothing was drawn on the first frame, so the room found later cannot come from counting
        // visible things.
        Assert.Equal(0, awayInstances);
        Assert.Equal(80, instances);
        // The crates make one batch, so a third shows the spheres split into two details; with
        // only 2, the test would not cover a change of detail.
        Assert.True(batches >= 3, $"{batches} batches: the spheres should show at two details");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_look_seen_once_at_the_load_and_a_burst_within_its_room_fit_later_by_the_dozen()
    {
        var (instances, allocated) = SecondRun(OneLookThenADozen);
        // One ball from the load and 40 more make 41; 30 plays of 8 particles make 240, inside the
        // effect's Room of 256.
        Assert.Equal(41 + 240, instances);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Copies_of_a_template_and_a_look_put_on_in_play_fit_batches_made_at_the_load()
    {
        var (instances, allocated) = SecondRun(TemplateCopiesAndANewLook);
        // The aim box and the 20 copies are counted; the template itself is not drawn.
        Assert.Equal(1 + 20, instances);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true)]
    // Without the scene's word the new look takes a spare batch and grows it from 64 to 128 and 256.
    [InlineData(false)]
    public void A_look_the_scene_announces_fits_every_thing_repainted_in_it_in_play(bool announced)
    {
        var (instances, allocated) = SecondRun(() => Repainted(announced));
        Assert.Equal(150, instances);
        if (announced) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0, "the repainted look had room without being announced");
    }

    /// <summary>150 waiting figures in one look, all repainted in another (a crowd's recruits taking its colour).</summary>
    private static (int Instances, long Allocated) Repainted(bool announced)
    {
        var engine = new Engine(new SceneRegistry());
        var waiting = new Material("waiting", Color.Rgb(235, 235, 240));
        var crowd = new Material("crowd", Color.Rgb(60, 130, 240));
        var figures = new List<MeshRenderer>();
        var scene = engine.LoadScene("room", s =>
        {
            for (int i = 0; i < 150; i++)
            {
                var r = s.Create("figure " + i).AddComponent<MeshRenderer>();
                // Ten columns by five rows give 50 places, so three figures share each: 57 stands
                // at x = 2, y = -2, as do 7 and 107.
                r.Transform.Position = new Vector3(i % 10 - 5, i / 10 % 5 - 2, 30);
                r.Mesh = PrimitiveMesh.Capsule;
                r.Material = waiting;
                figures.Add(r);
                // Announced once per figure, 150 calls in all, matching the number repainted
                // later.
                if (announced) s.ExpectLook(PrimitiveMesh.Capsule, crowd);
            }
        });
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();
        batches.Collect(scene, view);
        // Repainting comes before the counter is read, so only the batches' own allocation is
        // measured.
        foreach (var r in figures) r.Material = crowd;
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(scene, view);
        // Instances is read inside the measured span, so it must not allocate either.
        return (batches.Instances, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The same calls once before the measured run, so that what is measured is the batches alone.</summary>
    private static T SecondRun<T>(Func<T> run)
    {
        // First calls can allocate for reasons of their own, such as static set-up and caches
        // filled on first use. This result is thrown away; since each scenario makes a new
        // collector, the second run gains no batches from it.
        run();
        return run();
    }

    private static (int Instances, long Allocated) TemplateCopiesAndANewLook()
    {
        var engine = new Engine(new SceneRegistry());
        var aimOff = new Material("aim-off", Color.Rgb(255, 255, 255, 120));
        var aimOn = new Material("aim-on", Color.Rgb(255, 50, 50, 220));
        // Set inside the load callback, which has to run before LoadScene returns, because block
        // and aim are used right after.
        SceneObject block = null!;
        MeshRenderer aim = null!;
        var scene = engine.LoadScene("room", s =>
        {
            aim = s.Create("aim").AddComponent<MeshRenderer>();
            aim.Transform.Position = new Vector3(0, 0, 6);
            aim.Mesh = PrimitiveMesh.Box;
            aim.Material = aimOff;
            block = s.CreateTemplate("block");
            var r = block.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Box;
            r.Material = new Material("block", Color.Rgb(255, 160, 80));
        });
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();
        batches.Collect(scene, view);

        for (int i = 0; i < 20; i++) scene.Instantiate(block, new Vector3(i % 5 - 2, i / 5 - 2, 8), Quaternion.Identity);
        // A single box in a look unseen at the load and not announced: it fits a spare batch,
        // where the 150 figures of Repainted outgrow one.
        aim.Material = aimOn;
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(scene, view);
        return (batches.Instances, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (int Instances, long Allocated) OneLookThenADozen()
    {
        var engine = new Engine(new SceneRegistry());
        var look = new Material("team", Color.Rgb(40, 190, 190));
        ParticleEffect fx = null!;
        var scene = engine.LoadScene("room", s =>
        {
            var o = s.Create("ball");
            o.Transform.Position = new Vector3(0, 0, 6);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Sphere;
            r.Material = look;
            fx = s.Create("sparkle").AddComponent<ParticleEffect>();
            fx.Transform.Position = new Vector3(0, 0, 8);
            fx.Count = 8;
            fx.Room = 256;
            fx.Lifetime = 10f;
            fx.Speed = 0.1f;
        });
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();
        batches.Collect(scene, view);

        for (int i = 0; i < 40; i++)
        {
            var o = scene.Create("more " + i);
            o.Transform.Position = new Vector3(i % 5 - 2, i / 5 % 3 - 1, 6);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Sphere;
            r.Material = look;
        }
        for (int i = 0; i < 30; i++) fx.Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(scene, view);
        return (batches.Instances, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (int Instances, int Batches, long Allocated) FirstAwayThenToward(out int awayInstances)
    {
        var engine = new Engine(new SceneRegistry());
        var ball = new Material("ball", Color.Rgb(230, 60, 50));
        var crate = new Material("crate", Color.Rgb(150, 85, 40));
        var scene = engine.LoadScene("room", s =>
        {
            // Near and far, so that the spheres are drawn at more than one detail.
            for (int i = 0; i < 40; i++)
            {
                var o = s.Create("ball " + i);
                o.Transform.Position = new Vector3(i % 5 - 2, 0, 4 + i * 6);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMesh.Sphere;
                r.Material = ball;
                var c = s.Create("crate " + i).AddComponent<MeshRenderer>();
                c.Transform.Position = new Vector3(i % 5 - 2, 2, 4 + i * 6);
                c.Material = crate;
            }
        });
        var screen = new Vector2(1280, 720);
        // Half a turn about y faces -z, leaving all 80 things, at z from 4 to 238, behind the eye.
        var away = new CameraView(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 60, 0.3f, 1000, screen);
        var toward = new CameraView(new Vector3(0, 1, 0), Quaternion.Identity, 60, 0.3f, 1000, screen);
        var batches = new BatchCollector();

        batches.Collect(scene, away);
        awayInstances = batches.Instances;
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(scene, toward);
        // Taken before the return line reads Opaque, so only Collect is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (batches.Instances, batches.Opaque.Count, allocated);
    }
}
