using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The bike left lying after a crash: the same looks as the ridden bike on one loose body, its collider a slim slab
/// between the wheels so that a rider thrown off it starts clear of it. The slab stands on a round keel, as a bike
/// stands on the line of its two tyres, so that a loose bike cannot balance on its own and falls onto its side.
/// </summary>
public static class LooseBike
{
    /// <summary>A bike on its side scrapes to a stop well before its thrown rider does, 1/s.</summary>
    const float ScrapeDrag = 1.2f, SpinDrag = 0.8f;

    /// <summary>Half the slab's length, from its middle to the front or rear end, metres.</summary>
    public const float HalfLength = 1f;

    /// <summary>Half the slab's width, the keel's radius, and the slab's top, metres.</summary>
    const float HalfWidth = 0.07f, Top = 0.65f;

    /// <summary>A template of a loose bike painted <paramref name="paint"/>, its origin on the ground under its middle.</summary>
    public static Prefab Template(string name, Color paint) => new(name, root => Build(root, paint));

    static void Build(GameObject root, Color paint)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = BikeBuilder.Mass;
        body.drag = ScrapeDrag;
        body.angularDrag = SpinDrag;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        // The slab's flat foot would let it stand up by itself: it ends above a keel as narrow as itself.
        var slab = root.AddComponent<BoxCollider>();
        slab.size = new Vector3(HalfWidth * 2f, Top - HalfWidth * 1.5f, HalfLength * 2f);
        slab.center = new Vector3(0f, (Top + HalfWidth * 1.5f) / 2f, 0f);
        var keel = root.AddComponent<CapsuleCollider>();
        keel.direction = CapsuleDirection.ZAxis;
        keel.radius = HalfWidth;
        keel.height = HalfLength * 2f;
        keel.center = new Vector3(0f, HalfWidth, 0f);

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
