/*
 * Measures the match display without drawing it. Each test loads a match, brings it to a chosen
 * state, and lets a fresh UiLayout compute rectangles for a given window size. The first test
 * names the rectangles that matter as blocks, then checks them against the window, against each
 * other and against the texts they hold. The second wins a match and checks that the play display
 * is gone and the end panel is there. Overlap and Inside both allow half a pixel for rounding.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

/// <summary>The top of the match display in tall and wide windows: nothing on it covers anything else.</summary>
public class HudLayoutTests
{
    public static TheoryData<int, int, int> Cases => new()
    {
        // width, height, mode: a solo round of ten bots and a team round with the line-up beside them.
        { 540, 960, 0 }, { 540, 960, 1 }, { 1280, 720, 0 }, { 1280, 720, 1 }, { 720, 1280, 1 }, { 1920, 1080, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_top_display_keeps_clear_of_itself(int width, int height, int mode)
    {
        // Team mode needs the level that unlocks it, so the level depends on the mode. In round 4
        // the solo display is also expected to show the bonus bar, which puts more on the screen
        // to collide.
        var w = new GameWorld(seed: 1, presets: s => { s.SetInt(ProgressKeys.Level, mode == 1 ? LevelPlan.TeamModeLevel : 8); s.SetInt(ProgressKeys.Round, 4); s.SetInt(ProgressKeys.Mode, mode); });
        w.Load(SceneNames.Match).Frames(2);
        var p7 = w.Find<Player7>();
        // Turns on all three power-ups so that their badges take up room together, the most
        // crowded case.
        p7.fire = p7.shield = p7.magnet = true;
        w.Frames(2);
        var screen = new Vector2(width, height);
        var layout = new UiLayout();
        // The layout must be built after the frames above, so that it sees the badges switched on.
        // The window size is only an argument here, so nothing has to be resized.
        layout.Build(w.Scene, screen);

        // The blocks of the display: each pill, badge, heart and the bonus box's bar, by what they are.
        var blocks = new List<(string Name, RectF Rect)>();
        foreach (var item in layout.Items)
        {
            var obj = item.Element.Object;
            // The first matching arm wins, and null leaves the item out of the checks. Matching
            // goes by object or parent name, so renaming a display object also means changing this
            // list.
            string? name = item.Element switch
            {
                UiImage when obj.Name is "Ammo" or "Left" or "LevelPill" or "ScoreBox" or "Coins" => obj.Name,
                UiImage when obj.Transform.Parent?.Owner.Name == "TeamGroup" => obj.Name,
                UiImage when obj.Transform.Parent?.Owner.Name == "PowerUps" => "badge " + obj.Name,
                UiImage when obj.Transform.Parent?.Owner.Name == "hearts" => obj.Name,
                UiImage or UiProgressBar when obj.Transform.Parent?.Owner.Name == "bonus" => "bonus bar",
                _ => null,
            };
            if (name != null) blocks.Add((name, item.Rect));
        }
        Assert.Contains(blocks, b => b.Name == "Coins");
        // These counts guard the filter above. Without them, a block that was renamed or never
        // shown would drop out and the overlap checks would pass with less to compare.
        Assert.Equal(3, blocks.Count(b => b.Name.StartsWith("badge ", StringComparison.Ordinal)));
        Assert.Equal(mode == 1 ? 15 : 10, blocks.Count(b => b.Name.Contains("heart", StringComparison.Ordinal)));
        if (mode == 0) Assert.Contains(blocks, b => b.Name == "bonus bar");
        if (mode == 1) Assert.Contains(blocks, b => b.Name == "red");

        foreach (var (name, r) in blocks)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} leaves the window: {r}");
        // Starting j after i compares each pair once and never a block with itself: 4 blocks give
        // 6 comparisons.
        for (int i = 0; i < blocks.Count; i++)
        for (int j = i + 1; j < blocks.Count; j++)
        {
            // The image and the progress bar of the bonus box share this name and lie on top of
            // each other, so they are compared only with other blocks.
            if (blocks[i].Name == "bonus bar" && blocks[j].Name == "bonus bar") continue;
            Assert.False(Overlap(blocks[i].Rect, blocks[j].Rect), $"{blocks[i].Name} {blocks[i].Rect} covers {blocks[j].Name} {blocks[j].Rect}");
        }

        // Every text of the top display fits inside the block it sits on, at a size that reads.
        foreach (var item in layout.Items)
        {
            if (item.Element is not UiText text || text.Object.Transform.Parent is not { } parent) continue;
            var holder = blocks.FirstOrDefault(b => b.Name == parent.Owner.Name);
            // The blocks are value tuples, so a failed search returns a default entry with a null
            // name, not null itself. Such a text sits on no listed block and is skipped.
            if (holder.Name == null) continue;
            Assert.True(Inside(item.Rect, holder.Rect), $"'{text.Text}' {item.Rect} sticks out of {holder.Name} {holder.Rect}");
            // Font size times layout scale is the height in window pixels. At a scale of 0.75, a
            // size of 20 gives 15 and passes, while 16 gives 12 and fails.
            Assert.True(text.FontSize * item.Scale >= 13f, $"'{text.Text}' is drawn {text.FontSize * item.Scale} px high");
        }
    }

    [Fact]
    public void After_the_win_only_the_end_panel_is_left_on_the_screen()
    {
        var w = new GameWorld(seed: 1, presets: s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 1); });
        w.Load(SceneNames.Match).Frames(3);
        // No opponents left means the match is won. The second that follows gives the end panel
        // time to open.
        w.Find<Player7>().players = 0;
        w.Seconds(1f);
        var layout = new UiLayout();
        layout.Build(w.Scene, new Vector2(540, 960));
        Assert.Contains(layout.Items, i => i.Element is UiText { Text: "CONTINUE" });
        var leftOver = layout.Items.Select(i => i.Element.Object)
            .Where(o => o.Name is "Ammo" or "Left" or "LevelPill" or "ScoreBox" or "Coins" || o.Name.Contains("heart", StringComparison.Ordinal))
            .Select(o => o.Name).Distinct().ToList();
        Assert.Empty(leftOver);
    }

    /// <summary>
    /// Edges that touch, or intrude by up to half a pixel, do not count. With a from 0 to 10, a b
    /// starting at 9.5 is clear, but one starting at 9.4 overlaps if their heights meet too.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// The inner rectangle may stick out by half a pixel on each side before it counts as outside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
