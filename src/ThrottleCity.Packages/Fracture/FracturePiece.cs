namespace ThrottleCity.Packages.Fracture;

/// <summary>
/// A loose piece of a broken object: fades out over the last second of its life, then goes away. A piece that
/// flies at the camera fades out before it reaches the lens, so the view never fills with debris.
/// </summary>
public sealed class FracturePiece : Behaviour
{
    /// <summary>Seconds the piece fades over at the end of its life.</summary>
    public const float FadeTime = 1f;

    /// <summary>Clearance between the piece's surface and the main camera below which it is invisible, and above which it is whole, metres.</summary>
    public const float CameraHidden = 0.5f, CameraClear = 2f;

    /// <summary>Seconds the piece lives.</summary>
    public float lifetime = 4f;

    float age;
    Material? material;
    float alpha = 1f;

    protected override void Start()
    {
        material = GetComponent<MeshRenderer>()?.sharedMaterial;
        if (material != null)
            alpha = material.color.a;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (material != null)
            material.color = material.color.WithAlpha(alpha * Mathf.Clamp01((lifetime - age) / FadeTime) * CameraFade());
        if (age >= lifetime)
            Destroy(gameObject);
    }

    /// <summary>1 clear of the main camera, falling to 0 as the piece comes within <see cref="CameraHidden"/> of it.</summary>
    float CameraFade()
    {
        var camera = Camera.main;
        if (camera == null)
            return 1f;
        var scale = transform.lossyScale;
        float radius = 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        float clearance = Vector3.Distance(transform.position, camera.transform.position) - radius;
        return Mathf.Clamp01((clearance - CameraHidden) / (CameraClear - CameraHidden));
    }
}
