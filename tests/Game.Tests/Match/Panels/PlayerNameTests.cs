/*
 * Checks how PlayerName.Clean turns raw text into a showable name: white space collapses to single
 * spaces and is trimmed at the ends, control and direction characters disappear, and the length is
 * capped at sixteen letters. The last test compares object identity, not just text.
 */
namespace Game.Tests.Match.Panels;

public class PlayerNameTests
{
    /// <summary>
    /// The cap comes before the final trim: in "0123456789abcde Z" the sixteenth character is the
    /// space, so fifteen characters remain.
    /// </summary>
    [Theory]
    [InlineData("Kai", "Kai")]
    [InlineData("  Kai   Lee ", "Kai Lee")]
    [InlineData("Ann\nBob\tCy\r\n", "Ann Bob Cy")]
    [InlineData("a\u0000b\u0007c\u001bd\u007fe\u009bf", "abcdef")]
    [InlineData("\u202Eevil\u202C", "evil")]
    [InlineData("Paweł Łęcki", "Paweł Łęcki")]
    [InlineData("Αλέξανδρος", "Αλέξανδρος")]
    [InlineData("Зоя Ёлкина", "Зоя Ёлкина")]
    [InlineData("0123456789abcdefXYZ", "0123456789abcdef")]
    [InlineData("0123456789abcde Z", "0123456789abcde")]
    [InlineData("\n\u0001", "")]
    [InlineData("", "")]
    public void Cleans_a_stored_name(string raw, string shown) => Assert.Equal(shown, PlayerName.Clean(raw));

    [Fact]
    public void Cuts_between_letters_never_inside_one()
    {
        // Sixteen letters, each a base with an accent or a pair of surrogates, then more.
        var accented = string.Concat(Enumerable.Repeat("e\u0301", 20));
        Assert.Equal(string.Concat(Enumerable.Repeat("e\u0301", PlayerName.MaxLength)), PlayerName.Clean(accented));
        var faces = string.Concat(Enumerable.Repeat("\U0001F600", 20));
        Assert.Equal(string.Concat(Enumerable.Repeat("\U0001F600", PlayerName.MaxLength)), PlayerName.Clean(faces));
        // Each surrogate half here has no partner beside it, so both are dropped and only the two
        // letters stay.
        Assert.Equal("ab", PlayerName.Clean("a\uD800b\uDC00"));
    }

    [Fact]
    public void A_name_read_again_is_the_same_text_not_a_new_copy()
    {
        // The line break forces a real cleaning, so getting one object twice means the result was
        // remembered. The plain name below needs no change and comes back as the instance passed
        // in.
        var raw = "Łucja\n" + new string('x', 100);
        Assert.Same(PlayerName.Clean(raw), PlayerName.Clean(raw));
        const string plain = "Kai";
        Assert.Same(plain, PlayerName.Clean(plain));
    }
}
