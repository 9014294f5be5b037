using System.Numerics;
using Platform;

namespace Game.Scenes.Food;

/// <summary>
/// Lays out the food course at start: a section every 35 units, one obstacle and two foods per section
/// in the first half, two obstacles and two foods in the second, and the finish piece at the end.
/// </summary>
public sealed class Spawnmanager : Script
{
    public SceneObject[] food = Array.Empty<SceneObject>();
    public SceneObject[] obstacles = Array.Empty<SceneObject>();
    public SceneObject? finish;
    public int numberOfObstacles = 10;

    public override void Start()
    {
        int n = numberOfObstacles;
        int half = n / 2;
        float z = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i == n)
            {
                if (finish != null) Instantiate(finish, new Vector3(0, -0.5f, z), Quaternion.Identity);
                break;
            }
            z += 35;
            if (i <= half)
            {
                Place(obstacles, new Vector3(1.7f, 0, z));
                PlaceFood(z - 7);
                PlaceFood(z - 10);
            }
            else
            {
                Place(obstacles, new Vector3(1.7f, 0, z));
                Place(obstacles, new Vector3(1.7f, 0, z + 5));
                PlaceFood(z - 5);
                PlaceFood(z - 3);
            }
        }
    }

    private void PlaceFood(float z)
    {
        var pick = Pick(food);
        float r = Random.Range(-1.6f, 2.0f);
        if (pick != null) Instantiate(pick, new Vector3(r, 0, z), Quaternion.Identity);
    }

    private void Place(SceneObject[] from, Vector3 at)
    {
        var pick = Pick(from);
        if (pick != null) Instantiate(pick, at, Quaternion.Identity);
    }

    private SceneObject? Pick(SceneObject[] from) => from.Length == 0 ? null : from[Random.Range(0, from.Length)];
}
