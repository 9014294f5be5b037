using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Keeps the music playing on a thread of its own, whatever the frame rate: the loop runs at 5 frames a second
/// without focus and 20 with the pause card up, and a scene load holds one frame for tens of milliseconds,
/// none of which the streams could wait for if they were topped up once a frame. Every call on the music
/// streams (load, start, stop, volume, top-up, unload) is made here, so none of them races another; the game
/// hands over only the wanted track and the player's music volume. The fades move by this thread's clock.
/// </summary>
internal sealed unsafe class MusicFeeder : IDisposable
{
    /// <summary>How often the streams are topped up and the fades moved.</summary>
    public static readonly TimeSpan FeedEvery = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Frames in each of a stream's two halves: 186 ms of the music's 44.1 kHz, so a top-up that comes late
    /// still finds the other half playing. On a machine with twice as many busy threads as cores this thread
    /// was seen to wake up to 100 ms late.
    /// </summary>
    public const int StreamHalfFrames = 8192;

    private readonly IDiagnosticLog _log;
    private readonly MusicFade _fade = new();
    private readonly MusicDuck _duck = new();
    private readonly List<Track> _tracks = new();
    private readonly Thread _thread;
    private readonly IReadOnlyDictionary<string, Func<SoundBuffer>> _recipes;
    private readonly Func<string, string?> _following;
    private string? _lastWanted;
    // The tracks made or being made; the rest are made the first time they are wanted. Touched only on the music's thread.
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly List<(string Name, Task<SoundBuffer> Made, Stopwatch Took)> _composing = new();
    private volatile string? _wanted;
    private volatile float _volume = 1f;
    private volatile bool _stopping;

    /// <summary>
    /// Starts making the tracks in <paramref name="madeAtStart"/> in the background; any other track of
    /// <paramref name="recipes"/> is made when it is first wanted, and plays as soon as it is ready. When a track
    /// is wanted, the one <paramref name="following"/> names is made too, ahead of being wanted.
    /// </summary>
    public MusicFeeder(IReadOnlyDictionary<string, Func<SoundBuffer>> recipes, IEnumerable<string> madeAtStart,
        Func<string, string?> following, IDiagnosticLog log)
    {
        _recipes = recipes;
        _following = following;
        _log = log;
        Raylib.SetAudioStreamBufferSizeDefault(StreamHalfFrames);
        foreach (var name in madeAtStart) Compose(name);
        _thread = new Thread(Run) { IsBackground = true, Name = "music", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>The track to play (null: none) and the player's music volume; taken up at the next top-up.</summary>
    public void Want(string? track, float musicVolume)
    {
        _wanted = track;
        _volume = musicVolume;
    }

    /// <summary>A big event of <paramref name="seconds"/> starts: the music dips under it.</summary>
    public void Duck(float seconds) => _duck.Hold(seconds);

    private void Run()
    {
        // A fault here would end the whole program from a thread the game's own error handling never sees:
        // the game plays on without its music instead, and says why.
        try { Feed(); }
        catch (Exception e) { _log.Warn($"sound: the music stopped: {e.GetBaseException().Message}"); }
    }

    private void Feed()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!_stopping)
        {
            TakeMadeTracks();
            var now = clock.Elapsed;
            Step((float)(now - last).TotalSeconds);
            last = now;
            // A plain sleep: a wait that spins and yields first came back up to 240 ms late on a busy machine.
            Thread.Sleep(FeedEvery);
        }
    }

    private void Step(float dt)
    {
        _fade.Step(dt, _wanted, _volume);
        _duck.Step(dt);
        for (int i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            var c = t.Channel;
            if (c.Starts)
            {
                Raylib.SeekMusicStream(t.Music, 0f);
                Raylib.PlayMusicStream(t.Music);
                _log.Info($"sound: music {c.Name}");
            }
            if (c.Stops) Raylib.StopMusicStream(t.Music);
            if (!c.Playing) continue;
            Raylib.SetMusicVolume(t.Music, c.Volume * _duck.Level);
            Raylib.UpdateMusicStream(t.Music);
        }
    }

    private void Compose(string name)
    {
        if (!_asked.Add(name) || !_recipes.TryGetValue(name, out var make)) return;
        _composing.Add((name, Task.Run(make), Stopwatch.StartNew()));
    }

    private void TakeMadeTracks()
    {
        if (_wanted is { } wanted && wanted != _lastWanted)
        {
            _lastWanted = wanted;
            Compose(wanted);
            if (_following(wanted) is { } next) Compose(next);
        }
        for (int i = _composing.Count - 1; i >= 0; i--)
        {
            var (name, made, took) = _composing[i];
            if (!made.IsCompleted) continue;
            _composing.RemoveAt(i);
            if (made.IsFaulted) _log.Warn($"sound: the music track '{name}' could not be made: {made.Exception?.GetBaseException().Message}");
            else if (Load(name, made.Result)) _log.Info($"sound: music {name} ready in {took.Elapsed.TotalMilliseconds:0} ms");
        }
    }

    private bool Load(string name, SoundBuffer sound)
    {
        var bytes = WavFile.Encode(sound);
        // The stream reads from this memory while it plays: it lives until the device closes.
        var memory = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(memory, bytes.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            _log.Warn($"sound: the music track '{name}' could not be loaded");
            return false;
        }
        music.Looping = true;
        _tracks.Add(new Track(_fade.Add(name), music, memory));
        return true;
    }

    /// <summary>Stops the thread, then unloads the streams; before the device closes.</summary>
    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        // A track still being made is let finish, so nothing is left running when the device closes.
        foreach (var (_, made, _) in _composing) Task.WaitAny([made], TimeSpan.FromSeconds(5));
        foreach (var t in _tracks)
        {
            Raylib.UnloadMusicStream(t.Music);
            NativeMemory.Free(t.Memory);
        }
        _tracks.Clear();
    }

    private sealed class Track(MusicFade.Channel channel, Music music, byte* memory)
    {
        public readonly MusicFade.Channel Channel = channel;
        public readonly Music Music = music;
        public readonly byte* Memory = memory;
    }
}
