namespace ThrottleCity;

/// <summary>Marks an object under a mission's items as one of its checkpoints.</summary>
public class Checkpoint : Behaviour
{
}
