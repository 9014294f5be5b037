/*
 * Steps the replay viewer's camera frame by frame with made-up input and checks the poses it
 * returns. Mode cycling and target picking are tested as pure functions. FollowRig and FreeRig
 * keep state: each is started from a pose, then stepped once a frame with the moves and a floor,
 * and the follow rig also gets its target. Times are simulated, so results depend on the frame
 * length passed in and not on the clock.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The viewer's camera over a watched replay, without a window: modes, picking, the orbit and the flight.</summary>
public class WatchCameraTests
{
    /// <summary>
    /// Flat ground at one height whatever the point, so the expected lowest eye height is a single
    /// number.
    /// </summary>
    private sealed class Floor(float height) : IFloor
    {
        public float Under(Vector3 point) => height;
    }

    /// <summary>The height of the followed character.</summary>
    private const float Size = 2.2f;

    /// <summary>
    /// Input left out is zero, meaning no key held, so each test names only the moves it makes.
    /// </summary>
    private static CameraMoves Frame(float seconds, Vector2 walk = default, float climb = 0f, Vector2 turn = default, float zoom = 0f) =>
        new() { Seconds = seconds, Walk = walk, Climb = climb, Turn = turn, Zoom = zoom };

    /// <summary>
    /// Rounding can lift the dot product of two equal directions just above 1, where Acos gives NaN
    /// and every comparison fails; the clamp prevents that.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));

    /// <summary>
    /// The round is Game, Follow, Free and back to Game; with nobody to follow, Game goes straight
    /// to Free.
    /// </summary>
    [Theory]
    [InlineData("Game", true, "Follow")]
    [InlineData("Follow", true, "Free")]
    [InlineData("Free", true, "Game")]
    [InlineData("Game", false, "Free")]
    [InlineData("Free", false, "Game")]
    public void C_goes_round_the_modes_leaving_out_follow_when_nobody_can_be_followed(string from, bool canFollow, string to) =>
        Assert.Equal(Enum.Parse<WatchCameraMode>(to), WatchCameraModes.Next(Enum.Parse<WatchCameraMode>(from), canFollow));

    /// <summary>
    /// The search wraps at both ends: in 1001 a step forward from 0 passes 1 and 2 and picks 3. It
    /// may come back to the current one if that is the only one in play, and gives -1 when there is
    /// none. A current of -1 means nobody is picked: forward then begins at the first, backward at
    /// the last.
    /// </summary>
    [Theory]
    // in play (1) or out (0), the current one, the direction, the one picked
    [InlineData("1111", 0, +1, 1)]
    [InlineData("1111", 3, +1, 0)]
    [InlineData("1111", 0, -1, 3)]
    [InlineData("1001", 0, +1, 3)]
    [InlineData("1001", 3, -1, 0)]
    [InlineData("0110", 2, +1, 1)]
    [InlineData("0100", 1, +1, 1)]
    [InlineData("0000", 1, +1, -1)]
    [InlineData("0011", -1, +1, 2)]
    [InlineData("1100", -1, -1, 1)]
    [InlineData("", -1, +1, -1)]
    public void Picking_the_next_character_passes_over_those_out_of_play(string inPlay, int current, int direction, int picked)
    {
        var flags = inPlay.Select(c => c == '1').ToArray();
        Assert.Equal(picked, TargetCycle.Step(flags, current, direction));
    }

    [Fact]
    public void Following_takes_over_the_view_on_screen_without_a_jump()
    {
        var from = ViewPose.Looking(new Vector3(-20, 18, -20), new Vector3(5, 0, 3));
        var rig = new FollowRig();
        rig.Start(from, new Vector3(0, 0, 0), Size);
        // A frame of zero seconds leaves no time for easing, so any difference from the starting
        // pose is a jump made by the takeover itself.
        var first = rig.Step(Vector3.Zero, Frame(0f), new Floor(0f));
        Assert.True(Vector3.Distance(from.Position, first.Position) < 1e-3f, $"the eye moved from {from.Position} to {first.Position}");
        Assert.True(Angle(from.Forward, first.Forward) < 1e-3f, "the view turned");
    }

    /// <summary>A character running along +x for four seconds, the camera stepped at the given frame rate.</summary>
    private static (ViewPose Pose, Vector3 Target, FollowRig Rig) FollowARun(int framesPerSecond, float zoom = 0f)
    {
        var rig = new FollowRig();
        var target = new Vector3(0, 0, 0);
        rig.Start(ViewPose.Looking(new Vector3(0, 12, 25), target), target, Size);
        float dt = 1f / framesPerSecond;
        ViewPose pose = default;
        // Four simulated seconds at any rate: 240 steps of 0.1 at 60 frames a second, 80 steps of
        // 0.3 at 20. The target always runs 24 units, so end poses can be compared.
        for (int i = 0; i < framesPerSecond * 4; i++)
        {
            target += new Vector3(6f * dt, 0, 0);
            // The zoom is given on the first frame only, and the remaining frames let the distance
            // settle.
            pose = rig.Step(target, Frame(dt, zoom: i == 0 ? zoom : 0f), new Floor(0f));
        }
        return (pose, target, rig);
    }

    [Fact]
    public void Following_a_runner_ends_behind_and_above_it_looking_at_it_whatever_the_frame_rate()
    {
        var (pose, target, _) = FollowARun(60);
        var look = target;
        var back = pose.Position - look;
        // The run goes along +x, so behind is negative x. An arm at the starting pitch has a level
        // part of length times the cosine, and at least 80% of that must point straight back.
        Assert.True(back.X < -0.8f * back.Length() * MathF.Cos(FollowRig.StartPitch), $"the eye is not behind the run: {back}");
        Assert.True(back.Y > 2f, $"the eye is not above the character: {back}");
        // The distance scales with the character's height, and 15% either way allows for the eye
        // trailing a moving target.
        Assert.InRange(back.Length(), Size * FollowRig.StartHeights * 0.85f, Size * FollowRig.StartHeights * 1.15f);
        // The eye eases after the character, so it looks a little behind it: well within the middle of the picture.
        Assert.True(Angle(pose.Forward, look - pose.Position) < 0.1f, "the view does not look at the character");

        var (slow, _, _) = FollowARun(20);
        var (fast, _, _) = FollowARun(144);
        Assert.True(Vector3.Distance(slow.Position, fast.Position) < 0.6f, $"20 and 144 frames a second end {Vector3.Distance(slow.Position, fast.Position)} apart");
    }

    [Theory]
    [InlineData(40f, FollowRig.MinDistance)]
    [InlineData(-40f, FollowRig.MaxDistance)]
    public void Zooming_stays_between_the_nearest_and_the_farthest_distance(float zoom, float limit)
    {
        // Positive zoom draws nearer. An input of 40 either way asks for far more than the range,
        // so the distance must end at the limit, within 1%.
        var (_, _, rig) = FollowARun(60, zoom: zoom);
        Assert.InRange(rig.Distance, limit * 0.99f, limit * 1.01f);
    }

    [Fact]
    public void The_followed_eye_never_goes_under_the_floor_even_looking_up_from_low()
    {
        var rig = new FollowRig();
        var target = new Vector3(0, 0, 0);
        rig.Start(ViewPose.Looking(new Vector3(0, 3, -10), target), target, Size);
        const float ground = 8f; // ground rising behind the character, over its head (a slope, a roof)
        var floor = new Floor(ground);
        float lowest = float.PositiveInfinity, last = 0f;
        // Four seconds of steady dragging; the lowest height is kept over all frames, since a dip
        // in a single one would show.
        for (int i = 0; i < 240; i++)
        {
            // The viewer drags the view as low as it goes, and zooms right out.
            var pose = rig.Step(target, Frame(1f / 60, turn: new Vector2(0.01f, -0.05f), zoom: -0.5f), floor);
            lowest = MathF.Min(lowest, pose.Position.Y);
            last = pose.Position.Y;
        }
        // Two heights are checked: Least holds on every frame, while Comfort has to be reached
        // only by the end, after the eye has had time to rise.
        Assert.True(lowest >= ground + EyeClearance.Least - 1e-4f, $"the eye went down to {lowest}");
        Assert.True(last >= ground + EyeClearance.Comfort - 0.05f, $"the eye ends at {last}, under the comfortable height");
    }

    [Fact]
    public void Flying_starts_where_the_view_is_and_walks_the_way_it_faces_over_the_ground()
    {
        var from = ViewPose.Looking(new Vector3(3, 10, -4), new Vector3(13, 0, 6)); // facing +x+z, looking down
        var rig = new FreeRig();
        rig.Start(from);
        // The last argument is the point the flight is held near; passing the start itself keeps
        // that limit out of this test.
        var still = rig.Step(Frame(1f / 60), new Floor(0f), from.Position);
        Assert.True(Vector3.Distance(from.Position, still.Position) < 1e-4f, "the eye moved with no key held");
        Assert.True(Angle(from.Forward, still.Forward) < 1e-3f, "the view turned with no key held");

        ViewPose pose = still;
        for (int i = 0; i < 120; i++) pose = rig.Step(Frame(1f / 60, walk: new Vector2(0, 1)), new Floor(0f), from.Position);
        var moved = pose.Position - from.Position;
        Assert.True(MathF.Abs(moved.Y) < 1e-3f, $"walking ahead while looking down changed the height by {moved.Y}");
        // The view's direction is (10, -10, 10), which flattened to the ground is (1, 0, 1); the
        // walk must follow that and not the downward gaze.
        Assert.True(Angle(new Vector3(moved.X, 0, moved.Z), new Vector3(1, 0, 1)) < 0.01f, $"walked {moved}, not the way the view faces");
        Assert.True(moved.Length() > FreeRig.Speed, $"two seconds of walking went only {moved.Length()}");
    }

    [Fact]
    public void Flying_down_stops_above_the_ground_and_far_off_is_held_near_the_match()
    {
        var rig = new FreeRig();
        var anchor = new Vector3(0, 8, 0);
        rig.Start(ViewPose.Looking(anchor, new Vector3(0, 0, 10)));
        var floor = new Floor(1f);
        float lowest = float.PositiveInfinity;
        // Five seconds of descent from height 8 towards a floor at 1, long enough to press against
        // the limit.
        for (int i = 0; i < 300; i++) lowest = MathF.Min(lowest, rig.Step(Frame(1f / 60, climb: -1f), floor, anchor).Position.Y);
        Assert.True(lowest >= 1f + EyeClearance.Least - 1e-4f, $"the eye went down to {lowest}");

        // Thirty seconds of flying diagonally and upwards, to run into both limits at once.
        for (int i = 0; i < 60 * 30; i++) rig.Step(Frame(1f / 60, walk: new Vector2(1, 1), climb: 1f), floor, anchor);
        var off = rig.Position - anchor;
        // Reach bounds the level distance alone and Ceiling the height over the anchor, so the
        // allowed space is a cylinder and not a ball.
        Assert.True(new Vector2(off.X, off.Z).Length() <= FreeRig.Reach + 1e-3f, $"the eye flew {off} from the match's camera");
        Assert.True(off.Y <= FreeRig.Ceiling + 1e-3f, $"the eye climbed to {off.Y} over the match's camera");
    }
}
