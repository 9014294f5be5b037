using System.Numerics;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// Lays the race course out at start: obstacles on a cursor that steps forward at random, a boost after
/// every third obstacle, ramps every 40 units, and the bot racers on the start line.
/// </summary>
public class SpawnScript : Script
{
    public SceneObject[] obstacles = System.Array.Empty<SceneObject>();
    public SceneObject[] ramps = System.Array.Empty<SceneObject>();
    public SceneObject? boost;
    public SceneObject? enemies;
    public int numberofObstacles;
    public int numOfRamps;
    public int numOfEnemies;
    public LeaderBoard6? lb6;
    public float x, y, z;
    public float xR, yR, zR;
    public int boostNumber;

    public override void Start()
    {
        y = 0f;
        yR = 2f;

        for (int i = 0; i < numberofObstacles; i++)
        {
            x = Between(-16, 18);
            z += Between(-2, 29);
            if (obstacles.Length > 0) Instantiate(obstacles[Random.Range(0, obstacles.Length)], new Vector3(x, y, z), Quaternion.Identity);
            if (boostNumber == 3)
            {
                if (boost != null) Instantiate(boost, new Vector3(x, 0.4f, z + 18f), Quaternion.Identity);
                boostNumber = 0;
            }
            boostNumber++;
        }

        var rampTurn = Mathx.Euler(-90f, -90f, 0f);
        for (int i = 0; i < numOfRamps; i++)
        {
            xR = Between(-13, 15);
            zR += 40f;
            if (ramps.Length > 0) Instantiate(ramps[Random.Range(0, ramps.Length)], new Vector3(xR, yR, zR), rampTurn);
        }

        for (int i = 0; i < numOfEnemies; i++)
        {
            if (enemies != null) Instantiate(enemies, new Vector3(Between(-12, 15), 0.5f, Between(2, 4)), Quaternion.Identity);
            if (lb6 != null) lb6.place++;
        }
    }

    /// <summary>A whole number from <paramref name="low"/> to <paramref name="high"/>, both included.</summary>
    private int Between(int low, int high) => Random.Range(low, high + 1);
}
