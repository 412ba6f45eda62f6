namespace ThrottleCity.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? shared;
    bool ownsMesh;

    /// <summary>The mesh as given, possibly shared with other objects.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            shared = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: the shared one is copied on first access, so edits stay on this object.</summary>
    public Mesh? mesh
    {
        get
        {
            if (shared != null && !ownsMesh)
            {
                shared = shared.Copy();
                ownsMesh = true;
            }
            return shared;
        }
        set
        {
            shared = value;
            ownsMesh = value != null;
        }
    }
}
