using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// The finish line of the ramp race. It moves itself past the end of the generated course, and when the
/// player crosses it the race is over: the place is frozen, the racer stops and the card shows the result.
/// </summary>
public sealed class RaceFinish : Script
{
    public SpawnScript? spawner;
    public player6? player;
    public LeaderBoard6? lb6;
    public RunOverPanel? panel;
    /// <summary>How far past the last obstacle or ramp the line is drawn.</summary>
    public float runOut = 70f;
    [NotCopied] public bool over;
    /// <summary>The card's line for each place, made when the race starts.</summary>
    [NotCopied] private CountTexts? _finished;

    // After the course generator has laid the course out.
    public override int ExecutionOrder => 10;

    public override void Start()
    {
        _finished = new CountTexts(n => "You finished " + LeaderBoard6.PlaceText(n), 1, 40);
        if (spawner == null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, MathF.Max(spawner.z, spawner.zR) + runOut);
    }

    public override void Update()
    {
        if (over || player == null || panel == null || player.Transform.Position.Z < Transform.Position.Z) return;
        over = true;
        player.Enabled = false;
        Audio.Play(Sfx.Finish);
        if (lb6 != null) lb6.Enabled = false;
        if (player.rb != null)
        {
            player.rb.Velocity = Vector3.Zero;
            player.rb.IsKinematic = true;
        }
        int place = lb6?.place ?? 1;
        panel.Show(place == 1 ? "You win!" : "Finish!", _finished!.For(Math.Max(1, place)));
    }
}
