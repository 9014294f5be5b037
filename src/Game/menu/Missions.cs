using Platform;

namespace Game;

/// <summary>
/// The missions panel: six long-term goals read from the stored counters, each row done or open, and an
/// overall bar of goals reached. Only the five-wins-in-a-row goal keeps a stored latch, because a loss
/// sets its counter back to 0.
/// </summary>
public sealed class Missions : Script
{
    public const int RowCount = 6;

    public int fivegamesinarow;
    public int kill35enemies;
    public int win5gamesinteam;
    public int level;
    public int gameswon;
    public int onetime;
    public SceneObject? Fivegamesrow, reachlvl15, Thrirtyfiveopponents, thirtyfivegames, fivegamesTeams, fiftylevel;
    public UiProgressBar? healtbar;
    public float percentage1;
    public UiText? percentage;
    public int m1, m2, m3, m4, m5, m6;

    [NotCopied] private IntLabel? _percent;

    public override void Start() => ReadCounters();

    private void ReadCounters()
    {
        fivegamesinarow = Settings.GetInt(ProgressKeys.FiveGames, 0);
        kill35enemies = Settings.GetInt(ProgressKeys.Kill35Enemies, 0);
        win5gamesinteam = Settings.GetInt(ProgressKeys.Win5GamesTeams, 0);
        gameswon = Settings.GetInt(ProgressKeys.LevelsWon, 0);
        onetime = Settings.GetInt(ProgressKeys.OneTime, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
    }

    public override void Update()
    {
        ReadCounters();

        // The bar shows the marks as the rows left them last frame.
        int n = m1 + m2 + m3 + m4 + m5 + m6;
        healtbar?.Set(n, RowCount);
        percentage1 = n > 5 ? 100f : n / 6f * 100f;
        _percent ??= new IntLabel("", "%");
        if (percentage != null) percentage.Text = _percent.For(LevelBar.RoundedPercent(percentage1));

        bool first;
        if (onetime != 0) first = true;
        else if (fivegamesinarow >= 5)
        {
            Settings.SetInt(ProgressKeys.OneTime, 1);
            Settings.Save();
            first = true;
        }
        else first = false;

        Row(Fivegamesrow, first, ref m1);
        Row(reachlvl15, level >= 15, ref m2);
        Row(Thrirtyfiveopponents, kill35enemies >= 35, ref m3);
        Row(thirtyfivegames, gameswon >= 35, ref m4);
        Row(fivegamesTeams, win5gamesinteam >= 5, ref m5);
        Row(fiftylevel, level >= 50, ref m6);
    }

    /// <summary>A reached goal loses its open look and shows its done mark (the row's first child).</summary>
    private static void Row(SceneObject? row, bool reached, ref int mark)
    {
        if (row == null) { if (reached) mark = 1; return; }
        var image = row.GetComponent<UiImage>();
        var done = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0).Owner : null;
        if (reached)
        {
            if (image != null) image.Enabled = false;
            done?.SetActive(true);
            mark = 1;
        }
        else
        {
            if (image != null) image.Enabled = true;
            done?.SetActive(false);
        }
    }
}
