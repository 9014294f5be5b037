/*
 * Tests small scripts one at a time, each in a fixture world holding only the objects that script
 * needs. The fixture callback builds the objects and hands them out through captured locals. The
 * test then runs frames, or calls the collision handler directly, and looks at what the script did
 * to them.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;
using static Game.Tests.Scenes.Contact;

namespace Game.Tests.Scenes;

public class SmallScriptTests
{
    [Fact]
    public void Rotate_turns_a_fixed_step_per_frame_whatever_the_frame_time()
    {
        SceneObject o = null!;
        var w = new GameWorld().Fixture(s => { o = s.Create("spinner"); o.AddComponent<Rotate>(); });
        // A hundred frames at two different frame times must give 20 degrees in all, which is 0.2
        // per frame. A turn scaled by time would depend on the 2.08 seconds that pass instead.
        w.Frames(50, 1f / 30f).Frames(50, 1f / 120f);
        Assert.True(Mathx.Angle(Mathx.Euler(0, -20, 0), o.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void ChooseAnimation_starts_the_dance()
    {
        Animator anim = null!;
        var w = new GameWorld().Fixture(s =>
        {
            var fig = Figure.Build(s, s.Create("fan").Transform, "model", Palette.BotPink);
            anim = fig.Animator;
            fig.Model.AddComponent<ChooseAnimation>().Anim = anim;
        });
        w.Frames(1);
        Assert.Equal(AnimationStates.Dance1, anim.State);
    }

    [Theory]
    [InlineData("Piece", false)]
    [InlineData("Untagged", true)]
    public void PieceGone_switches_off_the_collider_of_debris_only(string tag, bool stillOn)
    {
        PieceGone script = null!;
        MeshCollider mesh = null!;
        new GameWorld().Fixture(s =>
        {
            script = s.Create("ground").AddComponent<PieceGone>();
            var piece = s.Create("piece");
            piece.Tag = tag;
            mesh = piece.AddComponent<MeshCollider>();
        });
        // No frame is run, so the collider must be switched off by the handler itself. The
        // Untagged row shows that other objects keep theirs.
        script.OnCollisionEnter(With(mesh));
        Assert.Equal(stillOn, mesh.Enabled);
    }

    [Fact]
    public void The_banner_is_taken_under_the_holder_when_it_appears_keeping_its_place()
    {
        SceneObject holder = null!;
        fakeittillumakeit script = null!;
        var w = new GameWorld().Fixture(s =>
        {
            holder = s.Create("holder");
            holder.Transform.Position = new Vector3(5, 0, 0);
            script = holder.AddComponent<fakeittillumakeit>();
        });
        // The script has to bear a missing banner for several frames and go on looking, since the
        // banner is created only afterwards.
        w.Frames(3);
        Assert.Null(script.gb);
        var banner = w.Scene.Create("BannerBottom(Clone)");
        banner.Transform.Position = new Vector3(1, 2, 3);
        w.Frames(1);
        Assert.Same(banner, script.gb);
        Assert.Same(holder.Transform, banner.Transform.Parent);
        // The holder stands at x 5, so a banner that kept its local place instead of its world
        // place would end up at (6, 2, 3).
        Near(new Vector3(1, 2, 3), banner.Transform.Position);
    }

    [Fact]
    public void ScoreSort_keeps_its_text_hidden()
    {
        SceneObject score = null!;
        var w = new GameWorld().Fixture(s =>
        {
            score = s.Create("score");
            s.Create("sorter").AddComponent<ScoreSort>().ScoreTXT = score;
        });
        w.Frames(1);
        Assert.False(score.ActiveSelf);
        // Switching the text on by hand shows that the script hides it again on a later frame, not
        // just once at the start.
        score.SetActive(true);
        w.Frames(1);
        Assert.False(score.ActiveSelf);
    }
}
