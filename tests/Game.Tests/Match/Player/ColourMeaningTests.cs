/*
 * Checks that game colours with a meaning stay distinguishable for three kinds of colour vision,
 * and that shape marks back up the colours. The first test needs no scene: Closest pairs up
 * colours that must not be confused, passes both through Seen, and returns the nearest pair for
 * comparison with ReadsApart. The next two change the tint of materials shared by the whole
 * process, so each ends by applying the standard palette again, even after a failed assertion. The
 * last loads a team match and compares meshes and heart shapes between the teams.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedMaterialsCollection
{
    /// <summary>Tests that retint the game's shared materials run alone: every scene draws with them.</summary>
    public const string Name = "shared materials";
}

/// <summary>The colours that carry meaning, for eyes that mix up red and green or blue and yellow, and the marks that need no colour.</summary>
[Collection(SharedMaterialsCollection.Name)]
public class ColourMeaningTests
{
    public enum Vision { Deutan, Protan, Tritan }

    // A published simulation of full dichromacy, in linear RGB.
    private static readonly Dictionary<Vision, float[]> Simulation = new()
    {
        [Vision.Deutan] = [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        [Vision.Protan] = [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        [Vision.Tritan] = [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
    };

    /// <summary>
    /// Turns an sRGB byte into linear light from 0 to 1, because the simulation matrices only hold
    /// for linear values. Dark values take the straight segment: 10 gives 0.0392, below 0.04045, so
    /// the result is about 0.0030. Brighter ones take the power curve, and 255 gives 1.
    /// </summary>
    private static float Linear(byte c) { float v = c / 255f; return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f); }
    /// <summary>
    /// The reverse of Linear, but the result stays a float on the 0 to 255 scale. The clamp is
    /// needed because the matrices have negative entries and entries above 1, so a saturated colour
    /// can land outside 0 to 1.
    /// </summary>
    private static float Encoded(float v) { v = Math.Clamp(v, 0f, 1f); return 255f * (v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f); }

    /// <summary>
    /// Distances are taken on these re-encoded values, not on linear light, so ReadsApart is in the
    /// same 0 to 255 units as a colour channel.
    /// </summary>
    private static Vector3 Seen(Color c, Vision v)
    {
        // The nine numbers are a 3 by 3 matrix stored row by row: three weights for red, then
        // green, then blue. Each row sums to 1 within rounding, so greys stay grey; keep that when
        // editing a number.
        var m = Simulation[v];
        var l = new Vector3(Linear(c.R), Linear(c.G), Linear(c.B));
        return new Vector3(
            Encoded(m[0] * l.X + m[1] * l.Y + m[2] * l.Z),
            Encoded(m[3] * l.X + m[4] * l.Y + m[5] * l.Z),
            Encoded(m[6] * l.X + m[7] * l.Y + m[8] * l.Z));
    }

    /// <summary>The closest two colours that must read apart, as eyes with this vision see them.</summary>
    private static (float Distance, string Pair) Closest(ColourPalette palette, Vision v)
    {
        // Asks for the colour under the given palette without applying it, so comparing palettes
        // changes no material. Ball and bot colours below are read from the materials themselves,
        // as they are not looked up by meaning.
        Color Of(Meaning m) => MeaningPalette.Of(m, palette);
        var pairs = new List<(string, Color, Color)>
        {
            ("player's balls / pickups", Of(Meaning.PlayerShot), Palette.Ball.Color),
            ("blue team / red team", Of(Meaning.TeamBlue), Of(Meaning.TeamRed)),
            ("fire / shield", Of(Meaning.Fire), Of(Meaning.Shield)),
            ("fire / magnet", Of(Meaning.Fire), Of(Meaning.Magnet)),
            ("shield / magnet", Of(Meaning.Shield), Of(Meaning.Magnet)),
        };
        foreach (var bot in Palette.BotColors) pairs.Add(("player / " + bot.Name, Of(Meaning.PlayerOwn), bot.Color));
        // The pair's name travels with its distance, so a failure can say which two colours came
        // too close.
        return pairs.Select(p => (Vector3.Distance(Seen(p.Item2, v), Seen(p.Item3, v)), p.Item1)).MinBy(p => p.Item1);
    }

    /// <summary>
    /// Smallest accepted distance between two simulated colours. For scale, black to white is about
    /// 442, which is 255 times the square root of 3.
    /// </summary>
    private const float ReadsApart = 90f;

    [Theory]
    [InlineData(ColourPalette.RedGreen, Vision.Deutan)]
    [InlineData(ColourPalette.RedGreen, Vision.Protan)]
    [InlineData(ColourPalette.BlueYellow, Vision.Tritan)]
    public void Each_palette_keeps_the_colours_that_carry_meaning_apart_for_the_eyes_it_is_for(ColourPalette palette, Vision vision)
    {
        var usual = Closest(ColourPalette.Standard, vision);
        var chosen = Closest(palette, vision);
        // The standard colours must fail the threshold for these eyes. Otherwise the next
        // assertion could pass without the special palette making any difference.
        Assert.True(usual.Distance < ReadsApart, $"the usual colours already read apart: {usual}");
        Assert.True(chosen.Distance >= ReadsApart, $"{palette} for {vision}: {chosen.Pair} only {chosen.Distance:F0} apart");
    }

    [Fact]
    public void Choosing_a_palette_retints_the_shared_materials_at_once_and_the_usual_one_brings_them_back()
    {
        // Taken before the palette changes, so the last assertion can prove that the round trip
        // gives back the same four colours.
        var before = (Palette.PlayerRed.Color, Palette.TeamBlue.Color, BotLook.RedTeam.Color, BallContent.PlayerShot.Color);
        try
        {
            // From here until the finally block, everything drawing with these materials is
            // retinted. No frame is run in between, so the new tints must be there as soon as
            // Apply returns.
            MeaningPalette.Apply(ColourPalette.RedGreen);
            Assert.Equal(MeaningPalette.Of(Meaning.TeamRed, ColourPalette.RedGreen), BotLook.RedTeam.Color);
            Assert.Equal(MeaningPalette.Of(Meaning.PlayerShot, ColourPalette.RedGreen), BallContent.PlayerShot.Color);
            Assert.NotEqual(before.Item2, Palette.TeamBlue.Color);
        }
        finally { MeaningPalette.Apply(ColourPalette.Standard); }
        Assert.Equal(before, (Palette.PlayerRed.Color, Palette.TeamBlue.Color, BotLook.RedTeam.Color, BallContent.PlayerShot.Color));
    }

    [Fact]
    public void The_pause_card_applies_the_palette_the_player_picks()
    {
        var w = new GameWorld(seed: 3, s => s.SetInt("Level", 8)).WithPauseCard().Load("SampleScene7");
        try
        {
            w.Frames(2);
            // Only the preference is set here. The retint has to come from the running scene
            // during the next frame, which is what the test is about.
            w.Engine.Preferences.Palette = ColourPalette.BlueYellow;
            w.Frames(1);
            Assert.Equal(ColourPalette.BlueYellow, MeaningPalette.Current);
            Assert.Equal(MeaningPalette.Of(Meaning.PlayerOwn, ColourPalette.BlueYellow), Palette.PlayerRed.Color);
        }
        finally { MeaningPalette.Apply(ColourPalette.Standard); }
    }

    [Fact]
    public void Teams_hearts_and_the_players_balls_carry_a_mark_as_well_as_a_colour()
    {
        var w = new GameWorld(seed: 3, s => { s.SetInt("Level", 8); s.SetInt("Mode", 1); }).Load("SampleScene7");
        w.Frames(2);
        var marks = w.Scene.AllObjects().Where(o => o.Name == "team mark").ToList();
        // Distinct leaves one entry per different mesh, so Single below means that the whole team
        // shares one mark. The two marks are then compared with each other, which shows the teams
        // differ by shape and not just by tint.
        var blue = marks.Where(m => m.Transform.Parent!.Owner.Name.StartsWith("Blue")).Select(m => m.GetComponent<MeshRenderer>()!.Mesh).Distinct().ToList();
        var red = marks.Where(m => m.Transform.Parent!.Owner.Name.StartsWith("Red")).Select(m => m.GetComponent<MeshRenderer>()!.Mesh).Distinct().ToList();
        Assert.NotEmpty(blue);
        Assert.NotEmpty(red);
        Assert.Single(blue);
        Assert.Single(red);
        Assert.NotEqual(blue[0], red[0]);

        // The key is true for red hearts and false for blue ones. Single throws if one team's
        // hearts use two shapes, and the lookups below throw if a team has no hearts.
        var hearts = w.Scene.AllObjects().Where(o => o.Name.StartsWith("red heart") || o.Name.StartsWith("blue heart"))
            .GroupBy(o => o.Name.StartsWith("red")).ToDictionary(g => g.Key, g => g.Select(h => h.GetComponent<UiImage>()!.Shape).Distinct().Single());
        Assert.NotEqual(hearts[true], hearts[false]);

        var ball = BallContent.PlayerBall(w.Scene);
        Assert.Contains(ball.Transform.Children, c => c.Owner.Name == "band");
    }
}
