/*
 * Checks sound through the audio engine's own record: how often each sound was started, and which
 * music is current. Most tests let the autopilot play a seeded world and then read the counts,
 * while the others load a scene and look at its music straight away. A count of exactly one for a
 * track shows that it was not started again, even across scene changes.
 */
namespace Game.Tests.Scenes;

/// <summary>What a player would hear: every scene plays its music, and its own events play their effects.</summary>
public class SoundTests
{
    private static IReadOnlyDictionary<string, int> Heard(GameWorld w) => w.Engine.Audio.Started;

    [Theory]
    [InlineData(SceneNames.CrowdRunner, new[] { Sfx.CrowdJoin, Sfx.Gate, Sfx.CrowdLoss })]
    [InlineData(SceneNames.QuizRunner, new[] { Sfx.RightAnswer, Sfx.Click })]
    [InlineData(SceneNames.RampRace, new[] { Sfx.Ramp, Sfx.Combo })]
    [InlineData(SceneNames.BallThrower, new[] { Sfx.Pickup, Sfx.Throw, Sfx.ObstacleBreak, Sfx.Finish })]
    [InlineData(SceneNames.FoodRunner, new[] { Sfx.FoodEaten, Sfx.Finish })]
    [InlineData(SceneNames.UmbrellaGlide, new[] { Sfx.GlideOpen, Sfx.Pickup })]
    [InlineData(SceneNames.TileStack, new[] { Sfx.Pickup, Sfx.TileLaid })]
    public void An_autoplayed_runner_plays_the_runner_music_and_its_own_effects(string scene, string[] effects)
    {
        var w = new GameWorld(seed: 7, autoplay: true).Load(scene);
        // 60 seconds in steps of 0.016 make about 3750 frames, and every listed effect has to come
        // up at least once within them.
        w.Seconds(60f, 0.016f);
        var heard = Heard(w);
        // A track that was never started counts as 0 here, so this fails both for missing music
        // and for music started twice.
        Assert.Equal(1, heard.GetValueOrDefault(Tracks.Runners));
        foreach (var e in effects) Assert.True(heard.ContainsKey(e), $"{scene} never played {e}: {string.Join(", ", heard.Keys)}");
        Assert.DoesNotContain(Tracks.Match, heard.Keys);
    }

    [Fact]
    public void A_minute_of_an_autoplayed_match_sounds_like_a_fight()
    {
        // The presets put level 12 into the stored keys before the scene is loaded, so the match
        // is built for that level.
        var w = new GameWorld(seed: 1, autoplay: true, presets: s => s.SetInt(ProgressKeys.Level, 12)).Load(SceneNames.Match);
        w.Seconds(60f, 0.016f);
        var heard = Heard(w);
        // The record holds music as well as effects, so tracks are filtered out before the count
        // of twelve.
        var effects = heard.Keys.Where(k => Sfx.Effects.Contains(k)).ToList();
        Assert.True(effects.Count >= 12, "effects heard: " + string.Join(", ", effects));
        foreach (var e in new[] { Sfx.Pickup, Sfx.Throw, Sfx.HitCharacter, Sfx.Splash, Sfx.Win })
            Assert.Contains(e, effects);
        Assert.True(heard.GetValueOrDefault(Tracks.Match) >= 1);
    }

    /// <summary>
    /// Rounds count from 0 but the numbers in the track names from 1, so round 1 plays
    /// "music-match-2" and round 4 "music-match-5".
    /// </summary>
    [Theory]
    [InlineData(0, Tracks.Match)]
    [InlineData(1, "music-match-2")]
    [InlineData(4, "music-match-5")]
    public void Each_island_of_the_streak_plays_its_own_match_music(int round, string track)
    {
        var w = new GameWorld(seed: 1, presets: s => { s.SetInt(ProgressKeys.Level, 12); s.SetInt(ProgressKeys.Round, round); }).Load(SceneNames.Match);
        Assert.Equal(track, w.Engine.Audio.Music);
        Assert.Equal(Tracks.MatchOn(round), track);
    }

    [Fact]
    public void The_menu_plays_its_music_and_pressing_play_clicks_then_the_match_music_takes_over()
    {
        var w = new GameWorld(seed: 1, autoplay: true, presets: s => s.SetInt(ProgressKeys.Level, 3)).Load(SceneNames.Menu);
        Assert.Equal(Tracks.Menu, w.Engine.Audio.Music);
        // The limit of 1200 frames keeps the loop from hanging: if play is never pressed, the
        // scene name check below fails instead.
        int frames = 0;
        while (w.Scene.Name == SceneNames.Menu && frames++ < 1200) w.Frames(1);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        var heard = Heard(w);
        Assert.True(heard.GetValueOrDefault(Sfx.Click) >= 1);
        Assert.Equal(1, heard.GetValueOrDefault(Tracks.Menu));
        Assert.Equal(Tracks.Match, w.Engine.Audio.Music);
    }

    [Fact]
    public void A_runner_scene_reloading_itself_keeps_its_music_going()
    {
        var w = new GameWorld().Load(SceneNames.FoodRunner);
        w.Engine.LoadSceneNow(SceneNames.FoodRunner);
        // Loading the scene again must not start the track a second time, so the count stays at 1.
        Assert.Equal(1, Heard(w)[Tracks.Runners]);
    }
}
