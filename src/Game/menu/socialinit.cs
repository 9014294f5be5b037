using Platform;

namespace Game;

/// <summary>
/// Starts the social SDK when its object is created and tells it the app is active, again each time the
/// game comes back from a pause. Phones of the iPhone family are held to 60 frames per second.
/// </summary>
public sealed class socialinit : Script
{
    public const int IPhoneRate = 60;

    public override void Awake()
    {
        if (Engine.Display.Platform == RuntimePlatform.IPhone) Engine.Display.TargetFrameRate = IPhoneRate;
        Engine.Social.Initialize(InitCallBack);
    }

    public void InitCallBack()
    {
        if (Engine.Social.IsInitialized) Engine.Social.ActivateApp();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused && Engine.Social.IsInitialized) Engine.Social.ActivateApp();
    }
}
