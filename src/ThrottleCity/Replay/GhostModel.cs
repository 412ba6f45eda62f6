using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The look of a ghost: the car of the list it was driven with, in its factory paint, every surface see-through
/// and faintly glowing, casting no shadow, with a blank plate. It has no physics.
/// </summary>
public static class GhostModel
{
    /// <summary>How much of the car shows, 0..1.</summary>
    public const float Opacity = 0.38f;
    static readonly Color Glow = new(0.25f, 0.35f, 0.5f);

    /// <summary>The model of the car named <paramref name="carName"/> under <paramref name="parent"/>, or null when the list has no such car.</summary>
    public static GameObject? Build(Transform parent, string carName)
    {
        var entry = Find(carName);
        if (entry == null)
            return null;
        var build = entry.build;
        var car = new GameObject("GhostCar");
        car.transform.SetParent(parent, false);
        float track = build.width / 2f - 0.12f, axle = build.length * (CarBuilder.AxleHalf / CarBuilder.Length), y = build.wheelRadius;
        Transform[] wheels =
        [
            Wheel(car.transform, -track, y, axle),
            Wheel(car.transform, track, y, axle),
            Wheel(car.transform, -track, y, -axle),
            Wheel(car.transform, track, y, -axle),
        ];
        var parts = CarModel.Dress(car, build, build.wheelRadius * 2f - 0.38f, wheels);
        if (parts.numberPlate != null)
            parts.numberPlate.text = "";
        MakeSeeThrough(car);
        return car;
    }

    /// <summary>The entry of the car list whose name the car object carries ("Sports", "Sports(Clone)"), or null.</summary>
    public static CarSpec? Find(string objectName)
    {
        foreach (var entry in CarCatalog.Cars)
            if (objectName.StartsWith(entry.build.name, StringComparison.Ordinal))
                return entry;
        return null;
    }

    static Transform Wheel(Transform car, float x, float y, float z)
    {
        var wheel = new GameObject("GhostWheel");
        wheel.transform.SetParent(car, false);
        wheel.transform.localPosition = new Vector3(x, y, z);
        return wheel.transform;
    }

    static void MakeSeeThrough(GameObject car)
    {
        var seeThrough = new Dictionary<Material, Material>();
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(true))
        {
            var materials = renderer.sharedMaterials;
            for (int i = 0; i < materials.Length; i++)
            {
                var source = materials[i];
                if (source == null)
                    continue;
                if (!seeThrough.TryGetValue(source, out var ghost))
                {
                    var c = source.color;
                    ghost = new Material(source)
                    {
                        name = "Ghost " + source.name,
                        renderMode = RenderMode.Transparent,
                        color = new Color(c.r, c.g, c.b, c.a * Opacity),
                        emission = Glow,
                    };
                    seeThrough[source] = ghost;
                }
                materials[i] = ghost;
            }
            renderer.sharedMaterials = materials;
            renderer.shadowCastingMode = ShadowCastingMode.Off;
        }
    }
}
