using System.Collections;

namespace Engine;

/// <summary>
/// Base of scripted behaviours. The engine calls the hooks below; override the ones you need.
/// A class may declare <c>new IEnumerator Start()</c> instead, which runs as a routine.
/// </summary>
public class MonoBehaviour : Behaviour
{
    internal bool m_started;
    internal bool m_startPending;
    internal BehaviourTypeInfo m_typeInfo = null!;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnGUI() { }
    /// <summary>Debug drawing through <see cref="Gizmos"/>; called only while gizmos are switched on.</summary>
    protected virtual void OnDrawGizmos() { }

    /// <summary>Image effect on a camera's object: read <paramref name="source"/>, write <paramref name="destination"/> (null = the frame target).</summary>
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);

    internal override void internalAwake() => Awake();
    internal override void internalEnable() => OnEnable();
    internal override void internalDisable() => OnDisable();
    internal override void internalDestroy() => OnDestroy();

    internal void invokeStart()
    {
        if (m_typeInfo.startRoutine is not null)
        {
            if (m_typeInfo.startRoutine.Invoke(this, null) is IEnumerator routine)
                StartCoroutine(routine);
            return;
        }
        Start();
    }

    internal void invokeUpdate() => Update();
    internal void invokeLateUpdate() => LateUpdate();
    internal void invokePause(bool paused) => OnApplicationPause(paused);
    internal void invokeFocus(bool focused) => OnApplicationFocus(focused);
    internal void invokeQuit() => OnApplicationQuit();
    internal void invokeGUI() => OnGUI();
    internal void invokeDrawGizmos() => OnDrawGizmos();

    internal void invokeRenderImage(RenderTexture source, RenderTexture? destination) => OnRenderImage(source, destination);

    // ---- coroutines ----

    /// <summary>Starts a routine; its first step runs inside this call. Returns null on an inactive object.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null || m_destroyed) return null;
        if (!gameObject.activeInHierarchy)
        {
            Debug.LogWarning("Coroutine couldn't be started because the game object '" + name + "' is inactive");
            return null;
        }
        return CoroutineScheduler.start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || m_destroyed) return;
        if (routine.m_owner != this) return;
        CoroutineScheduler.stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || m_destroyed) return;
        CoroutineScheduler.stopByEnumerator(this, routine);
    }

    public void StopAllCoroutines()
    {
        if (m_destroyed) return;
        CoroutineScheduler.stopAll(this);
    }

    /// <summary>Calls a method by name after a delay (scaled time), through a routine.</summary>
    public void Invoke(string methodName, float time)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
        if (m is null) { Debug.LogWarning("Invoke: no method " + methodName + " on " + GetType().Name); return; }
        StartCoroutine(invokeLater(m, time));
    }

    IEnumerator invokeLater(System.Reflection.MethodInfo m, float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        m.Invoke(this, null);
    }

    public static void print(object? message) => Debug.Log(message);
}
