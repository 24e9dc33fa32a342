/*
 * Keeps the scene trees of nodes and drives their components through awake, enable, start, update,
 * disable and destroy. Tree edits change the sibling lists and bump _version; where activity may
 * change, RefreshActivation leads through Propagate to Activate or Deactivate. Activate queues
 * components for RunStarts, and the update passes skip those not yet started. The frame walks
 * share flat arrays that EnsureOrder rebuilds only when _version has moved. ScheduleDestroy defers
 * work to ProcessDestroys, while DestroyNow and UnloadScene act at once.
 */
using Engine.Drawing;
using Engine.Logging;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// The live world: scenes, the component lifecycle, the cached update order and deferred destroys.
/// Everything here runs on the main thread.
/// </summary>
internal static class World
{
    private static readonly List<Scene> LoadedScenes = new();
    private static Scene _persistent = new("Persistent", persistent: true);
    private static Scene? _active;
    private static readonly List<Component> PendingStart = new();
    private static readonly List<EngineObject> PendingDestroy = new();
    /// <summary>
    /// At is an absolute time on the Time.ElapsedDouble clock, not a remaining delay.
    /// </summary>
    private static readonly List<(EngineObject Obj, double At)> DelayedDestroy = new();

    /// <summary>
    /// Counts changes to the tree. The arrays below are valid only while _builtVersion equals it,
    /// so code that alters order, membership or activity must bump it. Starting _builtVersion at -1
    /// forces the first build.
    /// </summary>
    private static int _version;
    private static int _builtVersion = -1;
    private static Component[] _updaters = new Component[64];
    private static int _updaterCount;
    private static Component[] _lateUpdaters = new Component[16];
    private static int _lateCount;
    /// <summary>
    /// Components on active nodes in hierarchy order, disabled ones included. Only the first
    /// _allCount slots are meaningful.
    /// </summary>
    private static Component[] _all = new Component[64];
    private static int _allCount;

    public static List<Scene> Scenes => LoadedScenes;
    public static Scene PersistentScene => _persistent;

    /// <summary>
    /// Reading this can change state: when the active scene is unset or unloaded, the first loaded
    /// scene takes over, and if there is none a new "Main" scene is created and listed.
    /// </summary>
    public static Scene ActiveScene
    {
        get
        {
            if (_active == null || !_active.IsLoaded)
            {
                _active = LoadedScenes.FirstOrDefault(s => s.IsLoaded);
                if (_active == null)
                {
                    _active = new Scene("Main", persistent: false);
                    LoadedScenes.Add(_active);
                }
            }
            return _active;
        }
        set => _active = value;
    }

    /// <summary>
    /// Drops the nodes without running their disable or destroy callbacks. Clearing the arrays as
    /// well as the counts releases the references they held.
    /// </summary>
    public static void Reset()
    {
        LoadedScenes.Clear();
        _persistent = new Scene("Persistent", persistent: true);
        _active = null;
        PendingStart.Clear();
        HeldStarts.Clear();
        PendingDestroy.Clear();
        DelayedDestroy.Clear();
        _version++;
        Array.Clear(_updaters);
        Array.Clear(_lateUpdaters);
        Array.Clear(_all);
        _updaterCount = _lateCount = _allCount = 0;
    }

    public static void Touch() => _version++;

    // --- hierarchy ---

    public static void AttachNew(Node node, Node? parent)
    {
        // The new node goes last among its siblings. A template without a parent is put in no
        // scene list, so no walk from the roots reaches it.
        if (parent != null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException("Cannot add a node under a destroyed parent.");
            parent.Transform.ChildList.Add(node.Transform);
            node.Transform.Parent = parent.Transform;
            node.Scene = parent.Scene;
            // The flag is set directly, without Propagate; components added afterwards are
            // activated by AddComponent, which reads it.
            node.ActiveInHierarchy = !node.IsTemplate && parent.ActiveInHierarchy;
        }
        else if (!node.IsTemplate)
        {
            var scene = ActiveScene;
            scene.RootList.Add(node.Transform);
            node.Scene = scene;
            node.ActiveInHierarchy = true;
        }
        _version++;
    }

    /// <summary>
    /// A node without a scene gets an empty array, so looking up its sibling index gives -1 instead
    /// of failing.
    /// </summary>
    public static IList<Transform> RootTransforms(Node node) => node.Scene?.RootList ?? (IList<Transform>)Array.Empty<Transform>();

    public static void Reparent(Node node, Node? parent)
    {
        // Checked before Detach, so a refused move leaves the tree as it was.
        if (parent != null && parent.IsTemplate != node.IsTemplate)
            throw new InvalidOperationException("Templates and scene nodes cannot be parented to each other; instantiate the template instead.");
        Detach(node);
        if (parent != null)
        {
            parent.Transform.ChildList.Add(node.Transform);
            node.Transform.Parent = parent.Transform;
            if (parent.Scene != node.Scene) SetSceneRecursive(node, parent.Scene);
        }
        else if (node.Scene != null)
        {
            // Detach leaves node.Scene alone, which is how a node losing its parent becomes a root
            // of the scene it was already in.
            node.Scene.RootList.Add(node.Transform);
        }
        _version++;
        // Has to follow the relinking, because it reads the new parent and scene to decide whether
        // the node is now active.
        RefreshActivation(node);
    }

    public static void MoveToScene(Node root, Scene scene)
    {
        // Only roots can be moved; a child belongs to its parent's scene, so a call on one does
        // nothing.
        if (root.Parent != null || root.Scene == scene) return;
        root.Scene?.RootList.Remove(root.Transform);
        scene.RootList.Add(root.Transform);
        SetSceneRecursive(root, scene);
        _version++;
    }

    private static void SetSceneRecursive(Node node, Scene? scene)
    {
        node.Scene = scene;
        foreach (var c in node.Transform.ChildList) SetSceneRecursive(c.Node, scene);
    }

    private static void Detach(Node node)
    {
        var t = node.Transform;
        if (t.Parent != null)
        {
            t.Parent.ChildList.Remove(t);
            t.Parent = null;
        }
        else
        {
            node.Scene?.RootList.Remove(t);
        }
        // Marks the whole subtree, since cached world matrices were worked out from the parent
        // chain that has just been cut.
        t.MarkDirty();
    }

    public static void SetSiblingIndex(Node node, int index)
    {
        var list = node.Transform.Parent?.ChildList ?? node.Scene?.RootList;
        if (list == null) return;
        list.Remove(node.Transform);
        // The clamp uses the count after removal. With A, B, C, moving A to int.MaxValue first
        // leaves B, C, then clamps to 2 and gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), node.Transform);
        _version++;
    }

    // --- lifecycle ---

    public static Component AddComponent(Node node, Component component)
    {
        // The component is linked to its node and listed before Activate runs, so its Awake can
        // already use the node. On an inactive node, Awake waits until the node becomes active.
        if (node.IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to a destroyed node.");
        component.Node = node;
        node.ComponentList.Add(component);
        _version++;
        if (!node.IsTemplate && node.ActiveInHierarchy) Activate(component);
        return component;
    }

    /// <summary>
    /// Brings a component in line with its Enabled flag. On an inactive node nothing happens now;
    /// Activate reads the flag when the node comes on.
    /// </summary>
    public static void RefreshComponent(Component c)
    {
        if (c.IsDestroyed || c.Node.IsTemplate || !c.Node.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    public static void RefreshActivation(Node node)
    {
        // The comparison binds tighter than ??, so a node with a parent takes the parent's state,
        // and one without counts as under an active parent only if it has a scene.
        var parentActive = node.Parent?.ActiveInHierarchy ?? node.Scene != null;
        var now = node.ActiveSelf && parentActive && !node.IsTemplate && !node.IsDestroyed && node.Scene != null;
        if (now != node.ActiveInHierarchy) Propagate(node, now);
    }

    /// <summary>
    /// Flags are set before callbacks, so these see the new state. The loops index the live lists
    /// because callbacks may add components or children. A child whose state already matches is
    /// skipped with its subtree: one with ActiveSelf false stays off when its parent turns on.
    /// </summary>
    private static void Propagate(Node node, bool active)
    {
        node.ActiveInHierarchy = active;
        _version++;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (node.ActiveInHierarchy != active) return; // a callback changed the state again and handled it
            if (active) Activate(comps[i]);
            else Deactivate(comps[i]);
        }
        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (node.ActiveInHierarchy != active) return;
            var child = children[i].Node;
            var childActive = active && child.ActiveSelf;
            if (child.ActiveInHierarchy != childActive) Propagate(child, childActive);
        }
    }

    private static void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that leads back into Activate does not run twice.
            // Awake needs an active node but not Enabled; a disabled component gets it too.
            c.Awoken = true;
            Safe(c, static x => x.CallAwake());
        }
        // Tested after Awake, which may itself have toggled the component and so already completed
        // the enabling in a nested call.
        if (c.Live) return;
        if (c.IsDestroyed || !c.Node.ActiveInHierarchy || !c.Enabled)
        {
            // Awake may have started routines and then deactivated or destroyed its own node: they stop with it.
            Safe(c, static x => x.StopAllRoutines());
            return;
        }
        c.Live = true;
        Safe(c, static x => x.CallOnEnable());
        // Live is read again because OnEnable may have switched the component off. StartQueued
        // keeps one that is toggled several times before its start from being queued twice.
        if (!c.Started && !c.StartQueued && c.Live)
        {
            c.StartQueued = true;
            PendingStart.Add(c);
        }
    }

    private static void Deactivate(Component c)
    {
        if (!c.Live) return;
        // Cleared first, so a callback that disables the component again returns at the guard
        // above and OnDisable runs once per enabling.
        c.Live = false;
        Safe(c, static x => x.StopAllRoutines());
        Safe(c, static x => x.CallOnDisable());
    }

    /// <summary>
    /// An exception from one component is logged and goes no further, so the walk that made the
    /// call carries on with the rest.
    /// </summary>
    private static void Safe(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { EngineLog.Exception(e, c); }
    }

    // --- frame steps ---

    private static readonly List<Component> HeldStarts = new();

    public static void RunStarts()
    {
        // Count is read on each turn, so components that a Start brings to life are started in
        // this same pass.
        for (var i = 0; i < PendingStart.Count; i++)
        {
            var c = PendingStart[i];
            if (c.IsDestroyed || !c.Live || c.Started)
            {
                // Leaving the queue clears the mark; a component disabled before its start can
                // then be queued again when it is next enabled.
                c.StartQueued = false;
                continue;
            }
            // A scene still being built starts its components once it is whole, in the order they became live.
            if (c.Node.Scene is { IsBuilding: true })
            {
                // StartQueued stays true here, so Activate cannot add a second entry. With A, B, C
                // queued and only B's scene still building, A and C start now and B remains for
                // the next call.
                HeldStarts.Add(c);
                continue;
            }
            c.StartQueued = false;
            c.Started = true;
            Safe(c, static x => x.CallStart());
        }
        PendingStart.Clear();
        if (HeldStarts.Count == 0) return;
        PendingStart.AddRange(HeldStarts);
        HeldStarts.Clear();
    }

    public static void RunUpdates()
    {
        // Tree changes made by an Update only bump _version; this loop does not rebuild the order
        // itself. The flags are tested per component, so one disabled or destroyed earlier in the
        // pass is skipped.
        EnsureOrder();
        var arr = _updaters;
        var n = _updaterCount;
        for (var i = 0; i < n; i++)
        {
            var c = arr[i];
            if (!c.Live || !c.Started || c.IsDestroyed) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { EngineLog.Exception(e, c); }
        }
    }

    public static void RunLateUpdates()
    {
        EnsureOrder();
        var arr = _lateUpdaters;
        var n = _lateCount;
        for (var i = 0; i < n; i++)
        {
            var c = arr[i];
            if (!c.Live || !c.Started || c.IsDestroyed) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { EngineLog.Exception(e, c); }
        }
    }

    /// <summary>Asks every live renderer for its draw items, in hierarchy order.</summary>
    public static void CollectDraw(DrawList list)
    {
        EnsureOrder();
        var arr = _all;
        var n = _allCount;
        for (var i = 0; i < n; i++)
        {
            var c = arr[i];
            // Started is not required, so a live renderer can draw before its Start has run.
            if (c is not IRenderable r || !c.Live || c.IsDestroyed || c.Node.Scene is { IsBuilding: true }) continue;
            try { r.Render(list); }
            catch (Exception e) { EngineLog.Exception(e, c); }
        }
    }

    public static void Broadcast(Action<Component> call)
    {
        EnsureOrder();
        // The call may lead to another EnsureOrder, which clears and refills _all in place; the
        // copy keeps this loop on the components present at its beginning.
        var snapshot = new Component[_allCount];
        Array.Copy(_all, snapshot, _allCount);
        foreach (var c in snapshot)
            if (c.Live && !c.IsDestroyed) Safe(c, call);
    }

    private static void EnsureOrder()
    {
        // Any number of changes between two walks costs one rebuild: three added components move
        // _version by three, and the next walk builds once.
        if (_builtVersion == _version) return;
        Array.Clear(_updaters, 0, _updaterCount);
        Array.Clear(_lateUpdaters, 0, _lateCount);
        Array.Clear(_all, 0, _allCount);
        _updaterCount = _lateCount = _allCount = 0;
        foreach (var root in AllRoots) Collect(root.Node);
        _builtVersion = _version;
    }

    /// <summary>
    /// Lists a node's components before its children's, and cuts off inactive subtrees. Disabled
    /// components are kept, so switching Enabled needs no rebuild; the walks test Live instead.
    /// </summary>
    private static void Collect(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var c in node.ComponentList)
        {
            Push(ref _all, ref _allCount, c);
            if (c.Traits.HasUpdate) Push(ref _updaters, ref _updaterCount, c);
            if (c.Traits.HasLateUpdate) Push(ref _lateUpdaters, ref _lateCount, c);
        }
        foreach (var child in node.Transform.ChildList) Collect(child.Node);
    }

    private static void Push(ref Component[] arr, ref int count, Component c)
    {
        // Resize puts a new array in the field, hence the ref parameters. Capacity doubles, for
        // example from 64 to 128 at the 65th component, and is kept for later rebuilds.
        if (count == arr.Length) Array.Resize(ref arr, arr.Length * 2);
        arr[count++] = c;
    }

    // --- destroy ---

    public static void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            DelayedDestroy.Add((obj, Time.ElapsedDouble + delay));
            return;
        }
        // Further requests for an object already queued are dropped. A zero or negative delay
        // still waits for ProcessDestroys.
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        PendingDestroy.Add(obj);
    }

    public static void ProcessDestroys()
    {
        if (DelayedDestroy.Count > 0)
        {
            var now = Time.ElapsedDouble;
            for (var i = 0; i < DelayedDestroy.Count; i++)
            {
                if (DelayedDestroy[i].At > now) continue;
                ScheduleDestroy(DelayedDestroy[i].Obj, 0f);
                // Stepping back keeps the next entry from being missed: after removing index 0, i
                // goes to -1 and the loop returns it to 0, where the former second entry now sits.
                DelayedDestroy.RemoveAt(i--);
            }
        }
        // Destroy callbacks may destroy more; those run in this same step.
        for (var i = 0; i < PendingDestroy.Count; i++)
        {
            var obj = PendingDestroy[i];
            obj.DestroyPending = false;
            // An object can be gone already, for example a child queued along with a parent that
            // was destroyed earlier in this loop.
            if (obj.IsDestroyed) continue;
            try { DestroyNow(obj); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        PendingDestroy.Clear();
    }

    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case Node node: DestroyNode(node); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    /// <summary>
    /// The order matters: the whole tree is disabled first, then gets its OnDestroy calls while
    /// still linked to its parent and scene, and only then is detached and marked. Templates skip
    /// the callbacks.
    /// </summary>
    private static void DestroyNode(Node node)
    {
        if (node.IsDestroyed) return;
        if (!node.IsTemplate)
        {
            DisableTree(node);
            DestroyCallbacks(node);
        }
        Detach(node);
        MarkDestroyed(node);
        _version++;
    }

    private static void DisableTree(Node node)
    {
        // With the flag off, components that callbacks add to this node are not activated. The
        // lists are copied because callbacks may change them.
        node.ActiveInHierarchy = false;
        foreach (var c in node.ComponentList.ToArray()) Deactivate(c);
        foreach (var child in node.Transform.ChildList.ToArray()) DisableTree(child.Node);
    }

    private static void DestroyCallbacks(Node node)
    {
        foreach (var c in node.ComponentList.ToArray())
        {
            if (c.IsDestroyed) continue;
            // Set before the callback, so destroying the component again from inside it does
            // nothing. A component that never awoke gets no OnDestroy.
            c.IsDestroyed = true;
            if (c.Awoken) Safe(c, static x => x.CallOnDestroy());
        }
        foreach (var child in node.Transform.ChildList.ToArray()) DestroyCallbacks(child.Node);
    }

    /// <summary>
    /// Also catches components and children that the callbacks added to the dying tree; these are
    /// marked without callbacks of their own.
    /// </summary>
    private static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        node.ActiveInHierarchy = false;
        foreach (var c in node.ComponentList) c.IsDestroyed = true;
        foreach (var child in node.Transform.ChildList) MarkDestroyed(child.Node);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        c.IsDestroyed = true;
        if (c.Awoken && !c.Node.IsTemplate) Safe(c, static x => x.CallOnDestroy());
        c.Node.ComponentList.Remove(c);
        _version++;
    }

    // --- scenes ---

    public static Scene BeginSceneLoad(string name, LoadSceneMode mode)
    {
        // Read before _active is replaced below. Only an additive load remembers a scene to go
        // back to.
        var previous = mode == LoadSceneMode.Additive && _active != null && _active.IsLoaded ? _active : null;
        var scene = new Scene(name, persistent: false);
        var old = mode == LoadSceneMode.Single ? LoadedScenes.ToArray() : Array.Empty<Scene>();
        // The old scenes leave the list before they are unloaded. The persistent scene is held in
        // its own field, so a Single load does not touch its nodes.
        if (mode == LoadSceneMode.Single) LoadedScenes.Clear();
        LoadedScenes.Add(scene);
        // The new scene is active before the old ones go, so nodes made by their destroy callbacks land in it;
        // nodes made by the builder land there too, and an additive load then hands the active role back.
        _active = scene;
        foreach (var s in old) UnloadScene(s);
        _pendingActiveRestore = previous;
        return scene;
    }

    private static Scene? _pendingActiveRestore;

    /// <summary>Makes a scene that is built over several frames the target of new nodes again, for its next part.</summary>
    public static void ResumeSceneLoad(Scene scene, LoadSceneMode mode)
    {
        // Nothing is remembered if the scene is already active, since there is then no other scene
        // to go back to.
        _pendingActiveRestore = mode == LoadSceneMode.Additive && _active != null && _active != scene && _active.IsLoaded ? _active : null;
        _active = scene;
    }

    /// <summary>After an additive load's builder ran, the previously active scene stays active.</summary>
    public static void EndSceneLoad()
    {
        // If the remembered scene was unloaded in the meantime, the newly built one stays active.
        if (_pendingActiveRestore != null && _pendingActiveRestore.IsLoaded) _active = _pendingActiveRestore;
        _pendingActiveRestore = null;
    }

    public static void UnloadScene(Scene scene)
    {
        // Mark the scene gone first: nodes made by the destroy callbacks below must land in a live scene.
        scene.IsLoaded = false;
        LoadedScenes.Remove(scene);
        if (_active == scene) _active = null;
        // Roots are destroyed immediately, not queued. The copy is needed because DestroyNode
        // removes each root from this list.
        foreach (var root in scene.RootList.ToArray()) DestroyNode(root.Node);
        _version++;
    }

    // --- queries ---

    /// <summary>
    /// Every root of the loaded scenes in load order, then the persistent scene's roots: the order every walk of
    /// the world takes. A struct walk, so the frame's order rebuild allocates nothing.
    /// </summary>
    private static RootWalk AllRoots => default;

    private readonly struct RootWalk
    {
        public Enumerator GetEnumerator() => default;

        /// <summary>
        /// The default value is a ready start: scene 0, root 0. Lists are read live by index, so
        /// changing them during a walk raises no exception but can shift what comes next.
        /// </summary>
        public struct Enumerator
        {
            // Scene index in LoadedScenes; LoadedScenes.Count stands for the persistent scene.
            private int _scene;
            private int _root;
            private Transform? _current;

            public readonly Transform Current => _current!;

            public bool MoveNext()
            {
                // With two loaded scenes, indexes 0 and 1 are those, 2 is the persistent scene and
                // 3 ends the walk. The loop passes over scenes without roots.
                while (_scene <= LoadedScenes.Count)
                {
                    var roots = _scene < LoadedScenes.Count ? LoadedScenes[_scene].RootList : _persistent.RootList;
                    if (_root < roots.Count)
                    {
                        _current = roots[_root++];
                        return true;
                    }
                    _scene++;
                    _root = 0;
                }
                return false;
            }
        }
    }

    /// <summary>
    /// Walks the tree itself rather than the cached order, so inactive nodes can be included. T may
    /// be an interface.
    /// </summary>
    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var root in AllRoots)
        {
            var found = FindIn<T>(root.Node, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindIn<T>(Node node, bool includeInactive) where T : class
    {
        // Without includeInactive, an inactive node hides its whole subtree. Enabled is not
        // tested, so disabled components on active nodes are found.
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy)) return null;
        foreach (var c in node.ComponentList)
            if (!c.IsDestroyed && c is T t) return t;
        foreach (var child in node.Transform.ChildList)
        {
            var found = FindIn<T>(child.Node, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots) CollectAll(root.Node, includeInactive, list);
        return list;
    }

    private static void CollectAll<T>(Node node, bool includeInactive, List<T> list) where T : class
    {
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy)) return;
        foreach (var c in node.ComponentList)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in node.Transform.ChildList) CollectAll(child.Node, includeInactive, list);
    }

    /// <summary>
    /// Inactive nodes count too. The root's own name is tested first because FindDeep looks only at
    /// descendants; the first match in walk order wins.
    /// </summary>
    public static Node? FindNode(string name)
    {
        foreach (var root in AllRoots)
        {
            if (root.Node.Name == name) return root.Node;
            var t = root.FindDeep(name);
            if (t != null) return t.Node;
        }
        return null;
    }

    /// <summary>Turns a freshly built template tree into live scene nodes under a parent (or the active scene).</summary>
    public static void Materialize(Node root, Node? parent, bool activate = true)
    {
        // Must come first: RefreshActivation keeps templates inactive. It also leaves the flags
        // false, so activation counts as a change and the components get their Awake and OnEnable.
        ClearTemplate(root);
        if (parent != null)
        {
            parent.Transform.ChildList.Add(root.Transform);
            root.Transform.Parent = parent.Transform;
            SetSceneRecursive(root, parent.Scene);
        }
        else
        {
            var scene = ActiveScene;
            scene.RootList.Add(root.Transform);
            SetSceneRecursive(root, scene);
        }
        root.Transform.MarkDirty();
        _version++;
        // With activate false the tree is placed but stays inactive and no callbacks run until a
        // later RefreshActivation.
        if (activate) RefreshActivation(root);
    }

    private static void ClearTemplate(Node node)
    {
        node.IsTemplate = false;
        node.ActiveInHierarchy = false;
        foreach (var c in node.Transform.ChildList) ClearTemplate(c.Node);
    }
}
