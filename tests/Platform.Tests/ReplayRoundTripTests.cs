using System.IO.Compression;
using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// A run recorded in one engine and played into another gives the same simulation, whatever the engine was handed;
/// a recording whose frames were changed never plays as a different match without saying so.
/// </summary>
public class ReplayRoundTripTests
{
    private const int Frames = 400;
    private const string Version = "test+1";

    /// <summary>Moves by everything the engine is handed, so any input that is replayed wrongly moves it elsewhere.</summary>
    private sealed class Follower : Script
    {
        public override void Update()
        {
            var input = Engine.Input;
            float keys = 0;
            foreach (Key k in Enum.GetValues<Key>()) if (input.IsKeyHeld(k)) keys += (int)k; else if (input.WasKeyPressed(k)) keys -= (int)k;
            float typed = 0;
            foreach (char c in input.TypedCharacters) typed += c;
            // The keys bound by name (a remapped one among them), the order they went down in, and the device used last.
            float named = (int)input.LastDevice;
            foreach (var action in KeyBindings.Actions) named += input.IsActionHeld(action) ? (int)action + 1 : input.WasActionPressed(action) ? -(int)action - 1 : 0;
            for (int i = 0; i < input.NamedKeysPressed.Count; i++) named += (i + 1) * input.NamedKeysPressed[i][0];
            Transform.LocalPosition += new Vector3(
                input.PointerPosition.X * 0.001f + input.StickAxes.X + (input.PointerPressed ? 1 : 0) + Time.DeltaTime,
                input.PointerPosition.Y * 0.001f + input.StickAxes.Y + (input.PointerHeld ? 0.5f : 0) + keys * 0.01f,
                typed * 0.01f + named * 0.003f + input.ScreenSize.X * 0.0001f + Engine.Random.Value * 0.01f);
        }
    }

    private static World NewWorld() => new(s => s.Create("follower").AddComponent<Follower>(), seed: 7);

    /// <summary>Hands the engine a little of everything, frame by frame, as a host would.</summary>
    private static void Play(Engine engine, int frame)
    {
        var input = engine.Input;
        input.SetPointer(frame % 50 is > 10 and < 30, new Vector2(100 + frame % 37, 200.5f + frame * 0.25f));
        input.StickAxes = frame % 90 < 40 ? new Vector2(MathF.Sin(frame * 0.1f), 0.3f) : Vector2.Zero;
        input.SetKey(Key.W, frame % 70 < 20);
        input.SetKey(Key.Space, frame % 33 == 0);
        input.SetNamedKey("I", frame % 45 < 12);
        // Two keys down in one frame: the order they went down in is the game's to read.
        input.SetNamedKey("K", frame % 53 == 0);
        input.SetNamedKey("J", frame % 53 == 0);
        input.LastDevice = (frame % 100) switch { < 30 => InputDevice.Keyboard, < 60 => InputDevice.Gamepad, _ => InputDevice.Pointer };
        // A letter typed in the frame the focus goes too.
        if (frame % 61 == 0 || frame == 200) input.Type('q');
        if (frame == 150) input.ScreenSize = new Vector2(800, 600);
        engine.SetPaused(frame is >= 200 and < 210);
    }

    private static float FrameLength(int frame) => frame % 7 == 0 ? 1f / 60f : 0.0083f + (frame % 5) * 0.0001f;

    private static (byte[] File, Vector3 End) Record()
    {
        var w = NewWorld();
        // Moving up is on I, a key the game knows by its name only.
        w.Engine.Preferences.BindKey(GameAction.Up, "I");
        var recorder = new ReplayRecorder(w.Engine, ReplayHeader.Capture(w.Engine, "Test", Version));
        w.Engine.Tap = recorder;
        for (int i = 0; i < Frames; i++)
        {
            Play(w.Engine, i);
            w.Engine.Frame(FrameLength(i));
        }
        return (ReplayFile.ToBytes(recorder.Take(w.Engine)), w.Scene.Find("follower")!.Transform.LocalPosition);
    }

    private static (ReplayPlayer Player, Vector3 End) Replay(byte[] file)
    {
        var w = NewWorld();
        var loaded = ReplayFile.Read(file, "test.replay", Version);
        // As the program does: the stored keys and preferences (the bindings among them) as the recorded run began.
        loaded.Header.Restore(w.Engine.Settings, w.Engine.Preferences);
        var player = new ReplayPlayer(loaded, w.Engine);
        w.Engine.Tap = player;
        // The host's own inputs and frame lengths are overruled by the recording's.
        while (!player.Finished) w.Engine.Frame(0.05f);
        return (player, w.Scene.Find("follower")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_recorded_run_plays_again_exactly()
    {
        var (file, end) = Record();
        var (player, again) = Replay(file);
        Assert.Null(player.DivergedAt);
        Assert.Equal(Frames, player.Frame);
        Assert.Equal(end, again);
    }

    [Fact]
    public void A_replay_from_another_build_is_refused()
    {
        var (file, _) = Record();
        var e = Assert.Throws<ReplayRefused>(() => ReplayFile.Read(file, "test.replay", "test+2"));
        Assert.Contains("game version test+1", e.Message);
    }

    public static TheoryData<int> Shares => new(1, 5, 10, 20, 35, 50, 65, 80, 95, 99);

    /// <summary>
    /// One byte of the frames changed and the file checked and compressed again (as someone could): the replay
    /// stops as diverged, or as damaged, or plays the very same run; it never ends quietly somewhere else.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shares))]
    public void A_frame_changed_by_one_byte_is_found_out(int percent)
    {
        var (file, end) = Record();
        var edited = EditFrames(file, percent);
        try
        {
            var (player, again) = Replay(edited);
            Assert.True(player.DivergedAt != null || again == end,
                $"the edited replay ended at {again} instead of {end} without diverging");
        }
        catch (InvalidDataException) { }
    }

    /// <summary>The file with one byte of its frames flipped, its hash made to fit again.</summary>
    private static byte[] EditFrames(byte[] file, int percent)
    {
        const int Head = 12;
        var body = new MemoryStream();
        using (var gz = new GZipStream(new MemoryStream(file, Head, file.Length - Head), CompressionMode.Decompress)) gz.CopyTo(body);
        var bytes = body.ToArray();
        var loaded = ReplayFile.Read(file, "test.replay", Version);
        int at = loaded.FramesStart + (loaded.FramesEnd - loaded.FramesStart - 1) * percent / 100;
        bytes[at] ^= 0x04;
        ulong h = 0xcbf29ce484222325;
        for (int i = 0; i < bytes.Length - 8; i++) h = (h ^ bytes[i]) * 0x100000001b3;
        BitConverter.GetBytes(h).CopyTo(bytes, bytes.Length - 8);
        var result = new MemoryStream();
        result.Write(file, 0, Head);
        using (var gz = new GZipStream(result, CompressionLevel.Fastest, leaveOpen: true)) gz.Write(bytes);
        return result.ToArray();
    }
}

public class ReplayFileLimitTests
{
    [Fact]
    public void A_file_that_unpacks_to_far_more_than_any_replay_is_refused_as_damaged()
    {
        var file = new MemoryStream();
        file.Write(ReplayFormat.Magic);
        file.Write(BitConverter.GetBytes(ReplayFormat.Version));
        using (var gz = new GZipStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (int i = 0; i <= ReplayFile.MaxUnpackedBytes >> 20; i++) gz.Write(zeros);
        }
        var e = Assert.Throws<ReplayRefused>(() => ReplayFile.Read(file.ToArray(), "big.replay", "test"));
        Assert.Contains("damaged", e.Message);
        Assert.Contains("unpacks to more than", e.Message);
    }
}
