using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// The viewer's own camera over a watched replay: the match's camera as recorded, one that follows a chosen
/// character, or one the viewer flies. The game never sees it: it only changes the view the picture is drawn
/// through. The viewer's keys arrive between frames (<see cref="Move"/>, <see cref="CycleMode"/>,
/// <see cref="CycleTarget"/>) and are worked when the next picture is drawn, with the scene at hand.
/// </summary>
internal sealed class WatchCamera
{
    /// <summary>A frame longer than this (a load, a stall) moves the camera only this much.</summary>
    public const float LongestStep = 0.1f;
    /// <summary>Seconds the camera stays on a character gone out of play (to see it splash) before it moves on.</summary>
    public const float StayOnOut = 2.5f;

    private readonly FollowRig _follow = new();
    private readonly FreeRig _free = new();
    private readonly WatchTargets _targets = new();
    private readonly SceneFloor _floor = new();
    private CameraMoves _moves;
    private int _modePresses, _targetSteps;
    private WatchCameraMode _running = WatchCameraMode.Game;
    private SceneObject? _followed;
    private ViewPose _shown;
    private float _outFor;
    private string? _labelName;
    private WatchCameraMode _labelMode = WatchCameraMode.Game;

    public WatchCameraMode Mode { get; private set; } = WatchCameraMode.Game;

    /// <summary>What the bar says of the camera: "Camera: Game", "Following: Ann", "Camera: Free".</summary>
    public string Label { get; private set; } = GameLabel;

    private const string GameLabel = "Camera: Game", FreeLabel = "Camera: Free", FollowLabel = "Camera: Follow";
    /// <summary>The player's character when the recording carries no name for it.</summary>
    private const string PlayerName = "Player";

    public void Move(in CameraMoves moves) => _moves.Add(moves);

    public void CycleMode() => _modePresses++;

    /// <summary>The next (+1) or previous (-1) character to follow; from another mode, starts following.</summary>
    public void CycleTarget(int direction) => _targetSteps += direction < 0 ? -1 : 1;

    /// <summary>The view to draw the scene through instead of the match's camera, or null for the match's own.</summary>
    public CameraView? View(Scene scene, Camera game, Vector2 screen)
    {
        var recorded = CameraView.Of(game, screen);
        var moves = _moves;
        _moves = default;
        moves.Seconds = Math.Clamp(moves.Seconds, 0f, LongestStep);
        // A new scene starts the viewer's camera afresh from the match's.
        if ((Mode != WatchCameraMode.Game || _modePresses != 0 || _targetSteps != 0) && _targets.Refresh(scene))
            _running = WatchCameraMode.Game;
        TakePresses();
        MoveOnFromOut(moves.Seconds);
        var pose = Pose(scene, ViewPose.Of(recorded), moves);
        UpdateLabel();
        if (pose is not { } p) return null;
        return new CameraView(p.Position, p.Rotation, game.FieldOfView, game.NearClip, game.FarClip, screen);
    }

    private void TakePresses()
    {
        for (; _modePresses > 0; _modePresses--) Mode = WatchCameraModes.Next(Mode, _targets.Count > 0);
        if (_targetSteps != 0 && _targets.Count > 0)
        {
            // From the game's or the free camera, the first press follows whoever is picked (the player first).
            if (Mode != WatchCameraMode.Follow) { Mode = WatchCameraMode.Follow; _targets.PickFirst(); }
            else _targets.Step(Math.Sign(_targetSteps));
        }
        _targetSteps = 0;
        if (Mode == WatchCameraMode.Follow && _targets.Followed == null && !_targets.PickFirst())
            Mode = WatchCameraMode.Free; // nobody left to follow: the eye stays where it is, flown
    }

    private void MoveOnFromOut(float seconds)
    {
        if (Mode != WatchCameraMode.Follow || _targets.FollowedInPlay) { _outFor = 0f; return; }
        _outFor += seconds;
        if (_outFor >= StayOnOut && _targets.Step(+1)) _outFor = 0f;
    }

    private ViewPose? Pose(Scene scene, ViewPose recorded, in CameraMoves moves)
    {
        if (_running == WatchCameraMode.Game) _shown = recorded;
        bool fresh = Mode != _running;
        _running = Mode;
        if (Mode == WatchCameraMode.Game) { _followed = null; return null; }
        _floor.Use(scene, _targets.IsMatch);
        if (Mode == WatchCameraMode.Free)
        {
            _followed = null;
            if (fresh) _free.Start(_shown);
            return _shown = _free.Step(moves, _floor, recorded.Position);
        }

        _targets.Aim(out var at, out float size);
        // A character that sinks is watched from the surface, not followed down.
        at.Y = MathF.Max(at.Y, _floor.Under(at));
        var followed = _targets.Followed;
        if (fresh) _follow.Start(_shown, at, size);
        else if (!ReferenceEquals(followed, _followed)) _follow.Retarget(at, size);
        _followed = followed;
        return _shown = _follow.Step(at, moves, _floor);
    }

    /// <summary>A new line only when the mode, the followed character or its name changes.</summary>
    private void UpdateLabel()
    {
        var name = Mode != WatchCameraMode.Follow ? null : _targets.Name ?? (_targets.FollowsPlayer ? PlayerName : null);
        if (Mode == _labelMode && ReferenceEquals(name, _labelName)) return;
        _labelMode = Mode;
        _labelName = name;
        Label = Mode switch
        {
            WatchCameraMode.Follow => name != null ? "Following: " + name : FollowLabel,
            WatchCameraMode.Free => FreeLabel,
            _ => GameLabel,
        };
    }
}
