namespace ThrottleCity;

/// <summary>
/// An obstacle of a parking level (tagged "Hurdle"): a touch makes it flash red and rock for a moment. A touch lasts
/// until the car has drawn back from it, so a car resting against it (its contact breaking and making again as the
/// car settles) touches it once.
/// </summary>
public class ParkingHurdle : Behaviour
{
    /// <summary>Seconds the flash and the rocking last.</summary>
    public const float ReactTime = 0.6f;
    const float RockDegrees = 7f, RockRate = 40f;

    /// <summary>Metres the car's body must draw back from the obstacle for its touch to end.</summary>
    public const float ApartGap = 0.25f;

    /// <summary>Drawn in place of the obstacle's own materials while it reacts.</summary>
    public Material? flash;
    /// <summary>Seconds of reaction left; 0 at rest.</summary>
    public float reacting;

    readonly List<MeshRenderer> renderers = new();
    readonly List<Material?> restMaterials = new();
    readonly List<BoxCollider> solids = new();
    Quaternion restRotation;
    Transform? toucher;
    BoxCollider? toucherHull;

    /// <summary>A car is touching it, or has not yet drawn back since it did.</summary>
    public bool isTouched => toucher != null;

    /// <summary>
    /// The car (its body <paramref name="car"/>) touches the obstacle: true when this begins a new touch, which the
    /// obstacle shows by flashing; false while the car's last touch lasts.
    /// </summary>
    public bool Touched(Transform car)
    {
        if (toucher == car)
            return false;
        toucher = car;
        toucherHull = car.GetComponent<BoxCollider>();
        restRotation = reacting > 0f ? restRotation : transform.localRotation;
        if (reacting <= 0f)
            Paint(true);
        reacting = ReactTime;
        return true;
    }

    protected override void Update()
    {
        if (toucher != null && DrawnBack())
            toucher = null;
        if (reacting <= 0f)
            return;
        reacting -= Time.deltaTime;
        if (reacting > 0f)
        {
            float rock = MathF.Sin(reacting * RockRate) * RockDegrees * reacting / ReactTime;
            transform.localRotation = restRotation * Rotation.Euler(rock * 0.3f, 0f, rock);
            return;
        }
        reacting = 0f;
        transform.localRotation = restRotation;
        Paint(false);
    }

    /// <summary>True once the touching car's body is clear of every box of the obstacle by the gap, or gone.</summary>
    bool DrawnBack()
    {
        if (toucher.OrNull() == null || toucherHull == null)
            return true;
        if (solids.Count == 0)
            GetComponentsInChildren(true, solids);
        foreach (var box in solids)
            if (!box.isTrigger && HullGap.Between(toucher!, toucherHull, HullGap.WorldBox(box)) < ApartGap)
                return false;
        return true;
    }

    void Paint(bool flashing)
    {
        if (flash == null)
            return;
        if (renderers.Count == 0)
        {
            GetComponentsInChildren(true, renderers);
            foreach (var r in renderers)
                restMaterials.Add(r.sharedMaterial);
        }
        for (int i = 0; i < renderers.Count; i++)
            renderers[i].sharedMaterial = flashing ? flash : restMaterials[i];
    }
}
