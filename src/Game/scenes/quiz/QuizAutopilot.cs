using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>
/// Plays the quiz run: drags round obstacles and toll blocks, and at each question lifts the finger, reads
/// for a moment and taps an answer (once, on the third question, the wrong one first), then taps to play again at the end.
/// </summary>
public sealed class QuizAutopilot : IAutopilot
{
    private readonly SceneTreePLayer _runner;
    private readonly QuestionControl _control;
    private readonly UiButton _one, _two;
    private readonly RunOverPanel _panel;
    private readonly List<SceneObject> _found = FoundObjects.List();
    private readonly PointerDriver _pointer = new(tapAfter: 3f);
    private float _waited;
    private bool _pressing;
    private Vector2 _pressAt;
    private bool _erred;

    public QuizAutopilot(SceneTreePLayer runner, QuestionControl control, UiButton one, UiButton two, RunOverPanel panel)
    {
        _runner = runner;
        _control = control;
        _one = one;
        _two = two;
        _panel = panel;
    }

    public void Drive(Scene scene, InputState input)
    {
        if (_pointer.TapToRestart(scene, input, _panel.Shown)) return;
        float dt = scene.Engine.Time.FrameDeltaTime;
        if (_runner.stop)
        {
            Answer(scene, input, dt);
            return;
        }
        _waited = 0;
        if (_pointer.Touching(input)) _pointer.Drag(input, 100f * GoalX(scene));
    }

    private void Answer(Scene scene, InputState input, float dt)
    {
        _pointer.Release();
        if (_pressing)
        {
            input.SetPointer(false, _pressAt); // the click lands on release over the same button
            _pressing = false;
            _waited = 0;
            return;
        }
        if (input.PointerHeld) { input.SetPointer(false, input.PointerPosition); return; }
        _waited += dt;
        if (_waited < 0.9f || _control.q >= QuestionControl.Questions.Length) return;
        int right = QuestionControl.Questions[_control.q].Correct;
        int choice = right;
        if (_control.q == 2 && !_erred) { choice = 3 - right; _erred = true; }
        var rect = scene.Engine.Ui.Layout.RectOf(choice == 1 ? _one : _two);
        if (rect is not { } r) return;
        _pressAt = r.Center;
        input.SetPointer(true, _pressAt);
        _pressing = true;
    }

    private float GoalX(Scene scene)
    {
        var at = _runner.Transform.Position;
        // The group's spread: how far its friends stand to the left and right of the runner.
        float left = 0, right = 0;
        var t = _runner.Transform;
        for (int i = 1; i < t.ChildCount; i++)
        {
            var member = t.GetChild(i);
            if (!member.Owner.ActiveSelf) continue;
            float dx = member.Position.X - at.X;
            left = MathF.Min(left, dx);
            right = MathF.Max(right, dx);
        }
        float best = 0, bestCost = float.MaxValue;
        for (float x = -6f; x <= 6.01f; x += 0.5f)
        {
            if (Blocked(scene, Tags.Quiz.Destroy, x + left, x + right, at) || Blocked(scene, Tags.Quiz.Finish, x + left, x + right, at)) continue;
            // Rather keep the whole group on the road.
            float off = MathF.Max(0, x + right - QuizRunnerScene.RoadHalfWidth + 1) + MathF.Max(0, -QuizRunnerScene.RoadHalfWidth + 1 - (x + left));
            float cost = MathF.Abs(x - at.X) + 0.3f * MathF.Abs(x) + 4f * off;
            if (cost < bestCost) { bestCost = cost; best = x; }
        }
        if (bestCost < float.MaxValue) return best;
        // No way through for everyone: at least keep the runner itself clear.
        for (float x = -6f; x <= 6.01f; x += 0.5f)
        {
            if (Blocked(scene, Tags.Quiz.Destroy, x, x, at)) continue;
            float cost = MathF.Abs(x - at.X);
            if (cost < bestCost) { bestCost = cost; best = x; }
        }
        return bestCost == float.MaxValue ? at.X : best;
    }

    private bool Blocked(Scene scene, string tag, float from, float to, Vector3 at)
    {
        scene.FindAllWithTag(tag, _found);
        foreach (var o in _found)
        {
            var p = o.Transform.Position;
            float ahead = p.Z - at.Z;
            if (ahead < -1.5f || ahead > 20f) continue;
            float half = (o.GetComponent<BoxCollider>()?.Size.X ?? 4) / 2 + 1.1f;
            if (to > p.X - half && from < p.X + half) return true;
        }
        return false;
    }
}
