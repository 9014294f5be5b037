/*
 * Plays each animation state on a freshly built figure and names the pose from how its left arm,
 * left leg and body move. The largest values over 30 frames are kept, so a pose counts if it is
 * reached at any moment of the cycle.
 */
using System.Numerics;

namespace Game.Tests;

/// <summary>What a figure looks like in each state the game plays on it, read from its limbs over half a second.</summary>
public class FigurePoseTests
{
    [Theory]
    [InlineData(AnimationStates.Idle, "still")]
    [InlineData(AnimationStates.Run, "running")]
    [InlineData(AnimationStates.Sprint, "running")]
    [InlineData(AnimationStates.MidAir, "flailing")]
    [InlineData(AnimationStates.JumpAndLand, "flailing")]
    [InlineData(AnimationStates.Dance1, "dancing")]
    [InlineData(AnimationStates.DanceGame, "dancing")]
    [InlineData(AnimationStates.BonusDance, "dancing")]
    public void Each_state_gives_the_figure_its_pose(string state, string pose)
    {
        FigureParts fig = null!;
        var w = new GameWorld().Fixture(s => fig = Figure.Build(s, s.Create("stage").Transform, "model", Palette.BotPink));
        // Read before the first frame, so that bounce is measured from the height the figure was
        // built with.
        float restY = fig.Body.Transform.LocalPosition.Y;
        w.Frames(1);
        fig.Animator.Play(state);

        float armHeight = float.MinValue, armSwing = 0, legSwing = 0, bounce = 0;
        for (int i = 0; i < 30; i++)
        {
            w.Frames(1);
            // Turning a downward unit vector by the limb's rotation gives its direction: Y is -1
            // when hanging and 1 when raised, and Z is the swing, 0.5 at 30 degrees about X.
            var hand = Vector3.Transform(-Vector3.UnitY, fig.LeftArm.Transform.LocalRotation);
            var foot = Vector3.Transform(-Vector3.UnitY, fig.LeftLeg.Transform.LocalRotation);
            armHeight = MathF.Max(armHeight, hand.Y);
            armSwing = MathF.Max(armSwing, MathF.Abs(hand.Z));
            legSwing = MathF.Max(legSwing, MathF.Abs(foot.Z));
            bounce = MathF.Max(bounce, fig.Body.Transform.LocalPosition.Y - restY);
        }

        // Raised arms are tested first, so a figure with its hands up is never taken for a running
        // one, however far its legs swing.
        string seen = armHeight > 0.5f ? (bounce > 0.08f ? "dancing" : "flailing")
            : armSwing > 0.5f && legSwing > 0.4f ? "running"
            : "still";
        Assert.True(seen == pose, $"{state}: {seen} (hands up to {armHeight:0.00}, arm swing {armSwing:0.00}, leg swing {legSwing:0.00}, bounce {bounce:0.00})");
    }
}
