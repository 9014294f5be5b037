using System.Numerics;

namespace Platform;

/// <summary>
/// What the engine is handed in one frame, written as the host's change to the input as the last frame left it
/// (the autopilot's own moves, and a press ending with its frame, are the simulation's and come back by
/// themselves): a flags byte names what changed (frame length, screen size, pointer, stick, keys, typed letters,
/// focus and full screen) and only that follows, so a frame in which the host changed nothing is one byte (the
/// recorder adds one more at its end: whether a scene load ended in it).
/// </summary>
internal static class FrameCodec
{
    [Flags]
    private enum Changed : byte
    {
        None = 0, Length = 1, Screen = 2, PointerAt = 4, PointerButton = 8, Stick = 16, Keys = 32, Typed = 64, Window = 128,
    }

    /// <summary>The frame length before, and the input as the last frame left it, which the next frame is written (and read) against.</summary>
    internal struct Last
    {
        public float Dt;
        public Vector2 Screen, Pointer, Stick;
        public byte PointerBits, WindowBits;
        public uint Held, Pressed;

        public static Last Start(Engine engine)
        {
            var last = new Last { Dt = -1f };
            Settle(ref last, engine);
            return last;
        }
    }

    /// <summary>Takes the input as the engine holds it at the end of a frame (and before the first) as what the next frame is written against.</summary>
    public static void Settle(ref Last last, Engine engine)
    {
        var input = engine.Input;
        last.Screen = input.ScreenSize;
        last.Pointer = input.PointerPosition;
        last.Stick = input.StickAxes;
        last.PointerBits = PointerBits(input);
        last.WindowBits = WindowBits(engine);
        last.Held = input.HeldMask;
        last.Pressed = input.PressedMask;
    }

    private static byte PointerBits(InputState input) =>
        (byte)((input.PointerHeld ? 1 : 0) | (input.PointerPressed ? 2 : 0) | (input.PointerReleased ? 4 : 0));

    private static byte WindowBits(Engine engine) => (byte)((engine.FocusPaused ? 1 : 0) | (engine.Preferences.Fullscreen ? 2 : 0));

    /// <summary>The frame length in ticks, or -1 when it is not a whole number of them.</summary>
    private static long Ticks(float dt)
    {
        long ticks = (long)MathF.Round(dt * ReplayFormat.TicksPerSecond);
        return ticks > 0 && ticks < 1 << 20 && ticks / ReplayFormat.TicksPerSecond == dt ? ticks : -1;
    }

    public static void Write(ByteLog log, ref Last last, Engine engine, float dt)
    {
        var input = engine.Input;
        byte pointerBits = PointerBits(input);
        byte windowBits = WindowBits(engine);
        uint held = input.HeldMask, pressed = input.PressedMask;
        var changed = Changed.None;
        if (BitConverter.SingleToUInt32Bits(dt) != BitConverter.SingleToUInt32Bits(last.Dt)) changed |= Changed.Length;
        if (input.ScreenSize != last.Screen) changed |= Changed.Screen;
        if (!Same(input.PointerPosition, last.Pointer)) changed |= Changed.PointerAt;
        if (pointerBits != last.PointerBits) changed |= Changed.PointerButton;
        if (!Same(input.StickAxes, last.Stick)) changed |= Changed.Stick;
        if (held != last.Held || pressed != last.Pressed) changed |= Changed.Keys;
        if (input.TypedCharacters.Count > 0) changed |= Changed.Typed;
        if (windowBits != last.WindowBits) changed |= Changed.Window;

        log.Add((byte)changed);
        if ((changed & Changed.Length) != 0)
        {
            // A window's frames are whole ticks a little apart: the step from the last one is small.
            long ticks = Ticks(dt);
            if (ticks > 0) log.AddVarint(Zigzag(ticks - Math.Max(0, Ticks(last.Dt))) << 1);
            else { log.AddVarint(1); log.AddFloat(dt); }
        }
        if ((changed & Changed.Screen) != 0) { log.AddFloat(input.ScreenSize.X); log.AddFloat(input.ScreenSize.Y); }
        if ((changed & Changed.PointerAt) != 0) WriteVector(log, input.PointerPosition, last.Pointer);
        if ((changed & Changed.PointerButton) != 0) log.Add(pointerBits);
        if ((changed & Changed.Stick) != 0) WriteVector(log, input.StickAxes, last.Stick);
        if ((changed & Changed.Keys) != 0) { log.AddVarint(held); log.AddVarint(pressed); }
        if ((changed & Changed.Typed) != 0)
        {
            var typed = input.TypedCharacters;
            log.AddVarint((ulong)typed.Count);
            for (int i = 0; i < typed.Count; i++) log.AddVarint(typed[i]);
        }
        if ((changed & Changed.Window) != 0) log.Add(windowBits);

        last.Dt = dt;
    }

    /// <summary>Reads one frame into the engine (focus, full screen and input as recorded) and returns its length.</summary>
    public static float Read(ref ReplayCursor cursor, ref Last last, Engine engine)
    {
        var changed = Decode(ref cursor, ref last);

        engine.SetPaused((last.WindowBits & 1) != 0);
        bool fullscreen = (last.WindowBits & 2) != 0;
        if (engine.Preferences.Fullscreen != fullscreen) engine.Preferences.Fullscreen = fullscreen;
        var input = engine.Input;
        input.Restore(last.Screen, last.Pointer, last.PointerBits, last.Stick, last.Held, last.Pressed);
        if ((changed & Changed.Typed) != 0)
        {
            int n = TypedCount(ref cursor);
            for (int i = 0; i < n; i++) input.Type((char)cursor.Varint());
        }
        return last.Dt;
    }

    /// <summary>Steps over one frame and returns its length, touching no engine (to know a replay's whole length before it plays).</summary>
    public static float Skip(ref ReplayCursor cursor, ref Last last)
    {
        if ((Decode(ref cursor, ref last) & Changed.Typed) != 0)
            for (int i = TypedCount(ref cursor); i > 0; i--) cursor.Varint();
        return last.Dt;
    }

    private static int TypedCount(ref ReplayCursor cursor)
    {
        ulong n = cursor.Varint();
        if (n > 4096) throw new InvalidDataException("too many typed letters in one frame");
        return (int)n;
    }

    /// <summary>Reads a frame's changes up to its typed letters into <paramref name="last"/>.</summary>
    private static Changed Decode(ref ReplayCursor cursor, ref Last last)
    {
        var changed = (Changed)cursor.Byte();
        if ((changed & Changed.Length) != 0)
        {
            ulong v = cursor.Varint();
            if ((v & 1) != 0) last.Dt = cursor.Float();
            else
            {
                long ticks = Math.Max(0, Ticks(last.Dt)) + Unzigzag(v >> 1);
                if (ticks <= 0 || ticks >= 1 << 20) throw new InvalidDataException("a frame length out of range");
                last.Dt = ticks / ReplayFormat.TicksPerSecond;
            }
        }
        if ((changed & Changed.Screen) != 0) last.Screen = new Vector2(cursor.Float(), cursor.Float());
        if ((changed & Changed.PointerAt) != 0) last.Pointer = ReadVector(ref cursor, last.Pointer);
        if ((changed & Changed.PointerButton) != 0) last.PointerBits = cursor.Byte();
        if ((changed & Changed.Stick) != 0) last.Stick = ReadVector(ref cursor, last.Stick);
        if ((changed & Changed.Keys) != 0) { last.Held = (uint)cursor.Varint(); last.Pressed = (uint)cursor.Varint(); }
        if ((changed & Changed.Window) != 0) last.WindowBits = cursor.Byte();
        return changed;
    }

    private static ulong Zigzag(long v) => (ulong)((v << 1) ^ (v >> 63));
    private static long Unzigzag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X) && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y);

    /// <summary>
    /// Whole pixel positions (a mouse's) go as small steps from the last; anything else (the autopilot's, a
    /// stick's) as the step between the two numbers' bit patterns, small too for a smooth movement, and exact.
    /// </summary>
    private static void WriteVector(ByteLog log, Vector2 v, Vector2 from)
    {
        if (Whole(v) && Whole(from))
        {
            log.Add(0);
            log.AddSigned((long)v.X - (long)from.X);
            log.AddSigned((long)v.Y - (long)from.Y);
        }
        else
        {
            log.Add(1);
            log.AddSigned(Bits(v.X) - Bits(from.X));
            log.AddSigned(Bits(v.Y) - Bits(from.Y));
        }
    }

    private static Vector2 ReadVector(ref ReplayCursor cursor, Vector2 from) => cursor.Byte() switch
    {
        0 => new Vector2(from.X + cursor.Signed(), from.Y + cursor.Signed()),
        1 => new Vector2(FromBits(Bits(from.X) + cursor.Signed()), FromBits(Bits(from.Y) + cursor.Signed())),
        _ => throw new InvalidDataException("a position of no known kind"),
    };

    private static long Bits(float f) => BitConverter.SingleToInt32Bits(f);
    private static float FromBits(long bits) => bits is >= int.MinValue and <= int.MaxValue
        ? BitConverter.Int32BitsToSingle((int)bits)
        : throw new InvalidDataException("a position out of range");

    // Negative zero is not whole here: the step from it would come back as plain zero.
    private static bool Whole(Vector2 v) => Whole(v.X) && Whole(v.Y);
    private static bool Whole(float f) => MathF.Abs(f) < 1 << 22 && f == MathF.Round(f) && BitConverter.SingleToUInt32Bits(f) != 0x8000_0000;
}
