using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Food;

/// <summary>
/// Plays the food runner with the pointer: touches down mid-screen and drags left and right, steering
/// toward the next food and to the free left side when an obstacle is close. Taps to play again at the end.
/// </summary>
public sealed class FoodAutopilot : IAutopilot
{
    private readonly GameCon _eater;
    private readonly RunnerHud _hud;
    private readonly List<SceneObject> _found = FoundObjects.List();
    private readonly PointerDriver _pointer = new(tapAfter: 2f);

    public FoodAutopilot(GameCon eater, RunnerHud hud) { _eater = eater; _hud = hud; }

    public void Drive(Scene scene, InputState input)
    {
        if (_pointer.LiftFirst(input) || _pointer.TapToRestart(scene, input, _hud.over)) return;
        var center = input.ScreenSize / 2;
        if (!_eater.IsAlive()) return;
        var p = _eater.Transform.Position;
        float goal = 0.2f;
        float bestZ = float.MaxValue;
        scene.FindAllWithTag(Tags.Food.PickUp, _found);
        foreach (var f in _found)
        {
            float dz = f.Transform.Position.Z - p.Z;
            if (dz > 0.5f && dz < 16f && dz < bestZ) { bestZ = dz; goal = f.Transform.Position.X; }
        }
        scene.FindAllWithTag(Tags.Food.Destroy, _found);
        foreach (var o in _found)
        {
            float dz = o.Transform.Position.Z - p.Z;
            if (dz > -1.5f && dz < 9f) { goal = MathF.Min(goal, -1.1f); break; }
        }
        // The eater heads for the drag offset / 100 from the touch-down point.
        if (!input.PointerHeld) { input.SetPointer(true, center); return; }
        input.SetPointer(true, new Vector2(_eater.startPos.X + goal * 100f, center.Y));
    }
}
