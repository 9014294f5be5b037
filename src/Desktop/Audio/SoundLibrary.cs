using System.Diagnostics;

namespace Desktop.Audio;

/// <summary>Every effect and music track of the game, synthesized from its recipe: name to samples.</summary>
internal static class SoundLibrary
{
    /// <summary>The root-mean-square level every effect is brought to, so none jumps out over the others.</summary>
    public const float EffectLoudness = 0.2f;

    public static IEnumerable<(string Name, Func<SoundBuffer> Make)> EffectRecipes() =>
        MatchEffects.All().Concat(MenuAndRunnerEffects.All());

    public static IEnumerable<(string Name, Func<SoundBuffer> Make)> TrackRecipes() => Compositions.All();

    /// <summary>Synthesizes every effect (each trimmed of its silent tail), in parallel; returns the time it took.</summary>
    public static Dictionary<string, SoundBuffer> Effects(out TimeSpan took) => Render(EffectRecipes(), trim: true, out took);

    public static Dictionary<string, SoundBuffer> Tracks(out TimeSpan took) => Render(TrackRecipes(), trim: false, out took);

    private static Dictionary<string, SoundBuffer> Render(IEnumerable<(string Name, Func<SoundBuffer> Make)> recipes, bool trim, out TimeSpan took)
    {
        var watch = Stopwatch.StartNew();
        var list = recipes.ToList();
        var made = new SoundBuffer[list.Count];
        Parallel.For(0, list.Count, i =>
        {
            var b = list[i].Make();
            made[i] = trim ? b.BlockDc().Level(EffectLoudness, 0.9f).Trim() : b;
        });
        var result = new Dictionary<string, SoundBuffer>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++) result[list[i].Name] = made[i];
        took = watch.Elapsed;
        return result;
    }
}
