using System.Numerics;
using Platform;

namespace Game.Scenes.Stack;

/// <summary>
/// Lays out the tile runner's course at start: each main platform 15 lower and 32 further on (plus its
/// index), an extra platform 7 above and a little behind it, and the finish marker after the last one.
/// </summary>
public sealed class SpawnScreipt : Script
{
    public SceneObject[] platform = Array.Empty<SceneObject>();
    public int number = 6;
    public float y;
    public float z;
    public SceneObject[] Extraplt = Array.Empty<SceneObject>();
    public SceneObject? finish;
    public int randomupplatfrom;

    public override void Start()
    {
        y = 0.5f;
        z = 0f;
        for (int i = 0; i <= number; i++)
        {
            if (i == number)
            {
                if (finish != null) Instantiate(finish, new Vector3(0, y, z), Quaternion.Identity);
                break;
            }
            y -= 15f;
            z += 32f;
            Place(platform, new Vector3(0, y, z + i));
            Place(Extraplt, new Vector3(0, y + 7f, z - 4f));
        }
    }

    private void Place(SceneObject[] from, Vector3 at)
    {
        if (from.Length == 0) return;
        Instantiate(from[Random.Range(0, from.Length)], at, Quaternion.Identity);
    }
}
