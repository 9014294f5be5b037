using System.Numerics;
using Platform;

namespace Game;

/// <summary>The sea around the islands: the visible water, its surface trigger (<see cref="Tags.Floor"/>) and, deeper down, the bottom (<see cref="Tags.End"/>).</summary>
public static class SeaContent
{
    public const float SurfaceHeight = -0.9f;
    /// <summary>Top of the surface trigger: a character that drops off the beach meets it.</summary>
    public const float FloorTop = -1.1f;
    public const float BottomTop = -11f;
    private const float Extent = 900f;

    public static (SceneObject Floor, SceneObject End) Build(Scene scene)
    {
        var sea = scene.Create("Sea");
        Prims.Add(scene, sea.Transform, "water", PrimitiveMesh.Plane, new Vector3(0, SurfaceHeight, 0), new Vector3(Extent / 10f, 1, Extent / 10f), Palette.Sea);
        Prims.Add(scene, sea.Transform, "deep", PrimitiveMesh.Plane, new Vector3(0, BottomTop - 2f, 0), new Vector3(Extent / 10f, 1, Extent / 10f), Palette.SeaDeep);

        var floor = scene.Create("Floor", sea.Transform);
        floor.Tag = Tags.Floor;
        floor.Transform.Position = new Vector3(0, FloorTop - 0.5f, 0);
        var surface = floor.AddComponent<BoxCollider>();
        surface.Size = new Vector3(Extent, 1f, Extent);
        surface.IsTrigger = true;

        var end = scene.Create("End", sea.Transform);
        end.Tag = Tags.End;
        end.Transform.Position = new Vector3(0, BottomTop - 1f, 0);
        var bottom = end.AddComponent<BoxCollider>();
        bottom.Size = new Vector3(Extent, 2f, Extent);
        bottom.IsTrigger = true;
        return (floor, end);
    }
}
