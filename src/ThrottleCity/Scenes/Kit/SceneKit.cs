namespace ThrottleCity;

/// <summary>Small helpers the scene builders share: named objects with a mesh, a material and a collider.</summary>
public static class SceneKit
{
    public static GameObject Child(Transform? parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Visual(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var go = Child(parent, name, localPosition);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A solid box: drawn, and a static collider of the same size.</summary>
    public static GameObject SolidBox(Transform? parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = Visual(parent, name, Meshes.Box(size), material, centre);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>An invisible trigger volume with a tag.</summary>
    public static GameObject Trigger(Transform? parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var go = Child(parent, name, centre);
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    public static Material Paint(string name, Color color, float smoothness = 0.15f) =>
        new(name) { color = color, smoothness = smoothness };

    /// <summary>A solid material that ignores the light, for markers that shine.</summary>
    public static Material Light(string name, Color color) => new(name) { color = color, unlit = true };

    /// <summary>A see-through material that ignores the light, for markers that glow.</summary>
    public static Material Glow(string name, Color color) =>
        new(name) { color = color, unlit = true, renderMode = RenderMode.Transparent };
}
