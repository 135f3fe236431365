/*
 * Drives behaviours through awake, enable, start, per-frame hooks and teardown, using static
 * queues shared by its methods. A component added to an active object wakes and enables at once,
 * or waits in awakeQueue until the outermost EndBuild. Enable puts it in startQueue, and
 * RunPendingStarts must run its Start before RunUpdate will call its hooks. Destruction has two
 * steps: a request marks objects dead immediately, and FlushDestroyed later runs the hooks and
 * detaches them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumeya.Engine.Core;

/// <summary>Bookkeeping for awake, enable, start, the per-frame lists and deferred destruction.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// Counts nested open builds; the awake queue drains only when the outermost one ends.
    /// </summary>
    static int buildDepth;
    static readonly List<Behaviour> awakeQueue = new();
    static readonly List<Behaviour> startQueue = new();
    /// <summary>
    /// Copy that RunPendingStarts iterates, so a Start hook that enables others can add to
    /// startQueue without breaking the loop.
    /// </summary>
    static readonly List<Behaviour> startScratch = new();
    internal static readonly List<Behaviour> updateList = new(256);
    /// <summary>
    /// Set when a behaviour leaves the per-frame list; the entry itself stays until
    /// CompactUpdateList, so indexes hold during RunUpdate.
    /// </summary>
    static bool updateListDirty;
    static readonly List<SceneObject> destroyObjects = new();
    static readonly List<Component> destroyComponents = new();
    /// <summary>
    /// The time is absolute game time: a delay of 2 requested at time 10 is stored as 12.
    /// </summary>
    static readonly List<(SceneObject obj, float at)> delayedDestroys = new();
    static readonly ConcurrentDictionary<Type, LifecycleFlags> typeFlags = new();

    /// <summary>
    /// Drops state without running any hooks. The typeFlags cache survives, because the hooks a
    /// type overrides don't change between runs.
    /// </summary>
    internal static void Reset()
    {
        buildDepth = 0;
        awakeQueue.Clear();
        startQueue.Clear();
        updateList.Clear();
        destroyObjects.Clear();
        destroyComponents.Clear();
        delayedDestroys.Clear();
    }

    /// <summary>While a build is open, Awake/OnEnable of added behaviours wait for the build to end.</summary>
    internal static void BeginBuild() => buildDepth++;

    /// <summary>
    /// Nested builds only lower the count: going from 2 to 1 returns, and going from 1 to 0 drains.
    /// The depth is already 0 while draining, so a component that an Awake adds to an active object
    /// wakes immediately unless a new build is opened.
    /// </summary>
    internal static void EndBuild()
    {
        if (--buildDepth > 0) return;
        buildDepth = 0;
        // Awake may itself build things; drain until empty.
        while (awakeQueue.Count > 0)
        {
            // Each batch is copied because hooks may queue more behaviours; the outer loop picks
            // those up.
            var batch = awakeQueue.ToArray();
            awakeQueue.Clear();
            foreach (var b in batch)
            {
                if (b.SceneObject == null) continue;
                b.SceneObject.awakePending = false;
                if (!b.destroyRequested && !b.awoken && b.SceneObject.ActiveInHierarchy) Awake(b);
            }
            // A second pass, so the whole batch has had its Awake before any of it is enabled
            // here. The conditions are checked again because an Awake may have disabled, destroyed
            // or already enabled a behaviour.
            foreach (var b in batch)
                if (!b.destroyRequested && b.awoken && b.enabled && !b.isEnabledState && b.SceneObject.ActiveInHierarchy)
                    Enable(b);
        }
    }

    internal static bool Building => buildDepth > 0;

    /// <summary>
    /// Hooks flags are set even on an inactive object, since Activate later relies on them without
    /// coming back here.
    /// </summary>
    internal static void OnComponentAdded(SceneObject obj, Component c)
    {
        if (c is not Behaviour b) return;
        b.hooks = FlagsOf(b.GetType());
        if (!obj.ActiveInHierarchy) return; // awakens on activation
        if (buildDepth > 0) { awakeQueue.Add(b); obj.awakePending = true; return; }
        Awake(b);
        // Awake can switch the behaviour or its object off, or destroy it, so the state is read
        // again before enabling.
        if (b.enabled && !b.destroyRequested && obj.ActiveInHierarchy) Enable(b);
    }

    static LifecycleFlags FlagsOf(Type t) => typeFlags.GetOrAdd(t, static type =>
    {
        var f = LifecycleFlags.None;
        if (Overrides(type, "Update")) f |= LifecycleFlags.Update;
        if (Overrides(type, "FixedUpdate")) f |= LifecycleFlags.FixedUpdate;
        if (Overrides(type, "LateUpdate")) f |= LifecycleFlags.LateUpdate;
        return f;
    });

    /// <summary>
    /// Reflection returns the most derived parameterless method, so an override inherited from an
    /// intermediate class counts too. Only a method still declared by Behaviour itself means there
    /// is no hook to call.
    /// </summary>
    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    static void Awake(Behaviour b)
    {
        // Set before the hook runs, so an Awake that throws is not tried again.
        b.awoken = true;
        try { b.CallAwake(); }
        catch (Exception e) when (HookFaults.Contain) { HookFaults.Report(b, "Awake", e); }
    }

    /// <summary>
    /// All bookkeeping comes before OnEnable, so an exception from that hook leaves the behaviour
    /// fully registered. Repeated calls return at the first check.
    /// </summary>
    internal static void Enable(Behaviour b)
    {
        if (b.isEnabledState || b.destroyRequested) return;
        b.isEnabledState = true;
        b.EngineEnable();
        // A behaviour switched off and on again before its Start is still in the queue, hence the
        // Contains check.
        if (!b.started && !startQueue.Contains(b)) startQueue.Add(b);
        if (b.hooks != LifecycleFlags.None && !b.inUpdateList)
        {
            b.inUpdateList = true;
            updateList.Add(b);
        }
        try { b.CallOnEnable(); }
        catch (Exception e) when (HookFaults.Contain) { HookFaults.Report(b, "OnEnable", e); }
    }

    /// <summary>
    /// Leaves b.enabled alone, so a behaviour disabled because its object went inactive is enabled
    /// again by Activate. The state flips before the hook, which makes a nested call return at
    /// once.
    /// </summary>
    internal static void Disable(Behaviour b)
    {
        if (!b.isEnabledState) return;
        b.isEnabledState = false;
        b.EngineDisable();
        if (b.inUpdateList) { b.inUpdateList = false; updateListDirty = true; }
        try { b.CallOnDisable(); }
        catch (Exception e) when (HookFaults.Contain) { HookFaults.Report(b, "OnDisable", e); }
    }

    internal static void PropagateActiveChange(SceneObject root, bool nowActive)
    {
        var t = root.Transform;
        if (nowActive)
        {
            // Opens a build of its own so that new behaviours wake only after the whole subtree
            // was walked. Inside an existing build, that build's end drains the queue instead.
            bool outer = buildDepth == 0;
            if (outer) BeginBuild();
            Activate(t);
            if (outer) EndBuild();
        }
        else Deactivate(t, true);
    }

    /// <summary>
    /// Stops at a child that is itself switched off, since everything below it stays inactive.
    /// Behaviours that have awoken before are enabled during the walk; new ones are queued for
    /// EndBuild.
    /// </summary>
    static void Activate(Transform t)
    {
        var o = t.SceneObject;
        if (!o.activeSelf || o.destroyRequested) return;
        foreach (var c in o.components)
        {
            if (c is not Behaviour b || b.destroyRequested) continue;
            if (!b.awoken) { if (!awakeQueue.Contains(b)) awakeQueue.Add(b); }
            else if (b.enabled) Enable(b);
        }
        for (int i = 0; i < t.children.Count; i++) Activate(t.children[i]);
    }

    /// <summary>
    /// The root's activeSelf is already false when this runs, so isRoot lets it past the check that
    /// skips inactive children. Routines end for good here, while delayed calls stay queued.
    /// </summary>
    static void Deactivate(Transform t, bool isRoot = false)
    {
        var o = t.SceneObject;
        if (!isRoot && !o.activeSelf) return; // already inactive below here
        foreach (var c in o.components)
            if (c is Behaviour b)
            {
                Disable(b);
                RoutineRunner.StopAll(b);
            }
        for (int i = 0; i < t.children.Count; i++) Deactivate(t.children[i]);
    }

    /// <summary>
    /// Marks the whole subtree now but queues only its top; FinishObject walks down from there.
    /// </summary>
    internal static void RequestDestroy(SceneObject obj)
    {
        MarkDestroyed(obj.Transform);
        destroyObjects.Add(obj);
    }

    /// <summary>
    /// Runs no hooks and queues nothing. The subtree gets destroyRequested, but only the top object
    /// is also flagged destroyed.
    /// </summary>
    internal static void MarkDead(Transform t)
    {
        MarkDestroyed(t);
        t.SceneObject.destroyed = true;
    }

    static void MarkDestroyed(Transform t)
    {
        var o = t.SceneObject;
        o.destroyRequested = true;
        foreach (var c in o.components) c.destroyRequested = true;
        for (int i = 0; i < t.children.Count; i++) MarkDestroyed(t.children[i]);
    }

    internal static void RequestDestroy(Component c)
    {
        c.destroyRequested = true;
        destroyComponents.Add(c);
    }

    internal static void DestroyLater(SceneObject obj, float delay) => delayedDestroys.Add((obj, Time.time + delay));

    /// <summary>Runs Start for everything enabled since the last call.</summary>
    internal static void RunPendingStarts()
    {
        // Loops until empty, so behaviours enabled by a Start get their own Start in the same
        // call.
        while (startQueue.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startScratch)
            {
                // One disabled while waiting is dropped here, but Enable queues it again because
                // started is still false.
                if (b.started || !b.isEnabledState || b.destroyRequested) continue;
                b.started = true;
                try { b.CallStart(); }
                catch (Exception e) when (HookFaults.Contain) { HookFaults.Report(b, "Start", e); }
            }
        }
        startScratch.Clear();
    }

    internal static void RunUpdate(LifecycleFlags phase)
    {
        var list = updateList;
        int n = list.Count; // behaviours enabled during the phase wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            // The list may hold entries that were disabled, destroyed or not yet started, and
            // those that override a different phase's hook.
            if (!b.inUpdateList || b.destroyRequested || !b.started || (b.hooks & phase) == 0) continue;
            try
            {
                switch (phase)
                {
                    case LifecycleFlags.Update: b.CallUpdate(); break;
                    case LifecycleFlags.FixedUpdate: b.CallFixedUpdate(); break;
                    case LifecycleFlags.LateUpdate: b.CallLateUpdate(); break;
                }
            }
            catch (Exception e) { HookFaults.Report(b, phase.ToString(), e); }
        }
        if (updateListDirty) CompactUpdateList();
    }

    static void CompactUpdateList()
    {
        updateList.RemoveAll(static b => !b.inUpdateList);
        updateListDirty = false;
    }

    /// <summary>End of frame: due delayed destroys, then everything marked.</summary>
    internal static void FlushDestroyed()
    {
        // Comes first so that objects now due are finished in this same flush. Walking backwards
        // keeps the remaining indexes right after RemoveAt.
        if (delayedDestroys.Count > 0)
        {
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
                if (delayedDestroys[i].at <= Time.time)
                {
                    var o = delayedDestroys[i].obj;
                    delayedDestroys.RemoveAt(i);
                    SceneObject.Destroy(o);
                }
        }
        // OnDestroy and OnDisable hooks may request more destruction, so passes repeat until both
        // queues are empty.
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var comps = destroyComponents.ToArray();
                destroyComponents.Clear();
                foreach (var c in comps) FinishComponent(c);
            }
            if (destroyObjects.Count > 0)
            {
                var objs = destroyObjects.ToArray();
                destroyObjects.Clear();
                foreach (var o in objs) FinishObject(o);
            }
        }
        if (updateListDirty) CompactUpdateList();
    }

    static void FinishComponent(Component c)
    {
        var o = c.SceneObject;
        // A component no longer in its object's list has been finished already.
        if (o == null || !o.components.Contains(c)) return;
        if (c is Behaviour b) TearDown(b);
        c.OnDetached();
        o.components.Remove(c);
    }

    static void TearDown(Behaviour b)
    {
        try
        {
            if (b.isEnabledState) Disable(b);
            RoutineRunner.StopAll(b);
            RoutineRunner.CancelInvoke(b, null);
            // OnDestroy is paired with Awake: a behaviour that never woke doesn't get it.
            if (b.awoken) b.CallOnDestroy();
        }
        catch (Exception e) { HookFaults.Report(b, "OnDestroy", e); }
        // Outside the try, so a teardown that threw still takes the behaviour off the per-frame
        // list.
        if (b.inUpdateList) { b.inUpdateList = false; updateListDirty = true; }
    }

    /// <summary>Destroys at once: hooks, detach from the parent or the scene.</summary>
    internal static void FinishObject(SceneObject o)
    {
        // A child requested along with its parent may have been finished by the parent's walk
        // already.
        if (o.destroyed) return;
        FinishTree(o.Transform);
        var t = o.Transform;
        if (t.Parent != null) t.Parent.children.Remove(t);
        else o.Scene.RemoveRoot(o);
    }

    /// <summary>
    /// Children are torn down before their parent's components, last child first. Child lists are
    /// left intact, as FinishObject detaches only the top.
    /// </summary>
    static void FinishTree(Transform t)
    {
        var o = t.SceneObject;
        o.destroyed = true;
        o.destroyRequested = true;
        for (int i = t.children.Count - 1; i >= 0; i--) FinishTree(t.children[i]);
        // Iterates a copy because hooks may change the component list.
        foreach (var c in o.components.ToArray())
        {
            c.destroyRequested = true;
            if (c is Behaviour b) TearDown(b);
            c.OnDetached();
        }
    }
}
