namespace ThrottleCity;

/// <summary>Turns its object about the world's up axis at a steady rate, so pickups catch the eye.</summary>
public class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 120f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, speed * Time.deltaTime, Space.World);
}
