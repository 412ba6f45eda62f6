namespace ThrottleCity.Packages.Fracture;

/// <summary>
/// Breaks objects: the object is hidden (it and its first child deactivated, so activating both makes it whole
/// again) and a grid of loose pieces in its colours flies apart from the middle, each fading out and going away
/// after <see cref="pieceLifetime"/> seconds.
/// </summary>
public sealed class MeshFracture : Behaviour
{
    /// <summary>Pieces along each axis.</summary>
    public int piecesPerAxis = 3;

    /// <summary>Seconds a piece lives, the last of them fading.</summary>
    public float pieceLifetime = 4f;

    /// <summary>Outward speed given to the pieces, m/s.</summary>
    public float burstSpeed = 5f;

    /// <summary>Total mass shared by the pieces, kg.</summary>
    public float mass = 20f;

    Mesh? cube;

    /// <summary>Breaks <paramref name="target"/> into pieces; an inactive or missing object is left alone.</summary>
    public void Fracture(GameObject? target)
    {
        if (target == null || !target.activeInHierarchy)
            return;
        var renderer = target.GetComponentInChildren<Renderer>();
        var box = renderer != null ? renderer.bounds : new Bounds(target.transform.position, Vector3.One);
        var material = renderer?.sharedMaterial ?? new Material("Piece");
        cube ??= Meshes.Box(Vector3.One);
        int n = Math.Max(1, piecesPerAxis);
        var size = box.size / n;
        float pieceMass = mass / (n * n * n);
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                for (int z = 0; z < n; z++)
                {
                    var offset = new Vector3((x + 0.5f) / n - 0.5f, (y + 0.5f) / n - 0.5f, (z + 0.5f) / n - 0.5f) * box.size;
                    Piece(box.center + offset, size * 0.95f, Mathf.Normalized(offset + new Vector3(0f, 0.5f * box.size.Y, 0f)), material, pieceMass);
                }
        if (target.transform.childCount > 0)
            target.transform.GetChild(0).gameObject.SetActive(false);
        target.SetActive(false);
    }

    void Piece(Vector3 position, Vector3 size, Vector3 outward, Material material, float pieceMass)
    {
        var go = new GameObject("Piece");
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = cube;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(material) { renderMode = RenderMode.Transparent };
        go.AddComponent<BoxCollider>().size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.mass = MathF.Max(pieceMass, 0.1f);
        body.velocity = outward * (burstSpeed * Random.Range(0.6f, 1.2f));
        body.angularVelocity = Random.insideUnitSphere * 6f;
        go.AddComponent<FracturePiece>().lifetime = pieceLifetime;
    }
}
