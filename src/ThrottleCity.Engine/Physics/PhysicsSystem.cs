using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

/// <summary>
/// The physics of one game: a single-threaded Jitter2 world that holds the bodies and colliders of the loaded
/// scenes (each scene's objects leave it as they are torn down). Each fixed step: transform edits are pushed to
/// the bodies, wheels cast their rays and push, the world steps 1/60 s, poses are written back, then trigger and
/// collision hooks run on the main thread (a stay goes out on every step of a contact, the first included, but not
/// while both bodies sleep). Triggers are static bodies that contacts never see; their overlaps
/// are found by a query after each step, so sleeping bodies count too.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem, ITransformWatcher
{
    public override EnginePhase Phase => EnginePhase.Physics;

    World? world;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> ownBodies = new();
    // Transforms of static colliders changed since the last step, in the order of their first change: a city of
    // thousands of buildings that never move costs nothing per step.
    readonly List<Transform> movedStatics = new();
    readonly HashSet<Transform> movedSet = new();
    readonly List<Collider> triggers = new();
    readonly List<WheelCollider> wheels = new();
    readonly List<Collider> rejoin = new();
    // Bodies the game wrote a broken state to since the last check, and those being put back now.
    readonly List<Rigidbody> suspects = new();
    readonly List<Rigidbody> resetting = new();
    readonly List<RigidBodyShape> staticScratch = new();
    internal readonly List<(Collider collider, RigidBodyShape primitive, Vector3 centre, Quaternion turn)> primitiveScratch = new();
    internal readonly LayerNames layerNames = new();
    readonly uint[] layerCollides = new uint[32];
    Vector3 gravity = new(0f, -9.81f, 0f);

    public PhysicsSystem()
    {
        Array.Fill(layerCollides, uint.MaxValue);
        Debug = new PhysicsDebug();
        castPre = CastPre;
        castPost = CastPost;
        castAllPost = CastAllPost;
    }

    /// <summary>The physics of a host (every host has one).</summary>
    public static PhysicsSystem Of(GameHost host) => host.GetOrAddSystem<PhysicsSystem>();

    /// <summary>Whether ray casts and overlap queries report triggers when they do not say; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Acceleration of gravity, m/s²; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null)
                world.Gravity = value.ToJ();
            foreach (var rb in bodies)
                rb.WakeUp();
        }
    }

    /// <summary>The collider outlines, contacts and rays of the last step, for a debug view.</summary>
    public PhysicsDebug Debug { get; }

    /// <summary>Number of rigid bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    internal World World => world ??= CreateWorld();

    World CreateWorld()
    {
        var w = new World();
        w.Gravity = gravity.ToJ();
        w.BroadPhaseFilter = new PairFilter(this);
        StockContactPool();
        StockArbiters(w);
        return w;
    }

    /// <summary>True when colliders on these two layers touch.</summary>
    public bool LayersCollide(int a, int b) => (layerCollides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Makes contacts between two layers stop (or start again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
            throw new ArgumentOutOfRangeException(nameof(a), "layers are 0..31");
        if (ignore)
        {
            layerCollides[a] &= ~(1u << b);
            layerCollides[b] &= ~(1u << a);
        }
        else
        {
            layerCollides[a] |= 1u << b;
            layerCollides[b] |= 1u << a;
        }
    }

    internal bool Collide(Collider a, Collider b) => LayersCollide(a.gameObject.layer, b.gameObject.layer);

    // ---- the fixed step ----

    protected internal override void BeginFrame()
    {
        // With no fixed step this frame the interpolated bodies still move on between the last two poses.
        var time = Host.time;
        if (world != null)
            ResetBrokenBodies(scanAll: false);
        if (world != null && time.fixedAccumulator + 1e-7 < time.fixedDeltaTime)
            WriteBlendedPoses((float)(time.fixedAccumulator / time.fixedDeltaTime));
    }

    protected internal override void FixedStep(float fixedDeltaTime)
    {
        if (world == null)
            return;
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].BeforeStep(fixedDeltaTime);
        PushStatics();
        ResetBrokenBodies(scanAll: false);
        HoldWaitingJoints();
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].StepSuspension(fixedDeltaTime);

        world.Step(fixedDeltaTime, false);

        ResetBrokenBodies(scanAll: true);
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].AfterStep();
        UpdateTriggers();
        DispatchContacts();
        if (Debug.enabled)
            CollectDebug();
        var time = Host.time;
        WriteBlendedPoses(Math.Clamp((float)(time.fixedAccumulator / fixedDeltaTime), 0f, 1f));
    }

    /// <summary>
    /// A body whose state broke goes back, still, to its last sound pose before it can spread to the bodies it
    /// touches; one warning each, then its handlers. Writes from the game (velocities, forces, poses, the console)
    /// are checked as they happen and put back when a frame begins and before each step; the solver's own results
    /// are checked after each step.
    /// </summary>
    void ResetBrokenBodies(bool scanAll)
    {
        if (scanAll)
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].BrokenWhileAwake)
                    Suspect(bodies[i]);
        if (suspects.Count == 0)
            return;
        foreach (var rb in suspects)
            if (rb.body != null && !rb.StateIsSound())
                resetting.Add(rb);
        suspects.Clear();
        foreach (var rb in resetting)
        {
            rb.Recover();
            Log.Warning($"{rb.name}: its physics state broke (not a number, or absurdly fast or far); put back still at its last sound place");
        }
        // Handlers run after every broken body is sound again: one may respawn or remove its object.
        foreach (var rb in resetting)
        {
            try { rb.RaiseStateReset(); }
            catch (Exception e) { Log.Exception(e, rb.name + ".stateReset"); }
        }
        resetting.Clear();
    }

    internal void Suspect(Rigidbody rb)
    {
        if (!suspects.Contains(rb))
            suspects.Add(rb);
    }

    void WriteBlendedPoses(float alpha)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].interpolation == RigidbodyInterpolation.Interpolate)
                bodies[i].WriteBlendedPose(alpha);
    }

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        if (movedSet.Add(transform))
            movedStatics.Add(transform);
    }

    /// <summary>Static colliders and triggers without a body follow edits of their transforms.</summary>
    void PushStatics()
    {
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var t = movedStatics[i];
            bool watched = false;
            var components = t.gameObject.components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Collider { ownBody: not null, attached: null } c && c.system == this)
                {
                    watched = true;
                    if (c.syncedVersion != t.version)
                        MoveOwnBody(c);
                }
            if (!watched)
                t.watcher = null; // its static colliders have left the world
        }
        movedStatics.Clear();
        movedSet.Clear();
    }

    void MoveOwnBody(Collider c)
    {
        var t = c.cachedTransform!;
        if (t.lossyScale != c.syncedScale)
        {
            Reshape(c);
            return;
        }
        var body = c.ownBody!;
        if (!c.isTrigger)
            WakeAround(c);
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        c.syncedVersion = t.version;
        if (!c.isTrigger)
            WakeAround(c);
    }

    protected internal override void Shutdown()
    {
        world?.Dispose();
        world = null;
    }

    // ---- registration ----

    internal void AddBody(Rigidbody rb)
    {
        var body = World.CreateRigidBody();
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
        rb.CreateBody(this, body);
        bodies.Add(rb);
        if (joints.Count > 0)
            jointsWaiting++;
        // Colliders that were static, or on a body above this one, join this body now.
        rejoin.Clear();
        rb.gameObject.GetComponentsInChildren(false, rejoin);
        foreach (var c in rejoin)
            if (c.system != null && NearestBody(c) == rb)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        rejoin.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.body == null)
            return;
        rejoin.Clear();
        rejoin.AddRange(rb.colliders);
        foreach (var t in triggers)
            if (t.attached == rb)
                rejoin.Add(t);
        foreach (var c in rejoin)
            RemoveCollider(c);
        ReleaseJointsOf(rb);
        var body = rb.body;
        body.BeginCollide -= OnBeginCollide;
        body.EndCollide -= OnEndCollide;
        ForgetContactsOf(body);
        rb.ReleaseBody();
        world!.Remove(body);
        bodies.Remove(rb);
        // A collider left on a live object joins the next body up, or becomes static.
        foreach (var c in rejoin)
            if (c.running && c.gameObject.activeInHierarchy)
                AddCollider(c);
        rejoin.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (c.system != null)
            return;
        c.system = this;
        c.cachedTransform = c.transform;
        var rb = c.StaticOnly ? null : NearestBody(c);
        c.attached = rb;
        if (rb != null && !c.isTrigger)
        {
            rb.colliders.Add(c);
            rb.RebuildShapes();
            return;
        }
        CreateOwnBody(c);
        if (c.isTrigger)
            triggers.Add(c);
        if (rb != null)
        {
            var inverse = Quaternion.Inverse(rb.cachedTransform.rotation);
            c.bodyLocalRotation = Quaternion.Normalize(inverse * c.cachedTransform.rotation);
            c.bodyLocalPosition = Vector3.Transform(c.cachedTransform.position - rb.cachedTransform.position, inverse);
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.system != this)
            return;
        ForgetTriggerPairsOf(c);
        ForgetContactsOf(c);
        if (c.ownBody != null)
        {
            if (!c.isTrigger)
                WakeAround(c);
            world!.Remove(c.ownBody);
            c.ownBody = null;
            ownBodies.Remove(c);
            triggers.Remove(c);
        }
        else if (c.attached != null)
        {
            c.attached.colliders.Remove(c);
            c.attached.RebuildShapes();
        }
        c.shapes.Clear();
        c.attached = null;
        c.system = null;
    }

    /// <summary>Puts a changed collider back: new size, centre, scale or trigger flag.</summary>
    internal void Reshape(Collider c)
    {
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void AddWheel(WheelCollider w) => wheels.Add(w);

    internal void RemoveWheel(WheelCollider w) => wheels.Remove(w);

    static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.body != null)
                return rb;
        }
        return null;
    }

    void CreateOwnBody(Collider c)
    {
        var t = c.cachedTransform!;
        var body = World.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        var scale = t.lossyScale;
        if (c.StaticOnly)
        {
            staticScratch.Clear();
            c.CreateStaticShapes(scale, staticScratch);
            foreach (var s in staticScratch)
                AddOwnShape(c, body, s);
            staticScratch.Clear();
        }
        else
        {
            var primitive = c.CreatePrimitive(scale, out var offset, out var turn, out _)!;
            AddOwnShape(c, body, offset == Vector3.Zero && turn == Quaternion.Identity ? primitive : new ColliderShape(primitive, offset, turn, c));
        }
        c.ownBody = body;
        c.syncedScale = scale;
        ownBodies.Add(c);
        c.syncedVersion = t.version;
        if (c.attached == null)
            t.watcher = this; // a trigger on a body follows the body after each step instead
        if (!c.isTrigger)
            WakeAround(c);
    }

    static void AddOwnShape(Collider c, RigidBody body, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shapes.Add(shape);
    }

    /// <summary>The collider a shape in the world belongs to.</summary>
    internal static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape cs => cs.collider,
        RigidBodyShape s => s.RigidBody?.Tag switch
        {
            Collider own => own,
            Rigidbody { colliders.Count: 1 } rb => rb.colliders[0],
            _ => null,
        },
        _ => null,
    };

    /// <summary>Wakes sleeping bodies that touch a static collider's box, so removing or moving the ground never leaves them hanging.</summary>
    void WakeAround(Collider c)
    {
        if (c.shapes.Count == 0)
            return;
        var box = c.bounds;
        var query = new JBoundingBox((box.min - new Vector3(0.05f)).ToJ(), (box.max + new Vector3(0.05f)).ToJ());
        candidates.Clear();
        World.DynamicTree.Query(candidates, query);
        foreach (var p in candidates)
            if (p is RigidBodyShape { RigidBody: { } other } && other.MotionType == MotionType.Dynamic && !other.IsActive)
                other.SetActivationState(true);
        candidates.Clear();
    }

    /// <summary>Keeps triggers, same-body pairs and ignored layers out of the contact solver.</summary>
    sealed class PairFilter : IBroadPhaseFilter
    {
        readonly PhysicsSystem owner;

        public PairFilter(PhysicsSystem owner) => this.owner = owner;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = ColliderOf(proxyA);
            var b = ColliderOf(proxyB);
            if (a == null || b == null)
                return true;
            return !a.isTrigger && !b.isTrigger && owner.Collide(a, b) && !owner.JointSeparates(a, b);
        }
    }
}
