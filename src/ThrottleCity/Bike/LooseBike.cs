using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The bike left lying after a crash: the same looks as the ridden bike on one loose body, its collider a slim slab
/// between the wheels so that a rider thrown off it starts clear of it.
/// </summary>
public static class LooseBike
{
    /// <summary>A bike on its side scrapes to a stop well before its thrown rider does, 1/s.</summary>
    const float ScrapeDrag = 1.2f, SpinDrag = 0.8f;

    /// <summary>A template of a loose bike painted <paramref name="paint"/>, its origin on the ground under its middle.</summary>
    public static Prefab Template(string name, Color paint) => new(name, root => Build(root, paint));

    static void Build(GameObject root, Color paint)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = BikeBuilder.Mass;
        body.drag = ScrapeDrag;
        body.angularDrag = SpinDrag;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var slab = root.AddComponent<BoxCollider>();
        slab.size = new Vector3(0.14f, 0.65f, 2f);
        slab.center = new Vector3(0f, 0.33f, 0f);

        float rake = BikeBuilder.Rake * Mathf.Deg2Rad, r = BikeBuilder.WheelRadius;
        float forkLength = (BikeBuilder.HeadHeight - r) / MathF.Cos(rake);
        var look = SceneKit.Child(root.transform, "BikeModel").transform;
        var head = SceneKit.Child(look, "BikeSteeringParent", new Vector3(0f, BikeBuilder.HeadHeight, BikeBuilder.HalfWheelbase - forkLength * MathF.Sin(rake))).transform;
        head.localRotation = Rotation.Euler(-BikeBuilder.Rake, 0f, 0f);
        var steering = SceneKit.Child(head, "BikeSteering").transform;
        var front = SceneKit.Child(steering, "FrontWheel", new Vector3(0f, -forkLength, 0f)).transform;
        var rear = SceneKit.Child(look, "RearWheel", new Vector3(0f, r, -BikeBuilder.HalfWheelbase)).transform;
        BikeModel.Dress(look, steering, front, rear, r, BikeBuilder.HalfWheelbase, forkLength, paint);
    }
}
