using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The backdrop of the runner scenes: a shaded sky, land or sea out to the horizon, and trees, hills, islets and
/// clouds along the course so the world never ends in a flat void. Everything is laid out from a fixed pattern
/// (never the game's random source, which the courses draw from), is only drawn, and shares a few materials so
/// it goes out in a handful of batches.
/// </summary>
public static class RunnerScenery
{
    public static readonly Material Hill = new("scenery-hill", Color.Rgb(95, 180, 95));
    public static readonly Material HillFar = new("scenery-hill-far", Color.Rgb(130, 190, 150));
    public static readonly Material Cloud = new("scenery-cloud", Color.Rgb(255, 255, 255)) { Unlit = true };
    public static readonly Material Pine = new("scenery-pine", Color.Rgb(45, 140, 85));
    public static readonly Material Blossom = new("scenery-blossom", Color.Rgb(250, 160, 200));
    public static readonly Material Sand = Palette.Sand;
    public static readonly Material FloorEarth = new("scenery-earth", Color.Rgb(190, 145, 100));

    /// <summary>A sky that shades from <paramref name="top"/> down to <paramref name="horizon"/>; far things fade into the horizon colour.</summary>
    public static void Sky(Camera camera, Color top, Color horizon)
    {
        camera.SkyTop = top;
        camera.Background = horizon;
    }

    /// <summary>A wide flat ground (meadow, sea) with no collider, its top at <paramref name="y"/>.</summary>
    public static SceneObject Ground(Scene scene, string name, float y, float zFrom, float zTo, float width, Material material)
    {
        float len = zTo - zFrom;
        return Prims.Box(scene, null, name, new Vector3(0, y - 0.5f, zFrom + len / 2), new Vector3(width, 1, len), material);
    }

    /// <summary>Trees on both sides between <paramref name="inner"/> and <paramref name="inner"/> + <paramref name="band"/> from the middle.</summary>
    public static void Trees(Scene scene, float zFrom, float zTo, float inner, float band, float y, float every, Material? crown = null)
    {
        int i = 0;
        for (float z = zFrom; z < zTo; z += every, i++)
            foreach (int side in Sides)
            {
                float x = side * (inner + Noise(i, side) * band);
                float size = 0.8f + Noise(i, side + 7) * 0.6f;
                var at = new Vector3(x, y, z + Noise(i, side + 3) * every * 0.6f);
                if (Noise(i, side + 11) < 0.4f) Pinetree(scene, at, size);
                else Tree(scene, at, size, crown ?? Palette.Leaf);
            }
    }

    public static void Tree(Scene scene, Vector3 at, float size, Material crown)
    {
        Prims.Cylinder(scene, null, "trunk", at + new Vector3(0, 1.2f * size, 0), new Vector3(0.5f, 1.2f, 0.5f) * size, Palette.Wood);
        Prims.Sphere(scene, null, "crown", at + new Vector3(0, 3.4f * size, 0), 3.2f * size, crown);
        Prims.Sphere(scene, null, "crown", at + new Vector3(0.6f, 4.4f * size, 0.3f), 2.0f * size, crown);
    }

    private static void Pinetree(Scene scene, Vector3 at, float size)
    {
        Prims.Cylinder(scene, null, "trunk", at + new Vector3(0, 0.8f * size, 0), new Vector3(0.45f, 0.8f, 0.45f) * size, Palette.Wood);
        Prims.Add(scene, null, "pine", PrimitiveMesh.Cone, at + new Vector3(0, 3.2f * size, 0), new Vector3(2.8f, 3.6f, 2.8f) * size, Pine);
        Prims.Add(scene, null, "pine", PrimitiveMesh.Cone, at + new Vector3(0, 5.0f * size, 0), new Vector3(2.0f, 2.6f, 2.0f) * size, Pine);
    }

    /// <summary>Big round hills well off to both sides, half sunk into the ground.</summary>
    public static void Hills(Scene scene, float zFrom, float zTo, float inner, float y, float every)
    {
        int i = 0;
        for (float z = zFrom; z < zTo; z += every, i++)
            foreach (int side in Sides)
            {
                float w = 40 + Noise(i, side + 5) * 50, h = 14 + Noise(i, side + 9) * 22;
                float x = side * (inner + w * 0.4f + Noise(i, side) * 40);
                var m = Noise(i, side + 2) < 0.5f ? Hill : HillFar;
                Prims.Sphere(scene, null, "hill", new Vector3(x, y, z + Noise(i, side + 4) * every * 0.5f), 1f, m)
                    .Transform.LocalScale = new Vector3(w, h * 2, w * 0.9f);
            }
    }

    /// <summary>Little sandy islands with a palm or two, out on the sea on both sides.</summary>
    public static void Islets(Scene scene, float zFrom, float zTo, float inner, float band, float seaTop, float every)
    {
        int i = 0;
        for (float z = zFrom; z < zTo; z += every, i++)
            foreach (int side in Sides)
            {
                if (Noise(i, side + 13) < 0.25f) continue;
                float r = 8 + Noise(i, side + 1) * 10;
                var at = new Vector3(side * (inner + r + Noise(i, side) * band), seaTop, z + Noise(i, side + 6) * every * 0.5f);
                Prims.Sphere(scene, null, "islet", at, 1f, Sand).Transform.LocalScale = new Vector3(r * 2, 3f, r * 1.6f);
                Prims.Sphere(scene, null, "islet grass", at + new Vector3(0, 0.9f, 0), 1f, Palette.Grass).Transform.LocalScale = new Vector3(r * 1.2f, 1.8f, r * 0.9f);
                Tree(scene, at + new Vector3(r * 0.15f, 1f, 0), 1f + Noise(i, side + 8) * 0.5f, Palette.Leaf);
            }
    }

    /// <summary>Little islands floating in the air on both sides, grass on top of a rock that tapers away below, some with a tree.</summary>
    public static void FloatingIslands(Scene scene, float zFrom, float zTo, float inner, float band, float low, float high, float every)
    {
        int i = 0;
        for (float z = zFrom; z < zTo; z += every, i++)
            foreach (int side in Sides)
            {
                float r = 2.5f + Noise(i, side + 31) * 4;
                float top = low + Noise(i, side + 32) * (high - low);
                var at = new Vector3(side * (inner + r + Noise(i, side + 33) * band), top, z + Noise(i, side + 34) * every * 0.5f);
                Prims.Cylinder(scene, null, "island top", at + new Vector3(0, -0.3f, 0), new Vector3(r * 2, 0.3f, r * 2), Palette.Grass);
                Prims.Cylinder(scene, null, "island earth", at + new Vector3(0, -1.1f, 0), new Vector3(r * 1.9f, 0.5f, r * 1.9f), FloorEarth);
                Prims.Add(scene, null, "island rock", PrimitiveMesh.Cone, at + new Vector3(0, -1.6f - r * 0.9f, 0), new Vector3(r * 1.8f, r * 1.8f, r * 1.8f), Palette.Rock)
                    .Transform.Rotation = Mathx.Euler(180, 0, 0);
                if (Noise(i, side + 35) < 0.6f) Tree(scene, at, 0.7f + Noise(i, side + 36) * 0.5f, Palette.Leaf);
            }
    }

    /// <summary>Clouds along the course at about <paramref name="y"/>, from <paramref name="inner"/> out to <paramref name="inner"/> + <paramref name="spread"/> on either side.</summary>
    public static void Clouds(Scene scene, float zFrom, float zTo, float y, float spread, float every, float inner = 0f)
    {
        int i = 0;
        for (float z = zFrom; z < zTo; z += every, i++)
        {
            float x = (Noise(i, 24) < 0.5f ? -1 : 1) * (inner + Noise(i, 21) * spread);
            float size = 1f + Noise(i, 22) * 1.4f;
            CloudAt(scene, new Vector3(x, y + Noise(i, 23) * 12, z), size);
        }
    }

    public static void CloudAt(Scene scene, Vector3 at, float size)
    {
        Prims.Sphere(scene, null, "cloud", at, 1f, Cloud).Transform.LocalScale = new Vector3(7, 3, 4.5f) * size;
        Prims.Sphere(scene, null, "cloud", at + new Vector3(3.2f, 0.8f, 0) * size, 1f, Cloud).Transform.LocalScale = new Vector3(5, 3.4f, 4) * size;
        Prims.Sphere(scene, null, "cloud", at + new Vector3(-3f, 0.3f, 0.4f) * size, 1f, Cloud).Transform.LocalScale = new Vector3(4.5f, 2.6f, 3.6f) * size;
    }

    private static readonly int[] Sides = { -1, 1 };

    /// <summary>A fixed pseudo-random value in [0, 1) for a position in a row and a salt.</summary>
    public static float Noise(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
