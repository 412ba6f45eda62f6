namespace ThrottleCity;

/// <summary>Turns its object about the world's up axis at a steady 60° a second, whatever the frame rate, so pickups catch the eye.</summary>
public class objRotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float DegreesPerSecond = 60f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.deltaTime, Space.World);
}
