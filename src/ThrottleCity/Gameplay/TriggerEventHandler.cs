namespace ThrottleCity;

/// <summary>
/// Turns a trigger contact of an object tagged <see cref="tagToCompare"/> into the scene's events: one when it
/// comes in, one every physics step it stays, one when it leaves. A collider of a tagged body counts as tagged.
/// </summary>
public class TriggerEventHandler : Behaviour
{
    public string tagToCompare = "Player";

    public readonly GameEvent Enter = new();
    public readonly GameEvent Exit = new();
    public readonly GameEvent Stay = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Tagged(other))
            Enter.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Tagged(other))
            Stay.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Tagged(other))
            Exit.Invoke();
    }

    bool Tagged(Collider other) => other.CompareTag(tagToCompare) || (other.attachedRigidbody?.CompareTag(tagToCompare) ?? false);
}
