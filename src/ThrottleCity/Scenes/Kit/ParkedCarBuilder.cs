namespace ThrottleCity;

/// <summary>A parked car to dress a street: body, wheels, a number plate on the back and a wisp of exhaust. It has no physics.</summary>
static class ParkedCarBuilder
{
    /// <summary>A car named <paramref name="name"/> standing at <paramref name="at"/>, facing +z, with <paramref name="plate"/> on its plate.</summary>
    public static GameObject Build(string name, Vector3 at, Color32 paint, string plate, StreetMaterials m)
    {
        var car = new GameObject(name);
        car.transform.position = at;
        SceneKit.Visual(car.transform, "Body", Meshes.CarBody(4.3f, 1.85f, 1.35f, paint, new Color32(52, 64, 82, 255)), m.paint, new Vector3(0f, 0.3f, 0f));
        foreach (var (wx, wz) in ((float, float)[])[(-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f)])
        {
            var wheel = SceneKit.Visual(car.transform, "Wheel", Meshes.Cylinder(0.36f, 0.28f, 14, new Color32(34, 34, 38, 255)), m.props, new Vector3(wx, 0.36f, wz));
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        var plateText = SceneKit.Child(car.transform, "NumberPlate", new Vector3(0f, 0.62f, -2.17f)).AddComponent<TextMesh>();
        plateText.text = plate;
        plateText.characterSize = 0.13f;
        plateText.color = new Color(0.1f, 0.1f, 0.12f);
        SceneKit.Visual(car.transform, "PlateBoard", Meshes.Box(new Vector3(0.8f, 0.2f, 0.02f), new Color32(246, 246, 238, 255)), m.props, new Vector3(0f, 0.62f, -2.155f));
        AddExhaust(car.transform);
        return car;
    }

    static void AddExhaust(Transform car)
    {
        var exhaust = SceneKit.Child(car, "Exhaust", new Vector3(0.6f, 0.35f, -2.2f));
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
