using System.Reflection;
using Platform;

namespace Game.Tests;

/// <summary>The tags each scene's scripts look for are tags that scene's builder gives, each set telling its objects apart.</summary>
public class TagsTests
{
    /// <summary>Each scene, its tags, and those of its tags that scripts give only in play.</summary>
    public static TheoryData<string, Type, string[]> ScenesAndTheirTags => new()
    {
        // A bot's backpack balls, and a bot the player has been credited.
        { SceneNames.Match, typeof(Tags), [Tags.Fly, Tags.Untagged] },
        { SceneNames.CrowdRunner, typeof(Tags.Crowd), [] },
        { SceneNames.QuizRunner, typeof(Tags.Quiz), [] },
        { SceneNames.RampRace, typeof(Tags.Race), [] },
        // A thrown ball.
        { SceneNames.BallThrower, typeof(Tags.Thrower), [Tags.Thrower.Obstacle] },
        { SceneNames.FoodRunner, typeof(Tags.Food), [] },
        { SceneNames.UmbrellaGlide, typeof(Tags.Glide), [] },
        { SceneNames.TileStack, typeof(Tags.Stack), [] },
    };

    [Theory, MemberData(nameof(ScenesAndTheirTags))]
    public void Every_tag_of_a_scene_is_carried_by_an_object_or_template_its_builder_makes(string scene, Type tags, string[] givenInPlay)
    {
        var w = new GameWorld().Load(scene);
        var carried = new HashSet<string>();
        foreach (var root in w.Scene.Roots.Concat(w.Scene.Templates)) Collect(root, carried);
        foreach (var tag in Values(tags).Except(givenInPlay))
            Assert.True(carried.Contains(tag), $"{scene}: no object carries the tag \"{tag}\"");
    }

    [Theory, MemberData(nameof(ScenesAndTheirTags))]
    public void No_two_tags_of_a_scene_share_a_string(string scene, Type tags, string[] _)
    {
        var values = Values(tags);
        Assert.True(values.Count == values.Distinct(StringComparer.Ordinal).Count(), $"{scene}: {string.Join(", ", values)}");
    }

    private static List<string> Values(Type tags) =>
        tags.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

    private static void Collect(SceneObject obj, HashSet<string> carried)
    {
        carried.Add(obj.Tag);
        foreach (var child in obj.Transform.Children) Collect(child.Owner, carried);
    }
}
