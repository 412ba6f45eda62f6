/*
 * Turns the engine's contact hooks into a journal of strings in call order, which a test can
 * search after stepping the host, while an enter hook also passes on the collider or stores the
 * collision's details.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

/// <summary>Writes every trigger and collision hook it gets as "Hook:other" and keeps the last collision.</summary>
sealed class ContactRecorder : Behaviour
{
    public readonly List<string> journal = new();
    public readonly List<ContactPoint> enterContacts = new();
    /// <summary>
    /// Written by the enter hook alone, so it still holds the first touch's value while stay
    /// entries pile up.
    /// </summary>
    public Vector3 enterImpulse;
    public Vector3 enterRelativeVelocity;
    public Action<Collider>? onTriggerEnter;

    public int Count(string entry) => journal.FindAll(e => e == entry).Count;

    protected override void OnTriggerEnter(Collider other)
    {
        journal.Add($"TriggerEnter:{other.name}");
        // Runs after the entry is written, so a callback that reads the journal already finds this
        // enter in it.
        onTriggerEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => journal.Add($"TriggerStay:{other.name}");

    protected override void OnTriggerExit(Collider other) => journal.Add($"TriggerExit:{other.name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        journal.Add($"CollisionEnter:{collision.collider.name}");
        collision.GetContacts(enterContacts);
        enterImpulse = collision.impulse;
        enterRelativeVelocity = collision.relativeVelocity;
    }

    protected override void OnCollisionStay(Collision collision) => journal.Add($"CollisionStay:{collision.collider.name}");

    protected override void OnCollisionExit(Collision collision) => journal.Add($"CollisionExit:{collision.collider.name}");
}
