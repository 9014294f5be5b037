using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Plays the island match the way a person does: a finger held in the lower part of the screen and
/// dragged toward where the character should run — to the nearest balls while it carries few, to the
/// nearest opponent once armed, back toward the middle near the island's edge — and taps on the end
/// panel: revive when offered, continue to the next match.
/// </summary>
public sealed class MatchAutopilot : IAutopilot
{
    /// <summary>Balls the autopilot wants on its back before it goes looking for a fight.</summary>
    public int ArmedAt = 12;
    /// <summary>Carried balls below which it breaks off a fight to fetch more.</summary>
    public int RearmBelow = 3;
    /// <summary>Distance from the island's edge inside which it steers back in.</summary>
    public float EdgeMargin = 11f;
    /// <summary>
    /// Distance from the grass's edge inside which it steers back in while breaking an obstacle: below zero,
    /// it may walk that far out onto the beach (the sea starts past the beach).
    /// </summary>
    public float ObstacleEdgeMargin = -3f;
    /// <summary>Balls closer than this to the edge are left alone.</summary>
    public float TooCloseToEdge = 4f;
    /// <summary>From this distance on it closes in on its target slowly, throwing all the way.</summary>
    public float FightDistance = 7.5f;
    /// <summary>Closer than this the throws would start inside the target: it backs off.</summary>
    public float TooClose = 4f;
    /// <summary>The lightest push that still moves the stick past its dead zone.</summary>
    public float Creep = 0.13f;
    /// <summary>Seconds the end panel is left up before continuing, so a person could read it.</summary>
    public float ReadPanelSeconds = 2f;
    /// <summary>Seconds before taking the revive offer (a person reads it first; the camera settles meanwhile).</summary>
    public float ReadOfferSeconds = 1.5f;

    private readonly List<SceneObject> _found = new();
    private Player7? _p7;
    private Vector2 _origin;
    private bool _fighting;
    private float _panelSeen;
    private int _clickPhase;
    private Vector2 _clickAt;
    private float _wander;
    private readonly float[] _reach = new float[72];
    private Vector2 _lastCheck;
    private float _stuckClock;
    private float _detourLeft;
    private float _turn = 1f;
    private bool _backingOff;
    private Vector2 _detour;
    private SceneObject? _island;
    /// <summary>The pointer is down because this autopilot pressed it in this match.</summary>
    private bool _holding;

    public void Drive(Scene scene, InputState input)
    {
        if (_p7 == null || _p7.IsDestroyed) _p7 = scene.FindObjectOfType<Player7>();
        var p7 = _p7;
        if (p7 == null) return;
        var screen = input.ScreenSize;
        float dt = scene.Engine.Time.FrameDeltaTime;

        if (_clickPhase > 0)
        {
            ContinueClick(input);
            return;
        }

        // A press left over from the last scene never reached this match's joystick: lift it first.
        if (input.PointerHeld && !_holding)
        {
            input.SetPointer(false, input.PointerPosition);
            return;
        }

        var button = PanelButton(p7, scene.Engine.Ui.Layout);
        if (button is { } target)
        {
            _panelSeen += dt;
            float wait = target.revive ? ReadOfferSeconds : ReadPanelSeconds;
            if (_panelSeen >= wait) StartClick(input, target.rect.Center);
            else Release(input);
            return;
        }
        _panelSeen = 0;

        if (p7.wingame || p7.losegame || p7.fall || p7.wait)
        {
            Release(input);
            return;
        }

        LearnIsland(p7);
        var goal = Goal(scene, p7, dt);
        Steer(input, screen, goal, scene.Engine.Preferences.UiScale / 100f);
    }

    /// <summary>Where to run, as a flat world direction with a length of 0..1 for how hard to push.</summary>
    private Vector2 Goal(Scene scene, Player7 p7, float dt)
    {
        var pos = p7.Transform.Position;
        var here = new Vector2(pos.X, pos.Z);
        int carried = p7.bullets;
        if (carried >= ArmedAt) _fighting = true;
        else if (carried < RearmBelow) _fighting = false;

        Vector2 wish;
        // Armed: the nearest opponent, or with none about, the nearest obstacle that breaks.
        SceneObject? target = null;
        if (_fighting)
        {
            target = Nearest(scene, p7, Tags.Enemy, here, Want.Opponent)
                ?? Nearest(scene, p7, Tags.Decorative, here, Want.Breakable);
        }
        // An obstacle stays where it is: the autopilot may stand closer to the rim to break one than to fight a bot.
        bool obstacle = false;
        if (target != null)
        {
            obstacle = !target.CompareTag(Tags.Enemy);
            var to = Flat(target.Transform.Position) - here;
            float d = to.Length();
            var dir = d > 1e-3f ? to / d : Vector2.UnitY;
            // Close in, then creep toward it so the throws go its way; back off when right on top of it.
            if (d < TooClose) _backingOff = true;
            else if (d > FightDistance - 1f) _backingOff = false;
            wish = _backingOff ? -dir : d > FightDistance ? dir : dir * Creep;
        }
        else if (Nearest(scene, p7, Tags.PickUp, here, Want.Any) is { } ball)
        {
            var to = Flat(ball.Transform.Position) - here;
            wish = to.LengthSquared() > 1e-6f ? Vector2.Normalize(to) : Vector2.Zero;
        }
        else
        {
            _wander += dt * 0.7f;
            wish = new Vector2(MathF.Cos(_wander), MathF.Sin(_wander)) * 0.5f;
        }

        wish = Unstick(here, wish, dt);
        return KeepOffRim(here, wish, obstacle);
    }

    /// <summary>Near the rim, bends the run back toward the middle; the nearer the edge, the harder.</summary>
    private Vector2 KeepOffRim(Vector2 here, Vector2 wish, bool obstacle)
    {
        float r = here.Length();
        float edge = EdgeDistance(here);
        float margin = obstacle ? ObstacleEdgeMargin : EdgeMargin;
        float soft = obstacle ? 2.5f : EdgeMargin * 0.5f;
        if (edge < margin && r > 1e-3f)
        {
            var inward = -here / r;
            float k = Math.Clamp((margin - edge) / soft, 0f, 2f);
            float len = MathF.Max(wish.Length(), 0.35f);
            var bent = wish + inward * k;
            wish = bent.LengthSquared() > 1e-6f ? Vector2.Normalize(bent) * len : inward * len;
        }
        return wish;
    }

    private enum Want { Any, Opponent, Breakable }

    private SceneObject? Nearest(Scene scene, Player7 p7, string tag, Vector2 here, Want want)
    {
        scene.FindAllWithTag(tag, _found);
        SceneObject? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < _found.Count; i++)
        {
            var o = _found[i];
            if (o == p7.Object) continue;
            if (want == Want.Opponent && !p7.IsOpponent(o)) continue;
            if (want == Want.Breakable && o.GetComponent<Popdestroy>() == null) continue;
            var p = Flat(o.Transform.Position);
            // Balls at the very edge are not worth the swim; a bot there is shot at from inland. An obstacle
            // always stands on some ground (the layout moves it until it does), be it a corner of the beach.
            if (want != Want.Breakable && EdgeDistance(p) < (want == Want.Any ? TooCloseToEdge : 0f)) continue;
            float d = Vector2.DistanceSquared(p, here);
            if (d < bestD) { bestD = d; best = o; }
        }
        return best;
    }

    /// <summary>Running hard without getting anywhere (a rock, a wall): side-step for a moment.</summary>
    private Vector2 Unstick(Vector2 here, Vector2 wish, float dt)
    {
        if (_detourLeft > 0)
        {
            _detourLeft -= dt;
            return _detour;
        }
        _stuckClock += dt;
        if (_stuckClock < 1f) return wish;
        bool stuck = wish.Length() > 0.5f && Vector2.Distance(here, _lastCheck) < 2f;
        _stuckClock = 0;
        _lastCheck = here;
        if (!stuck) return wish;
        var dir = Vector2.Normalize(wish);
        _turn = -_turn;
        _detour = new Vector2(-dir.Y, dir.X) * _turn;
        _detourLeft = 0.7f;
        return _detour;
    }

    /// <summary>Measures the island that is up this match, once: how far it reaches from the middle in every direction.</summary>
    private void LearnIsland(Player7 p7)
    {
        var platforms = p7.lm?.islandPlatforms;
        if (platforms == null) return;
        int index = -1;
        for (int i = 0; i < platforms.Count; i++)
            if (platforms[i] != null && platforms[i].ActiveSelf) { index = i; break; }
        if (index < 0 || platforms[index] == _island) return;
        _island = platforms[index];
        var shape = IslandPlatforms.Shape(index);
        for (int i = 0; i < _reach.Length; i++) _reach[i] = shape.Reach(i * MathF.Tau / _reach.Length);
    }

    /// <summary>How far a point lies inside the island's edge, along the line from the middle (negative: over the water).</summary>
    private float EdgeDistance(Vector2 p)
    {
        if (_island == null) return 40f - p.Length();
        float angle = MathF.Atan2(p.Y, p.X);
        if (angle < 0) angle += MathF.Tau;
        int i = (int)MathF.Round(angle / MathF.Tau * _reach.Length) % _reach.Length;
        return _reach[i] - p.Length();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Holds the finger down in the joystick area and drags it; world +x is screen right, world +z screen up.</summary>
    private void Steer(InputState input, Vector2 screen, Vector2 wish, float uiScale)
    {
        if (wish.LengthSquared() < 1e-4f)
        {
            Release(input);
            return;
        }
        if (!input.PointerHeld)
        {
            _origin = new Vector2(screen.X * 0.5f, screen.Y * 0.75f);
            input.SetPointer(true, _origin);
            _holding = true;
            return;
        }
        // The joystick's full travel, as the canvas scales it.
        float travel = 80f * UiCanvas.ScaleFor(screen, uiScale);
        var drag = new Vector2(wish.X, -wish.Y) * travel;
        input.SetPointer(true, _origin + drag);
    }

    private void Release(InputState input)
    {
        if (input.PointerHeld) input.SetPointer(false, input.PointerPosition);
        _holding = false;
    }

    /// <summary>The end-panel control to press now: revive when offered, otherwise skip or continue.</summary>
    private static (RectF rect, bool revive)? PanelButton(Player7 p7, UiLayout layout)
    {
        if (Shown(p7.revivebbtn, layout) is { } revive && !p7.secondchance) return (revive, true);
        if (Shown(p7.contbttn, layout) is { } cont && (p7.wingame || p7.losegame)) return (cont, false);
        if (Shown(p7.skipbutton, layout) is { } skip && p7.secondchance) return (skip, false);
        return null;
    }

    private static RectF? Shown(SceneObject? control, UiLayout layout)
    {
        if (control == null || control.IsDestroyed || !control.ActiveInHierarchy) return null;
        var button = control.GetComponent<UiButton>() ?? control.GetComponentInChildren<UiButton>();
        if (button == null || !button.Interactable) return null;
        return layout.RectOf(button);
    }

    private void StartClick(InputState input, Vector2 at)
    {
        _clickAt = at;
        _clickPhase = 1;
        ContinueClick(input);
    }

    /// <summary>A tap takes three frames: let go of the stick, press on the control, release on it.</summary>
    private void ContinueClick(InputState input)
    {
        switch (_clickPhase)
        {
            case 1:
                Release(input);
                input.PointerPosition = _clickAt;
                _clickPhase = 2;
                break;
            case 2:
                input.SetPointer(true, _clickAt);
                _holding = true;
                _clickPhase = 3;
                break;
            default:
                input.SetPointer(false, _clickAt);
                _holding = false;
                _clickPhase = 0;
                _panelSeen = 0;
                break;
        }
    }
}
