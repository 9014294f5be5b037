using Game;
using Platform;

namespace Desktop;

/// <summary>The engine the program runs: the game's scenes and the services a run hands its scripts.</summary>
internal static class EngineSetup
{
    public static Engine Create(IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes, Settings settings,
        IDiagnosticLog log, AudioMix mix, Preferences preferences, int? seed, IAudio audio, bool rumble, bool autoplay)
    {
        var registry = new SceneRegistry();
        foreach (var scene in scenes) registry.Register(scene.Name, scene.Build);
        return new Engine(registry, new EngineServices
        {
            Settings = settings,
            Log = log,
            AudioMix = mix,
            Preferences = preferences,
            Random = seed is { } s ? new GameRandom(s) : new GameRandom(),
            Audio = audio,
            // Every scene runs at the game's rate, whichever one the game starts in.
            Display = new DisplayRequests { TargetFrameRate = TargetFPS.Rate },
            // In a window the game's vibrations rumble a connected gamepad.
            Haptics = rumble ? new RecordingHaptics(GamepadRumble.Play) : new RecordingHaptics(),
        })
        {
            Autoplay = autoplay,
        };
    }
}
