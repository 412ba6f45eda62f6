using System.Collections;

namespace ThrottleCity.Engine;

/// <summary>
/// A component with an enabled flag and the engine hooks. Override only the hooks you need; the engine
/// calls a hook only on types that override it. Order: Awake when created on an active object (or at the
/// first activation), then OnEnable; Start once before the first Update; OnEnable/OnDisable on every
/// activation change; OnDestroy once. A hook that throws is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal readonly HookMask hooks;

    /// <summary>True while registered in the phase lists (enabled on an active object, after Awake).</summary>
    internal bool running;
    internal bool started;
    internal bool startQueued;
    internal readonly int[] slots = [-1, -1, -1];
    internal List<Coroutine>? routines;

    protected Behaviour() => hooks = HookTable.For(GetType());

    /// <summary>Enabled behaviours get their per-frame hooks; changing it runs OnEnable/OnDisable at once.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
                return;
            enabledFlag = value;
            if (awoken && !destroyed && gameObject.activeInHierarchy)
                gameObject.host.Lifecycle.EnabledChanged(this, value);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && running;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnAnimatorIK(int layerIndex) { }
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture destination) { }

    // The engine's entry points: each runs one hook inside its own fault barrier.
    internal void RunAwake() { try { Awake(); } catch (Exception e) { Fault(e, nameof(Awake)); } }
    internal void RunOnEnable() { try { OnEnable(); } catch (Exception e) { Fault(e, nameof(OnEnable)); } }
    internal void RunStart() { try { Start(); } catch (Exception e) { Fault(e, nameof(Start)); } }
    internal void RunUpdate() { try { Update(); } catch (Exception e) { Fault(e, nameof(Update)); } }
    internal void RunLateUpdate() { try { LateUpdate(); } catch (Exception e) { Fault(e, nameof(LateUpdate)); } }
    internal void RunFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Fault(e, nameof(FixedUpdate)); } }
    internal void RunOnDisable() { try { OnDisable(); } catch (Exception e) { Fault(e, nameof(OnDisable)); } }
    internal void RunOnDestroy() { try { OnDestroy(); } catch (Exception e) { Fault(e, nameof(OnDestroy)); } }
    internal void RunAnimatorIK(int layer) { try { OnAnimatorIK(layer); } catch (Exception e) { Fault(e, nameof(OnAnimatorIK)); } }
    internal void RunRenderImage(RenderTexture source, RenderTexture destination) { try { OnRenderImage(source, destination); } catch (Exception e) { Fault(e, nameof(OnRenderImage)); } }

    internal void SendTriggerEnter(Collider other) { if ((hooks & HookMask.OnTriggerEnter) != 0) try { OnTriggerEnter(other); } catch (Exception e) { Fault(e, nameof(OnTriggerEnter)); } }
    internal void SendTriggerStay(Collider other) { if ((hooks & HookMask.OnTriggerStay) != 0) try { OnTriggerStay(other); } catch (Exception e) { Fault(e, nameof(OnTriggerStay)); } }
    internal void SendTriggerExit(Collider other) { if ((hooks & HookMask.OnTriggerExit) != 0) try { OnTriggerExit(other); } catch (Exception e) { Fault(e, nameof(OnTriggerExit)); } }
    internal void SendCollisionEnter(Collision c) { if ((hooks & HookMask.OnCollisionEnter) != 0) try { OnCollisionEnter(c); } catch (Exception e) { Fault(e, nameof(OnCollisionEnter)); } }
    internal void SendCollisionStay(Collision c) { if ((hooks & HookMask.OnCollisionStay) != 0) try { OnCollisionStay(c); } catch (Exception e) { Fault(e, nameof(OnCollisionStay)); } }
    internal void SendCollisionExit(Collision c) { if ((hooks & HookMask.OnCollisionExit) != 0) try { OnCollisionExit(c); } catch (Exception e) { Fault(e, nameof(OnCollisionExit)); } }

    internal void Fault(Exception e, string hook) => Log.Exception(e, $"{name}.{GetType().Name}.{hook}");

    /// <summary>
    /// Starts a routine. Its first segment runs inside this call; it stops when this object is
    /// deactivated or destroyed, and its enumerator is disposed so finally blocks run.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.host.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this)
            routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (routines == null)
            return;
        for (int i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => gameObject.host.Invokes.Schedule(this, action, null, seconds, -1f);

    /// <summary>Calls the public parameterless method named <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => gameObject.host.Invokes.Schedule(this, null, methodName, seconds, -1f);

    /// <summary>Calls a public parameterless method first after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        gameObject.host.Invokes.Schedule(this, null, methodName, seconds, MathF.Max(repeatRate, 0.0001f));

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => gameObject.host.Invokes.Cancel(this, null);

    /// <summary>Cancels the delayed calls of one method.</summary>
    public void CancelInvoke(string methodName) => gameObject.host.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.host.Invokes.IsPending(this, methodName);
}
