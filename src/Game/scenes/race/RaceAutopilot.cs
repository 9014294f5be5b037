using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// Races with one finger held down the whole way: it drags toward the next ramp or boost, slides round
/// obstacles in its path, keeps holding in the air to flip, and taps to race again at the finish.
/// </summary>
public sealed class RaceAutopilot : IAutopilot
{
    private readonly player6 _player;
    private readonly RunOverPanel _panel;
    private readonly List<SceneObject> _found = FoundObjects.List();
    private readonly PointerDriver _pointer = new(tapAfter: 3f);
    /// <summary>Seconds without getting forward after which the racer counts as pinned and steers the other way.</summary>
    private const float PinnedAfter = 0.3f, EscapeFor = 0.8f, MovingAt = 1f;
    private float _fromZ = float.NaN, _stalled, _escapeLeft, _escapeSide, _lastVx;

    public RaceAutopilot(player6 player, RunOverPanel panel)
    {
        _player = player;
        _panel = panel;
    }

    public void Drive(Scene scene, InputState input)
    {
        if (_pointer.TapToRestart(scene, input, _panel.Shown) || !_pointer.Touching(input)) return;
        var at = _player.Transform.Position;
        float goal = Escaping(scene.Engine.Time.FrameDeltaTime, at) ? at.X + _escapeSide * 10f : Goal(scene, at);
        float vx = Math.Clamp((goal - at.X) * 2.5f, -16f, 16f);
        _lastVx = vx;
        float px = _player.possen > 0 ? vx / _player.possen : 0;
        _pointer.Drag(input, px);
    }

    /// <summary>
    /// Pressed into the side of an obstacle (or into a corner with a ramp) the racer stops getting forward:
    /// then it slides the other way for a moment, back into the open.
    /// </summary>
    private bool Escaping(float dt, Vector3 at)
    {
        if (float.IsNaN(_fromZ) || at.Z - _fromZ >= MovingAt || at.Z < _fromZ)
        {
            _fromZ = at.Z;
            _stalled = 0f;
        }
        else _stalled += dt;
        if (_escapeLeft > 0f) _escapeLeft -= dt;
        if (_stalled >= PinnedAfter && _escapeLeft <= 0f)
        {
            float side = -MathF.Sign(_lastVx);
            if (side == 0f) side = at.X > (RampRaceScene.TrackLeft + RampRaceScene.TrackRight) / 2 ? -1f : 1f;
            // Never slide into a wall: near one, the open side is away from it.
            if (at.X + side * 4f < RampRaceScene.TrackLeft + 2 || at.X + side * 4f > RampRaceScene.TrackRight - 2) side = -side;
            _escapeSide = side;
            _escapeLeft = EscapeFor;
            _fromZ = at.Z;
            _stalled = 0f;
        }
        return _escapeLeft > 0f;
    }

    private float Goal(Scene scene, Vector3 at)
    {
        // In the air hold on and flip, only sliding round obstacles. On the ground head for the nearest ramp ahead, else the
        // nearest boost, else stay in the lane.
        float goal = at.X;
        if (!_player.inAir && !Nearest(scene, Tags.Race.Fly, at, 8f, 70f, ref goal)) Nearest(scene, Tags.Race.PickUp, at, 4f, 45f, ref goal);
        if (at.Y > 4f) return goal; // high enough to sail over anything

        scene.FindAllWithTag(Tags.Race.Obstacle, _found);
        for (int pass = 0; pass < 3; pass++)
            foreach (var o in _found)
            {
                var p = o.Transform.Position;
                float ahead = p.Z - at.Z;
                if (ahead < -1f || ahead > 24f) continue;
                float half = (o.GetComponent<BoxCollider>()?.Size.X ?? 3f) / 2 + 1.8f;
                if (MathF.Abs(goal - p.X) >= half) continue;
                float left = p.X - half, right = p.X + half;
                bool leftOk = left > RampRaceScene.TrackLeft + 2, rightOk = right < RampRaceScene.TrackRight - 2;
                goal = leftOk && (!rightOk || MathF.Abs(left - at.X) < MathF.Abs(right - at.X)) ? left : right;
            }
        return Math.Clamp(goal, RampRaceScene.TrackLeft + 2, RampRaceScene.TrackRight - 2);
    }

    private bool Nearest(Scene scene, string tag, Vector3 at, float minAhead, float maxAhead, ref float goal)
    {
        scene.FindAllWithTag(tag, _found);
        float best = float.MaxValue;
        foreach (var o in _found)
        {
            var p = o.Transform.Position;
            float ahead = p.Z - at.Z;
            if (ahead < minAhead || ahead > maxAhead || ahead >= best) continue;
            best = ahead;
            goal = p.X;
        }
        return best < float.MaxValue;
    }
}
