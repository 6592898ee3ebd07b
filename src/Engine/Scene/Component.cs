using System.Collections;

namespace com.Quarnel.Engine;

/// <summary>
/// Base of every scene behaviour. The life cycle, as the engine calls it:
/// <list type="number">
/// <item>A scene is built whole first. Then every component of every active object gets <see cref="OnCreate"/>
/// and at once <see cref="OnEnable"/> (if enabled), in execution order (<see cref="ExecutionOrderAttribute"/>),
/// then scene order, then component order. Objects inactive at that point get these calls when first active.</item>
/// <item><see cref="Scene.Instantiate(SceneObject, Transform?)"/> and <see cref="SceneObject.AddComponent{T}"/>
/// on a live, active object run the creation and enable calls inside the call.</item>
/// <item><see cref="OnStart"/>: once, in the first frame the component is active and enabled, before its first <see cref="OnUpdate"/>.</item>
/// <item>Each frame: input, first-frame calls, physics, <see cref="OnUpdate"/>, routines and delayed calls,
/// animators, <see cref="OnLateUpdate"/>, cameras, drawing, deferred destroys.</item>
/// <item>Setting <see cref="Enabled"/> or <see cref="SceneObject.SetActive"/> to the value it has does nothing.
/// Deactivating an object disables its components and stops their routines; disabling one component does not.</item>
/// <item>Destroy is deferred to the end of the frame; afterwards <see cref="IsDestroyed"/> is true and no call arrives.</item>
/// <item>On quit every component gets <see cref="OnApplicationQuit"/> before anything is disabled or destroyed.</item>
/// </list>
/// An exception thrown from any of these calls is logged with its stack trace and the frame goes on.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    internal bool created;
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal long sequence;
    internal ComponentTypeInfo? typeInfo;
    internal List<Routine>? routines;

    SceneObject? sceneObject;

    /// <summary>The object this component lives on.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to a scene object; create components with SceneObject.AddComponent.");

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public Scene Scene => SceneObject.Scene;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject != null) sceneObject.Scene.OnEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && sceneObject is { ActiveInHierarchy: true };

    /// <summary>True once the component or its object was destroyed at the end of a frame.</summary>
    public bool IsDestroyed => destroyed;

    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.Of(GetType());

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }

    // The scene calls in through these, so subclasses in any assembly override plain protected methods.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();
    internal void CallApplicationQuit() => OnApplicationQuit();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    // ---- lookups on the same object, its children and parents ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    // ---- routines and delayed calls ----

    /// <summary>Starts a routine hosted by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component; a finished or missing handle is harmless.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Host == this) routine.Stop();
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Scene.DelayedCalls.Add(this, methodName, delay);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
