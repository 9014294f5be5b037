using System.Numerics;

namespace Platform;

/// <summary>
/// One number for where the simulation stands: the objects at the top of the scene (on or off, where, turned how),
/// every body's place and speed, the live scripts, the clicks its buttons took, the random draws, the clock, the
/// sounds started and the stored keys. Two runs that agree here agree on the match; it reads and never changes anything.
/// </summary>
public static class StateChecksum
{
    public static ulong Of(Engine engine)
    {
        ulong h = 0xcbf29ce484222325;
        h = Add(h, (ulong)engine.Time.FrameCount);
        h = Add(h, (ulong)BitConverter.DoubleToInt64Bits(engine.Time.ClockSeconds));
        h = Add(h, (ulong)BitConverter.DoubleToInt64Bits(engine.Time.SimulatedSeconds));
        h = Add(h, (ulong)engine.Random.Draws);
        h = Add(h, engine.Settings.ContentHash());
        h = Add(h, engine.Audio.StartedHash());
        // A click the replay missed (or made) shows at once, not only when something comes of it.
        h = Add(h, (ulong)engine.Ui.Clicks);
        if (engine.Scene is not { } scene) return h;
        h = Add(h, Of(scene.Name));
        var roots = scene.Roots;
        h = Add(h, (ulong)roots.Count);
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            h = Add(h, o.ActiveSelf ? 1UL : 0UL);
            h = Add(h, o.Transform.LocalPosition);
            var q = o.Transform.LocalRotation;
            h = Add(h, new Vector3(q.X, q.Y, q.Z));
            h = Add(h, BitConverter.SingleToUInt32Bits(q.W));
        }
        // Read without making the scene a list of bodies it does not have (a checksum allocates nothing).
        var bodies = scene.LiveIfAny<Rigidbody>();
        int count = bodies?.Count ?? 0;
        h = Add(h, (ulong)count);
        for (int i = 0; i < count; i++)
        {
            var b = bodies![i];
            h = Add(h, b.Transform.LocalPosition);
            h = Add(h, b.Velocity);
            h = Add(h, b.AngularVelocity);
        }
        h = Add(h, (ulong)scene.LiveScripts.Count);
        return h;
    }

    /// <summary>A hash of a text's characters, the same in every process (unlike the runtime's string hash).</summary>
    public static ulong Of(string text)
    {
        ulong h = 0xcbf29ce484222325;
        foreach (char c in text) h = (h ^ c) * 0x100000001b3;
        return h;
    }

    /// <summary>Spreads the bits of a value, so that sums of mixed values stay apart.</summary>
    public static ulong Mix(ulong v)
    {
        v ^= v >> 33;
        v *= 0xff51afd7ed558ccd;
        v ^= v >> 33;
        v *= 0xc4ceb9fe1a85ec53;
        return v ^ (v >> 33);
    }

    private static ulong Add(ulong h, ulong v) => Mix(h ^ v) + 0x9e3779b97f4a7c15;

    private static ulong Add(ulong h, Vector3 v)
    {
        h = Add(h, BitConverter.SingleToUInt32Bits(v.X));
        h = Add(h, BitConverter.SingleToUInt32Bits(v.Y));
        return Add(h, BitConverter.SingleToUInt32Bits(v.Z));
    }
}
