namespace ThrottleCity.Packages.Fracture;

/// <summary>A loose piece of a broken object: fades out over the last second of its life, then goes away.</summary>
public sealed class FracturePiece : Behaviour
{
    /// <summary>Seconds the piece fades over at the end of its life.</summary>
    public const float FadeTime = 1f;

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
            material.color = material.color.WithAlpha(alpha * Mathf.Clamp01((lifetime - age) / FadeTime));
        if (age >= lifetime)
            Destroy(gameObject);
    }
}
