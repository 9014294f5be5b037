/*
 * Tests small scene scripts one at a time: the tip text, the close button, the score line and the
 * two start-up scripts that set the frame rate, and also the text wrapping helper. Most tests
 * build a tiny scene holding just the objects a script needs, run one or two frames and read the
 * result. A script may act when it is created or in its first frame, so settings and display
 * values have to be in place before the scene is built.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class SmallScriptTests
{
    /// <summary>
    /// The engine callback runs before the scene is built, so scripts that read the platform or the
    /// frame rate on creation already see the test's values.
    /// </summary>
    private static GameWorld Fixture(Action<Scene> build, Action<Settings>? presets = null, Action<Engine>? engine = null)
    {
        var w = new GameWorld(seed: 5, presets);
        engine?.Invoke(w.Engine);
        return w.Fixture(build);
    }

    [Fact]
    public void A_single_tip_is_always_the_one_shown()
    {
        // Several seeds are tried, because an index drawn past the end of a one-item list might
        // show up with some seeds and not with others.
        for (int seed = 0; seed < 5; seed++)
        {
            TransitionTextGenerator? gen = null;
            var w = new GameWorld(seed).Fixture(scene =>
            {
                var obj = scene.Create("tip");
                gen = obj.AddComponent<TransitionTextGenerator>();
                gen.TipsText = obj.AddComponent<UiText>();
                gen.Tips = new[] { "Only tip" };
            });
            w.Frames(1);
            Assert.Equal("Only tip", gen!.TipsText!.Text);
            Assert.Equal(0, gen.TextInt);
        }
    }

    [Fact]
    public void Tips_are_drawn_from_the_whole_list()
    {
        var seen = new HashSet<int>();
        // The seeds are fixed, so the outcome is the same on each run; 60 draws leave ample room
        // for each of the three tips to turn up.
        for (int seed = 0; seed < 60; seed++)
        {
            TransitionTextGenerator? gen = null;
            new GameWorld(seed).Fixture(scene =>
            {
                var obj = scene.Create("tip");
                gen = obj.AddComponent<TransitionTextGenerator>();
                gen.TipsText = obj.AddComponent<UiText>();
                gen.Tips = new[] { "a", "b", "c" };
            }).Frames(1);
            Assert.Equal(gen!.Tips[gen.TextInt], gen.TipsText!.Text);
            seen.Add(gen.TextInt);
        }
        // Sorted first, because a HashSet promises no order.
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(i => i));
    }

    [Fact]
    public void An_empty_tip_list_leaves_the_text_alone()
    {
        UiText? text = null;
        Fixture(scene =>
        {
            var obj = scene.Create("tip");
            // Tips is left unset here, so this also shows that the built-in tips are not filled in
            // unasked.
            var gen = obj.AddComponent<TransitionTextGenerator>();
            text = obj.AddComponent<UiText>();
            text.Text = "editor";
            gen.TipsText = text;
        }).Frames(2);
        Assert.Equal("editor", text!.Text);
    }

    [Fact]
    public void The_built_in_tips_are_all_filled()
    {
        Assert.NotEmpty(TransitionTextGenerator.DefaultTips);
        Assert.All(TransitionTextGenerator.DefaultTips, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void Close_hides_the_panel_it_sits_on()
    {
        SceneObject? panel = null;
        var w = Fixture(scene =>
        {
            panel = scene.Create("panel");
            panel.AddComponent<textclose>();
        });
        w.Frames(1);
        panel!.GetComponent<textclose>()!.close();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Score_line_copies_the_stored_score_every_frame()
    {
        UiText? text = null;
        var w = Fixture(scene =>
        {
            var obj = scene.Create("score");
            text = obj.AddComponent<UiText>();
            obj.AddComponent<scoreDup>();
        }, s => s.SetInt(ProgressKeys.Score, 17));
        w.Frames(1);
        Assert.Equal("Score: 17", text!.Text);
        // Changing the stored score between two frames tells a copy made each frame from one made
        // just at the start.
        w.Settings.SetInt(ProgressKeys.Score, 18);
        w.Frames(1);
        Assert.Equal("Score: 18", text.Text);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, 120)]
    [InlineData(RuntimePlatform.Android, 120)]
    [InlineData(RuntimePlatform.IPhone, 120)]
    public void With_both_frame_rate_scripts_the_later_request_applies(RuntimePlatform platform, int expected)
    {
        // The frame-rate script is added first, yet its request comes last, because it waits for
        // the first frame. From 30, an iPhone goes to 60 and then 120; the other platforms go
        // straight from 30 to 120.
        var w = Fixture(scene =>
        {
            var obj = scene.Create("startup");
            obj.AddComponent<TargetFPS>();
            obj.AddComponent<socialinit>();
        }, engine: e => { e.Display.Platform = platform; e.Display.TargetFrameRate = 30; });
        // Created: the social start-up asks first (60 on an iPhone only), the frame-rate script asks at start.
        Assert.Equal(platform == RuntimePlatform.IPhone ? 60 : 30, w.Engine.Display.TargetFrameRate);
        w.Frames(1);
        Assert.Equal(expected, w.Engine.Display.TargetFrameRate);
    }

    [Fact]
    public void Social_start_up_alone_holds_an_iPhone_at_60()
    {
        // Starts from 30, so the 60 can have come from the script alone.
        var w = Fixture(scene => scene.Create("startup").AddComponent<socialinit>(),
            engine: e => { e.Display.Platform = RuntimePlatform.IPhone; e.Display.TargetFrameRate = 30; });
        w.Frames(1);
        Assert.Equal(60, w.Engine.Display.TargetFrameRate);
    }

    [Fact]
    public void Social_start_up_leaves_other_platforms_alone()
    {
        var w = Fixture(scene => scene.Create("startup").AddComponent<socialinit>(),
            engine: e => e.Display.TargetFrameRate = 30);
        w.Frames(1);
        Assert.Equal(30, w.Engine.Display.TargetFrameRate);
        // The start-up still activates the social service once, even where it leaves the frame
        // rate alone.
        Assert.Equal(1, ((LocalSocialSdk)w.Engine.Social).Activations);
    }

    [Fact]
    public void Wrapped_text_keeps_every_word_and_its_lines_short()
    {
        var text = "Push opponents off the edge of the island: the last one standing wins.";
        var wrapped = TextWrap.Wrap(text, 20);
        // Turning line breaks back into spaces must give the exact text, so each break replaces
        // one space and no word is split or lost.
        Assert.Equal(text, wrapped.Replace('\n', ' '));
        // The line is passed as the failure message, so a failed check shows which one was too
        // long.
        Assert.All(wrapped.Split('\n'), line => Assert.True(line.Length <= 20, line));
    }
}
