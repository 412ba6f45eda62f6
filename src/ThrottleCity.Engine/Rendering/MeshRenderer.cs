namespace ThrottleCity.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    internal override Mesh? DrawnMesh()
    {
        if (filter == null || filter.destroyed)
            filter = GetComponent<MeshFilter>();
        return filter?.sharedMesh;
    }
}
