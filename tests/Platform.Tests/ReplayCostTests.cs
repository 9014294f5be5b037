/*
 * Plays a small physics scene under changing input with a ReplayRecorder as the engine's Tap, and
 * compares the current thread's allocated bytes before and after a stretch of frames. The
 * recorder's frame count at the end shows that the frames really were recorded.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>Recording costs a frame no allocation: frames go into room made ahead, checksum frames and keys by name included.</summary>
[Collection(AllocationCollection.Name)]
public class ReplayCostTests
{
    [Fact]
    public void Recorded_frames_allocate_nothing()
    {
        var w = new World(s =>
        {
            PhysicsFixtures.Ground(s);
            PhysicsFixtures.Body(PhysicsFixtures.Ball(s, "ball", new Vector3(0, 2, 0), 0.3f));
        });
        var recorder = new ReplayRecorder(w.Engine, ReplayHeader.Capture(w.Engine, "Test", "test"));
        w.Engine.Tap = recorder;
        void Play(int frames, int from)
        {
            var input = w.Engine.Input;
            // The index runs on from the previous stretch, so the input patterns continue
            // unbroken; their differing periods vary which inputs change together.
            for (int i = from; i < from + frames; i++)
            {
                input.SetPointer(i % 20 < 10, new Vector2(i % 300, 40.5f + i * 0.5f));
                input.StickAxes = new Vector2(MathF.Sin(i * 0.05f), 0);
                input.SetKey(Key.W, i % 30 < 15);
                input.SetNamedKey("J", i % 25 < 5);
                input.SetNamedKey("F7", i % 45 == 0);
                input.LastDevice = i % 50 < 25 ? InputDevice.Keyboard : InputDevice.Pointer;
                if (i % 40 == 0) input.Type('k');
                w.Engine.Frame(i % 3 == 0 ? 0.0083f : 0.0084f);
            }
        }
        // Two check intervals run uncounted, so that compiling and first-use allocations fall
        // before the measure; the next four must cost nothing, making six in all.
        Play(2 * ReplayFormat.CheckEvery, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(4 * ReplayFormat.CheckEvery, 2 * ReplayFormat.CheckEvery);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6 * ReplayFormat.CheckEvery, recorder.Frames);
    }
}
