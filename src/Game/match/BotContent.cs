using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The bots of the island match: ten solo bots (switched on by the player's set-up by round), the
/// team-mode line-up (two blue allies and three red opponents), their name signs and hearts, the bonus
/// box with its chest, and a coin template.
/// </summary>
public static class BotContent
{
    public const int SoloBots = 10;

    /// <summary>Where the team line-up stands: the allies beside the player's team start, the opponents across the island.</summary>
    public static readonly Vector2[] AllyPlaces = { new(-33f, -6f), new(-33f, 6f) };
    public static readonly Vector2[] OpponentPlaces = { new(27f, -8f), new(29f, 0f), new(27f, 8f) };

    public static BotRefs Build(Scene scene, BotSetup setup)
    {
        var signs = SignSet.Build(scene);
        var (canvas, row) = HeartsContent.Build(scene, setup.HeartsPosition);
        var rowT = row.Object.Transform;

        // The practice opponent's hearts in the hint groups of the guided levels 2 and 3, when there are any.
        SceneObject? heart2 = setup.Level2Hints != null ? HeartsContent.Heart(scene, setup.Level2Hints, "bot heart", Palette.BotColors[1].Color, new(0, 0)) : null;
        SceneObject? heart3 = setup.Level3Hints != null ? HeartsContent.Heart(scene, setup.Level3Hints, "bot heart", Palette.BotColors[1].Color, new(0, 0)) : null;

        var bots = new List<SceneObject>();
        var scripts = new List<Enemy>();
        for (int i = 0; i < SoloBots; i++)
        {
            var look = Palette.BotColors[i % Palette.BotColors.Length];
            var limbs = i < Palette.BotColors.Length ? Palette.White : Palette.Dark;
            var heart = HeartsContent.Heart(scene, rowT, "heart " + i, look.Color, Vector2.Zero);
            var e = BotBody.Build(scene, setup, signs, "Enemy " + i, look, limbs, heart, heart2, heart3);
            bots.Add(e.Object);
            scripts.Add(e);
            row.bots.Add(e);
            row.hearts.Add(heart);
        }

        var lineup = new List<SceneObject>();
        var team = new List<Enemy>();
        for (int i = 0; i < AllyPlaces.Length + OpponentPlaces.Length; i++)
        {
            bool red = i >= AllyPlaces.Length;
            var place = red ? OpponentPlaces[i - AllyPlaces.Length] : AllyPlaces[i];
            var look = red ? BotLook.RedTeam : Palette.TeamBlue;
            var heart = HeartsContent.Heart(scene, rowT, (red ? "red heart " : "blue heart ") + i, look.Color, Vector2.Zero,
                shape: red ? UiShape.Rectangle : UiShape.Circle);
            var e = BotBody.Build(scene, setup, signs, red ? "Red " + (i - AllyPlaces.Length) : "Blue " + i, look, Palette.White,
                heart, null, null, threebythree: true, red: red);
            e.Transform.Position = new Vector3(place.X, setup.GroundHeight, place.Y);
            // Allies face the opponents across the island and the opponents face back.
            e.Transform.Rotation = Mathx.Euler(0, red ? -90 : 90, 0);
            lineup.Add(e.Object);
            team.Add(e);
            row.bots.Add(e);
            row.hearts.Add(heart);
        }
        for (int i = 0; i < row.hearts.Count; i++) row.hearts[i].SetActive(false);

        var (box, chest) = BonusBoxContent.Build(scene, setup.Player, setup.BonusBoxParent, setup.BonusBoxPosition, setup.BonusBarPosition);
        var coin = CoinContent.Coin(scene, setup.Player, null, Vector3.Zero);

        return new BotRefs(bots, scripts, lineup, team, canvas.Object, signs, box, chest, coin);
    }
}
