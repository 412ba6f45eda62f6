namespace ThrottleCity.Packages.Vehicles;

public sealed partial class CarPhysics
{
    /// <summary>Shortest suspension travel a car takes, metres: a travel of 0 or less becomes this.</summary>
    public const float MinSuspensionDistance = 0.05f;

    /// <summary>Sets the suspension travel of both front wheels, metres; nothing without a car.</summary>
    public static void SetFrontSuspension(CarPhysics? car, float distance) =>
        SetSuspension(car?.frontLeftWheel, car?.frontRightWheel, distance);

    /// <summary>Sets the suspension travel of both rear wheels, metres; nothing without a car.</summary>
    public static void SetRearSuspension(CarPhysics? car, float distance) =>
        SetSuspension(car?.rearLeftWheel, car?.rearRightWheel, distance);

    /// <summary>Sets the camber of both front wheels, degrees (positive leans the tops outwards); nothing without a car.</summary>
    public static void SetFrontCamber(CarPhysics? car, float degrees) => SetCamber(car?.frontLeftWheel, car?.frontRightWheel, degrees);

    /// <summary>Sets the camber of both rear wheels, degrees; nothing without a car.</summary>
    public static void SetRearCamber(CarPhysics? car, float degrees) => SetCamber(car?.rearLeftWheel, car?.rearRightWheel, degrees);

    /// <summary>
    /// The size of a model: the largest half-size of the world-space box around all renderers of
    /// <paramref name="model"/> and its children, metres; 0 when it has none.
    /// </summary>
    public static float BoundsExtent(GameObject model)
    {
        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        if (renderers.Length == 0)
            return 0f;
        var box = renderers[0].bounds;
        for (int i = 1; i < renderers.Length; i++)
        {
            var b = renderers[i].bounds;
            box.SetMinMax(Vector3.Min(box.min, b.min), Vector3.Max(box.max, b.max));
        }
        var e = box.extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }

    static void SetSuspension(PhysicsWheel? left, PhysicsWheel? right, float distance)
    {
        float travel = distance > 0f ? distance : MinSuspensionDistance;
        if (left != null)
            left.wheelCollider.suspensionDistance = travel;
        if (right != null)
            right.wheelCollider.suspensionDistance = travel;
    }

    static void SetCamber(PhysicsWheel? left, PhysicsWheel? right, float degrees)
    {
        if (left != null)
            left.camber = degrees;
        if (right != null)
            right.camber = degrees;
    }
}
