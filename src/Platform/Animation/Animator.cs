namespace Platform;

/// <summary>
/// Plays animation states by name. Asking for the state that is already playing lets it go on;
/// what a state looks like is up to whoever reads <see cref="State"/> and <see cref="StateTime"/>, or the
/// <see cref="Pose"/> the game's <see cref="PoseOf"/> gives the state when it starts.
/// </summary>
public sealed class Animator : Component
{
    private string _state = "";
    private int _pose;
    private Func<string, int>? _poseOf;

    public string State
    {
        get => _state;
        set { _state = value; _pose = _poseOf?.Invoke(value) ?? 0; }
    }

    /// <summary>What the playing state looks like, as a number the game defines; found once when the state changes.</summary>
    public int Pose => _pose;

    /// <summary>The game's table from a state to its pose (0 for none).</summary>
    public Func<string, int>? PoseOf
    {
        get => _poseOf;
        set { _poseOf = value; _pose = value?.Invoke(_state) ?? 0; }
    }

    [NotCopied] public float StateTime;
    public float Speed = 1f;
    /// <summary>States that have been asked for, in order (the last few hundred), for tests and the report.
    /// Made with the animator, with room for a few, so that a state first asked for in play (a dance at the
    /// finish) adds nothing then.</summary>
    [NotCopied] private List<string>? _history = new(HistoryAhead);

    private const int HistoryAhead = 8;

    public IReadOnlyList<string> History => _history ??= new List<string>();

    public void Play(string state)
    {
        if (state == State) return;
        State = state;
        StateTime = 0;
        _history ??= new List<string>();
        if (_history.Count >= 256) _history.RemoveAt(0);
        _history.Add(state);
    }

    /// <summary>Starts the state again even if it is playing.</summary>
    public void Restart(string state) { State = ""; Play(state); }

    internal void Advance(float dt) => StateTime += dt * Speed;

    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);
}
