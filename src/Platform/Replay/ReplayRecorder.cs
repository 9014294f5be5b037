namespace Platform;

/// <summary>
/// Records a run as it is played: each frame's length and inputs go into room made ahead (a frame allocates
/// nothing), every <see cref="ReplayFormat.CheckEvery"/> frames a checksum of the simulation follows, and the
/// file is put together and compressed only when it is kept.
/// </summary>
public sealed class ReplayRecorder : IFrameTap
{
    private readonly ByteLog _log = new();
    private FrameCodec.Last _last;
    private int _scenesLoaded, _loadedBeforeFrame;

    public ReplayHeader Header { get; private set; }
    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }
    /// <summary>Called at the end of a frame that loaded another scene (after that frame is recorded).</summary>
    public Action<Engine>? SceneChanged { get; set; }

    public ReplayRecorder(Engine engine, ReplayHeader header)
    {
        Header = header;
        _last = FrameCodec.Last.Start(engine);
        _scenesLoaded = engine.ScenesLoaded;
    }

    public float BeginFrame(Engine engine, float dt)
    {
        if (Frames == 0) Header = Header.AtFirstFrame(engine);
        _loadedBeforeFrame = engine.ScenesLoaded;
        FrameCodec.Write(_log, ref _last, engine, dt);
        return dt;
    }

    public void EndFrame(Engine engine)
    {
        Frames++;
        // Whether a load ended in this frame: a window's load takes as many frames as its clock gives it. (The first
        // scene, loaded before the first frame, ended in none: a load it asks for at once may take several.)
        _log.Add(engine.ScenesLoaded != _loadedBeforeFrame ? (byte)1 : (byte)0);
        if (Frames % ReplayFormat.CheckEvery == 0) _log.AddFixed(StateChecksum.Of(engine), 8);
        FrameCodec.Settle(ref _last, engine);
        if (engine.ScenesLoaded != _scenesLoaded)
        {
            _scenesLoaded = engine.ScenesLoaded;
            SceneChanged?.Invoke(engine);
        }
    }

    /// <summary>
    /// The run so far, to be written out (<see cref="ReplayFile.Write"/>, on any thread) while recording goes on:
    /// the frames up to now with the simulation's checksum as it stands at the end of the last one.
    /// </summary>
    public ReplayFile.Content Take(Engine engine, ReplayHeader? header = null) =>
        new(header ?? Header, Frames, StateChecksum.Of(engine), _log.Snapshot());
}
