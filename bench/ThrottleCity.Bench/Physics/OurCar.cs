/*
 * Applies the shared car model through the engine: each physics step casts one ray per wheel
 * mount, pushes up at the mounts that carry load, then adds drive and yaw.
 */
using ThrottleCity.Engine;

namespace ThrottleCity.Bench;

/// <summary>The benchmark car on the engine's physics layer.</summary>
sealed class OurCar : Behaviour
{
    public Rigidbody body = null!;
    public float yawSign = 1f;

    protected override void FixedUpdate()
    {
        var t = transform;
        var up = t.up;
        foreach (var mount in CarModel.WheelMounts)
        {
            var origin = t.TransformPoint(mount);
            bool hit = Physics.Raycast(origin, -up, out var ground, CarModel.RayLength);
            // Negated so that a mount sinking along the car's up axis gives a positive speed,
            // which makes the damper push harder.
            float closing = -Vector3.Dot(body.GetPointVelocity(origin), up);
            float force = CarModel.SuspensionForce(hit, ground.distance, closing);
            if (force > 0f)
                body.AddForceAtPosition(up * force, origin);
        }
        body.AddForce(t.forward * CarModel.Drive);
        body.AddTorque(new Vector3(0f, CarModel.Yaw * yawSign, 0f), ForceMode.Acceleration);
    }
}
