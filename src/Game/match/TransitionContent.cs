using System.Numerics;
using Platform;

namespace Game;

/// <summary>The pieces of a built transition screen.</summary>
public sealed record TransitionRefs(SceneObject Root, Animator Animator, TransitionTextGenerator Tips, MapBarRefs MapBar,
    SceneObject? Picture, UiText? BonusInfo);

/// <summary>
/// Builds a full-screen transition shown while the next match loads: a heading, the map of the streak
/// with the island about to be entered, and a tip. The special screen also shows the feature picture and
/// its one-line description (training days and unlocks). Built hidden; it slides in when shown.
/// </summary>
public static class TransitionContent
{
    public static TransitionRefs Build(Scene scene, Transform parent, string name, string state, bool special)
    {
        var root = UiKit.Panel(scene, parent, name, special ? Color.Rgb(70, 40, 130) : Color.Rgb(20, 70, 140));
        // Square to the window's corners: nothing of the game behind shows at them.
        root.GetComponent<UiPanel>()!.Shape = UiShape.Rectangle;
        var t = root.Transform;
        var anim = SlideIn(root, state);

        // Soft bands of colour so the screen is not a flat fill.
        UiKit.Image(scene, t, "band", UiKit.Top, new Vector2(0, 120), new Vector2(900, 260), Color.White.WithAlpha(18), "", UiShape.Circle);
        UiKit.Image(scene, t, "band", UiKit.Bottom, new Vector2(0, 80), new Vector2(900, 380), Color.Black.WithAlpha(30), "", UiShape.Circle);

        // The words and pictures stand in a column that fits the window: one above the other in a tall window;
        // in a wide one the heading on top, who meets whom (or the feature) on the left, the map and the tip on the right.
        t = UiKit.Column(scene, t, "content", new Vector2(540, 960), new Vector2(1200, 640)).Transform;
        var heading = UiKit.Text(scene, t, "heading", special ? "NEW THINGS AHEAD!" : "GET READY!", UiKit.Top, new Vector2(0, 90), new Vector2(520, 60), 48, MenuArt.Title);
        var loading = UiKit.Text(scene, t, "loading", "Sailing to the next island...", UiKit.Top, new Vector2(0, 150), new Vector2(520, 34), 24, MenuArt.Muted);
        UiKit.Wide(heading.Object, Vector2.Zero, at: new Vector2(0, 40));
        UiKit.Wide(loading.Object, Vector2.Zero, at: new Vector2(0, 100));

        SceneObject? picture = null;
        UiText? info = null;
        float mapY = -60;
        if (special)
        {
            (picture, info) = FeaturePicture(scene, t);
            UiKit.Wide(picture, Vector2.Zero, at: new Vector2(-300, -40));
            UiKit.Wide(info.Object, Vector2.Zero, at: new Vector2(-300, 110));
            mapY = 90;
        }
        else UiKit.Wide(Versus(scene, t), Vector2.Zero, at: new Vector2(-300, 0));

        var map = MapBarContent.Build(scene, t, UiKit.Center, new Vector2(0, mapY), trans: true);
        UiKit.Wide(map.Root, Vector2.Zero, at: new Vector2(300, -50));
        var tips = TipCard(scene, t);
        UiKit.Wide(tips.Object, Vector2.Zero, at: new Vector2(300, -50));

        root.SetActive(false);
        return new TransitionRefs(root, anim, tips, map, picture, info);
    }

    /// <summary>Starts in the screen's own state, so the first showing already slides in, as every later one does.</summary>
    private static Animator SlideIn(SceneObject root, string state)
    {
        var anim = root.AddComponent<Animator>();
        anim.State = state;
        var motion = root.AddComponent<UiStateMotion>();
        motion.animator = anim;
        motion.target = root.GetComponent<UiRect>();
        motion.states = new[] { state };
        motion.motion = UiMotion.SlideLeft;
        motion.distance = 600;
        motion.duration = 0.35f;
        motion.replayOnShow = true;
        return anim;
    }

    /// <summary>The special screen's feature picture and its one-line description.</summary>
    private static (SceneObject picture, UiText info) FeaturePicture(Scene scene, Transform t)
    {
        var pic = UiKit.Image(scene, t, "ImageParent", UiKit.Center, new Vector2(0, -170), new Vector2(180), MenuArt.TrainingPicture.Color,
            MenuArt.TrainingPicture.Icon, UiShape.Circle);
        pic.IconColor = MenuArt.TrainingPicture.IconColor;
        pic.Outline = Color.White.WithAlpha(230);
        var info = UiKit.Text(scene, t, "bonusinfo", "", UiKit.Center, new Vector2(0, -40), new Vector2(500, 70), 24, Color.White);
        return (pic.Object, info);
    }

    /// <summary>The player against the crowd of the next island.</summary>
    private static SceneObject Versus(Scene scene, Transform t)
    {
        var vs = UiKit.Node(scene, t, "versus", UiKit.Center, new Vector2(0, -238), new Vector2(480, 110));
        EndPanelContent.Portrait(scene, vs.Transform, new Vector2(-170, 0), 100, anchor: UiKit.Center);
        UiKit.Text(scene, vs.Transform, "vs", "VS", UiKit.Center, new Vector2(-70, 0), new Vector2(80, 60), 44, MenuArt.Title);
        for (int i = 0; i < 3; i++)
            EndPanelContent.Portrait(scene, vs.Transform, new Vector2(10 + i * 78, 0), 72, Palette.BotColors[i].Color, UiKit.Center);
        return vs;
    }

    /// <summary>A card with one of the tips, wrapped to fit it.</summary>
    private static TransitionTextGenerator TipCard(Scene scene, Transform t)
    {
        var tipCard = UiKit.Node(scene, t, "tip", UiKit.Bottom, new Vector2(0, -120), new Vector2(480, 150));
        var tipBg = tipCard.AddComponent<UiPanel>();
        tipBg.Color = Color.Rgb(255, 255, 255, 235);
        tipBg.BlocksPointer = false;
        UiKit.Text(scene, tipCard.Transform, "tip-title", "TIP", UiKit.Top, new Vector2(0, 10), new Vector2(200, 30), 22, Color.Rgb(240, 130, 30));
        var tipText = UiKit.Text(scene, tipCard.Transform, "TipsText", "", UiKit.Center, new Vector2(0, 14), new Vector2(440, 90), 22, MenuArt.Ink);
        var tips = tipCard.AddComponent<TransitionTextGenerator>();
        tips.TipsText = tipText;
        tips.Tips = TextWrap.WrapAll(TransitionTextGenerator.DefaultTips, 38);
        return tips;
    }
}
