using Desktop.Audio;
using Desktop.Rendering;
using Platform;

namespace Desktop;

/// <summary>
/// The end card's REPLAY: the match just played is watched in the same window. An engine of its own plays the run's
/// recording up to now (from the keys stored at the start, writing nothing); the game's engine waits, untouched,
/// and comes back to the card as it was when the replay ends or the viewer leaves.
/// </summary>
internal sealed class WatchAgain(IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes, ReplayRun recording)
{
    /// <summary>Shows the match <paramref name="live"/> is at the end of; false when there was none to show.</summary>
    public bool Show(Engine live, SceneRenderer renderer, WindowEvents events, StopRequest stop, SoundDevice? sound)
    {
        ReplayFile.Loaded? replay;
        try { replay = recording.ThisMatch(live); }
        catch (ReplayRefused e)
        {
            live.Log.Warn($"this match cannot be shown again: {e.Message}");
            return false;
        }
        if (replay == null) return false;

        var log = new WatchLog(live.Log);
        var audio = sound != null ? new WatchAudio(sound) : null;
        var settings = Settings.InMemory(log);
        // Set up as a replay from the command line is, so both play a recording the same way.
        var preferences = Preferences.Open(null, log, new AudioMix());
        replay.Header.Restore(settings, preferences);
        var engine = EngineSetup.Create(scenes, settings, log, preferences.Mix, preferences, replay.Header.Seed,
            (IAudio?)audio ?? new RecordingAudio(), rumble: false, replay.Header.Autoplay);
        var player = ReplayRun.Play(engine, replay);
        engine.Overlay = new Game.PauseCard(engine);
        engine.PrepareToShow = renderer.Prepare;

        var kept = renderer.World.SetAside();
        var music = sound?.WantedMusic;
        var watch = new ReplayWatch(player);
        renderer.Watching = watch;
        live.Log.Info($"watching this match again: {player.Frames - player.WatchFrom} frames");
        try
        {
            engine.LoadSceneNow(replay.Header.Scene);
            void Draw(Scene scene)
            {
                var shot = renderer.Draw(scene, engine.Input, capture: false, engine.Overlay?.Scene);
                if (shot is { } image) Raylib_cs.Raylib.UnloadImage(image);
            }
            ReplayWatching.Run(engine, watch, renderer, events, stop, sound, audio, Draw, resizeWindow: false, holdAtEnd: true);
            if (player.DivergedAt is { } frame) live.Log.Warn($"the replay of this match diverged at frame {frame} and was stopped there");
        }
        catch (Exception e)
        {
            live.Log.Warn($"the replay of this match stopped: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            renderer.Watching = null;
            renderer.World.TakeBack(kept);
            if (sound != null)
            {
                sound.MusicHeld = false;
                sound.PlayMusic(music);
            }
        }
        return true;
    }
}
