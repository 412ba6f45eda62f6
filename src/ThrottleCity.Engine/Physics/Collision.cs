namespace ThrottleCity.Engine;

/// <summary>What a collision hook receives about the contact.</summary>
public sealed class Collision
{
    public Collider? collider;

    public GameObject? gameObject => collider?.gameObject;

    public Transform? transform => collider?.transform;
}
