/*
 * Gives each engine hook one bit, so the overrides of a behaviour type fit in one value that
 * Lifecycle tests with a bitwise and.
 */
namespace ThrottleCity.Engine;

/// <summary>Which engine hooks a behaviour type overrides; found once per type.</summary>
[Flags]
public enum HookMask
{
    None = 0,
    /// <summary>
    /// Single-bit names must equal the hook method names, because HookTable searches by them.
    /// </summary>
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    FixedUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerStay = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionStay = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnAnimatorIK = 1 << 14,
    OnRenderImage = 1 << 15,
    Triggers = OnTriggerEnter | OnTriggerStay | OnTriggerExit,
    Collisions = OnCollisionEnter | OnCollisionStay | OnCollisionExit,
}
