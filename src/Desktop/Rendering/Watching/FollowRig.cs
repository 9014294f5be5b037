using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// An eye that orbits a character from behind and above. It swings round behind the way the character runs
/// (where the viewer has turned it stays turned by as much), looks at a point a little above its middle, and
/// eases every part of the move, so a character that darts or turns about does not shake the picture. It starts
/// from the view on screen, so taking it up does not jump.
/// </summary>
internal sealed class FollowRig
{
    public const float MinPitch = 0.12f, MaxPitch = 1.35f, StartPitch = 0.42f;
    public const float MinDistance = 2f, MaxDistance = 80f;
    /// <summary>How far off the eye starts, in heights of the followed character.</summary>
    public const float StartHeights = 4.5f;
    /// <summary>How far one zoom step takes the eye in or out (a share of the distance).</summary>
    public const float ZoomStep = 0.88f;
    /// <summary>Slower than this (units a second) the character is standing, and its last run still says where behind is.</summary>
    private const float RunSpeed = 1.5f;
    private const float FocusRate = 9f, SwingRate = 2.5f, TurnRate = 10f, ZoomRate = 6f, HeadingRate = 3f;

    private readonly EyeClearance _clearance = new();
    private Vector3 _focus, _lastTarget;
    private float _yaw, _pitch, _distance;
    private float _pitchGoal, _distanceGoal, _size = 1f;
    /// <summary>The way the character runs, eased; and how far the viewer has turned the eye away from behind it.</summary>
    private float _heading, _turned;

    public float Distance => _distance;

    /// <summary>
    /// Takes over from the pose on screen, toward the point to look at on a character <paramref name="size"/> tall
    /// whose way is not known yet.
    /// </summary>
    public void Start(in ViewPose from, Vector3 target, float size)
    {
        var (yaw, pitch) = ViewPose.Angles(from.Forward);
        float depth = Math.Clamp(Vector3.Distance(from.Position, target), MinDistance, MaxDistance);
        // The eye stays where it is: the point it orbits starts where the view looks, as far off as the character.
        _focus = from.Position + from.Forward * depth;
        _yaw = yaw;
        _pitch = pitch;
        _distance = depth;
        _pitchGoal = Math.Clamp(StartPitch, MinPitch, MaxPitch);
        _size = MathF.Max(size, 0.1f);
        _distanceGoal = Math.Clamp(_size * StartHeights, MinDistance, MaxDistance);
        _heading = yaw;
        _turned = 0f;
        _lastTarget = target;
        _clearance.Reset();
    }

    /// <summary>Another character to follow: the eye keeps its place and swings over to the new one, as far off for its size.</summary>
    public void Retarget(Vector3 target, float size)
    {
        size = MathF.Max(size, 0.1f);
        _distanceGoal = Math.Clamp(_distanceGoal * size / _size, MinDistance, MaxDistance);
        _size = size;
        _lastTarget = target;
        _turned = 0f;
        _heading = _yaw;
    }

    /// <summary>One drawn frame on, toward the point to look at on the character.</summary>
    public ViewPose Step(Vector3 target, in CameraMoves moves, IFloor floor)
    {
        float dt = moves.Seconds;
        var run = target - _lastTarget;
        run.Y = 0f;
        _lastTarget = target;
        if (dt > 0f && run.Length() > RunSpeed * _size / WatchTargets.UsualSize * dt)
            _heading = Damping.AngleToward(_heading, MathF.Atan2(run.X, run.Z), HeadingRate, dt);

        // The viewer's own turn shows at once; only the swing behind a running character is eased.
        _yaw += moves.Turn.X;
        _turned = Damping.Gap(0f, _turned + moves.Turn.X);
        _pitchGoal = Math.Clamp(_pitchGoal + moves.Turn.Y, MinPitch, MaxPitch);
        _distanceGoal = Math.Clamp(_distanceGoal * MathF.Pow(ZoomStep, moves.Zoom), MinDistance, MaxDistance);

        _yaw = Damping.AngleToward(_yaw, _heading + _turned, SwingRate, dt);
        _pitch = Damping.Toward(_pitch, _pitchGoal, TurnRate, dt);
        _distance = Damping.Toward(_distance, _distanceGoal, ZoomRate, dt);
        _focus = Damping.Toward(_focus, target, FocusRate, dt);

        var eye = _clearance.Lifted(_focus - ViewPose.Ahead(_yaw, _pitch) * _distance, floor, dt);
        return ViewPose.Looking(eye, _focus);
    }
}
