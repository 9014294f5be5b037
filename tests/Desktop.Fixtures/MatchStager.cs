using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>
/// The island match brought to a given moment for screenshots: the player thrown into the sea (the revive
/// offer from level 6 on), the offer then declined (the loss), every bot thrown into the sea (the win), or
/// the pause card opened on its main page or its settings.
/// </summary>
public sealed class MatchStager : Script
{
    public const string FallScene = "StagedFall", LossScene = "StagedLoss", WinScene = "StagedWin";
    public const string PauseScene = "StagedPause", SettingsScene = "StagedSettings";
    public string mode = FallScene;
    [NotCopied] private float _t;
    [NotCopied] private bool _pushed, _declined;

    public static void Build(Scene scene, string mode)
    {
        MatchScene.Build(scene);
        scene.Create("Stager").AddComponent<MatchStager>().mode = mode;
    }

    public override void Update()
    {
        _t += Time.DeltaTime;
        var player = Scene.FindWithTag("Player");
        var p7 = player?.GetComponent<Player7>();
        if (p7 == null) return;
        if (!_pushed && _t > 1.5f && mode is PauseScene or SettingsScene)
        {
            _pushed = true;
            if (Scene.Engine.Overlay is not PauseCard card) return;
            card.Open();
            if (mode == SettingsScene) card.OpenSettings();
            return;
        }
        if (!_pushed && _t > 1.5f)
        {
            _pushed = true;
            if (mode == WinScene)
            {
                foreach (var bot in p7.enemies)
                    if (bot.IsAlive() && bot.ActiveInHierarchy) bot.Transform.Position = new Vector3(60, 2, 60);
            }
            else player!.Transform.Position = new Vector3(60, 2, 60);
        }
        if (mode == LossScene && !_declined && _t > 4f && p7.skipbutton != null && p7.skipbutton.ActiveInHierarchy)
        {
            _declined = true;
            p7.egm?.skip();
        }
    }
}
