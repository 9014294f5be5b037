using System.Reflection;

namespace Platform;

/// <summary>
/// Base of every game behaviour. The engine calls, per script:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in the scene (created active or activated later);</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> each time it becomes live or dormant;</item>
/// <item><see cref="Start"/> once, before its first frame or fixed update, ordered by <see cref="ExecutionOrder"/> (lower first, then creation order);</item>
/// <item>each fixed step: <see cref="FixedUpdate"/>, then the physics step, then contact calls
/// (<see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/>, <see cref="OnTriggerExit"/>, <see cref="OnCollisionEnter"/>, <see cref="OnCollisionStay"/>, <see cref="OnCollisionExit"/>);</item>
/// <item>each frame: <see cref="Update"/>, then due delayed calls (<see cref="Invoke"/>), then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDestroy"/> when its object is removed at the end of the frame in which it was destroyed.</item>
/// </list>
/// Dormant scripts get no updates and no contacts. A script that throws is logged and disabled.
/// </summary>
public abstract class Script : Component
{
    [NotCopied] internal bool _awoken;
    [NotCopied] internal bool _started;
    [NotCopied] internal long _creationIndex;
    [NotCopied] internal int _liveSlot = -1;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _awoken = false;
        _started = false;
        _liveSlot = -1;
    }

    /// <summary>Lower values start (and update) earlier. Scripts that depend on another's start set this.</summary>
    public virtual int ExecutionOrder => 0;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnApplicationPause(bool paused) { }

    // Shortcuts to the engine's services, so scripts read like the game's logic.
    protected GameTime Time => Engine.Time;
    protected Settings Settings => Engine.Settings;
    protected GameRandom Random => Engine.Random;
    protected InputState Input => Engine.Input;
    protected IDiagnosticLog Log => Engine.Log;
    protected IHaptics Haptics => Engine.Haptics;
    protected IAudio Audio => Engine.Audio;

    /// <summary>Calls the named public or private parameterless method of this script after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) => Scene.DelayedCalls.Schedule(this, methodName, seconds);

    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);
    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    /// <summary>Copies a template or a live object into this script's scene.</summary>
    protected SceneObject Instantiate(SceneObject original) => Scene.Instantiate(original);
    protected SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(original, position, rotation, parent);
    protected SceneObject Instantiate(SceneObject original, Transform parent) => Scene.Instantiate(original, parent);
    protected void Destroy(SceneObject? obj, float delay = 0f) { if (obj != null) Scene.Destroy(obj, delay); }
    protected void Destroy(Component? component) { if (component != null) Scene.Destroy(component); }

    internal static bool Overrides(Type type, string method)
    {
        for (var t = type; t != null && t != typeof(Script); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return true;
            var m2 = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m2 != null) return true;
        }
        return false;
    }
}
