namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The garage's hooks into a car: suspension travel and camber per axle, and the size measure used to fit
/// wheel models. Every setter does nothing when given no car; a travel of 0 or less becomes <see cref="MinSuspensionDistance"/>.
/// </summary>
public static class CarCustomization
{
    /// <summary>Shortest suspension travel a setter leaves on a wheel, metres.</summary>
    public const float MinSuspensionDistance = 0.05f;

    /// <summary>Sets the suspension travel of both front wheels, metres.</summary>
    public static void SetFrontSuspensionsDistances(CarPhysics? car, float distance)
    {
        if (car == null)
            return;
        SetTravel(car.frontLeftWheel, distance);
        SetTravel(car.frontRightWheel, distance);
    }

    /// <summary>Sets the suspension travel of both rear wheels, metres.</summary>
    public static void SetRearSuspensionsDistances(CarPhysics? car, float distance)
    {
        if (car == null)
            return;
        SetTravel(car.rearLeftWheel, distance);
        SetTravel(car.rearRightWheel, distance);
    }

    /// <summary>Sets the camber of both front wheels, degrees.</summary>
    public static void SetFrontCambers(CarPhysics? car, float camber)
    {
        if (car == null)
            return;
        SetCamber(car.frontLeftWheel, camber);
        SetCamber(car.frontRightWheel, camber);
    }

    /// <summary>Sets the camber of both rear wheels, degrees.</summary>
    public static void SetRearCambers(CarPhysics? car, float camber)
    {
        if (car == null)
            return;
        SetCamber(car.rearLeftWheel, camber);
        SetCamber(car.rearRightWheel, camber);
    }

    /// <summary>
    /// The largest half-size of the world-space box around every renderer of <paramref name="model"/> and its
    /// children, inactive ones included; 0 when it has none.
    /// </summary>
    public static float MaxBoundsExtent(Transform? model)
    {
        if (model == null)
            return 0f;
        var renderers = new List<Renderer>();
        model.GetComponentsInChildren(true, renderers);
        if (renderers.Count == 0)
            return 0f;
        var box = renderers[0].bounds;
        for (int i = 1; i < renderers.Count; i++)
            box.Encapsulate(renderers[i].bounds);
        var e = box.extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }

    static void SetTravel(PhysicsWheel? wheel, float distance)
    {
        if (wheel != null)
            wheel.wheelCollider.suspensionDistance = distance <= 0f ? MinSuspensionDistance : distance;
    }

    static void SetCamber(PhysicsWheel? wheel, float camber)
    {
        if (wheel != null)
            wheel.camber = camber;
    }
}
