namespace Platform;

public enum PrimitiveMesh { Box, Sphere, Capsule, Cylinder, Plane, Cone }

/// <summary>A surface look shared by reference: objects with the same mesh and material are drawn as one batch.</summary>
public sealed class Material
{
    public string Name { get; set; }
    public Color Color { get; set; }
    /// <summary>Self-lit materials ignore the light (sea glow, UI-like props).</summary>
    public bool Unlit { get; set; }
    public Material(string name, Color color) { Name = name; Color = color; }
    public override string ToString() => $"{Name} {Color}";
}

/// <summary>Draws a unit primitive (1×1×1 box, diameter-1 sphere, 1×2×1 capsule and cylinder, 10×10 plane) scaled by the transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Box;
    public Material? Material;

    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);
}

public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    /// <summary>The sky at the horizon (and the haze far things fade into).</summary>
    public Color Background = Color.Rgb(120, 190, 235);
    /// <summary>When not clear, the sky shades from this colour at the top of the picture down to <see cref="Background"/>.</summary>
    public Color SkyTop = Color.Clear;

    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);

    /// <summary>The first live camera of the scene.</summary>
    public static Camera? Main(Scene scene) => scene.Live<Camera>().Count > 0 ? scene.Live<Camera>()[0] : null;
}

/// <summary>The scene's sun: shines along the object's forward; ambient fills the shadows.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public Color Ambient = Color.Rgb(110, 120, 140);

    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);
}

/// <summary>A text standing in the world (a name sign over a character, say), turned toward the camera when drawn.</summary>
public sealed class Text3D : Component
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>Letter height in world units.</summary>
    public float Size = 0.5f;
    public Color Outline = Color.Black.WithAlpha(180);
    /// <summary>A sign partly off the screen is moved in so it shows whole (name tags), and kept under <see cref="ClearTop"/>.</summary>
    public bool KeepOnScreen;
    /// <summary>With <see cref="KeepOnScreen"/>: a band at the top of the screen the sign stays out of, in reference UI pixels (540×960).</summary>
    public float ClearTop;
    /// <summary>Largest letter height as a share of the screen height (0: no limit), so a sign close to the camera stays a label.</summary>
    public float MaxScreenShare;

    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);
}
