using System.Numerics;
using Platform;

namespace Game.Tests;

/// <summary>
/// The island's ground pieces overlap; their drawn tops each lie a hair apart so that no two are shaded in one
/// plane, while the solid ground under them stays level.
/// </summary>
public class GroundTopTests
{
    [Fact]
    public void Drawn_tops_of_a_platform_lie_apart_and_the_solid_ground_stays_level()
    {
        var engine = new Engine(new SceneRegistry());
        List<SceneObject> platforms = null!;
        engine.LoadScene("ground", s => platforms = IslandPlatforms.Build(s));
        for (int i = 0; i < platforms.Count; i++)
        {
            var ground = platforms[i].Transform.Find("Ground")!;
            var drawn = ground.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.Material!.Color.A > 0 && !r.Object.Name.StartsWith("shallows")).ToList();
            Assert.Equal(2 * IslandPlatforms.Shape(i).Pieces.Count, drawn.Count);
            var tops = drawn.Select(Top).ToList();
            Assert.True(tops.Distinct().Count() == tops.Count, $"island {i}: two drawn tops in one plane");
            Assert.All(tops, y => Assert.InRange(y, IslandPlatforms.SandTop - 0.02f, IslandPlatforms.GrassTop + 1e-4f));

            var solid = ground.Owner.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.Object).ToList();
            Assert.Equal(drawn.Count, solid.Count);
            Assert.All(solid, o => Assert.Equal(o.Name == "grass" ? IslandPlatforms.GrassTop : IslandPlatforms.SandTop, Top(o.GetComponent<MeshRenderer>()!), 4));
        }
    }

    /// <summary>World height of a unit box's or cylinder's top face.</summary>
    private static float Top(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        float half = r.Mesh == PrimitiveMesh.Cylinder ? 1f : 0.5f;
        return Vector3.Transform(new Vector3(0, half, 0), m).Y;
    }
}
