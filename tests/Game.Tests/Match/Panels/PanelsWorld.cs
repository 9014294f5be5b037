using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>Small helpers for the menu and panel tests: finding built pieces by name and pressing controls.</summary>
internal static class PanelsWorld
{
    public const float Dt = 1f / 60f;

    public static GameWorld Menu(Action<Settings> presets, bool autoplay = false)
    {
        var w = new GameWorld(seed: 3, presets, autoplay);
        w.Load(SceneNames.Menu);
        return w;
    }

    /// <summary>The object with this name anywhere in the scene, active or not.</summary>
    public static SceneObject Named(this GameWorld w, string name) =>
        w.Scene.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object '{name}' in {w.Scene.Name}");

    public static T Component<T>(this GameWorld w, string name) where T : class =>
        w.Named(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Presses and releases the pointer over a drawn control, as a finger would, over two frames.</summary>
    public static void Tap(this GameWorld w, Component control)
    {
        var rect = w.Engine.Ui.Layout.RectOf(control) ?? throw new InvalidOperationException($"{control.Object.Name} is not drawn");
        w.Engine.Input.SetPointer(true, rect.Center);
        w.Frames(1);
        w.Engine.Input.SetPointer(false, rect.Center);
        w.Frames(1);
    }

    /// <summary>Every UI text drawn in the last frame.</summary>
    public static List<string> DrawnTexts(this GameWorld w) =>
        w.Engine.Ui.Layout.Items.Select(i => i.Element).OfType<UiText>().Select(t => t.Text).ToList();
}
