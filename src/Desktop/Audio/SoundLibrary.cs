using System.Diagnostics;

namespace Desktop.Audio;

/// <summary>Every effect and music track of the game, synthesized from its recipe: name to samples.</summary>
internal static class SoundLibrary
{
    public static IEnumerable<(string Name, Func<SoundBuffer> Make)> EffectRecipes() =>
        MatchEffects.All().Concat(MenuAndRunnerEffects.All());

    public static IEnumerable<(string Name, Func<SoundBuffer> Make)> TrackRecipes() => Compositions.All();

    /// <summary>Synthesizes every effect at the level of its role (each trimmed of its silent tail), in parallel; returns the time it took.</summary>
    public static Dictionary<string, SoundBuffer> Effects(out TimeSpan took) => Render(EffectRecipes(), effects: true, out took);

    public static Dictionary<string, SoundBuffer> Tracks(out TimeSpan took) => Render(TrackRecipes(), effects: false, out took);

    private static Dictionary<string, SoundBuffer> Render(IEnumerable<(string Name, Func<SoundBuffer> Make)> recipes, bool effects, out TimeSpan took)
    {
        var watch = Stopwatch.StartNew();
        var list = recipes.ToList();
        var made = new SoundBuffer[list.Count];
        Parallel.For(0, list.Count, i =>
        {
            var b = list[i].Make();
            made[i] = effects
                ? b.BlockDc().Trim().Loudness(EffectLevels.LoudnessOf(EffectLevels.RoleOf(list[i].Name)), EffectLevels.Peak)
                : b;
        });
        var result = new Dictionary<string, SoundBuffer>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++) result[list[i].Name] = made[i];
        took = watch.Elapsed;
        return result;
    }
}
