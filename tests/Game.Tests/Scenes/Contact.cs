using System.Numerics;
using System.Reflection;
using Platform;

namespace Game.Tests.Scenes;

/// <summary>Contacts handed to scripts directly, so a test sees a script's answer to a touch without simulating one.</summary>
internal static class Contact
{
    private static readonly PropertyInfo ColliderProperty = typeof(Collision).GetProperty(nameof(Collision.Collider))!;

    /// <summary>A collision with <paramref name="collider"/>, as the engine would hand it over.</summary>
    public static Collision With(Collider collider)
    {
        var c = new Collision();
        ColliderProperty.SetValue(c, collider);
        return c;
    }

    /// <summary>An object with a trigger box and the given tag, at the root of the scene.</summary>
    public static BoxCollider Volume(Scene scene, string tag, Vector3 position = default, string name = "volume")
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
