/*
 * Checks that a difficulty is stored as a word in the preferences file, read back after reopening,
 * and replaced by Normal when the file is broken or holds something else. Tests that need
 * Preferences open them on a temporary folder of their own, which Dispose removes.
 */
using Platform;

namespace Game.Tests.Match.Skill;

public sealed class DifficultyChoiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "difficulty-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A test that writes nothing may leave no folder; the DirectoryNotFoundException from Delete
    /// is an IOException, so it is swallowed too.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private Preferences Open() => Preferences.Open(_dir, new MemoryLog(), new AudioMix());

    [Theory]
    [InlineData(Difficulty.Relaxed)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void A_choice_survives_a_restart_as_its_word(Difficulty d)
    {
        var prefs = Open();
        Assert.Equal(Difficulty.Normal, DifficultyChoice.Read(prefs));
        DifficultyChoice.Write(prefs, d);
        // The file is read directly below, so the write has to reach the disk first.
        Assert.True(prefs.Store.Flush());

        var text = File.ReadAllText(Path.Combine(_dir, Preferences.FileName));
        // The replace adds a space after the colon, so compact and spaced JSON both match.
        Assert.Contains($"\"Difficulty\": \"{DifficultyChoice.Word(d)}\"", text.Replace("\":\"", "\": \""));
        Assert.Equal(d, DifficultyChoice.Read(Open()));
    }

    [Theory]
    [InlineData("{\"Difficulty\": \"insane\"}")]
    [InlineData("{\"Difficulty\": 2}")]
    [InlineData("{\"Difficulty\": \"\"}")]
    [InlineData("{\"Difficulty\": \"hard")]
    public void A_damaged_or_unknown_value_plays_Normal(string file)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Preferences.FileName), file);
        Assert.Equal(Difficulty.Normal, DifficultyChoice.Read(Open()));
    }

    [Theory]
    [InlineData("relaxed", Difficulty.Relaxed)]
    [InlineData(" Hard ", Difficulty.Hard)]
    [InlineData("NORMAL", Difficulty.Normal)]
    [InlineData("easy", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Words_name_the_settings(string? word, Difficulty? expected) => Assert.Equal(expected, DifficultyChoice.Parse(word));
}
