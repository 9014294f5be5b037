using System.Reflection;
using Platform;

namespace Game;

/// <summary>Marks a static method <c>static void Build(Scene scene)</c> that builds the named scene.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneBuilderAttribute : Attribute
{
    public string Name { get; }
    public string Description { get; }
    /// <summary>The music track the scene plays (null: the music fades out).</summary>
    public string? Music { get; }

    // Everything comes through the constructor: a named property would be set through a reflection stub that the
    // runtime emits and later frees again, which the Windows build avoids (see the README's Release section).
    public SceneBuilderAttribute(string name, string description = "", string? music = null)
    {
        Name = name;
        Description = description;
        Music = music;
    }
}

/// <summary>
/// Marks a static method <c>static string Music(Engine engine)</c> that names the music of the scene built in the
/// same class when it depends on the game's state (the island of the streak); it is asked as the scene starts
/// and wins over the builder's <see cref="SceneBuilderAttribute.Music"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneMusicAttribute : Attribute;

/// <summary>Every scene of the game, found by their builder attributes.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<(string Name, string Description, Action<Scene> Build)> All { get; } = Discover();

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        foreach (var (name, _, build) in All) registry.Register(name, build);
        return registry;
    }

    /// <summary>A scene starts its music and sets up the game's sound handling before its objects are built.</summary>
    private static Action<Scene> WithSound(Action<Scene> build, string? music, Func<Engine, string?>? chosen) => scene =>
    {
        var engine = scene.Engine;
        Sfx.Tune(engine.Audio);
        engine.Ui.ClickSound = Sfx.Click;
        engine.Audio.PlayMusic(chosen != null ? chosen(engine) : music);
        build(scene);
    };

    private static List<(string, string, Action<Scene>)> Discover()
    {
        var list = new List<(string, string, Action<Scene>)>();
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(SceneCatalog).Assembly.GetTypes())
        {
            var musicMethod = type.GetMethods(Statics).FirstOrDefault(m => m.GetCustomAttribute<SceneMusicAttribute>() != null);
            var chosen = musicMethod == null ? null : (Func<Engine, string?>)Delegate.CreateDelegate(typeof(Func<Engine, string?>), musicMethod);
            foreach (var m in type.GetMethods(Statics))
            {
                var attr = m.GetCustomAttribute<SceneBuilderAttribute>();
                if (attr == null) continue;
                var build = (Action<Scene>)Delegate.CreateDelegate(typeof(Action<Scene>), m);
                list.Add((attr.Name, attr.Description, WithSound(build, attr.Music, chosen)));
            }
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }
}
