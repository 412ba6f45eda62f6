/*
 * Checks the wheel suspension on flat ground, with steering, in the air and on a light loose
 * object. Car builds a four-wheeled body whose wheels hang from one Rigidbody; the tests place it,
 * step the host and read the contact, compression and pose from the wheels. Many expected numbers
 * follow from Car's dimensions, so changing the mass, mount height, radius or travel there means
 * working them out again.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class WheelColliderTests
{
    /// <summary>A 1200 kg car body with four wheels at its corners, 0.3 m suspension travel, 0.35 m wheels.</summary>
    static (Rigidbody car, List<WheelCollider> wheels) Car(Vector3 position)
    {
        var root = new GameObject("Car");
        root.transform.position = position;
        var shell = root.AddComponent<BoxCollider>();
        shell.size = new Vector3(1.8f, 0.6f, 4.2f);
        // The shell spans 0.3 to 0.9 m above the root, so at ride height it clears the ground and
        // the wheels alone carry the car.
        shell.center = new Vector3(0f, 0.6f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var go = new GameObject("Wheel");
            go.transform.SetParent(root.transform, false);
            // The mount height counts from the car's root. From there a wheel reaches down by
            // travel plus radius, 0.3 + 0.35 = 0.65 m.
            go.transform.localPosition = new Vector3(x, 0.35f, z);
            var w = go.AddComponent<WheelCollider>();
            w.radius = 0.35f;
            w.suspensionDistance = 0.3f;
            w.spring = 40000f;
            w.damper = 5000f;
            wheels.Add(w);
        }
        return (rb, wheels);
    }

    [Fact]
    public void CarSettlesOnItsSuspensionAtTheTargetPosition()
    {
        using var host = new GameHost();
        World.Ground();
        var (car, wheels) = Car(new Vector3(0f, 0.5f, 0f));
        host.Step(240);
        // Only the vertical motion settles: with no tyre forces (the caller's job) nothing holds the car sideways.
        Assert.True(MathF.Abs(car.velocity.Y) < 0.01f, $"still bouncing: {car.velocity}");
        foreach (var w in wheels)
        {
            Assert.True(w.isGrounded);
            Assert.Same(car, w.attachedRigidbody);
            // The mounts are symmetrical, so 1200 kg splits evenly into 300 kg a wheel.
            Assert.Equal(300f, w.sprungMass, 1);
            // Compression is a fraction of the travel: 0.5 means 0.15 m of the 0.3 m.
            Assert.Equal(0.5f, w.compression, 1);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(0f, hit.point.Y, 2);
            World.AssertNear(Vector3.UnitY, hit.normal, 1e-3f);
            World.AssertNear(Vector3.UnitZ, hit.forwardDir, 1e-3f);
            World.AssertNear(Vector3.UnitX, hit.sidewaysDir, 1e-3f);
            // At rest each wheel's contact force balances its share of the weight, 300 * 9.81 =
            // 2943 N, checked to the nearest newton.
            Assert.Equal(300f * 9.81f, hit.force, 0);
            w.GetWorldPose(out var centre, out _);
            Assert.Equal(0.35f, centre.Y, 2);
        }
        // The wheel mounts rest at radius + half the travel above the ground.
        Assert.Equal(0.35f + 0.15f - 0.35f, car.position.Y, 2);
    }

    [Fact]
    public void SteeringTurnsTheContactDirectionsAndAirLeavesNoHit()
    {
        using var host = new GameHost();
        World.Ground();
        // Starting at 0.2, close to the 0.15 ride height, puts the ground within the wheels'
        // reach, so five steps are enough for a contact.
        var (car, wheels) = Car(new Vector3(0f, 0.2f, 0f));
        wheels[0].steerAngle = 90f;
        host.Step(5);
        Assert.True(wheels[0].GetGroundHit(out var hit));
        // A 90° turn about y takes forward from +z to +x and sideways from +x to -z.
        World.AssertNear(Vector3.UnitX, hit.forwardDir, 1e-2f);
        World.AssertNear(-Vector3.UnitZ, hit.sidewaysDir, 1e-2f);

        // Ten metres up is far beyond the 0.65 m reach. Compression and force must then be exactly
        // zero, not left over from the last contact.
        car.transform.position = new Vector3(0f, 10f, 0f);
        host.Step(2);
        foreach (var w in wheels)
        {
            Assert.False(w.GetGroundHit(out _));
            Assert.Equal(0f, w.compression);
            Assert.Equal(Vector3.Zero, w.suspensionForce);
        }
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(5f)]
    public void AWheelOnALightLoosePieceHoldsTheCarAndOnlyPressesThePieceGently(float pieceMass)
    {
        // The capture opens before the host so that messages from the whole run reach the log
        // searched at the end.
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        World.Ground();
        var piece = World.Box("Piece", new Vector3(-0.8f, 0.25f, 1.4f), new Vector3(0.5f, 0.5f, 0.5f), pieceMass);
        // The piece's top is at 0.5 and the drooping wheel's lowest point at 0.9 + 0.35 - 0.65 =
        // 0.6, so the front-left wheel drops onto the piece from 10 cm.
        var (car, _) = Car(new Vector3(0f, 0.9f, 0f));

        host.Step(120);

        Assert.True(piece.position.Y > 0f, $"the piece was driven into the ground, to {piece.position}");
        // Pushing 300 kg worth of load into so light a piece would fling it away; these limits
        // catch that, while the height check above catches it being forced down.
        Assert.True(piece.velocity.Length() < 20f && piece.angularVelocity.Length() < 100f, $"the piece flew off at {piece.velocity}, {piece.angularVelocity}");
        Assert.True(car.position.Y > 0f);
        Assert.DoesNotContain(log, e => e.Message.Contains("broke"));
    }
}
