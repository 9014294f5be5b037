using Platform;

namespace Game;

/// <summary>Drawing steps shared by the menu's and the end panel's level bars.</summary>
internal static class LevelBar
{
    /// <summary>The group's progress in percent: full once three levels are done.</summary>
    public static float Percentage(int stage) => stage > 2 ? 100f : stage / 3f * 100f;

    /// <summary>Turns the markers green as the group fills; never back.</summary>
    public static void Markers(float percentage, SceneObject? image1, SceneObject? image2, Color green)
    {
        if (percentage >= 30f) Tint(image1, green);
        if (percentage >= 60f) Tint(image2, green);
    }

    private static void Tint(SceneObject? obj, Color c)
    {
        var img = obj?.GetComponent<UiImage>();
        if (img != null) img.Color = c;
    }

    public static int RoundedPercent(float percentage) => (int)MathF.Round(percentage, MidpointRounding.AwayFromZero);

    public static void SetText(UiText? t, string s)
    {
        if (t != null) t.Text = s;
    }

    public static void SetActive(SceneObject? obj, bool on)
    {
        if (obj.IsAlive()) obj!.SetActive(on);
    }

    public static void Animation(SceneObject? levelbar, bool on)
    {
        var anim = levelbar?.GetComponent<Animator>();
        if (anim != null) anim.Enabled = on;
    }

    public static void Bar(UiProgressBar? bar, float current, float max) => bar?.Set(current, max);

    public static void Picture(SceneObject? imageParent, Sprite? picture) => picture?.ApplyTo(imageParent?.GetComponent<UiImage>());

    /// <summary>Shows <paramref name="keep"/> and hides the other icons of the bar.</summary>
    public static void ShowOnly(SceneObject? keep, SceneObject? training, SceneObject? destory, SceneObject? firepowerup,
        SceneObject? chest, SceneObject? shield, SceneObject? magnet, SceneObject? teams)
    {
        Icon(training, keep); Icon(destory, keep); Icon(firepowerup, keep); Icon(chest, keep);
        Icon(shield, keep); Icon(magnet, keep); Icon(teams, keep);
        SetActive(keep, true);
    }

    private static void Icon(SceneObject? icon, SceneObject? keep)
    {
        if (icon != keep) SetActive(icon, false);
    }
}
