using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>Batches get their room while a scene draws its first frame, not when its things come into view later.</summary>
public class BatchRoomTests
{
    [Fact]
    public void Things_that_come_into_view_after_the_first_frame_fit_the_batches_made_then()
    {
        FirstAwayThenToward(out _); // the same calls once before, so that what is measured is the batches alone
        var (instances, batches, allocated) = FirstAwayThenToward(out int awayInstances);
        Assert.Equal(0, awayInstances);
        Assert.Equal(80, instances);
        Assert.True(batches >= 3, $"{batches} batches: the spheres should show at two details");
        Assert.Equal(0, allocated);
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
        var away = new CameraView(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 60, 0.3f, 1000, screen);
        var toward = new CameraView(new Vector3(0, 1, 0), Quaternion.Identity, 60, 0.3f, 1000, screen);
        var batches = new BatchCollector();

        batches.Collect(scene, away);
        awayInstances = batches.Instances;
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(scene, toward);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (batches.Instances, batches.Opaque.Count, allocated);
    }
}
