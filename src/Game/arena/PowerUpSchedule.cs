using Platform;

namespace Game;

/// <summary>
/// Puts out the power-ups a match offers: each guided level shows the one it teaches (fire at 2, the
/// shield at 3, the magnet at 4); ordinary matches show each from the level at which the level bars
/// say it arrives (fire from 6, the shield from 10, the magnet from 13).
/// </summary>
public sealed class PowerUpSchedule : Script
{
    public List<SceneObject> lessonFire = new();
    public List<SceneObject> lessonShield = new();
    public List<SceneObject> lessonMagnet = new();
    public List<SceneObject> fire = new();
    public List<SceneObject> shield = new();
    public List<SceneObject> magnet = new();

    public static bool LessonFire(int level) => level == 2;
    public static bool LessonShield(int level) => level == 3;
    public static bool LessonMagnet(int level) => level == 4;
    public static bool MatchFire(int level) => level >= FeatureSchedule.FireLevel;
    public static bool MatchShield(int level) => level >= FeatureSchedule.ShieldLevel;
    public static bool MatchMagnet(int level) => level >= FeatureSchedule.MagnetLevel;

    public override void Start()
    {
        int level = Settings.GetInt(ProgressKeys.Level, 0);
        Show(lessonFire, LessonFire(level));
        Show(lessonShield, LessonShield(level));
        Show(lessonMagnet, LessonMagnet(level));
        Show(fire, MatchFire(level));
        Show(shield, MatchShield(level));
        Show(magnet, MatchMagnet(level));
    }

    private static void Show(List<SceneObject> pickups, bool on)
    {
        foreach (var p in pickups) if (p.IsAlive()) p.SetActive(on);
    }
}
