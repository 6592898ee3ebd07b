/*
 * Drives component life-cycle calls over the object trees that hang from the root list. Before
 * Begin, building only records structure; afterwards an active object that is added, activated or
 * instantiated has its components pass through CreateAndEnable, which registers per-frame calls
 * and queues the first-frame call. RunStarts then marks components started, RunUpdates and
 * RunLateUpdates call the started ones, and FlushDestroys takes apart what Destroy queued. Flags
 * on each component (created, enableCalled, startQueued, started, destroyed) keep callbacks that
 * re-enter the scene from repeating a call.
 */
namespace com.Quarnel.Engine;

/// <summary>
/// The one scene: its root objects, the life-cycle calls of their components, routines, delayed calls and deferred destroys.
/// Build it whole (objects, components, references, tuning values), then call <see cref="Begin"/>; the frame loop
/// (<see cref="GameLoop"/>) drives the rest. See <see cref="Component"/> for the call order.
/// </summary>
public sealed class Scene
{
    readonly List<Transform> roots = [];
    /// <summary>
    /// Kept sorted by UpdateOrder. New components wait in pendingUpdaters, so this list does not
    /// grow while RunUpdates walks it.
    /// </summary>
    readonly List<Component> updaters = [];
    readonly List<Component> lateUpdaters = [];
    readonly List<Component> pendingUpdaters = [];
    readonly List<Component> pendingLateUpdaters = [];
    /// <summary>
    /// RunStarts swaps these two lists, so a component enabled during a batch is queued in the one
    /// that is not being enumerated.
    /// </summary>
    List<Component> startQueue = [];
    List<Component> startBatch = [];
    /// <summary>
    /// Holds objects and single components together, which lets FlushDestroys handle them in the
    /// order they were requested.
    /// </summary>
    readonly List<object> destroyQueue = [];
    readonly Stack<List<Component>> componentListPool = new();
    readonly Stack<List<SceneObject>> objectListPool = new();
    readonly SceneCloner cloner;
    /// <summary>
    /// Source of the tie-breaker in UpdateOrder. It only counts up, so among equal execution orders
    /// a component numbered later runs later.
    /// </summary>
    long nextSequence;
    bool updatersDirty;

    public Scene(string name = "Scene")
    {
        Name = name;
        cloner = new SceneCloner(this);
        Routines = new RoutineScheduler();
        DelayedCalls = new DelayedCalls();
        // The scene constructed last becomes the active one; Unload clears the reference only
        // while it still points at this scene.
        Active = this;
    }

    /// <summary>The scene the game runs; static lookups (singletons) search it.</summary>
    public static Scene? Active { get; private set; }

    public string Name { get; }

    /// <summary>True once <see cref="Begin"/> has run the creation calls; until then adding things calls nothing.</summary>
    public bool IsLive { get; private set; }

    public bool IsQuitting { get; private set; }

    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }

    internal List<Transform> RootTransforms => roots;
    public int RootCount => roots.Count;
    public SceneObject GetRoot(int index) => roots[index].SceneObject;

    // ---- building ----

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name, isTemplate: false);
        roots.Add(o.Transform);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        else o.ActiveInHierarchy = o.ComputeActiveInHierarchy();
        return o;
    }

    /// <summary>A template (prefab): an object that never runs and is copied by <see cref="Instantiate(SceneObject, Transform?)"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    // Objects made by the cloner: not yet in the scene's roots and without calls until Instantiate finishes.
    internal SceneObject CreateDetached(string name) => new(this, name, isTemplate: false);

    internal SceneObject CreateDetached(string name, SceneObject parent)
    {
        var o = new SceneObject(this, name, isTemplate: false);
        o.Transform.AttachUnder(parent.Transform);
        return o;
    }

    /// <summary>Creates a child object under a template (or any object) for building nested templates.</summary>
    public SceneObject CreateChild(SceneObject parent, string name)
    {
        var o = new SceneObject(this, name, isTemplate: parent.IsTemplate);
        o.Transform.AttachUnder(parent.Transform);
        o.ActiveInHierarchy = o.ComputeActiveInHierarchy();
        if (IsLive && o.ActiveInHierarchy) Activate(o);
        return o;
    }

    internal void AddRoot(SceneObject o)
    {
        // Templates stay out of the root list, and so out of creation, searches and quit calls,
        // which all start from the roots.
        if (!o.IsTemplate) roots.Add(o.Transform);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o.Transform);
    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o.Transform);

    /// <summary>Runs the creation and enable calls of every active object's components, in execution order.</summary>
    public void Begin()
    {
        if (IsLive) throw new InvalidOperationException("The scene has already begun.");
        // Must be set before the first call below: a creation call that adds a component or
        // activates an object then gets its calls run at once.
        IsLive = true;
        var all = RentComponents();
        // The whole scene is collected before anything is called, so execution order applies
        // across objects: a component of order -10 in the last root is created before one of order
        // 0 in the first.
        foreach (var root in roots) CollectForCreation(root.SceneObject, all, renumber: true);
        StableSortByOrder(all);
        foreach (var c in all) CreateAndEnable(c);
        ReturnComponents(all);
    }

    void CollectForCreation(SceneObject o, List<Component> into, bool renumber)
    {
        // Numbers inactive branches too, which Collect leaves out, so their components already
        // have a place in scene order when they are activated later.
        if (renumber) Renumber(o);
        Collect(o, into);
    }

    // Update order follows scene order: number components depth first.
    void Renumber(SceneObject o)
    {
        foreach (var c in o.Components) c.sequence = nextSequence++;
        foreach (var child in o.Transform.Children) Renumber(child.SceneObject);
    }

    static void Collect(SceneObject o, List<Component> into)
    {
        // The computation reads the parent's stored flag, so parents have to be visited before
        // children. An inactive object ends the descent, as nothing below it can be active.
        o.ActiveInHierarchy = o.ComputeActiveInHierarchy();
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (!c.created) into.Add(c);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, into);
    }

    // ---- life-cycle plumbing ----

    internal void OnComponentAdded(Component c)
    {
        c.sequence = nextSequence++;
        var o = c.SceneObject;
        // On an inactive object nothing runs yet; Activate creates the component when the object
        // first becomes active.
        if (IsLive && o.ActiveInHierarchy) CreateAndEnable(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        // A component that is not created yet needs nothing here, because CreateAndEnable reads
        // Enabled itself once the creation call has run.
        if (!IsLive || !c.created || c.destroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) CallEnable(c);
        else CallDisable(c);
    }

    /// <summary>Re-evaluates the active state below <paramref name="changed"/> and runs the enable or disable calls that follow.</summary>
    internal void OnHierarchyChanged(SceneObject changed)
    {
        var flips = RentObjects();
        // The flags of the whole subtree are settled before the first call, so a callback already
        // sees the new state of objects further down. Before Begin only the flags change.
        CollectFlips(changed, flips);
        if (IsLive)
        {
            foreach (var o in flips)
            {
                // The flag is read again here because an earlier callback may have flipped this
                // object back; enableCalled then absorbs a repeated enable or disable.
                if (o.ActiveInHierarchy) Activate(o);
                else Deactivate(o);
            }
        }
        ReturnObjects(flips);
    }

    void CollectFlips(SceneObject o, List<SceneObject> flips)
    {
        // Works top down on the parent's fresh flag. Switching off A with an active child B
        // records A, then B; a child that was already off itself does not change and is not
        // recorded.
        bool now = o.ComputeActiveInHierarchy();
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            flips.Add(o);
        }
        foreach (var child in o.Transform.Children) CollectFlips(child.SceneObject, flips);
    }

    void Activate(SceneObject o)
    {
        var list = RentComponents();
        // Works on a copy, since a callback may add or remove components on this object while the
        // loop runs.
        list.AddRange(o.Components);
        StableSortByOrder(list);
        foreach (var c in list)
        {
            if (!o.ActiveInHierarchy) break; // a call above deactivated it again
            if (c.destroyed) continue;
            if (!c.created) CreateAndEnable(c);
            else if (c.Enabled) CallEnable(c);
        }
        ReturnComponents(list);
    }

    void Deactivate(SceneObject o)
    {
        var list = RentComponents();
        list.AddRange(o.Components);
        foreach (var c in list)
        {
            // A disable call switched the object on again, so the remaining components keep their
            // enabled state.
            if (o.ActiveInHierarchy) break;
            CallDisable(c);
            // Deactivating the object stops its components' routines, while switching off a single
            // component goes through OnEnabledChanged and leaves them alone.
            Routines.StopAll(c);
        }
        ReturnComponents(list);
    }

    void CreateAndEnable(Component c)
    {
        if (c.created || c.destroyed) return;
        // Set before the creation call, so that if the call re-enters through Activate or
        // OnComponentAdded, the component is not created twice.
        c.created = true;
        Register(c);
        try { c.CallCreate(); }
        catch (Exception e) { Log.Exception(e); }
        // Checked after the creation call, which may have disabled or destroyed the component or
        // deactivated its object. If that call threw, the exception is logged and enabling still
        // goes ahead.
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.destroyed) CallEnable(c);
    }

    void CallEnable(Component c)
    {
        if (c.enableCalled) return;
        // Pairs with CallDisable: an enable call is followed by at most one disable call, and a
        // component that was never enabled gets none.
        c.enableCalled = true;
        if (!c.started && !c.startQueued)
        {
            // Keeps a component that is switched off and on before the next RunStarts from being
            // queued twice.
            c.startQueued = true;
            startQueue.Add(c);
        }
        try { c.CallEnable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    void CallDisable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        try { c.CallDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// Runs once per component, guarded by the created flag in CreateAndEnable. Types without an
    /// override never enter the lists and cost nothing per frame.
    /// </summary>
    void Register(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasUpdate) pendingUpdaters.Add(c);
        if (info.HasLateUpdate) pendingLateUpdaters.Add(c);
    }

    // ---- the frame ----

    /// <summary>First-frame calls of everything enabled since the last pass (and of what those calls enable).</summary>
    internal void RunStarts()
    {
        // Repeats until no start call enables anything new: if A's start activates B, B lands in
        // the other list and is started in the next round of this same pass.
        while (startQueue.Count > 0)
        {
            (startQueue, startBatch) = (startBatch, startQueue);
            foreach (var c in startBatch)
            {
                // Cleared before the check below, so a component skipped because it is inactive is
                // queued again by its next enable call.
                c.startQueued = false;
                if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
                c.started = true;
                try { c.CallStart(); }
                catch (Exception e) { Log.Exception(e); }
            }
            startBatch.Clear();
        }
    }

    internal void RunUpdates()
    {
        MergePending(updaters, pendingUpdaters);
        // The count is taken after the merge; components created by an update call wait in the
        // pending list and join on the next pass.
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updaters[i];
            // A component enabled after the last RunStarts is passed over until its start call has
            // been made.
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal void RunLateUpdates()
    {
        // Same scheme as RunUpdates with its own pair of lists, so a component created during the
        // updates can already be merged here, though it still has to be started before it is
        // called.
        MergePending(lateUpdaters, pendingLateUpdaters);
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateUpdaters[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal void RunRoutinesAndDelayedCalls()
    {
        Routines.ResumeAll();
        DelayedCalls.FireDue();
    }

    static void MergePending(List<Component> list, List<Component> pending)
    {
        if (pending.Count == 0) return;
        foreach (var c in pending)
        {
            // When the item is absent, BinarySearch returns the complement of its insertion index.
            // With sequences 1 and 4 in the list at equal order, searching for 2 gives -2, and
            // ~(-2) is 1, between the two. This needs the list sorted at all times.
            int i = list.BinarySearch(c, UpdateOrder.Instance);
            list.Insert(i < 0 ? ~i : i, c);
        }
        pending.Clear();
    }

    sealed class UpdateOrder : IComparer<Component>
    {
        public static readonly UpdateOrder Instance = new();
        public int Compare(Component? a, Component? b)
        {
            // Execution order decides first: order -10 with sequence 7 comes before order 0 with
            // sequence 2. The sequence matters only between equal orders, and must not change once
            // a component is in a sorted list.
            int byOrder = a!.TypeInfo.Order.CompareTo(b!.TypeInfo.Order);
            return byOrder != 0 ? byOrder : a.sequence.CompareTo(b.sequence);
        }
    }

    // ---- instantiate and destroy ----

    /// <summary>Copies <paramref name="original"/> with its children and components under <paramref name="parent"/>;
    /// the copy's creation and enable calls run before this returns.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var clone = cloner.Clone(original);
        // The copy is placed before Bring runs, so its creation calls already find it under its
        // final parent or among the roots.
        if (parent != null) clone.Transform.AttachUnder(parent);
        else roots.Add(clone.Transform);
        return Bring(clone);
    }

    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var clone = cloner.Clone(original);
        // Enough for a root, where local and world pose are the same. Under a parent the pose is
        // set again after attaching, since position and rotation are then meant in world space.
        clone.Transform.SetLocalPositionAndRotation(position, rotation);
        if (parent != null)
        {
            clone.Transform.AttachUnder(parent);
            clone.Transform.SetPositionAndRotation(position, rotation);
        }
        else roots.Add(clone.Transform);
        return Bring(clone);
    }

    // A placed copy joins the scene: in a live scene its creation and enable calls run now, in execution order.
    SceneObject Bring(SceneObject clone)
    {
        clone.ActiveInHierarchy = clone.ComputeActiveInHierarchy();
        if (IsLive)
        {
            var all = RentComponents();
            // The cloner attaches components without OnComponentAdded, so they have no sequence
            // yet and are numbered here. Before the scene is live this can wait, because Begin
            // numbers the whole tree.
            CollectForCreation(clone, all, renumber: true);
            StableSortByOrder(all);
            foreach (var c in all) CreateAndEnable(c);
            ReturnComponents(all);
        }
        else SetHierarchyFlags(clone);
        return clone;
    }

    public T Instantiate<T>(T originalComponent, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(originalComponent.SceneObject, parent);
        // Finds the counterpart by position, which relies on the component lists of the original
        // and the copy lining up.
        int index = originalComponent.SceneObject.Components.IndexOf(originalComponent);
        return (T)clone.Components[index];
    }

    /// <summary>
    /// Used before the scene is live, when only the flags must be right; each object reads its
    /// parent's flag, hence parent first.
    /// </summary>
    static void SetHierarchyFlags(SceneObject o)
    {
        o.ActiveInHierarchy = o.ComputeActiveInHierarchy();
        foreach (var c in o.Transform.Children) SetHierarchyFlags(c.SceneObject);
    }

    /// <summary>Destroys the object and everything under it at the end of this frame (at once before the scene begins).</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.IsDestroyPending) return;
        // Templates never take part in a frame and nothing runs before Begin, so neither has to
        // wait for the flush.
        if (!IsLive || o.IsTemplate) { DestroyNow(o); return; }
        o.IsDestroyPending = true;
        destroyQueue.Add(o);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component c)
    {
        if (c.destroyed) return;
        if (!IsLive) { DestroyComponentNow(c); return; }
        destroyQueue.Add(c);
    }

    internal void FlushDestroys()
    {
        // The count is read on every round because a disable or destroy call may append further
        // entries; they are handled in this same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        CompactDestroyed();
    }

    void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var all = RentObjects();
        CollectSubtree(o, all);
        // The whole subtree is disabled before any component gets its destroy call, so no destroy
        // call runs while a sibling or child still counts as enabled.
        foreach (var x in all)
            foreach (var c in x.Components) CallDisable(c);
        foreach (var x in all)
            foreach (var c in x.Components) EndComponent(c);
        foreach (var x in all)
        {
            x.IsDestroyed = true;
            x.IsDestroyPending = false;
            x.ActiveInHierarchy = false;
        }
        // Only the top object is unlinked; its descendants stay attached to it and leave the scene
        // together with it.
        var parent = o.Transform.Parent;
        if (parent != null) parent.Children.Remove(o.Transform);
        else roots.Remove(o.Transform);
        ReturnObjects(all);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        CallDisable(c);
        EndComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    void EndComponent(Component c)
    {
        if (c.destroyed) return;
        Routines.StopAll(c);
        DelayedCalls.CancelAll(c);
        bool wasCreated = c.created;
        // Set before the destroy call, so a callback that asks to destroy the same component again
        // returns early.
        c.destroyed = true;
        updatersDirty = true;
        // A component whose object was never active had no creation call, and so gets no destroy
        // call either.
        if (!wasCreated) return;
        try { c.CallDestroy(); }
        catch (Exception e) { Log.Exception(e); }
    }

    void CompactDestroyed()
    {
        // Removal is put off to the flush because taking entries out during RunUpdates would shift
        // the indexes it walks; the flag saves the scan in frames without a destroy.
        if (!updatersDirty) return;
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
        updatersDirty = false;
    }

    static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.Children) CollectSubtree(c.SceneObject, into);
    }

    // ---- quit and pause ----

    /// <summary>Gives every created component its quit call, in execution order, before anything is torn down.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        var all = RentComponents();
        foreach (var r in roots) CollectCreated(r.SceneObject, all);
        StableSortByOrder(all);
        foreach (var c in all)
        {
            try { c.CallApplicationQuit(); }
            catch (Exception e) { Log.Exception(e); }
        }
        ReturnComponents(all);
    }

    public void Pause(bool paused)
    {
        var all = RentComponents();
        foreach (var r in roots) CollectCreated(r.SceneObject, all);
        StableSortByOrder(all);
        foreach (var c in all)
        {
            // An earlier pause call may have destroyed a component that was already collected.
            if (c.destroyed) continue;
            try { c.CallApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e); }
        }
        ReturnComponents(all);
    }

    /// <summary>Disables and destroys everything (after <see cref="Quit"/>).</summary>
    public void Unload()
    {
        while (roots.Count > 0) DestroyNow(roots[0].SceneObject);
        // Handles what is still queued, including requests made by the destroy calls above.
        // Entries whose object is already destroyed return at once, and the update lists are
        // compacted.
        FlushDestroys();
        if (Active == this) Active = null;
    }

    static void CollectCreated(SceneObject o, List<Component> into)
    {
        foreach (var c in o.Components)
            if (c.created && !c.destroyed) into.Add(c);
        foreach (var child in o.Transform.Children) CollectCreated(child.SceneObject, into);
    }

    // ---- finding ----

    /// <summary>The first component of type T in scene order, on an active object unless asked otherwise.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.SceneObject.GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>An active object by name or by a '/'-separated path from a root.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        // Roots are tried first. For "Door/Handle" the head "Door" selects the root and the rest
        // is searched below it; an inactive match is passed over and the next root is tried.
        foreach (var r in roots)
        {
            if (r.Name != head) continue;
            var t = slash < 0 ? r : r.Find(path[(slash + 1)..]);
            if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        // Only a plain name falls back to a search through the descendants; a path has to start at
        // a root.
        if (slash < 0)
            foreach (var r in roots)
            {
                var t = FindDeep(r, path);
                if (t != null) return t.SceneObject;
            }
        return null;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        // Depth first: a match deep under the first child wins over the second child itself.
        foreach (var c in t.Children)
        {
            if (c.Name == name && c.SceneObject.ActiveInHierarchy) return c;
            var deeper = FindDeep(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in roots) CollectTagged(r.SceneObject, tag, list);
        return [.. list];
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (o.ActiveInHierarchy && o.Tag == tag) into.Add(o);
        foreach (var c in o.Transform.Children) CollectTagged(c.SceneObject, tag, into);
    }

    // ---- pooled scratch lists (activation runs often; it must not allocate) ----

    List<Component> RentComponents() => componentListPool.Count > 0 ? componentListPool.Pop() : [];
    /// <summary>
    /// Cleared on return so the pool keeps no components alive. The pool is a stack of lists
    /// because activations nest: a callback that activates another object rents a second list while
    /// the first is in use.
    /// </summary>
    void ReturnComponents(List<Component> l) { l.Clear(); componentListPool.Push(l); }
    List<SceneObject> RentObjects() => objectListPool.Count > 0 ? objectListPool.Pop() : [];
    void ReturnObjects(List<SceneObject> l) { l.Clear(); objectListPool.Push(l); }

    /// <summary>
    /// Insertion sort, in place and without allocation. The strict comparison leaves equal orders
    /// as they were: orders 0, -10, 0 become -10, 0, 0 with the two zeros in their first sequence.
    /// List.Sort does not promise that.
    /// </summary>
    static void StableSortByOrder(List<Component> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int order = c.TypeInfo.Order;
            int j = i - 1;
            while (j >= 0 && list[j].TypeInfo.Order > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
