/*
 * Steers the runner through the same pointer input a player would use, without touching its
 * position. Engine.Frame calls Drive before the scripts update, so the pointer set here is what
 * player8 reads in that frame. Each call picks a target x from the tagged walls and balls ahead,
 * then turns it into a pointer position.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Thrower;

/// <summary>
/// Plays the ball runner with the pointer: keeps it held and slides it to pick a lane — toward the next
/// wall while it carries balls (so the aim line finds it), otherwise toward the next balls and away from
/// closed lanes. Taps to play again at the end.
/// </summary>
public sealed class ThrowerAutopilot : IAutopilot
{
    private readonly player8 _runner;
    private readonly RunnerHud _hud;
    /// <summary>
    /// Refilled by each search, so a result must be read out before the next search starts.
    /// </summary>
    private readonly List<SceneObject> _found = FoundObjects.List();
    private readonly PointerDriver _pointer = new(tapAfter: 2f);

    public ThrowerAutopilot(player8 runner, RunnerHud hud) { _runner = runner; _hud = hud; }

    public void Drive(Scene scene, InputState input)
    {
        if (_pointer.LiftFirst(input) || _pointer.TapToRestart(scene, input, _hud.over)) return;
        var center = input.ScreenSize / 2;
        if (!_runner.IsAlive()) return;
        float x = ChooseX(scene, _runner.Transform.Position);
        // Reverses player8's x = (pointer - startPos.X) * positionSensitivity. With 375 and 0.016,
        // lane x 6.5 needs pointer 781.25. The lower limit avoids dividing by zero.
        float px = _runner.startPos.X + x / MathF.Max(_runner.positionSensitivity, 1e-6f);
        input.SetPointer(true, new Vector2(px, center.Y));
    }

    private float ChooseX(Scene scene, Vector3 p)
    {
        var lanes = BallThrowerScene.Lanes;
        int current = NearestLane(p.X);
        if (_runner.bullets > 0)
        {
            // Looks 20 ahead, further than the runner's aim reach of 14, so it is lined up before
            // the wall comes into range.
            var wall = NearestAhead(scene, Tags.Thrower.Enemy, p, 0.5f, 20f);
            if (wall != null) return wall.Transform.Position.X;
        }
        var ball = NearestAhead(scene, Tags.Thrower.PickUp, p, 0.5f, 24f);
        int want = ball != null ? NearestLane(ball.Transform.Position.X) : current;
        if (!LaneClosed(scene, want, p)) return lanes[want];
        for (int i = 0; i < lanes.Length; i++)
            if (!LaneClosed(scene, i, p)) return lanes[i];
        // With all lanes closed and no balls left, no lane is better, so it stays put.
        return lanes[current];
    }

    private bool LaneClosed(Scene scene, int lane, Vector3 p)
    {
        scene.FindAllWithTag(Tags.Thrower.Enemy, _found);
        foreach (var w in _found)
        {
            var q = w.Transform.Position;
            // A wall counts until the runner is half a unit past its centre, which prevents
            // swerving into its side. From z 20, walls between 19.5 and 32 close their lane.
            if (NearestLane(q.X) == lane && q.Z > p.Z - 0.5f && q.Z < p.Z + 12f) return true;
        }
        return false;
    }

    private SceneObject? NearestAhead(Scene scene, string tag, Vector3 p, float min, float max)
    {
        scene.FindAllWithTag(tag, _found);
        SceneObject? best = null;
        float bestDz = float.MaxValue;
        foreach (var o in _found)
        {
            float dz = o.Transform.Position.Z - p.Z;
            // Strict comparison keeps the first found when several are equally near, as with walls
            // side by side.
            if (dz > min && dz < max && dz < bestDz) { bestDz = dz; best = o; }
        }
        return best;
    }

    private static int NearestLane(float x)
    {
        var lanes = BallThrowerScene.Lanes;
        int best = 0;
        for (int i = 1; i < lanes.Length; i++)
            if (MathF.Abs(lanes[i] - x) < MathF.Abs(lanes[best] - x)) best = i;
        return best;
    }
}
