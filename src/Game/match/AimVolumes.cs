using Platform;

namespace Game;

/// <summary>Puts the range and aim-detection scripts on the two trigger volumes around the player's character.</summary>
public static class AimVolumes
{
    /// <summary><paramref name="range"/> gets <see cref="nearshoot"/>, <paramref name="aim"/> gets <see cref="ShootDetect"/>, steering <paramref name="focus"/>.</summary>
    public static (nearshoot Range, ShootDetect Aim) Attach(SceneObject range, SceneObject aim, SceneObject focus, Player7 p7)
    {
        var near = range.GetComponent<nearshoot>() ?? range.AddComponent<nearshoot>();
        near.p7 = p7;
        var detect = aim.GetComponent<ShootDetect>() ?? aim.AddComponent<ShootDetect>();
        detect.p7 = p7;
        detect.newpos = focus;
        detect.enemy = p7.Object;
        return (near, detect);
    }
}
