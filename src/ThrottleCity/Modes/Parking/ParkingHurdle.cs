namespace ThrottleCity;

/// <summary>An obstacle of a parking level (tagged "Hurdle"): touched, it flashes red and rocks for a moment.</summary>
public class ParkingHurdle : Behaviour
{
    /// <summary>Seconds the flash and the rocking last.</summary>
    public const float ReactTime = 0.6f;
    const float RockDegrees = 7f, RockRate = 40f;

    /// <summary>Drawn in place of the obstacle's own materials while it reacts.</summary>
    public Material? flash;
    /// <summary>Seconds of reaction left; 0 at rest.</summary>
    public float reacting;

    readonly List<MeshRenderer> renderers = new();
    readonly List<Material?> restMaterials = new();
    Quaternion restRotation;

    public void Touched()
    {
        if (reacting <= 0f)
        {
            restRotation = transform.localRotation;
            Paint(true);
        }
        reacting = ReactTime;
    }

    protected override void Update()
    {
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
