using System.Numerics;

namespace Platform.Tests;

/// <summary>Small builders for physics test scenes.</summary>
public static class PhysicsFixtures
{
    public const float Dt = 0.02f;

    public static SceneObject Box(Scene s, string name, Vector3 pos, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.Position = pos;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Ball(Scene s, string name, Vector3 pos, float radius, bool trigger = false, Transform? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.Position = pos;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>The 10×1×10 ground whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene s) => Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

    public static Rigidbody Body(SceneObject o, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        rb.Mass = mass;
        return rb;
    }

    public static ContactProbe Probe(SceneObject o, List<string> journal, string? label = null)
    {
        var p = o.AddComponent<ContactProbe>();
        p.Journal = journal;
        p.Label = label ?? o.Name;
        return p;
    }

    /// <summary>The journal lines of one listener, in order.</summary>
    public static List<string> Of(List<string> journal, string label)
    {
        var result = new List<string>();
        foreach (var line in journal) if (line.StartsWith(label + ":", StringComparison.Ordinal)) result.Add(line);
        return result;
    }

    /// <summary>The lines a listener would hear for one pair: a begin at <paramref name="first"/>, lasts, an end at <paramref name="end"/>.</summary>
    public static List<string> Sequence(string label, string kind, string other, int first, int end)
    {
        var lines = new List<string> { $"{label}:{kind}.enter:{other}@{first}" };
        for (int step = first + 1; step < end; step++) lines.Add($"{label}:{kind}.stay:{other}@{step}");
        lines.Add($"{label}:{kind}.exit:{other}@{end}");
        return lines;
    }

    /// <summary>Fails when a listener heard one pair more than once in a step.</summary>
    public static void AssertOncePerStep(List<string> journal)
    {
        var seen = new HashSet<string>();
        foreach (var line in journal)
        {
            // "label:kind.phase:other@step" → "label:kind:other@step"
            int a = line.IndexOf(':');
            int dot = line.IndexOf('.', a);
            int b = line.IndexOf(':', dot);
            string key = line[..a] + ":" + line[(a + 1)..dot] + line[b..];
            Assert.True(seen.Add(key), $"heard twice in one step: {line}");
        }
    }
}
