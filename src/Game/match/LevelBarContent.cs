using System.Numerics;
using Platform;

namespace Game;

/// <summary>The pieces of a built level bar card.</summary>
public sealed record LevelBarRefs(
    SceneObject LevelBar, UiProgressBar Bar, UiText Percentage,
    UiText CurrentLevel, UiText CurrentLevel1, UiText CurrentLevel2,
    SceneObject Image1, SceneObject Image2, UiText WhatBonus, UiText EndLevel,
    SceneObject Training, SceneObject Destroyer, SceneObject Fire, SceneObject Chest,
    SceneObject Shield, SceneObject Magnet, SceneObject Teams,
    SceneObject Label2, SceneObject Label3);

/// <summary>
/// Builds the level bar card shared by the menu and the end panel: the group's three levels on a bar with
/// two markers, the feature waiting at the end of the bar, its name, the level it arrives at and the progress.
/// </summary>
public static class LevelBarContent
{
    public const float Width = 500, Height = 200;

    public static LevelBarRefs Build(Scene scene, Transform parent, Vector2 anchor, Vector2 position)
    {
        var card = Card(scene, parent, anchor, position, out var anim);

        var t = card.Transform;
        var nextCaption = UiKit.Text(scene, t, "caption", "NEXT UNLOCK", UiKit.TopLeft, new Vector2(20, 12), new Vector2(240, 26), 18, MenuArt.Muted, TextAlign.Left).Object;
        var newCaption = UiKit.Text(scene, t, "caption unlocked", "NEW FEATURE UNLOCKED!", UiKit.TopLeft, new Vector2(20, 12), new Vector2(300, 26), 18, MenuArt.Green, TextAlign.Left).Object;
        var percent = UiKit.Text(scene, t, "percentagetext", "0%", UiKit.TopRight, new Vector2(-20, 10), new Vector2(120, 30), 24, MenuArt.Gold, TextAlign.Right);
        var what = UiKit.Text(scene, t, "whatbonus", "", UiKit.TopLeft, new Vector2(20, 38), new Vector2(360, 40), 32, Color.White, TextAlign.Left);

        // The bar runs from the group's first level to the feature; the markers sit at one and two thirds.
        const float left = -215, length = 400, y = 18;
        var bar = UiKit.Bar(scene, t, "bar", UiKit.Center, new Vector2(left + length / 2, y), new Vector2(length, 16), MenuArt.Green);
        bar.Back = Color.Rgb(15, 20, 45, 220);
        bar.Set(0, 3);
        Node(scene, t, "level-first", new Vector2(left, y), 54, MenuArt.Gold, out var firstText);
        var image1 = Node(scene, t, "image1", new Vector2(left + length / 3, y), 50, MenuArt.Marker, out var secondText);
        var image2 = Node(scene, t, "image2", new Vector2(left + 2 * length / 3, y), 50, MenuArt.Marker, out var thirdText);
        firstText.Color = MenuArt.Ink;

        // The feature at the end of the bar: one icon per feature, only one shown at a time.
        var end = new Vector2(left + length, y);
        var training = Icon(scene, t, "training", end, MenuArt.TrainingPicture);
        var destory = Icon(scene, t, "destory", end, MenuArt.Destroyer);
        var fire = Icon(scene, t, "firepowerup", end, MenuArt.FireAmmo);
        var chest = Icon(scene, t, "chest", end, MenuArt.GoldChest);
        var shield = Icon(scene, t, "shield", end, MenuArt.ShieldPicture);
        var magnet = Icon(scene, t, "magnet", end, MenuArt.MagnetPicture);
        var teams = Icon(scene, t, "teams", end, MenuArt.TeamPicture);

        var arrives = UiKit.Text(scene, t, "arrives", "arrives at level", UiKit.BottomLeft, new Vector2(20, -14), new Vector2(220, 30), 20, MenuArt.Muted, TextAlign.Left).Object;
        var ready = UiKit.Text(scene, t, "ready", "Yours from now on!", UiKit.BottomLeft, new Vector2(20, -14), new Vector2(300, 30), 20, MenuArt.Gold, TextAlign.Left).Object;
        var pill = UiKit.Image(scene, t, "endlevel-pill", UiKit.BottomLeft, new Vector2(190, -12), new Vector2(70, 34), MenuArt.Gold);
        var endlevel = UiKit.Text(scene, pill.Object.Transform, "endlevel", "", UiKit.Center, Vector2.Zero, new Vector2(70, 34), 24, MenuArt.Ink);

        SwitchCaptions(card, anim, playing: new[] { newCaption, ready }, still: new[] { nextCaption, arrives, pill.Object });

        var l2 = UiKit.Text(scene, t, "l2", "", UiKit.BottomRight, new Vector2(-20, -14), new Vector2(160, 26), 18, MenuArt.Muted, TextAlign.Right).Object;
        var l3 = UiKit.Text(scene, t, "l3", "", UiKit.BottomRight, new Vector2(-20, -40), new Vector2(160, 26), 18, MenuArt.Muted, TextAlign.Right).Object;

        return new LevelBarRefs(card, bar, percent, firstText, secondText, thirdText, image1, image2, what, endlevel,
            training, destory, fire, chest, shield, magnet, teams, l2, l3);
    }

    /// <summary>The card's backing, and the pulse it plays while it celebrates an unlock (off until then).</summary>
    private static SceneObject Card(Scene scene, Transform parent, Vector2 anchor, Vector2 position, out Animator anim)
    {
        var card = UiKit.Node(scene, parent, "LevelBar", anchor, position, new Vector2(Width, Height));
        var bg = card.AddComponent<UiPanel>();
        bg.Color = MenuArt.CardSolid;
        bg.Outline = Color.White.WithAlpha(60);
        bg.BlocksPointer = false;
        anim = card.AddComponent<Animator>();
        anim.State = AnimationStates.Unlock;
        anim.Enabled = false;
        var pulse = card.AddComponent<UiStateMotion>();
        pulse.animator = anim;
        pulse.target = card.GetComponent<UiRect>();
        pulse.motion = UiMotion.Pulse;
        pulse.duration = 1.1f;
        pulse.amount = 0.04f;
        return card;
    }

    /// <summary>While the bar celebrates an unlock, its captions say so instead of naming a level to come.</summary>
    private static void SwitchCaptions(SceneObject card, Animator anim, SceneObject[] playing, SceneObject[] still)
    {
        var swap = card.AddComponent<AnimatorSwitch>();
        swap.animator = anim;
        swap.whilePlaying = playing;
        swap.whileStill = still;
        foreach (var o in playing) o.SetActive(false);
    }

    /// <summary>A round level marker with its number.</summary>
    private static SceneObject Node(Scene scene, Transform parent, string name, Vector2 at, float size, Color color, out UiText number)
    {
        var img = UiKit.Image(scene, parent, name, UiKit.Center, at, new Vector2(size), color, "", UiShape.Circle);
        img.Outline = Color.White.WithAlpha(200);
        number = UiKit.Text(scene, img.Object.Transform, name + "-number", "", UiKit.Center, Vector2.Zero, new Vector2(size), 24, Color.White);
        return img.Object;
    }

    private static SceneObject Icon(Scene scene, Transform parent, string name, Vector2 at, Sprite picture)
    {
        var img = UiKit.Image(scene, parent, name, UiKit.Center, at, new Vector2(66), picture.Color, picture.Icon, UiShape.Circle);
        img.IconColor = picture.IconColor;
        img.Outline = Color.White.WithAlpha(220);
        return img.Object;
    }
}

/// <summary>Hooks a built level bar card to the script that draws it.</summary>
public static class LevelBarWiring
{
    public static void WireTo(this LevelBarRefs r, MenuBarScript s)
    {
        r.WireShared(s);
        s.trImage = MenuArt.TrainingPicture;
        // The menu's card has no captions of its own.
        r.Label2.SetActive(false);
        r.Label3.SetActive(false);
    }

    public static void WireTo(this LevelBarRefs r, EndGameManager s)
    {
        r.WireShared(s);
        s.l2 = r.Label2; s.l3 = r.Label3;
    }

    /// <summary>The pieces and pictures every level bar script draws with.</summary>
    private static void WireShared(this LevelBarRefs r, LevelBarScript s)
    {
        s.bar = r.Bar; s.percentagetext = r.Percentage; s.whatbonus = r.WhatBonus; s.endlevel = r.EndLevel;
        s.currentlevel = r.CurrentLevel; s.currentlevel1 = r.CurrentLevel1; s.currentlevel2 = r.CurrentLevel2;
        s.levelbar = r.LevelBar; s.image1 = r.Image1; s.image2 = r.Image2;
        s.training = r.Training; s.destory = r.Destroyer; s.firepowerup = r.Fire; s.chest = r.Chest;
        s.shield = r.Shield; s.magnet = r.Magnet; s.teams = r.Teams;
        s.Green = MenuArt.Green;
        s.dImage = MenuArt.Destroyer; s.fImage = MenuArt.FireAmmo; s.cImage = MenuArt.GoldChest;
        s.sImage = MenuArt.ShieldPicture; s.mImage = MenuArt.MagnetPicture; s.tImage = MenuArt.TeamPicture;
    }
}
