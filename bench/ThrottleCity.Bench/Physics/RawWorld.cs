/*
 * Builds the city from `PhysicsCity` directly as Jitter2 bodies and drives its cars through
 * velocities and impulses. The constructor creates everything; `Step` then drives the cars before
 * it advances the world, so their new velocities count in that same step. `cars` and `yawSigns`
 * share one index. Shapes, positions and car forces mirror the engine side, so a change here needs
 * its counterpart there or the two timings stop being comparable.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleCity.Bench;

/// <summary>The benchmark world written straight on Jitter2, as a game without our layer would.</summary>
sealed class RawWorld : IDisposable
{
    readonly World world = new();
    readonly List<RigidBody> cars = new();
    readonly float[] yawSigns;
    readonly DynamicTree.RayCastFilterPre skipSelf;
    /// <summary>
    /// The car whose rays are being cast; `DriveCar` must set it before the first ray, because
    /// `skipSelf` reads it on each call.
    /// </summary>
    RigidBody? caster;

    public RawWorld(PhysicsCity city, (float linear, float angular) damping)
    {
        // Wheel mounts lie inside the car's own box, so an unfiltered ray could hit that box.
        // Capturing the field lets one delegate serve all cars without an allocation per ray.
        skipSelf = proxy => proxy is not RigidBodyShape s || s.RigidBody != caster;
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(2000f, 1f, 2000f));
        ground.Position = new JVector(450f, -0.5f, 450f);
        ground.MotionType = MotionType.Static;
        foreach (var (centre, size) in city.buildings)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(J(size)), MassInertiaUpdateMode.Preserve);
            b.Position = J(centre);
            b.MotionType = MotionType.Static;
        }
        yawSigns = new float[city.carStarts.Count];
        for (int i = 0; i < city.carStarts.Count; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(J(PhysicsCity.CarSize)));
            b.Position = J(city.carStarts[i]);
            // Set after `AddShape`, which by default recomputes the mass from the shape and would
            // overwrite this value.
            b.SetMassInertia(PhysicsCity.CarMass);
            b.Damping = damping;
            cars.Add(b);
            yawSigns[i] = i % 2 == 0 ? 1f : -1f;
        }
        foreach (var (centre, edge) in city.debris)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(edge));
            b.Position = J(centre);
            b.SetMassInertia(1f);
            b.Damping = damping;
        }
    }

    /// <summary>The Jitter2 world itself.</summary>
    public World World => world;

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    public void Step(float dt)
    {
        for (int i = 0; i < cars.Count; i++)
            DriveCar(cars[i], yawSigns[i], dt);
        // `false` turns multithreading off, which keeps the work on the calling thread, the one
        // whose allocations the benchmark counts.
        world.Step(dt, false);
    }

    void DriveCar(RigidBody car, float yawSign, float dt)
    {
        caster = car;
        var up = JVector.Transform(JVector.UnitY, car.Orientation);
        var down = -up;
        foreach (var mount in CarModel.WheelMounts)
        {
            var origin = car.Position + JVector.Transform(J(mount), car.Orientation);
            bool hit = world.DynamicTree.RayCast(origin, down, CarModel.RayLength, skipSelf, null, out _, out _, out float distance);
            // Velocity of a point on a rigid body: the linear part plus the spin crossed with the
            // arm from the centre.
            var pointVelocity = car.Velocity + JVector.Cross(car.AngularVelocity, origin - car.Position);
            float closing = -JVector.Dot(pointVelocity, up);
            float force = CarModel.SuspensionForce(hit, distance, closing);
            // An impulse is force times time, so 6000 N over 1/60 s becomes 100 N·s.
            if (force > 0f)
                car.ApplyImpulse(up * (force * dt), origin);
        }
        // Force over mass times time: 2500 / 1200 / 60 adds about 0.035 m/s per step along the
        // car's forward axis.
        car.Velocity += JVector.Transform(JVector.UnitZ, car.Orientation) * (CarModel.Drive * dt / PhysicsCity.CarMass);
        car.AngularVelocity += new JVector(0f, CarModel.Yaw * yawSign * dt, 0f);
    }

    public void Dispose() => world.Dispose();
}
