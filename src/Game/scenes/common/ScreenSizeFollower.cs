using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// Hands the window's size to <see cref="fit"/> whenever it changes (a resize, full screen), before the
/// other scripts of the frame run, so anything measured in screen pixels follows the window.
/// </summary>
public sealed class ScreenSizeFollower : Script
{
    [NotCopied] public Action<Vector2>? fit;
    [NotCopied] private Vector2 _fitted;

    public override int ExecutionOrder => -100;

    public override void Update()
    {
        var screen = Input.ScreenSize;
        if (screen == _fitted) return;
        _fitted = screen;
        fit?.Invoke(screen);
    }

    /// <summary>Fits once now and again after every change of the window's size.</summary>
    public static void Attach(SceneObject holder, Action<Vector2> fit)
    {
        var f = holder.AddComponent<ScreenSizeFollower>();
        f.fit = fit;
        f._fitted = f.Scene.Engine.Input.ScreenSize;
        fit(f._fitted);
    }
}
