namespace ThrottleCity;

/// <summary>
/// The beam of the player's headlights at night: one spot light that follows whatever the player drives (the
/// object tagged "Player", car or bike, along its heading), just ahead of its nose and dipped a little toward the road. Switched off it
/// costs nothing; other vehicles' lamps only glow.
/// </summary>
public class PlayerHeadlights : Behaviour
{
    /// <summary>Seconds between looks for the vehicle driven now: the player changes vehicles seldom.</summary>
    const float LookInterval = 0.25f;

    /// <summary>Height of the beam above the vehicle's origin (on the ground), metres.</summary>
    const float BeamHeight = 0.75f;

    /// <summary>How far the beam is dipped below the vehicle's heading, degrees.</summary>
    const float Dip = 5f;

    public Light? beam;

    /// <summary>The vehicle lit for now; null while none is found.</summary>
    public Transform? target { get; private set; }

    // How far the vehicle reaches ahead of its origin, metres, measured when it was found.
    float noseReach;
    float nextLook;

    public static PlayerHeadlights Create()
    {
        var go = new GameObject("PlayerHeadlights");
        var headlights = go.AddComponent<PlayerHeadlights>();
        var beam = go.AddComponent<Light>();
        beam.type = LightType.Spot;
        beam.color = new Color(1f, 0.94f, 0.8f);
        beam.intensity = 3f;
        beam.range = 42f;
        beam.spotAngle = 64f;
        headlights.beam = beam;
        headlights.SwitchOn(false);
        return headlights;
    }

    public bool isOn => enabled;

    public void SwitchOn(bool on)
    {
        enabled = on;
        if (beam != null)
            beam.enabled = on;
        nextLook = 0f;
    }

    protected override void LateUpdate()
    {
        if (Time.unscaledTime >= nextLook || target == null || !target.gameObject.activeInHierarchy)
            Look();
        if (target == null)
            return;
        transform.SetPositionAndRotation(
            target.position + target.up * BeamHeight + target.forward * noseReach,
            target.rotation * Rotation.Euler(Dip, 0f, 0f));
    }

    void Look()
    {
        nextLook = Time.unscaledTime + LookInterval;
        // The bike's body never turns: its heading is its vehicle frame's.
        var tagged = GameObject.FindWithTag("Player");
        var found = tagged?.GetComponent<PlayerVehicle>()?.frame ?? tagged?.transform;
        if (found != target)
        {
            target = found;
            noseReach = found != null ? NoseReach(found) : 0f;
        }
        if (beam != null)
            beam.enabled = target != null;
    }

    /// <summary>How far ahead of its origin the drawn vehicle reaches, metres: the farthest corner of its meshes.</summary>
    static float NoseReach(Transform vehicle)
    {
        float reach = 0f;
        foreach (var filter in vehicle.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.sharedMesh is not { } mesh)
                continue;
            var b = mesh.bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.min.X : b.max.X, (corner & 2) == 0 ? b.min.Y : b.max.Y, (corner & 4) == 0 ? b.min.Z : b.max.Z);
                reach = MathF.Max(reach, Vector3.Dot(filter.transform.TransformPoint(local) - vehicle.position, vehicle.forward));
            }
        }
        return reach;
    }
}
