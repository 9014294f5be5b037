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
    /// <summary>Distance from the island's middle beyond which it steers back in.</summary>
    public float SafeRadius = 21f;
    /// <summary>Distance it keeps from its opponent while it throws.</summary>
    public float FightDistance = 6f;
    /// <summary>Seconds the end panel is left up before continuing, so a person could read it.</summary>
    public float ReadPanelSeconds = 2f;

    private readonly List<SceneObject> _found = new();
    private Player7? _p7;
    private Vector2 _origin;
    private bool _fighting;
    private float _panelSeen;
    private int _clickPhase;
    private Vector2 _clickAt;
    private float _wander;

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

        var button = PanelButton(p7, scene.Engine.Ui.Layout);
        if (button is { } target)
        {
            _panelSeen += dt;
            bool revive = target.revive;
            if (revive || _panelSeen >= ReadPanelSeconds) StartClick(input, target.rect.Center);
            else Release(input);
            return;
        }
        _panelSeen = 0;

        if (p7.wingame || p7.losegame || p7.fall || p7.wait)
        {
            Release(input);
            return;
        }

        var goal = Goal(scene, p7, dt);
        Steer(input, screen, goal);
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
        var foe = _fighting || carried >= RearmBelow ? Nearest(scene, p7, "Enemy", here, opponentsOnly: true) : null;
        if (_fighting && foe != null)
        {
            var to = Flat(foe.Transform.Position) - here;
            float d = to.Length();
            var dir = d > 1e-3f ? to / d : Vector2.UnitY;
            // Close in, then keep facing the opponent with a light touch so the throws go its way.
            wish = d > FightDistance ? dir : dir * 0.2f;
        }
        else
        {
            var ball = Nearest(scene, p7, "PickUp", here, opponentsOnly: false);
            if (ball != null)
            {
                var to = Flat(ball.Transform.Position) - here;
                wish = to.LengthSquared() > 1e-6f ? Vector2.Normalize(to) : Vector2.Zero;
            }
            else if (foe != null)
            {
                var to = Flat(foe.Transform.Position) - here;
                wish = to.LengthSquared() > 1e-6f ? Vector2.Normalize(to) * 0.6f : Vector2.Zero;
            }
            else
            {
                _wander += dt * 0.7f;
                wish = new Vector2(MathF.Cos(_wander), MathF.Sin(_wander)) * 0.5f;
            }
        }

        // Near the rim, bend back toward the middle; the farther out, the harder.
        float r = here.Length();
        if (r > SafeRadius * 0.75f)
        {
            var inward = -here / r;
            float k = Math.Clamp((r - SafeRadius * 0.75f) / (SafeRadius * 0.25f), 0f, 1.5f);
            float len = MathF.Max(wish.Length(), 0.3f);
            var bent = wish + inward * k;
            wish = bent.LengthSquared() > 1e-6f ? Vector2.Normalize(bent) * len : inward * len;
        }
        return wish;
    }

    private SceneObject? Nearest(Scene scene, Player7 p7, string tag, Vector2 here, bool opponentsOnly)
    {
        scene.FindAllWithTag(tag, _found);
        SceneObject? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < _found.Count; i++)
        {
            var o = _found[i];
            if (o == p7.Object) continue;
            if (opponentsOnly && !p7.IsOpponent(o)) continue;
            var p = Flat(o.Transform.Position);
            // Balls or bots out over the sea are not worth the swim.
            if (p.Length() > SafeRadius + 4f) continue;
            float d = Vector2.DistanceSquared(p, here);
            if (d < bestD) { bestD = d; best = o; }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Holds the finger down in the joystick area and drags it; world +x is screen right, world +z screen up.</summary>
    private void Steer(InputState input, Vector2 screen, Vector2 wish)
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
            return;
        }
        float travel = 80f * MathF.Min(screen.X / 540f, screen.Y / 960f);
        var drag = new Vector2(wish.X, -wish.Y) * travel;
        input.SetPointer(true, _origin + drag);
    }

    private static void Release(InputState input)
    {
        if (input.PointerHeld) input.SetPointer(false, input.PointerPosition);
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
                _clickPhase = 3;
                break;
            default:
                input.SetPointer(false, _clickAt);
                _clickPhase = 0;
                _panelSeen = 0;
                break;
        }
    }
}
