using System.Numerics;

namespace Platform;

/// <summary>
/// What the engine is handed in one frame, written as the host's change to the input as the last frame left it
/// (the autopilot's own moves, and a press ending with its frame, are the simulation's and come back by
/// themselves): a set of flags names what changed (frame length, pointer, stick, keys, keys by name, typed
/// letters, screen size, focus and full screen, the device used last) and only that follows, so a frame in
/// which the host changed nothing is one byte (the recorder adds one more at its end: whether a scene load
/// ended in it). The flags go as a number of seven bits a byte, the frequent ones first: the rare ones cost
/// their second byte only in the frames they change in. The lists (typed letters, named keys pressed) come last.
/// </summary>
internal static class FrameCodec
{
    [Flags]
    private enum Changed : uint
    {
        None = 0, Length = 1, PointerAt = 2, PointerButton = 4, Stick = 8, Keys = 16, NamesHeld = 32, NamesPressed = 64,
        Typed = 128, Screen = 256, Window = 512, Device = 1024,
        All = 2047,
    }

    /// <summary>The frame length before, and the input as the last frame left it, which the next frame is written (and read) against.</summary>
    internal struct Last
    {
        public float Dt;
        public Vector2 Screen, Pointer, Stick;
        public byte PointerBits, WindowBits, Device;
        public uint Held, Pressed;
        /// <summary>The named keys held, one bit per place in <see cref="KeyNames.All"/>.</summary>
        public UInt128 HeldNames;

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
        last.HeldNames = input.HeldNames;
        last.Device = (byte)input.LastDevice;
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
        byte device = (byte)input.LastDevice;
        uint held = input.HeldMask, pressed = input.PressedMask;
        var heldNames = input.HeldNames;
        var namesPressed = input.NamedKeysPressed;
        var changed = Changed.None;
        if (BitConverter.SingleToUInt32Bits(dt) != BitConverter.SingleToUInt32Bits(last.Dt)) changed |= Changed.Length;
        if (input.ScreenSize != last.Screen) changed |= Changed.Screen;
        if (!Same(input.PointerPosition, last.Pointer)) changed |= Changed.PointerAt;
        if (pointerBits != last.PointerBits) changed |= Changed.PointerButton;
        if (!Same(input.StickAxes, last.Stick)) changed |= Changed.Stick;
        if (held != last.Held || pressed != last.Pressed) changed |= Changed.Keys;
        if (heldNames != last.HeldNames) changed |= Changed.NamesHeld;
        if (namesPressed.Count > 0) changed |= Changed.NamesPressed;
        if (input.TypedCharacters.Count > 0) changed |= Changed.Typed;
        if (windowBits != last.WindowBits) changed |= Changed.Window;
        if (device != last.Device) changed |= Changed.Device;

        log.AddVarint((ulong)changed);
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
        if ((changed & Changed.NamesHeld) != 0)
        {
            // The names that went down or up, by place, in rising order: one or two a frame.
            var flipped = heldNames ^ last.HeldNames;
            log.AddVarint((ulong)UInt128.PopCount(flipped));
            for (int place = 0; flipped != 0; place++, flipped >>= 1)
                if ((flipped & 1) != 0) log.AddVarint((ulong)place);
        }
        if ((changed & Changed.Window) != 0) log.Add(windowBits);
        if ((changed & Changed.Device) != 0) log.Add(device);
        if ((changed & Changed.Typed) != 0)
        {
            var typed = input.TypedCharacters;
            log.AddVarint((ulong)typed.Count);
            for (int i = 0; i < typed.Count; i++) log.AddVarint(typed[i]);
        }
        if ((changed & Changed.NamesPressed) != 0)
        {
            log.AddVarint((ulong)namesPressed.Count);
            for (int i = 0; i < namesPressed.Count; i++) log.AddVarint((ulong)KeyNames.IndexOf(namesPressed[i]));
        }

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
        input.Restore(last.Screen, last.Pointer, last.PointerBits, last.Stick, last.Held, last.Pressed, last.HeldNames, (InputDevice)last.Device);
        if ((changed & Changed.Typed) != 0)
            for (int n = Count(ref cursor, MaxTyped, "typed letters"); n > 0; n--) input.Type((char)cursor.Varint());
        if ((changed & Changed.NamesPressed) != 0)
            for (int n = Count(ref cursor, MaxNamesPressed, "keys pressed"); n > 0; n--) input.RestorePressedName(Place(ref cursor));
        return last.Dt;
    }

    /// <summary>Steps over one frame and returns its length, touching no engine (to know a replay's whole length before it plays).</summary>
    public static float Skip(ref ReplayCursor cursor, ref Last last)
    {
        var changed = Decode(ref cursor, ref last);
        if ((changed & Changed.Typed) != 0)
            for (int n = Count(ref cursor, MaxTyped, "typed letters"); n > 0; n--) cursor.Varint();
        if ((changed & Changed.NamesPressed) != 0)
            for (int n = Count(ref cursor, MaxNamesPressed, "keys pressed"); n > 0; n--) Place(ref cursor);
        return last.Dt;
    }

    private const int MaxTyped = 4096, MaxNamesPressed = 4096;

    private static int Count(ref ReplayCursor cursor, int most, string what)
    {
        ulong n = cursor.Varint();
        if (n == 0 || n > (ulong)most) throw new InvalidDataException($"{n} {what} in one frame");
        return (int)n;
    }

    /// <summary>A key's place in <see cref="KeyNames.All"/>.</summary>
    private static int Place(ref ReplayCursor cursor)
    {
        ulong place = cursor.Varint();
        return place < (ulong)KeyNames.All.Count ? (int)place : throw new InvalidDataException("a key name of no known place");
    }

    /// <summary>Reads a frame's changes up to its lists (typed letters, named keys pressed) into <paramref name="last"/>.</summary>
    private static Changed Decode(ref ReplayCursor cursor, ref Last last)
    {
        ulong flags = cursor.Varint();
        if ((flags & ~(ulong)Changed.All) != 0) throw new InvalidDataException("a frame that changes something of no known kind");
        var changed = (Changed)flags;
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
        if ((changed & Changed.NamesHeld) != 0)
        {
            int n = Count(ref cursor, KeyNames.All.Count, "named keys going down or up");
            int before = -1;
            for (; n > 0; n--)
            {
                int place = Place(ref cursor);
                if (place <= before) throw new InvalidDataException("named keys out of order");
                last.HeldNames ^= UInt128.One << place;
                before = place;
            }
        }
        if ((changed & Changed.Window) != 0) last.WindowBits = cursor.Byte();
        if ((changed & Changed.Device) != 0)
        {
            last.Device = cursor.Byte();
            if (last.Device > (byte)InputDevice.Gamepad) throw new InvalidDataException("a device of no known kind");
        }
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
