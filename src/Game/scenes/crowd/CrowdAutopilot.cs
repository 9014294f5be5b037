using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>
/// Plays the crowd run with one held finger: it drags toward the next waiting group, slides round walls,
/// and when the run is over taps to play again.
/// </summary>
public sealed class CrowdAutopilot : IAutopilot
{
    private readonly CrowdCourse _course;
    private readonly Players _players;
    private readonly RunOverPanel _panel;
    private readonly List<SceneObject> _found = FoundObjects.List();
    private readonly PointerDriver _pointer = new(tapAfter: 3f);

    public CrowdAutopilot(CrowdCourse course, Players players, RunOverPanel panel)
    {
        _course = course;
        _players = players;
        _panel = panel;
    }

    public void Drive(Scene scene, InputState input)
    {
        // Once the run is over: let go, wait a moment on the card, then tap it.
        if (_pointer.TapToRestart(scene, input, _panel.Shown) || !_pointer.Touching(input)) return;
        _pointer.Drag(input, GoalX(scene));
    }

    private float GoalX(Scene scene)
    {
        var pos = _players.Transform.Position;
        var (s, u) = _course.Locate(pos);
        float half = CrowdCourse.RoadWidth / 2 - 3;

        // Head for the nearest group still waiting ahead.
        float goal = 0, best = float.MaxValue;
        scene.FindAllWithTag(Tags.Crowd.PickUp, _found);
        foreach (var o in _found)
        {
            var (os, ou) = _course.Locate(o.Transform.Position);
            float ahead = os - s;
            if (ahead < 4 || ahead > 90 || ahead >= best) continue;
            best = ahead;
            goal = ou;
        }
        if (best == float.MaxValue) goal = u;

        // Keep the whole crowd clear of the next walls.
        float left = -2, right = 2;
        var t = _players.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            float du = Vector3.Dot(t.GetChild(i).Position - pos, _course.LegAt(s).RightSide);
            left = MathF.Min(left, du - 2);
            right = MathF.Max(right, du + 2);
        }
        scene.FindAllWithTag(Tags.Crowd.Destroy, _found);
        for (int pass = 0; pass < 2; pass++)
            foreach (var o in _found)
            {
                var (os, ou) = _course.Locate(o.Transform.Position);
                float ahead = os - s;
                if (ahead < -3 || ahead > 45) continue;
                float w = (o.GetComponent<BoxCollider>()?.Size.X ?? 10) / 2 + 1;
                if (goal + right <= ou - w || goal + left >= ou + w) continue;
                float toLeft = ou - w - right, toRight = ou + w - left;
                goal = toLeft >= -half && (goal < ou || toRight > half) ? toLeft : toRight;
            }

        goal = Math.Clamp(goal, -half, half);
        return _course.Point(s + 8, goal).X;
    }
}
