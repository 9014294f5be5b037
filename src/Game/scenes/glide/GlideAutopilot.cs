using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Glide;

/// <summary>
/// Plays the glide runner with the pointer: holds it down and slides it sideways to head for the next
/// cube on the runner's floor, or back to the middle for the umbrella and the glide. Taps to play again.
/// </summary>
public sealed class GlideAutopilot : IAutopilot
{
    private readonly Run _runner;
    private readonly RunnerHud _hud;
    private readonly List<SceneObject> _cubes = FoundObjects.List();
    private readonly PointerDriver _pointer = new(tapAfter: 2f);

    public GlideAutopilot(Run runner, RunnerHud hud) { _runner = runner; _hud = hud; }

    public void Drive(Scene scene, InputState input)
    {
        if (_pointer.LiftFirst(input) || _pointer.TapToRestart(scene, input, _hud.over)) return;
        var center = input.ScreenSize / 2;
        if (!_runner.IsAlive()) return;
        var p = _runner.Transform.Position;
        var goal = new Vector3(0, p.Y, p.Z + 8f);
        float best = float.MaxValue;
        scene.FindAllWithTag(Tags.Glide.PickUp, _cubes);
        foreach (var c in _cubes)
        {
            var q = c.Transform.Position;
            float dz = q.Z - p.Z;
            if (dz < 0.8f || dz > 10f || MathF.Abs(q.Y - 0.35f - p.Y) > 1f) continue;
            if (dz < best) { best = dz; goal = q; }
        }
        float heading = MathF.Atan2(goal.X - p.X, MathF.Max(goal.Z - p.Z, 2f)) * Mathx.Rad2Deg;
        heading = Math.Clamp(heading, -40f, 40f);
        float px = _runner.startPos.X + heading / MathF.Max(_runner.positionSensitivity, 1e-4f);
        input.SetPointer(true, new Vector2(Math.Clamp(px, 0, input.ScreenSize.X), center.Y));
    }
}
