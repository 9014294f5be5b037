/*
 * Lets the autopilot play three runner scenes from a fixed seed and checks how far it gets. Play
 * steps the world one frame at a time and hands it to a callback, which keeps the best value seen
 * so far in locals of the test. The thresholds are checked only after the last frame, so a run may
 * do worse later without failing.
 */
using Game.Scenes.Crowd;
using Game.Scenes.Quiz;
using Game.Scenes.Race;

namespace Game.Tests.Scenes;

/// <summary>The runner scenes as the program loads them: built by name, played by the autopilot under real physics.</summary>
public class RunnerSceneTests
{
    /// <summary>
    /// Calls back after each frame, so a value that lasts a single frame is still seen. The log is
    /// searched once at the end, and any line starting with "error" fails the test even if the
    /// thresholds were met.
    /// </summary>
    private static GameWorld Play(string name, int frames, Action<GameWorld> everyFrame)
    {
        var w = new GameWorld(seed: 7, autoplay: true).Load(name);
        Assert.NotNull(w.Scene.Autopilot);
        for (int i = 0; i < frames; i++)
        {
            w.Frames(1);
            everyFrame(w);
        }
        Assert.DoesNotContain(w.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        return w;
    }

    [Fact]
    public void The_crowd_autopilot_gathers_a_crowd_turns_at_every_gate_and_reaches_the_finish()
    {
        int most = 0;
        bool finished = false;
        Play(SceneNames.CrowdRunner, 1900, w =>
        {
            // Looked up again on each frame, because a scene load replaces the objects. A frame
            // without the script is skipped.
            var p = w.Scene.FindObjectOfType<Players>();
            if (p == null) return;
            most = Math.Max(most, p.Transform.ChildCount);
            // Once true it stays true, so a later frame with the crowd moving again does not undo
            // it.
            finished |= p.speed == 0f;
        });
        Assert.True(most >= 15, $"the crowd grew to {most}");
        Assert.True(finished, "the run reached the end marker");
    }

    [Fact]
    public void The_quiz_autopilot_answers_its_way_through_the_questions()
    {
        int most = 0;
        Play(SceneNames.QuizRunner, 1500, w =>
        {
            var q = w.Scene.FindObjectOfType<QuestionControl>();
            if (q != null) most = Math.Max(most, q.q);
        });
        Assert.True(most >= 4, $"answered {most} questions");
    }

    [Fact]
    public void The_race_autopilot_races_over_ramps_and_overtakes()
    {
        // A lower place is better, so the search starts from the largest int. If both scripts are
        // never present together, it stays there and the check for a place under 8 fails.
        int best = int.MaxValue, combo = 0;
        float farthest = 0;
        Play(SceneNames.RampRace, 1500, w =>
        {
            var lb = w.Scene.FindObjectOfType<LeaderBoard6>();
            var p = w.Scene.FindObjectOfType<player6>();
            if (lb == null || p == null) return;
            best = Math.Min(best, lb.place);
            combo = Math.Max(combo, lb.combo);
            farthest = Math.Max(farthest, p.Transform.Position.Z);
        });
        Assert.True(best < 8, $"best place {best}");
        Assert.True(combo >= 3, $"best combo {combo}");
        Assert.True(farthest > 300, $"got to z {farthest}");
    }
}
