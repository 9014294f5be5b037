using System.Numerics;
using Platform;

namespace Game;

/// <summary>What the match scene gets back from the tutorial content.</summary>
public sealed record TutorialRefs(Tuturoials Driver, UiCanvas Canvas, UiText Line, SceneObject Finger);

/// <summary>
/// Builds the guided matches' pieces: the instruction line near the top of the screen (it pops when the
/// lesson moves on), the finger hint that shows how to drag on the very first match, and the driver
/// <see cref="Tuturoials"/> wired to the player controller and the bots. The practice opponent is
/// the <c>enemies</c> list's second bot; the line and the hint start hidden and the driver shows them.
/// </summary>
public static class TutorialContent
{
    public static TutorialRefs Build(Scene scene, Player7? p7, IReadOnlyList<SceneObject> enemies,
        IReadOnlyList<SceneObject>? namelabels = null, IReadOnlyList<SceneObject>? canvases = null, int sortOrder = 10)
    {
        var canvas = UiKit.Canvas(scene, "TutorialCanvas", sortOrder);
        var t = canvas.Object.Transform;

        var lineBack = UiKit.Node(scene, t, "texttut", UiKit.Top, new Vector2(0, 252), new Vector2(500, 72));
        var line = lineBack.AddComponent<UiText>();
        line.Text = Tuturoials.MoveAround;
        line.FontSize = 44;
        line.Color = MenuArt.Title;
        line.Shadow = Color.Black.WithAlpha(170);
        var pop = lineBack.AddComponent<Animator>();
        var popMotion = lineBack.AddComponent<UiStateMotion>();
        popMotion.animator = pop;
        popMotion.target = lineBack.GetComponent<UiRect>();
        popMotion.states = new[] { AnimationStates.Pop };
        popMotion.motion = UiMotion.Pop;
        popMotion.duration = 0.35f;
        popMotion.amount = 0.3f;
        lineBack.SetActive(false);

        // The finger hint: a finger over a drag track, breathing so the eye finds it.
        var finger = UiKit.Node(scene, t, "finger", UiKit.Center, new Vector2(0, 150), new Vector2(260, 170));
        var track = UiKit.Image(scene, finger.Transform, "track", UiKit.Center, new Vector2(0, -20), new Vector2(220, 22), Color.White.WithAlpha(90));
        track.Shape = UiShape.Rounded;
        var dotLeft = UiKit.Image(scene, finger.Transform, "dot", UiKit.Center, new Vector2(-100, -20), new Vector2(28), Color.White.WithAlpha(160), "", UiShape.Circle);
        var dotRight = UiKit.Image(scene, finger.Transform, "dot", UiKit.Center, new Vector2(100, -20), new Vector2(28), Color.White.WithAlpha(160), "", UiShape.Circle);
        // The fingertip: a bright touch point with a ring, breathing on the track.
        var hand = UiKit.Image(scene, finger.Transform, "hand", UiKit.Center, new Vector2(0, -20), new Vector2(70), Color.White.WithAlpha(235), "", UiShape.Circle);
        hand.Outline = Color.Rgb(60, 140, 240);
        UiKit.Image(scene, hand.Object.Transform, "tip", UiKit.Center, Vector2.Zero, new Vector2(34), Color.Rgb(60, 140, 240, 200), "", UiShape.Circle);
        var handAnim = hand.Object.AddComponent<Animator>();
        handAnim.State = AnimationStates.Drag;
        var handMotion = hand.Object.AddComponent<UiStateMotion>();
        handMotion.animator = handAnim;
        handMotion.target = hand.Object.GetComponent<UiRect>();
        handMotion.motion = UiMotion.Pulse;
        handMotion.duration = 0.9f;
        handMotion.amount = 0.18f;
        var caption = UiKit.Text(scene, finger.Transform, "caption", "Hold and drag to run", UiKit.Bottom, new Vector2(0, 0), new Vector2(300, 36), 26, Color.White);
        // The drag picture is a finger's: keys and a gamepad get the words alone.
        DeviceHint.On(caption, DeviceHint.MoveKeys + " or arrow keys to run", "Left stick to run",
            track.Object, dotLeft.Object, dotRight.Object, hand.Object);
        finger.SetActive(false);

        var driverObj = scene.Create("Tutorial");
        var driver = driverObj.AddComponent<Tuturoials>();
        driver.p7 = p7;
        driver.texttut = line;
        driver.finger = finger;
        driver.enemies = ToArray(enemies);
        driver.namelabels = ToArray(namelabels);
        driver.canvases = ToArray(canvases);
        if (p7 != null) p7.tt = driver;

        return new TutorialRefs(driver, canvas, line, finger);
    }

    private static SceneObject[] ToArray(IReadOnlyList<SceneObject>? list)
    {
        if (list == null) return Array.Empty<SceneObject>();
        var a = new SceneObject[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i];
        return a;
    }
}
