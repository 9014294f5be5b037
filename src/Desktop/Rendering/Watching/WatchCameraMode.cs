namespace Desktop.Rendering;

/// <summary>Whose eyes a watched replay is seen through.</summary>
internal enum WatchCameraMode
{
    /// <summary>The match's own camera, as recorded.</summary>
    Game,
    /// <summary>Behind and above a chosen character.</summary>
    Follow,
    /// <summary>Flown by the viewer.</summary>
    Free,
}

internal static class WatchCameraModes
{
    /// <summary>The mode after <paramref name="mode"/>: game, follow, free and round again; follow is left out when there is nobody to follow.</summary>
    public static WatchCameraMode Next(WatchCameraMode mode, bool canFollow) => mode switch
    {
        WatchCameraMode.Game => canFollow ? WatchCameraMode.Follow : WatchCameraMode.Free,
        WatchCameraMode.Follow => WatchCameraMode.Free,
        _ => WatchCameraMode.Game,
    };
}
