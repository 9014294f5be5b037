/*
 * Checks how WatchAudio passes the game's sounds on to a device while a replay is watched. Follow
 * sets whether the match is seen, whether it is paused and its speed, and the Play calls after it
 * are judged by that state; a recording device and the captured hold flag show the result.
 */
using Desktop.Audio;
using Platform;

namespace Desktop.Tests;

public class WatchAudioTests
{
    private readonly RecordingAudio _device = new();
    private bool _held;
    private readonly WatchAudio _audio;

    public WatchAudioTests() => _audio = new WatchAudio(_device, held => _held = held);

    [Fact]
    public void The_run_before_the_match_is_unheard_and_its_last_track_starts_when_the_match_is_seen()
    {
        _audio.Follow(seen: false, paused: false, speed: 1f);
        _audio.PlayMusic("menu");
        _audio.Play("click");
        _audio.PlayMusic("island");
        Assert.Empty(_device.Started);
        Assert.Null(_device.Music);

        _audio.Follow(seen: true, paused: false, speed: 1f);
        Assert.Equal("island", _device.Music);
        _audio.Play("throw");
        Assert.Equal(1, _device.Started["throw"]);
        Assert.False(_device.Started.ContainsKey("menu"));
    }

    /// <summary>
    /// At speed 4 effects fall silent while the music runs on; a pause silences effects and also
    /// holds the music.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, true, false)]
    [InlineData(false, 1f, true, false)]
    [InlineData(false, 2f, true, false)]
    [InlineData(false, 4f, false, false)]
    [InlineData(true, 1f, false, true)]
    public void Effects_and_music_follow_the_viewers_pace(bool paused, float speed, bool effectHeard, bool musicHeld)
    {
        _audio.Follow(seen: true, paused, speed);
        _audio.Play("throw");
        Assert.Equal(effectHeard, _device.Started.ContainsKey("throw"));
        Assert.Equal(musicHeld, _held);
    }
}
