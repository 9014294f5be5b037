namespace Platform;

/// <summary>
/// Plays a replay into the engine: each frame it hands the engine the recorded focus, full screen, inputs and
/// frame length instead of the host's, and checks the simulation against the recording's checksums; the first
/// that differs stops the replay (<see cref="DivergedAt"/>).
/// </summary>
public sealed class ReplayPlayer : IFrameTap
{
    private readonly ReplayFile.Loaded _file;
    private ReplayCursor _cursor;
    private FrameCodec.Last _last;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }
    public int Frames => _file.Frames;
    public bool Finished => Frame >= _file.Frames || DivergedAt != null;
    /// <summary>The recorded length of the last frame played, and of all frames played so far, in seconds.</summary>
    public float LastLength { get; private set; }
    public double PlayedSeconds { get; private set; }

    /// <summary>The recorded length of the whole replay, in seconds.</summary>
    public double TotalSeconds => Lengths().Total;

    /// <summary>
    /// The frame the part worth watching begins at: a kept match's own first frame (its file holds the run from its
    /// start, which a viewer need not sit through), else the first.
    /// </summary>
    public int WatchFrom => Math.Clamp(_file.Header.MatchStartFrame, 0, _file.Frames);

    /// <summary>The recorded seconds before <see cref="WatchFrom"/>.</summary>
    public double SecondsBeforeWatch => Lengths().BeforeWatch;

    private (double Total, double BeforeWatch)? _lengths;
    private (double Total, double BeforeWatch) Lengths() => _lengths ??= SumLengths();

    /// <summary>The frame whose checksum did not match the recording's, or null while they agree.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>Takes over <paramref name="engine"/>'s frames; made where the recorder was, before the first scene loads.</summary>
    public ReplayPlayer(ReplayFile.Loaded file, Engine engine)
    {
        _file = file;
        _cursor = new ReplayCursor(file.Bytes, file.FramesStart, file.FramesEnd);
        _last = FrameCodec.Last.Start(engine);
        engine.MayFinishLoad = LoadEndsThisFrame;
    }

    private bool _loadEnds;

    private bool LoadEndsThisFrame() => _loadEnds;

    public float BeginFrame(Engine engine, float dt)
    {
        if (Frame == 0) _file.Header.RestoreAtFirstFrame(engine);
        float length = FrameCodec.Read(ref _cursor, ref _last, engine);
        _loadEnds = _cursor.Byte() != 0;
        LastLength = length;
        PlayedSeconds += length;
        return length;
    }

    public void EndFrame(Engine engine)
    {
        Frame++;
        FrameCodec.Settle(ref _last, engine);
        if (Frame % ReplayFormat.CheckEvery == 0 && _cursor.Fixed(8) != StateChecksum.Of(engine)) DivergedAt = Frame;
        else if (Frame == _file.Frames)
        {
            if (StateChecksum.Of(engine) != _file.FinalChecksum) DivergedAt = Frame;
            else if (!_cursor.AtEnd) throw new InvalidDataException("frames left over after the last one");
        }
    }

    /// <summary>Walks the frames once, reading only their lengths (and stepping over the load marks and checksums).</summary>
    private (double Total, double BeforeWatch) SumLengths()
    {
        var cursor = new ReplayCursor(_file.Bytes, _file.FramesStart, _file.FramesEnd);
        var last = new FrameCodec.Last { Dt = -1f };
        double total = 0, before = 0;
        int from = WatchFrom;
        for (int frame = 1; frame <= _file.Frames; frame++)
        {
            total += FrameCodec.Skip(ref cursor, ref last);
            if (frame == from) before = total;
            cursor.Byte();
            if (frame % ReplayFormat.CheckEvery == 0) cursor.Fixed(8);
        }
        return (total, before);
    }
}
