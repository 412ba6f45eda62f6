/*
 * Filters trigger callbacks by the other collider's tag and passes matches on as events.
 */
namespace ThrottleCity;

/// <summary>Turns trigger contacts with objects of one tag into scene events.</summary>
public class TriggerEventHandler : Behaviour
{
    /// <summary>
    /// VehicleSwitch.Drive moves the tag "Player" to the vehicle taken over, so the default follows
    /// it.
    /// </summary>
    public string tagToCompare = "Player";
    public GameEvent Enter = new();
    public GameEvent Exit = new();
    public GameEvent Stay = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(tagToCompare))
            Enter.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(tagToCompare))
            Stay.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Contacts are not counted: Exit fires even while another matching collider remains
        // inside.
        if (other.CompareTag(tagToCompare))
            Exit.Invoke();
    }
}
