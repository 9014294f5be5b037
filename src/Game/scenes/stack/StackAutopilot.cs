using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Stack;

/// <summary>
/// Plays the tile runner with the pointer: holds briefly at platform edges to lay a short bridge while it
/// has tiles to spare, taps once past the finish to sprint, then holds across the last gap to the goal.
/// Taps to play again at the end.
/// </summary>
public sealed class StackAutopilot : IAutopilot
{
    private readonly Player _runner;
    private readonly RunnerHud _hud;
    private const float Sprint = 30f, Gravity = 9.81f;
    private readonly PointerDriver _pointer = new(tapAfter: 2f);

    public StackAutopilot(Player runner, RunnerHud hud) { _runner = runner; _hud = hud; }

    public void Drive(Scene scene, InputState input)
    {
        if (_pointer.LiftFirst(input) || _pointer.TapToRestart(scene, input, _hud.over)) return;
        var center = input.ScreenSize / 2;
        if (!_runner.IsAlive()) return;
        var p = _runner.Transform.Position;
        input.SetPointer(WantsHold(p), center);
    }

    private bool WantsHold(Vector3 p)
    {
        if (_runner.finish)
        {
            float lastEnd = TileStackScene.MainEnd(TileStackScene.Platforms - 1);
            // A short press right after the finish sets the sprint; then save tiles for the last gap.
            if (p.Z < TileStackScene.FinishZ + 1.5f) return true;
            // Bridge the last gap until a sprinting drop lands on the near part of the goal island: from a
            // ledge high above it the drop carries the runner much further than from the last platform.
            float drop = MathF.Max(0f, p.Y - TileStackScene.GoalTop);
            float reach = Sprint * MathF.Sqrt(2f * drop / Gravity);
            return p.Z > lastEnd - 2.5f && p.Z < TileStackScene.GoalStart && p.Z + reach < TileStackScene.GoalStart + 4f;
        }
        if (_runner.floortiles < 10) return false;
        for (int k = 0; k < TileStackScene.Platforms; k++)
        {
            float end = TileStackScene.MainEnd(k);
            if (MathF.Abs(p.Y - TileStackScene.MainTop(k)) < 0.8f && p.Z > end - 1.5f && p.Z < end + 2.5f) return true;
        }
        return false;
    }
}
