namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// Builds the package's stock car in code: a 1200 kg body with a box collider, a rounded body mesh, four
/// wheels on ray-cast suspension and a steering wheel. The object's origin is on the ground under the car's middle.
/// </summary>
public static class CarBuilder
{
    public const float Mass = 1200f;
    public const float WheelRadius = 0.34f;
    public const float SuspensionDistance = 0.2f;
    public const float Length = 4.2f, Width = 1.8f, Height = 1.35f;
    public const float TrackHalf = 0.78f, AxleHalf = 1.35f;

    /// <summary>A template for <see cref="EngineObject.Instantiate(Prefab, Vector3, Quaternion, Transform?)"/>.</summary>
    public static Prefab Template(string name, Color paint) => new(name, root => Build(root, paint));

    /// <summary>Makes a car at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public static CarPhysics Create(string name, Color paint, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(name);
        root.transform.SetPositionAndRotation(position, rotation);
        return Build(root, paint);
    }

    /// <summary>Fills <paramref name="root"/> with the stock car and returns its car physics.</summary>
    public static CarPhysics Build(GameObject root, Color paint)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.05f;
        var hull = root.AddComponent<BoxCollider>();
        hull.size = new Vector3(Width, 0.62f, Length);
        hull.center = new Vector3(0f, 0.78f, 0f);
        var cabin = root.AddComponent<BoxCollider>();
        cabin.size = new Vector3(Width * 0.8f, 0.5f, Length * 0.5f);
        cabin.center = new Vector3(0f, 1.3f, -0.2f);
        body.centerOfMass = new Vector3(0f, 0.5f, 0.05f);

        var material = new Material(root.name + " Paint") { smoothness = 0.7f, metallic = 0.2f };
        var shell = Child(root.transform, "Body", new Vector3(0f, 0.3f, 0f));
        shell.AddComponent<MeshFilter>().sharedMesh = Meshes.CarBody(Length, Width, Height, paint, new Color(0.15f, 0.18f, 0.22f));
        shell.AddComponent<MeshRenderer>().sharedMaterial = material;

        var car = root.AddComponent<CarPhysics>();
        var tyreMaterial = new Material("Tyre") { color = new Color(0.12f, 0.12f, 0.12f) };
        var tyreMesh = Meshes.Cylinder(WheelRadius, 0.24f, 14);
        car.frontLeftWheel = Wheel(root.transform, "FrontLeftWheel", -TrackHalf, AxleHalf, tyreMesh, tyreMaterial);
        car.frontRightWheel = Wheel(root.transform, "FrontRightWheel", TrackHalf, AxleHalf, tyreMesh, tyreMaterial);
        car.rearLeftWheel = Wheel(root.transform, "RearLeftWheel", -TrackHalf, -AxleHalf, tyreMesh, tyreMaterial);
        car.rearRightWheel = Wheel(root.transform, "RearRightWheel", TrackHalf, -AxleHalf, tyreMesh, tyreMaterial);

        var steering = Child(root.transform, "SteeringWheel", new Vector3(-0.38f, 1.05f, 0.45f));
        steering.transform.localRotation = Rotation.Euler(-25f, 0f, 0f);
        car.steeringWheel = steering.transform;
        return car;
    }

    static PhysicsWheel Wheel(Transform car, string name, float x, float z, Mesh tyre, Material material)
    {
        var mount = Child(car, name, new Vector3(x, WheelRadius + SuspensionDistance * 0.5f, z));
        var collider = mount.AddComponent<WheelCollider>();
        collider.radius = WheelRadius;
        collider.suspensionDistance = SuspensionDistance;
        collider.spring = 42000f;
        collider.damper = 4200f;
        var wheel = mount.AddComponent<PhysicsWheel>();
        var model = Child(car, name + "Model", mount.transform.localPosition);
        var rim = Child(model.transform, "Tyre", Vector3.Zero);
        rim.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        rim.AddComponent<MeshFilter>().sharedMesh = tyre;
        rim.AddComponent<MeshRenderer>().sharedMaterial = material;
        wheel.wheelModel = model.transform;
        return wheel;
    }

    static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
