/*
 * Loads the whole match scene and checks that the arena, the layout, the spawner and the player
 * controller agree once they run together. Match stores the progress before loading, because the
 * scripts read it as they start; the tests then run a few frames and count live scripts or follow
 * references between objects. The tutorial flag is mostly left unset, since the player controller
 * rewrites it when the match starts.
 */
using Platform;

namespace Game.Tests.Match.Arena;

/// <summary>The arena as the match scene puts it together.</summary>
public class MatchArenaTests
{
    /// <summary>
    /// The seed is fixed, so random placement repeats from run to run. No frame has run yet when
    /// this returns, and the caller decides how many it needs.
    /// </summary>
    private static GameWorld Match(Action<Settings> presets) => new GameWorld(seed: 1, presets: presets).Load(SceneNames.Match);

    private static int Live<T>(Scene scene) => scene.LiveScripts.Count(s => s is T);

    [Fact]
    public void Round_four_after_the_training_has_twenty_five_ball_clusters()
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 6); s.SetInt(ProgressKeys.Round, 4); }).Frames(5);
        Assert.Equal(25, Live<chunkdetinator>(w.Scene));
        var lm = w.Find<LevelMaster>();
        // The round is the platform index, so round 4 leaves the fifth island as the only active
        // one.
        Assert.All(lm.islandPlatforms, p => Assert.Equal(p == lm.islandPlatforms[4], p.ActiveSelf));
        // Round four puts exactly one chest out.
        Assert.Equal(1, Live<Popdestroy>(w.Scene));
        // Single throws when there is more than one obstacle, and the component check proves that
        // the one found is a chest.
        Assert.NotNull(w.Scene.LiveScripts.OfType<Popdestroy>().Single().GetComponent<StartParticleChest>());
    }

    [Fact]
    public void A_team_match_tops_the_island_up_with_team_clusters()
    {
        // One frame is enough here: the spawner must reach its full number of clusters at once,
        // not over time.
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 22); s.SetInt(ProgressKeys.Round, 2); s.SetInt(ProgressKeys.Mode, 1); }).Frames(1);
        var spawner = w.Find<Spawns7>();
        Assert.Equal(1, spawner.gamemode);
        var clusters = w.Scene.LiveScripts.OfType<chunkdetinator>().ToList();
        Assert.Equal(spawner.numOfBullets, clusters.Count);
        // Copies keep the template's name at the front, so the prefix shows they came from the
        // team cluster and not the ordinary one.
        Assert.All(clusters, c => Assert.StartsWith(spawner.bluebullet!.Name, c.Object.Name));
    }

    [Theory]
    [InlineData(2, "Fire")]
    [InlineData(3, "Shield")]
    [InlineData(4, "Magnet")]
    public void Each_guided_power_up_level_shows_its_pickup(int level, string tag)
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.Round, 1); }).Frames(2);
        Assert.Equal(1, w.Scene.CountWithTag(tag));
        // The wanted tag already accounts for one, so a sum of one means that the other two kinds
        // are absent.
        Assert.Equal(1, w.Scene.CountWithTag("Fire") + w.Scene.CountWithTag("Shield") + w.Scene.CountWithTag("Magnet"));
    }

    [Fact]
    public void A_guided_flag_left_over_from_the_menu_at_level_seven_still_gives_the_ordinary_layout()
    {
        // The player controller starts first and rewrites the flag; the layout and the spawner read its value.
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 7); s.SetInt(ProgressKeys.Round, 2); s.SetInt(ProgressKeys.Tutorial, 1); }).Frames(2);
        // Checks the cause before the effects: LevelMaster must have read 0 although 1 was stored.
        Assert.Equal(0, w.Find<LevelMaster>().tutorial);
        // Six is the ordinary count for round 2. A guided match at level 7 would place none, so a
        // flag read too early shows up here.
        Assert.Equal(6, Live<Popdestroy>(w.Scene));
        Assert.Equal(25, Live<chunkdetinator>(w.Scene));
    }

    [Fact]
    public void The_obstacles_of_a_match_point_at_its_end_panel_and_tutorial()
    {
        // Round 1 is used because its ordinary layout puts out six obstacles, which gives the
        // reference checks below something to work on.
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 7); s.SetInt(ProgressKeys.Round, 1); }).Frames(2);
        var pops = w.Scene.LiveScripts.OfType<Popdestroy>().ToList();
        Assert.Equal(6, pops.Count);
        Assert.All(pops, p =>
        {
            // These are copies made during the match, so the references must have survived from
            // the wired templates to the placed obstacles.
            Assert.Same(w.Find<EndGameManager>(), p.egm);
            Assert.Same(w.Find<Tuturoials>(), p.tt);
            Assert.False(p.unlocked);
        });
        // No coin balance is preset, so the text has to show a plain 0.
        Assert.Equal("0", w.Find<LevelMaster>().howManyCoins!.Text);
    }
}
