/*
 * Runs two engines side by side: the host's steps act on one, FrameCodec writes that frame to a
 * log, and the other engine gets its input only by reading the log. After each frame the visible
 * state of both inputs is compared as text by Seen, then both inputs end their frame and both
 * codec states are settled. The writer and reader each carry a state from frame to frame, so
 * frames must be read in order and none skipped.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// Frames written from one engine's input and read into another's hand it the same input: keys by name (a
/// remapped one, the order of presses, a tap within a frame), the device used last, and the rest beside them.
/// </summary>
public class FrameCodecTests
{
    /// <summary>
    /// TapWithinAFrame is the case that comparing held keys alone would miss: the key is up both
    /// before and after the frame. Each value needs its own steps in Steps, which throws for one it
    /// does not know.
    /// </summary>
    public enum Case { RemappedKeyHeldAndLetGo, TwoNamesPressedInOrder, TapWithinAFrame, KeyWithAName, DeviceChanges, FirstAndLastNames, EverythingAtOnce }

    /// <summary>What the host hands the input, frame by frame.</summary>
    private static Action<Engine>[] Steps(Case c) => c switch
    {
        Case.RemappedKeyHeldAndLetGo =>
            [e => e.Input.SetNamedKey("I", true), e => e.Input.SetNamedKey("I", true), e => e.Input.SetNamedKey("I", false)],
        Case.TwoNamesPressedInOrder =>
            [e => { e.Input.SetNamedKey("K", true); e.Input.SetNamedKey("J", true); }, e => e.Input.SetNamedKey("K", false)],
        Case.TapWithinAFrame => [e => { e.Input.SetNamedKey("J", true); e.Input.SetNamedKey("J", false); }],
        Case.KeyWithAName => [e => e.Input.SetKey(Key.W, true), e => e.Input.SetKey(Key.W, false)],
        Case.DeviceChanges =>
            [e => e.Input.LastDevice = InputDevice.Keyboard, e => e.Input.LastDevice = InputDevice.Gamepad, e => e.Input.LastDevice = InputDevice.Pointer],
        Case.FirstAndLastNames => [e => { e.Input.SetNamedKey("Grave", true); e.Input.SetNamedKey("A", true); e.Input.SetNamedKey("F12", true); }],
        Case.EverythingAtOnce =>
        [
            e =>
            {
                var input = e.Input;
                input.SetNamedKey("I", true);
                input.SetKey(Key.Space, true);
                input.Type('i');
                input.LastDevice = InputDevice.Keyboard;
                input.ScreenSize = new Vector2(800, 600);
                input.SetPointer(true, new Vector2(10, 20));
                input.StickAxes = new Vector2(0, 1);
                e.SetPaused(true);
            },
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    private static Engine NewEngine()
    {
        var engine = new World().Engine;
        engine.Preferences.BindKey(GameAction.Up, "I");
        return engine;
    }

    [Theory]
    [MemberData(nameof(AllCases))]
    public void Frames_read_back_hand_the_engine_what_the_host_handed_it(Case c)
    {
        Engine live = NewEngine(), again = NewEngine();
        var log = new ByteLog();
        var written = FrameCodec.Last.Start(live);
        var read = FrameCodec.Last.Start(again);
        var bytes = new MemoryStream();
        // Where the next frame begins in the log; it moves to the log's end after each read.
        int at = 0;
        float Frame(Action<Engine> host)
        {
            host(live);
            FrameCodec.Write(log, ref written, live, 0.02f);
            // The snapshot holds the whole log so far, so the stream is emptied first; otherwise
            // earlier frames would be in it twice and the offset would point at the wrong bytes.
            bytes.SetLength(0);
            log.Snapshot().CopyTo(bytes);
            var cursor = new ReplayCursor(bytes.ToArray(), at, (int)bytes.Length);
            float dt = FrameCodec.Read(ref cursor, ref read, again);
            // The reader must use up exactly the bytes the writer added, or every later frame
            // would start at a wrong place.
            Assert.True(cursor.AtEnd, "the frame was not read to its end");
            at = (int)bytes.Length;
            return dt;
        }
        void EndFrame()
        {
            // Settle comes after EndFrame on both sides, so writer and reader carry on from the
            // same state of an input whose frame is over.
            live.Input.EndFrame();
            again.Input.EndFrame();
            FrameCodec.Settle(ref written, live);
            FrameCodec.Settle(ref read, again);
        }

        foreach (var host in Steps(c))
        {
            Assert.Equal(0.02f, Frame(host));
            // Compared before EndFrame, while presses and typed characters of this frame can still
            // be read.
            Assert.Equal(Seen(live.Input), Seen(again.Input));
            EndFrame();
        }
        // And after it all, a frame in which the host changed nothing is one byte.
        long before = log.Length;
        Frame(_ => { });
        // Keys may still be held here, as J is in TwoNamesPressedInOrder, so a key that merely
        // stays down must cost nothing extra.
        Assert.Equal(1, log.Length - before);
        Assert.Equal(Seen(live.Input), Seen(again.Input));
    }

    /// <summary>
    /// Taken from the enum, so a new case is run without being listed here.
    /// </summary>
    public static TheoryData<Case> AllCases => new(Enum.GetValues<Case>());

    /// <summary>Everything of the input the game can read, as one text.</summary>
    private static string Seen(InputState input) => string.Join(" | ",
        string.Join(",", KeyNames.All.Where(n => ((input.HeldNames >> KeyNames.IndexOf(n)) & 1) != 0)),
        string.Join(",", input.NamedKeysPressed),
        string.Join(",", KeyBindings.Actions.Select(a => $"{a}:{input.IsActionHeld(a)}/{input.WasActionPressed(a)}")),
        string.Join(",", Enum.GetValues<Key>().Select(k => $"{k}:{input.IsKeyHeld(k)}/{input.WasKeyPressed(k)}")),
        input.LastDevice, input.ScreenSize, input.PointerPosition, $"{input.PointerHeld}/{input.PointerPressed}/{input.PointerReleased}",
        input.StickAxes, new string([.. input.TypedCharacters]));
}
