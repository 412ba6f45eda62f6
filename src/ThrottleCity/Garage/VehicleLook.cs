using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Puts a look on a vehicle, shared by the garage's customizer and the car in play: paint from a palette,
/// catalogue or factory wheels, suspension and camber, and the check of stored indices against what is on offer.
/// </summary>
static class VehicleLook
{
    /// <summary>
    /// <paramref name="index"/> when it lies within the <paramref name="count"/> entries on offer; otherwise 0,
    /// with a warning that names the vehicle and the list (a catalogue that shrank, or a hand-edited save).
    /// </summary>
    public static int Checked(int index, int count, string what, string prefKey)
    {
        if (index >= 0 && index < count || index == 0)
            return index;
        Log.Warning($"{prefKey}: stored {what} {index} is not among the {count} on offer; using 0");
        return 0;
    }

    /// <summary>Longest suspension travel a stored look may give, metres.</summary>
    public const float MaxSuspension = 1f;

    /// <summary>Steepest camber a stored look may give, degrees either way.</summary>
    public const float MaxCamber = 30f;

    /// <summary>
    /// The float stored under <paramref name="key"/> when it is a number within <paramref name="limit"/> either way
    /// of 0; otherwise <paramref name="current"/>, the car's own value, with a warning (a damaged or hand-edited save).
    /// </summary>
    public static float StoredOrCurrent(string key, float current, float limit)
    {
        float stored = KeyValueStore.GetFloat(key, current);
        if (float.IsFinite(stored) && MathF.Abs(stored) <= limit)
            return stored;
        Log.Warning($"stored {key} {stored} is out of range; keeping {current}");
        return current;
    }

    /// <summary>Sets colour <paramref name="index"/> of <paramref name="palette"/> on the materials under <paramref name="property"/>; nothing for a colour the palette lacks.</summary>
    public static void Paint(Kinetra_VehiclePaint? palette, int index, string property, Material? first, Material? second = null)
    {
        if (ColourOf(palette, index) is not { } color)
            return;
        first?.SetColor(property, color);
        second?.SetColor(property, color);
    }

    /// <summary>Colour <paramref name="index"/> of <paramref name="palette"/>; null for a colour the palette lacks.</summary>
    public static Color? ColourOf(Kinetra_VehiclePaint? palette, int index) =>
        palette != null && index >= 0 && index < palette.colors.Length ? palette.colors[index].color : null;

    /// <summary>Count of a palette's colours; 0 without a palette.</summary>
    public static int Count(Kinetra_VehiclePaint? palette) => palette?.colors.Length ?? 0;

    /// <summary>
    /// Fits wheel <paramref name="index"/> of the catalogue. Earlier copies in <paramref name="spawned"/> go first.
    /// A catalogue wheel hides the factory wheels and their brakes and puts a copy on every physics wheel's model
    /// (mirrored on the right side, its rims painted as the set says); wheel 0 shows the factory wheels again
    /// and sizes every physics wheel to its factory wheel.
    /// </summary>
    public static void FitWheels(CarPhysics car, Prefab? template, in WheelSet set, List<GameObject> spawned)
    {
        ClearSpawned(spawned);
        var wheels = car.allWheels;
        if (template == null)
        {
            for (int k = 0; k < wheels.Length && k < set.factory.Length; k++)
            {
                wheels[k].wheelCollider.radius = CarPhysics.BoundsExtent(set.factory[k]);
                ShowFactory(set, k, true);
            }
            return;
        }
        for (int k = 0; k < set.factory.Length; k++)
            ShowFactory(set, k, false);
        foreach (var wheel in wheels)
        {
            var model = wheel.wheelModel;
            if (model == null)
                continue;
            var copy = EngineObject.Instantiate(template, model.position, model.rotation, model);
            var s = copy.transform.localScale * set.scale;
            copy.transform.localScale = model.localPosition.X > 0f ? new Vector3(-s.X, s.Y, s.Z) : s;
            if (set.applyRadius)
                wheel.wheelCollider.radius = CarPhysics.BoundsExtent(copy);
            spawned.Add(copy);
        }
        DressRims(spawned, set.rimPaint);
    }

    /// <summary>Gives the rims of fitted wheels <paramref name="rimPaint"/>, or their own finish when null (no rim colour chosen).</summary>
    public static void DressRims(List<GameObject> spawned, Material? rimPaint)
    {
        foreach (var copy in spawned)
            foreach (var rim in copy.GetComponentsInChildren<WheelRim>(includeInactive: true))
                if (rim.GetComponent<MeshRenderer>() is { } renderer)
                    renderer.sharedMaterial = rimPaint ?? rim.finish;
    }

    /// <summary>Dresses the painted part of a fitted spoiler in <paramref name="paint"/> (when there is one), so it takes the body colour.</summary>
    public static void PaintSpoiler(GameObject spoiler, Material? paint)
    {
        if (paint == null)
            return;
        foreach (var renderer in spoiler.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.gameObject.name == SpoilerModels.PaintedPart)
                renderer.sharedMaterial = paint;
    }

    /// <summary>Applies the four suspension and camber values through the car package; nothing without a car.</summary>
    public static void Suspend(CarPhysics? car, float front, float rear, float camberFront, float camberRear)
    {
        CarPhysics.SetFrontSuspension(car, front);
        CarPhysics.SetRearSuspension(car, rear);
        CarPhysics.SetFrontCamber(car, camberFront);
        CarPhysics.SetRearCamber(car, camberRear);
    }

    /// <summary>Destroys the copies, taken off their wheels first so that nothing measures them on the way out.</summary>
    public static void ClearSpawned(List<GameObject> spawned)
    {
        foreach (var copy in spawned)
        {
            if (!copy.IsAlive)
                continue;
            copy.transform.SetParent(null);
            EngineObject.Destroy(copy);
        }
        spawned.Clear();
    }

    // Every renderer of a factory wheel goes: a wheel of several pieces must not show through the fitted one.
    static void ShowFactory(in WheelSet set, int k, bool show)
    {
        var wheel = set.factory[k];
        if (wheel != null)
            foreach (var renderer in wheel.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                renderer.enabled = show;
        if (k < set.brakes.Length)
            set.brakes[k]?.SetActive(show);
    }
}
