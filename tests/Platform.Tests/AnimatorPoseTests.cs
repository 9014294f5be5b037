/*
 * Counts pose lookups by giving the animator a function that turns a state's name into its length,
 * so "Run" has pose 3 and "Dance1" pose 6.
 */
namespace Platform.Tests;

/// <summary>An animator looks its state's pose up once, when the state starts, not while it plays.</summary>
public class AnimatorPoseTests
{
    [Fact]
    public void The_pose_is_looked_up_when_a_state_starts_and_kept_while_it_plays()
    {
        var asked = new List<string>();
        Animator anim = null!;
        var w = new World(s => anim = s.Create("figure").AddComponent<Animator>());
        anim.PoseOf = state => { asked.Add(state); return state.Length; };
        anim.Play("Run");
        anim.Play("Run");
        w.Frames(30);
        Assert.Equal(3, anim.Pose);
        anim.Play("Dance1");
        Assert.Equal(6, anim.Pose);
        // The second Play of "Run" and the 30 frames add no entry, so neither asks for the pose
        // again.
        Assert.Equal(["", "Run", "Dance1"], asked);
    }

    [Fact]
    public void A_copy_plays_with_its_original_pose()
    {
        Animator anim = null!;
        var w = new World(s => anim = s.Create("figure").AddComponent<Animator>());
        anim.PoseOf = state => state.Length;
        anim.Play("Sprint");
        var copy = w.Scene.Instantiate(anim.Object).GetComponent<Animator>()!;
        // The copy has the pose of "Sprint" before anything is played on it. The next Play shows
        // that it also carries the lookup function.
        Assert.Equal(6, copy.Pose);
        copy.Play("Run");
        Assert.Equal(3, copy.Pose);
    }
}
