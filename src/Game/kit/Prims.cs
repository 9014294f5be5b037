using System.Numerics;
using Platform;

namespace Game;

/// <summary>Small builders for scene content made of lit primitives.</summary>
public static class Prims
{
    /// <summary>Adds a drawn primitive as a child (or root) object, optionally with a fitting collider.</summary>
    public static SceneObject Add(Scene scene, Transform? parent, string name, PrimitiveMesh mesh, Vector3 localPosition,
        Vector3 scale, Material material, bool collider = false, bool trigger = false)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        if (collider || trigger) AddCollider(obj, mesh, trigger);
        return obj;
    }

    public static SceneObject Box(Scene scene, Transform? parent, string name, Vector3 pos, Vector3 scale, Material m, bool collider = false) =>
        Add(scene, parent, name, PrimitiveMesh.Box, pos, scale, m, collider);

    public static SceneObject Sphere(Scene scene, Transform? parent, string name, Vector3 pos, float diameter, Material m, bool collider = false) =>
        Add(scene, parent, name, PrimitiveMesh.Sphere, pos, new Vector3(diameter), m, collider);

    public static SceneObject Cylinder(Scene scene, Transform? parent, string name, Vector3 pos, Vector3 scale, Material m, bool collider = false) =>
        Add(scene, parent, name, PrimitiveMesh.Cylinder, pos, scale, m, collider);

    /// <summary>A collider matching the unit primitive (box 1×1×1, sphere diameter 1, capsule and cylinder 1×2×1).</summary>
    public static Collider AddCollider(SceneObject obj, PrimitiveMesh mesh, bool trigger = false)
    {
        Collider c = mesh switch
        {
            PrimitiveMesh.Sphere => obj.AddComponent<SphereCollider>(),
            PrimitiveMesh.Capsule => obj.AddComponent<CapsuleCollider>(),
            PrimitiveMesh.Cylinder => obj.AddComponent<MeshCollider>(),
            PrimitiveMesh.Plane => AddPlaneBox(obj),
            _ => obj.AddComponent<BoxCollider>(),
        };
        c.IsTrigger = trigger;
        return c;
    }

    private static BoxCollider AddPlaneBox(SceneObject obj)
    {
        var b = obj.AddComponent<BoxCollider>();
        b.Size = new Vector3(10, 0.01f, 10);
        return b;
    }

    /// <summary>
    /// A body that physics neither moves nor pulls down, moved only by its scripts: its colliders' contacts
    /// are reported to this object's scripts, not to those of a body further up.
    /// </summary>
    public static Rigidbody KinematicBody(SceneObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>A child object that throws off a burst of particles each time it is played.</summary>
    public static ParticleEffect Particles(Scene scene, Transform parent, string name, Color color, int count, float life, float speed, float size)
    {
        var fx = scene.Create(name, parent).AddComponent<ParticleEffect>();
        fx.Color = color;
        fx.Count = count;
        fx.Lifetime = life;
        fx.Speed = speed;
        fx.Size = size;
        return fx;
    }

    /// <summary>The scene's sun and camera, the two things every scene needs.</summary>
    public static (SceneObject sun, Camera camera) SunAndCamera(Scene scene, Vector3 cameraPosition, Vector3 lookAt, Color sky)
    {
        var (sun, cam) = SunAndCamera(scene, cameraPosition, Quaternion.Identity, sky);
        cam.Transform.LookAt(lookAt);
        return (sun, cam);
    }

    /// <summary>The scene's sun and a camera turned by <paramref name="cameraRotation"/>.</summary>
    public static (SceneObject sun, Camera camera) SunAndCamera(Scene scene, Vector3 cameraPosition, Quaternion cameraRotation, Color sky)
    {
        var sun = scene.Create("Directional Light");
        sun.Transform.Rotation = Mathx.Euler(50, -30, 0);
        sun.AddComponent<DirectionalLight>();
        var camObj = scene.Create("Main Camera");
        camObj.Tag = Tags.MainCamera;
        camObj.Transform.Position = cameraPosition;
        camObj.Transform.Rotation = cameraRotation;
        var cam = camObj.AddComponent<Camera>();
        cam.Background = sky;
        return (sun, cam);
    }
}
