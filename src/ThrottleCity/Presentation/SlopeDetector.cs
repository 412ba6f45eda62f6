namespace ThrottleCity;

/// <summary>
/// Measures the slope of the face it looks at, every physics step: a ray from one metre along
/// <see cref="probeAxis"/> back against it. A hit on a face tagged <see cref="faceTag"/> (any solid face when
/// the tag is empty) gives the face's distance, point and normal, its steepest direction and its slope in
/// degrees away from square to the probe; each tagged face met is named in the log. Colliders on the layer
/// "SlopeDetector" and triggers are not probed.
/// </summary>
public class SlopeDetector : Behaviour
{
    public const string LayerName = "SlopeDetector";

    /// <summary>Metres from the ray's start to the face, +infinity when the ray met nothing.</summary>
    public float DistanceToFace;

    /// <summary>Degrees, 0 (square to the probe: a wall facing it, or level ground under an upward probe) up to 90.</summary>
    public float SlopeAngle;

    /// <summary>The steepest direction within the face against the probe, unit length; zero without a slope or a hit.</summary>
    public Vector3 DirectionSlope;

    public Vector3 HitFacePosition;
    public Vector3 HitFaceNormal;

    /// <summary>The world direction the probe looks back along: right (+x) for walls, up for the ground under a car.</summary>
    public Vector3 probeAxis = Vector3.UnitX;

    /// <summary>The tag of the faces measured, "well" for walls; empty measures every face.</summary>
    public string faceTag = "well";

    GameObject? lastFace;

    protected override void FixedUpdate() => Probe();

    /// <summary>Runs the probe once and updates the results.</summary>
    public void Probe()
    {
        SlopeAngle = 0f;
        var axis = Mathf.Normalized(probeAxis);
        int layer = LayerMask.NameToLayer(LayerName);
        int mask = layer < 0 ? Physics.AllLayers : ~(1 << layer);
        if (!Physics.Raycast(transform.position + axis, -axis, out var hit, float.PositiveInfinity, mask, QueryTriggerInteraction.Ignore))
        {
            DistanceToFace = float.PositiveInfinity;
            DirectionSlope = Vector3.Zero;
            return;
        }
        var face = hit.collider.gameObject;
        if (faceTag.Length > 0)
        {
            if (!face.CompareTag(faceTag))
                return;
            // A tagged face is being inspected: named in the log once when the probe meets it, not once per step.
            if (face != lastFace)
                Log.Info("hit object name  :" + face.name);
            lastFace = face;
        }
        DistanceToFace = hit.distance;
        HitFacePosition = hit.point;
        HitFaceNormal = hit.normal;
        // n × (n × a) lies in the face and points up the face against the probe; its length is the sine of the slope.
        var steepest = Vector3.Cross(hit.normal, Vector3.Cross(hit.normal, axis));
        DirectionSlope = steepest.LengthSquared() > 1e-10f ? Vector3.Normalize(steepest) : Vector3.Zero;
        float slope = DirectionSlope == Vector3.Zero ? 0f : Mathf.Angle(axis, DirectionSlope) - 90f;
        SlopeAngle = slope >= 90f ? 0f : slope;
    }
}
