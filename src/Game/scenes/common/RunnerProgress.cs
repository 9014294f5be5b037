using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>The goal of a run in words and under it a bar of how far the run has come, ending at a trophy.</summary>
public sealed class RunnerProgress : Script
{
    public UiText? goal;
    public UiProgressBar? bar;

    /// <summary>How far the run has come, 0 at the start to 1 at the goal.</summary>
    [NotCopied] public Func<float>? howFar;
    /// <summary>Once true the bar takes one last reading and then stays where it is (the run is over).</summary>
    [NotCopied] public Func<bool>? frozen;
    [NotCopied] private bool _stopped;

    public float Fraction => bar?.Fraction ?? 0f;

    public override void Update()
    {
        if (bar == null || howFar == null || _stopped) return;
        bar.Current = Math.Clamp(howFar(), 0f, 1f);
        _stopped = frozen?.Invoke() ?? false;
    }

    public static RunnerProgress Create(Scene scene, UiCanvas canvas, string goalText, Func<float> howFar, float fromTop = 112f)
    {
        var root = canvas.Object.Transform;
        var holder = UiKit.Node(scene, root, "Run progress", UiKit.Top, new Vector2(0, fromTop), new Vector2(440, 74));
        var back = holder.AddComponent<UiImage>();
        back.Color = UiKit.PanelColor.WithAlpha(170);
        back.BlocksPointer = false;
        var p = holder.AddComponent<RunnerProgress>();
        p.goal = UiKit.Text(scene, holder.Transform, "Goal", goalText, UiKit.Top, new Vector2(0, 4), new Vector2(430, 34), 24, Color.White);
        var track = UiKit.Image(scene, holder.Transform, "Progress back", UiKit.Top, new Vector2(-18, 42), new Vector2(340, 22), Color.Rgb(10, 15, 35, 200));
        p.bar = UiKit.Bar(scene, track.Object.Transform, "Progress", UiKit.Center, Vector2.Zero, new Vector2(330, 14), Color.Rgb(120, 230, 110));
        p.bar.Back = Color.Rgb(255, 255, 255, 40);
        p.bar.Set(0, 1);
        UiKit.Image(scene, holder.Transform, "Goal icon", UiKit.Top, new Vector2(180, 34), new Vector2(38, 38), Color.Clear, "trophy");
        p.howFar = howFar;
        return p;
    }
}
