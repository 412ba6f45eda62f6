namespace ThrottleCity.Packages.Velantra;

/// <summary>The parts of the bike's object tree that the controller turns, moves and pushes.</summary>
public sealed class BikeReferences
{
    /// <summary>The orientation pivot: its axes are the bike's frame; everything visible hangs under it.</summary>
    public Transform Rotator = null!;

    /// <summary>Pitched about its local x for wheelies (a negative pitch lifts the front).</summary>
    public Transform WheelieTransform = null!;

    /// <summary>Rolled about its local z for leaning (a negative roll leans right).</summary>
    public Transform LeanTransform = null!;

    /// <summary>Wheel mounts: the up axis is the ray and the suspension travel, the right axis the axle.</summary>
    public Transform FrontWheelParent = null!, RearWheelParent = null!;

    /// <summary>The visible wheels, moved along their mount's up axis and spun about its right axis.</summary>
    public Transform FrontWheel = null!, RearWheel = null!;

    /// <summary>The handlebar and fork pivot, turned about its local up axis.</summary>
    public Transform BikeSteering = null!;

    /// <summary>Kept for the scene's own set-up; no step reads them.</summary>
    public Transform? BikeSteeringParent, SteeringMeshes, BikeModel, BodyMesh;

    public Rigidbody BikeRb = null!;

    /// <summary>The bike's capsule, for whatever takes the bike out of play and back.</summary>
    public CapsuleCollider? collider;

    /// <summary>Template of the object the tyre marks are laid through: it carries an <see cref="IBikeSkidmarks"/>.</summary>
    public Prefab? skidmarksPrefab;

    /// <summary>Template of the tyre smoke: it carries a particle system, made under the rear wheel's mount.</summary>
    public Prefab? tireSmokePrefab;

    /// <summary>The rider's pose objects on the bike.</summary>
    public BikerAnimationTargets? BikerAnimationTargets;

    /// <summary>The bike's camera rig.</summary>
    public CameraController? cameraController;

    /// <summary>What swaps the bike and rider for loose copies in a crash, and back.</summary>
    public IBikeRagdoll? ragdollActivator;
}
