namespace Platform;

/// <summary>
/// The scene's calls into scripts, made together the first time any is used (the first frame of the first scene):
/// a call first used later (the first object destroyed, the first script switched off) makes nothing in play then.
/// </summary>
internal static class ScriptCalls
{
    public static readonly Action<Script> Awake = static s => s.Awake();
    public static readonly Action<Script> OnEnable = static s => s.OnEnable();
    public static readonly Action<Script> OnDisable = static s => s.OnDisable();
    public static readonly Action<Script> Start = static s => s.Start();
    public static readonly Action<Script> Update = static s => s.Update();
    public static readonly Action<Script> FixedUpdate = static s => s.FixedUpdate();
    public static readonly Action<Script> LateUpdate = static s => s.LateUpdate();
    public static readonly Action<Script> OnDestroy = static s => s.OnDestroy();
}
