namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// Builds the package's cars in code: a body with box colliders, four wheels on ray-cast suspension, a steering wheel and
/// the looks of <see cref="CarModel"/>. The object's origin is on the ground under the car's middle.
/// </summary>
public static class CarBuilder
{
    public const float Mass = 1200f;
    public const float WheelRadius = 0.34f;
    public const float SuspensionDistance = 0.2f;
    public const float Length = 4.2f, Width = 1.8f, Height = 1.35f;
    public const float TrackHalf = 0.78f, AxleHalf = 1.35f;

    /// <summary>Longest edge of the body mesh, metres: fine enough for a crash to leave a visible dent.</summary>
    public const float DentDetail = 0.25f;

    /// <summary>How far the steering column leans the wheel's face up from upright, degrees.</summary>
    public const float ColumnTilt = 25f;

    /// <summary>Steering wheel's centre above the belt line, and behind the foot of the windscreen, metres.</summary>
    const float WheelAboveBelt = 0.04f, WheelBehindWindscreen = 0.5f;

    /// <summary>A template for <see cref="EngineObject.Instantiate(Prefab, Vector3, Quaternion, Transform?)"/>.</summary>
    public static Prefab Template(string name, Color paint) => Template(CarBuild.Stock(name, paint));

    /// <summary>A template for a car built to <paramref name="build"/>.</summary>
    public static Prefab Template(CarBuild build) => new(build.name, root => Build(root, build));

    /// <summary>Makes a car at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public static CarPhysics Create(string name, Color paint, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(name);
        root.transform.SetPositionAndRotation(position, rotation);
        return Build(root, paint);
    }

    /// <summary>Fills <paramref name="root"/> with the stock car and returns its car physics.</summary>
    public static CarPhysics Build(GameObject root, Color paint) => Build(root, CarBuild.Stock(root.name, paint));

    /// <summary>Fills <paramref name="root"/> with a car of the given size, weight and engine.</summary>
    public static CarPhysics Build(GameObject root, CarBuild build)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = build.mass;
        body.angularDrag = 0.05f;
        float rideHeight = build.wheelRadius * 2f + 0.1f;
        var hull = root.AddComponent<BoxCollider>();
        hull.size = new Vector3(build.width, build.height * 0.46f, build.length);
        hull.center = new Vector3(0f, rideHeight, 0f);
        var cabin = root.AddComponent<BoxCollider>();
        cabin.size = new Vector3(build.width * 0.8f, build.height * 0.37f, build.length * 0.5f);
        cabin.center = new Vector3(0f, rideHeight + build.height * 0.385f, -0.2f);
        body.centerOfMass = new Vector3(0f, rideHeight - 0.28f, 0.05f);

        var car = root.AddComponent<CarPhysics>();
        car.maxSpeed = build.maxSpeed;
        car.maxEngineTorque = build.maxTorque;
        var tuning = build.handling;
        car.tuning = tuning;
        car.maxEngineRpm = tuning.redline;
        float track = build.width / 2f - 0.12f, axle = build.length * (AxleHalf / Length);
        car.frontLeftWheel = Wheel(root.transform, "FrontLeftWheel", -track, axle, build.wheelRadius);
        car.frontRightWheel = Wheel(root.transform, "FrontRightWheel", track, axle, build.wheelRadius);
        car.rearLeftWheel = Wheel(root.transform, "RearLeftWheel", -track, -axle, build.wheelRadius);
        car.rearRightWheel = Wheel(root.transform, "RearRightWheel", track, -axle, build.wheelRadius);
        Suspend(car, build);

        // The wheel stands just above the belt line, where the driver sees over it, half a metre behind the foot of
        // the windscreen; the column leans its face up toward the driver, and the wheel turns about the column.
        float bodyY = rideHeight - 0.48f;
        var style = build.bodyStyle;
        var column = Child(root.transform, "SteeringColumn",
            new Vector3(-0.38f, bodyY + build.height * style.belt + WheelAboveBelt, style.cabinFront * build.length / 2f - WheelBehindWindscreen));
        column.transform.localRotation = Rotation.Euler(ColumnTilt, 0f, 0f);
        car.steeringWheel = Child(column.transform, "SteeringWheel", Vector3.Zero).transform;
        CarModel.DressSteeringWheel(car.steeringWheel);

        CarModel.Dress(root, build, bodyY,
            [car.frontLeftWheel.wheelModel!, car.frontRightWheel.wheelModel!, car.rearLeftWheel.wheelModel!, car.rearRightWheel.wheelModel!]);
        return car;
    }

    static PhysicsWheel Wheel(Transform car, string name, float x, float z, float radius)
    {
        var mount = Child(car, name, new Vector3(x, radius + SuspensionDistance * 0.5f, z));
        var collider = mount.AddComponent<WheelCollider>();
        collider.radius = radius;
        collider.suspensionDistance = SuspensionDistance;
        var wheel = mount.AddComponent<PhysicsWheel>();
        var model = Child(car, name + "Model", mount.transform.localPosition);
        wheel.wheelModel = model.transform;
        return wheel;
    }

    /// <summary>
    /// Springs and dampers from the car's ride frequency and damping ratio on a quarter of its mass, so a heavy car
    /// sits as firmly as a light one of the same tuning; and brakes that could stop it at the tuned deceleration,
    /// split between the axles by the tuned balance.
    /// </summary>
    static void Suspend(CarPhysics car, CarBuild build)
    {
        var tuning = build.handling;
        float corner = build.mass / 4f;
        float omega = 2f * MathF.PI * tuning.rideFrequency;
        float spring = corner * omega * omega;
        float damper = 2f * tuning.dampingRatio * MathF.Sqrt(spring * corner);
        float axleTorque = tuning.brakeG * 9.81f * build.mass * build.wheelRadius;
        foreach (var wheel in (ReadOnlySpan<PhysicsWheel?>)[car.frontLeftWheel, car.frontRightWheel, car.rearLeftWheel, car.rearRightWheel])
        {
            var collider = wheel!.wheelCollider;
            collider.spring = spring;
            collider.damper = damper;
            bool front = wheel == car.frontLeftWheel || wheel == car.frontRightWheel;
            wheel.brakeTorque = axleTorque * (front ? tuning.frontBrakeShare : 1f - tuning.frontBrakeShare) / 2f;
        }
    }

    static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
