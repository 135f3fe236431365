using System.Collections;
using Lumeya.Engine.Physics;

namespace Lumeya.Engine.Core;

/// <summary>
/// A component with an enabled flag and lifecycle hooks.
/// <para>Order guarantees:</para>
/// <list type="bullet">
/// <item><c>Awake</c> runs once, when the component is added to an active object (at the end of the build
/// when it is added while a scene or template is being built, so fields set by the builder are visible),
/// or when its object first becomes active in the hierarchy.</item>
/// <item><c>OnEnable</c> follows <c>Awake</c> and runs each time the component becomes enabled and active;
/// <c>OnDisable</c> is its mirror.</item>
/// <item><c>Start</c> runs once, before the first <c>FixedUpdate</c> or <c>Update</c> the component receives,
/// in the frame after it was enabled (or in the same frame when it was enabled before the update phase).</item>
/// <item>Per frame: fixed steps (trigger hooks, then <c>FixedUpdate</c>), pointer hooks, <c>Update</c>,
/// routines, tweens, <c>LateUpdate</c>. Within a phase, behaviours run in the order they were enabled.</item>
/// <item><c>OnMouseDrag</c> runs every frame while a press that began on this object's area is held, and
/// <c>OnMouseUp</c> when it ends, wherever the pointer is.</item>
/// <item>A destroyed component gets no more hooks at once; <c>OnDisable</c> and <c>OnDestroy</c> run at the
/// end of the frame. Routines and delayed calls end with the object and stop when it is deactivated.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool isEnabledState;   // OnEnable has run and OnDisable not since
    internal bool inUpdateList;
    internal LifecycleFlags hooks;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyRequested || SceneObject == null) return;
            if (value) { if (awoken && SceneObject.ActiveInHierarchy) Lifecycle.Enable(this); }
            else Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && isEnabledState && IsAlive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnMouseDown() { }
    protected virtual void OnMouseDrag() { }
    protected virtual void OnMouseUp() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallMouseDown() => OnMouseDown();
    internal void CallMouseDrag() => OnMouseDrag();
    internal void CallMouseUp() => OnMouseUp();
    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallTriggerStay(Collider2D other) => OnTriggerStay2D(other);
    internal void CallTriggerExit(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Engine-side hooks for built-in components (renderers, areas, UI) that must not rely on user overrides.</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    // ---- timed routines and delayed calls ----

    /// <summary>Starts a timed routine owned by this behaviour. Yield null (one frame), an <see cref="IWait"/>,
    /// another IEnumerator (runs nested) or a <see cref="Routine"/> (waits for it).</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);
    public void StopRoutine(Routine? routine) => RoutineRunner.Stop(routine);
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(Action action, float delay) => RoutineRunner.Invoke(this, action, delay, -1f);
    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => RoutineRunner.Invoke(this, action, delay, rate);
    public void CancelInvoke() => RoutineRunner.CancelInvoke(this, null);
    public void CancelInvoke(Action action) => RoutineRunner.CancelInvoke(this, action);
    public bool IsInvoking(Action? action = null) => RoutineRunner.IsInvoking(this, action);
}
