using Platform;

namespace Game;

/// <summary>A second score line: shows the stored score of the running streak on its own text.</summary>
public sealed class scoreDup : Script
{
    public int score;
    [NotCopied] private UiText? _text;
    [NotCopied] private IntLabel? _label;

    public override void Update()
    {
        score = Settings.GetInt(ProgressKeys.Score, 0);
        _text ??= GetComponent<UiText>();
        _label ??= new IntLabel("Score: ");
        if (_text != null) _text.Text = _label.For(score);
    }
}
