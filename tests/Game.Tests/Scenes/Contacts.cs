using System.Reflection;
using Platform;

namespace Game.Tests.Scenes;

/// <summary>Collision records for calling a script's contact methods directly, as the physics world would.</summary>
public static class Contacts
{
    private static readonly PropertyInfo ColliderProp = typeof(Collision).GetProperty(nameof(Collision.Collider))!;

    public static Collision With(SceneObject other)
    {
        var collider = other.GetComponent<Collider>() ?? other.GetComponentInChildren<Collider>(includeInactive: true)
            ?? throw new InvalidOperationException($"{other.Name} has no collider");
        var c = new Collision();
        ColliderProp.SetValue(c, collider);
        return c;
    }

    public static Collider ColliderOf(SceneObject other) =>
        other.GetComponent<Collider>() ?? throw new InvalidOperationException($"{other.Name} has no collider");

    /// <summary>A bare object with a box collider and a tag, standing in for whatever is touched.</summary>
    public static SceneObject Thing(Scene scene, string tag, string name = "thing")
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.AddComponent<BoxCollider>();
        return o;
    }
}
