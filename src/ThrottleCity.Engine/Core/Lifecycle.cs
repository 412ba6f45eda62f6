namespace ThrottleCity.Engine;

/// <summary>
/// The one place of the component lifecycle: Awake, OnEnable, Start, the per-phase lists, OnDisable,
/// OnDestroy and deferred destruction. While a scene or prefab is being built, Awake and OnEnable wait
/// until the whole tree exists, so builders can fill in fields first.
/// </summary>
sealed class Lifecycle
{
    public const int FixedSlot = 0;
    public const int UpdateSlot = 1;
    public const int LateSlot = 2;

    public readonly BehaviourList fixedUpdates = new(FixedSlot);
    public readonly BehaviourList updates = new(UpdateSlot);
    public readonly BehaviourList lateUpdates = new(LateSlot);

    readonly GameHost host;
    readonly List<Component> pendingAwake = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject target, double at)> delayedDestroys = new();
    int buildDepth;

    public Lifecycle(GameHost host) => this.host = host;

    /// <summary>Objects queued for the end-of-frame teardown.</summary>
    public int PendingDestroyCount => destroyQueue.Count;

    /// <summary>Defers Awake/OnEnable of everything created until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
            return;
        // Awake and OnEnable of a built tree run in creation order once the tree is complete.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.destroyed && !c.awoken && c.gameObject.activeInHierarchy)
                Awaken(c);
        }
        pendingAwake.Clear();
    }

    public void ComponentAdded(Component c)
    {
        if (!c.gameObject.activeInHierarchy)
            return;
        if (buildDepth > 0)
            pendingAwake.Add(c);
        else
            Awaken(c);
    }

    void Awaken(Component c)
    {
        c.awoken = true;
        if (c is not Behaviour b)
            return;
        if ((b.hooks & HookMask.Awake) != 0)
            b.RunAwake();
        if (b.enabled && !b.destroyed && b.gameObject.activeInHierarchy)
            Enable(b);
    }

    public void EnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled && !b.running)
            Enable(b);
        else if (!enabled && b.running)
            Disable(b);
    }

    /// <summary>Runs the activation change over a whole subtree after <paramref name="root"/> became active or inactive.</summary>
    public void HierarchyActivationChanged(GameObject root, bool active)
    {
        if (active)
            Activate(root);
        else
            Deactivate(root);
    }

    void Activate(GameObject go)
    {
        if (!go.activeInHierarchy)
            return;
        // Index loop: a hook may add components to this object.
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.destroyed || !go.activeInHierarchy)
                continue;
            if (!c.awoken)
            {
                if (buildDepth > 0)
                    pendingAwake.Add(c);
                else
                    Awaken(c);
            }
            else if (c is Behaviour { enabled: true, running: false } b)
                Enable(b);
        }
        for (int i = 0; i < go.transform.children.Count; i++)
            Activate(go.transform.children[i].gameObject);
    }

    void Deactivate(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Behaviour { running: true } b)
            {
                Disable(b);
                b.StopAllCoroutines();
            }
            else if (go.components[i] is Behaviour other)
                other.StopAllCoroutines();
        for (int i = 0; i < go.transform.children.Count; i++)
            Deactivate(go.transform.children[i].gameObject);
    }

    void Enable(Behaviour b)
    {
        b.running = true;
        if ((b.hooks & HookMask.FixedUpdate) != 0)
            fixedUpdates.Add(b);
        if ((b.hooks & HookMask.Update) != 0)
            updates.Add(b);
        if ((b.hooks & HookMask.LateUpdate) != 0)
            lateUpdates.Add(b);
        if ((b.hooks & HookMask.OnEnable) != 0)
            b.RunOnEnable();
        if (!b.started && !b.startQueued && b.running)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    void Disable(Behaviour b)
    {
        b.running = false;
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
        if ((b.hooks & HookMask.OnDisable) != 0)
            b.RunOnDisable();
    }

    /// <summary>Runs Start on every behaviour enabled since the last call, before its first FixedUpdate or Update.</summary>
    public void RunPendingStarts()
    {
        // A Start may enable further behaviours; they join the next batch of this same call.
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startBatch)
            {
                b.startQueued = false;
                if (b.destroyed || b.started)
                    continue;
                if (!b.running)
                    continue; // disabled before its first frame: Start waits for the next enable
                b.started = true;
                if ((b.hooks & HookMask.Start) != 0)
                    b.RunStart();
            }
            startBatch.Clear();
        }
    }

    /// <summary>Marks the target gone at once and queues its teardown for the end of the frame (or after a delay of game time).</summary>
    public void Destroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, host.time.time + delay));
            return;
        }
        if (target.destroyed)
            return;
        if (target is GameObject go)
            go.MarkDestroyedTree();
        else if (target is Transform t)
        {
            t.gameObject.MarkDestroyedTree();
            target = t.gameObject;
        }
        else
            target.destroyed = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys what a delayed Destroy asked for once its game time has come.</summary>
    public void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroys[i];
            if (host.time.time < at)
                continue;
            delayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
    }

    /// <summary>End of frame: OnDisable and OnDestroy for everything destroyed this frame, then the objects are unlinked.</summary>
    public void CommitDestroys()
    {
        // A teardown hook may destroy more; those are handled in the same commit.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go:
                    TearDownTree(go);
                    host.Scenes.Unlink(go);
                    break;
                case Component c:
                    TearDown(c);
                    c.gameObject.components.Remove(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Tears down a whole tree now (scene unload); the caller unlinks it.</summary>
    public void TearDownTree(GameObject go)
    {
        go.MarkDestroyedTree();
        for (int i = 0; i < go.transform.children.Count; i++)
            TearDownTree(go.transform.children[i].gameObject);
        for (int i = 0; i < go.components.Count; i++)
            TearDown(go.components[i]);
    }

    void TearDown(Component c)
    {
        c.destroyed = true;
        if (c is not Behaviour b)
            return;
        if (b.running)
            Disable(b);
        b.StopAllCoroutines();
        host.Invokes.Cancel(b, null);
        if (b.awoken && (b.hooks & HookMask.OnDestroy) != 0)
            b.RunOnDestroy();
        b.awoken = false;
    }

    /// <summary>Drops delayed destroys of objects that no longer exist (after a scene unload).</summary>
    public void ForgetDestroyed()
    {
        delayedDestroys.RemoveAll(d => d.target.destroyed);
        pendingStart.RemoveAll(b => b.destroyed);
    }
}
