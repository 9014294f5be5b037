using Platform;

namespace Game.Tests.Scenes;

/// <summary>Contacts with whole objects, for the ball, food, glide and tile runners' tests (built on <see cref="Contact"/>).</summary>
public static class Contacts
{
    /// <summary>A collision with the object's collider (its own, or the first below it).</summary>
    public static Collision With(SceneObject other) => Contact.With(ColliderOf(other));

    public static Collider ColliderOf(SceneObject other) =>
        other.GetComponent<Collider>() ?? other.GetComponentInChildren<Collider>(includeInactive: true)
        ?? throw new InvalidOperationException($"{other.Name} has no collider");

    /// <summary>A bare object with a box collider and a tag, standing in for whatever is touched.</summary>
    public static SceneObject Thing(Scene scene, string tag, string name = "thing")
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.AddComponent<BoxCollider>();
        return o;
    }
}
