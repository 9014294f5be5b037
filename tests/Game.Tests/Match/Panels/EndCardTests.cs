/*
 * Checks which face the end card shows (win, revive offer or loss) and which texts and objects go
 * with it. Two theories call the static functions of EndCardLook directly. The other tests go
 * through Open, which builds the end canvas beside a disabled player controller, sets the outcome
 * and the revive button, opens the panel and runs two frames. The Card it returns gives them the
 * look, the panel references and the controller to read or change.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class EndCardTests
{
    private sealed record Card(GameWorld World, EndPanelRefs Refs, Player7 P7)
    {
        public EndCardLook Look => Refs.Canvas.Object.GetComponent<EndCardLook>()!;
        /// <summary>
        /// An object under an inactive parent counts as not shown, and so does null, so a False
        /// result does not prove that the object exists.
        /// </summary>
        public bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;
    }

    /// <summary>The end canvas, open, beside a resting player controller with the opponents left given.</summary>
    private static Card Open(int players, bool win, bool offer, bool teams = false)
    {
        Player7 p7 = null!;
        EndPanelRefs refs = null!;
        var world = new GameWorld().Fixture(scene =>
        {
            p7 = scene.Create("Player").AddComponent<Player7>();
            // Disabled, so the controller only holds the values set here for the panel to read.
            p7.Enabled = false;
            p7.players = players;
            p7.threebythree = teams;
            refs = EndPanelContent.Build(scene, p7);
        });
        // Outcome and button come before OpenPanel because the face depends on both.
        refs.Manager.win = win;
        refs.ReviveButton.SetActive(offer);
        refs.Manager.OpenPanel();
        world.Frames(2);
        return new Card(world, refs, p7);
    }

    /// <summary>
    /// A win beats a revive button that is still showing; the button matters only when the match is
    /// not won. The rows give win before reviveShown, while ModeOf takes them the other way round.
    /// </summary>
    [Theory]
    [InlineData(EndCardMode.Win, true, false)]
    [InlineData(EndCardMode.Win, true, true)]
    [InlineData(EndCardMode.ReviveOffer, false, true)]
    [InlineData(EndCardMode.Loss, false, false)]
    public void The_face_follows_the_revive_control_then_the_outcome(EndCardMode want, bool win, bool reviveShown) =>
        Assert.Equal(want, EndCardLook.ModeOf(reviveShown, win));

    /// <summary>
    /// The place is the opponents left plus one, so 4 left gives 5th. From 5 left upwards there is
    /// no place at all.
    /// </summary>
    [Theory]
    [InlineData(1, "2nd place")]
    [InlineData(2, "3rd place")]
    [InlineData(4, "5th place")]
    [InlineData(5, null)]
    [InlineData(9, null)]
    public void A_loss_tells_the_true_place_or_none(int opponentsLeft, string? want) =>
        Assert.Equal(want, EndCardLook.LossPlace(opponentsLeft));

    [Fact]
    public void The_revive_offer_has_its_headline_and_no_podium_stars_or_place()
    {
        var card = Open(players: 7, win: false, offer: true);
        var e = card.Refs.Manager;
        Assert.True(card.Look.headline!.Enabled);
        Assert.Equal("Fell into the sea!", card.Look.headline.Text);
        Assert.False(card.Shown(e.player), "podium");
        Assert.False(card.Shown(e.fetching), "stars");
        Assert.False(card.Shown(e.position!.Object), "place");
        Assert.True(card.Shown(card.Refs.ReviveButton));
    }

    /// <summary>
    /// With 6 left the subline must be switched off; its text is compared only when a place is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(2, "3rd place")]
    [InlineData(6, null)]
    public void The_loss_has_its_headline_and_only_a_true_place(int players, string? place)
    {
        var card = Open(players, win: false, offer: false);
        var look = card.Look;
        Assert.Equal("Game Over", look.headline!.Text);
        Assert.True(look.headline.Enabled);
        Assert.False(card.Shown(card.Refs.Manager.player), "podium");
        Assert.False(card.Shown(card.Refs.Manager.position!.Object), "the big place");
        Assert.Equal(place != null, look.subline!.Enabled);
        if (place != null) Assert.Equal(place, look.subline.Text);
    }

    /// <summary>
    /// Three opponents left would count as a place in a single-player match, so only the team flag
    /// can keep the subline off here.
    /// </summary>
    [Fact]
    public void A_team_loss_names_no_place_among_single_players()
    {
        var card = Open(players: 3, win: false, offer: false, teams: true);
        Assert.Equal("Game Over", card.Look.headline!.Text);
        Assert.False(card.Look.subline!.Enabled);
    }

    /// <summary>
    /// The same canvas is opened twice: first as a revive offer, which hides podium, stars and
    /// place, then as a win. This proves that the second opening restores what the first one hid.
    /// With no opponents left the place reads 1.
    /// </summary>
    [Fact]
    public void A_win_after_a_revive_brings_back_podium_stars_and_first_place()
    {
        var card = Open(players: 3, win: false, offer: true);
        card.Refs.Manager.revive();
        card.P7.players = 0;
        card.Refs.ReviveButton.SetActive(false);
        card.Refs.Manager.win = true;
        card.Refs.Manager.OpenPanel();
        card.World.Frames(2);
        var e = card.Refs.Manager;
        Assert.False(card.Look.headline!.Enabled);
        Assert.True(card.Shown(e.player) && card.Shown(e.fetching) && card.Shown(e.position!.Object));
        Assert.Equal("1", e.position.Text);
    }
}
