using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>A parked car to dress a street: the looks of a hatchback from the car list, its number plate and a wisp of exhaust. It has no physics.</summary>
static class ParkedCarBuilder
{
    static readonly CarBuild shape = CarCatalog.Cars[0].build;

    /// <summary>A car named <paramref name="name"/> standing at <paramref name="at"/>, facing +z, with <paramref name="plate"/> on its plate.</summary>
    public static GameObject Build(string name, Vector3 at, Color32 paint, string plate)
    {
        var car = new GameObject(name);
        car.transform.position = at;
        var build = shape with { name = name, paint = paint };
        float track = build.width / 2f - 0.12f, axle = build.length * (CarBuilder.AxleHalf / CarBuilder.Length), y = build.wheelRadius;
        Transform[] wheels =
        [
            SceneKit.Child(car.transform, "FrontLeftWheel", new Vector3(-track, y, axle)).transform,
            SceneKit.Child(car.transform, "FrontRightWheel", new Vector3(track, y, axle)).transform,
            SceneKit.Child(car.transform, "RearLeftWheel", new Vector3(-track, y, -axle)).transform,
            SceneKit.Child(car.transform, "RearRightWheel", new Vector3(track, y, -axle)).transform,
        ];
        CarModel.Dress(car, build, build.wheelRadius * 2f - 0.38f, wheels).numberPlate!.text = plate;
        AddExhaust(car.transform, build.length / 2f);
        return car;
    }

    static void AddExhaust(Transform car, float halfLength)
    {
        var exhaust = SceneKit.Child(car, "Exhaust", new Vector3(0.6f, 0.35f, -halfLength - 0.05f));
        exhaust.transform.localRotation = Rotation.Euler(-20f, 180f, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.emissionRate = 14f;
        smoke.startLifetime = 1.4f;
        smoke.startSize = 0.25f;
        smoke.endSizeMultiplier = 4f;
        smoke.startSpeed = 0.8f;
        smoke.gravityModifier = -0.03f;
        smoke.startColor = new Color(0.75f, 0.75f, 0.78f, 0.5f);
        smoke.endColor = new Color(0.9f, 0.9f, 0.92f, 0f);
    }
}
