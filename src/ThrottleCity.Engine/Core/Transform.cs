/*
 * Keeps an object's place in a tree of transforms: the local position, rotation and scale are the
 * source, and the world values are caches built from them. Setters write local values, with
 * world-space setters first converting through the parent, and end in Changed, which marks this
 * transform and its descendants dirty and tells the watchers. World-space reads go through
 * Refresh, which brings the parent chain up to date first. SetParent keeps both ends of a link in
 * step, using the scene's root list when there is no parent. Code that writes the local fields
 * directly must call Changed afterwards, or reads return stale world values.
 */
namespace ThrottleCity.Engine;

/// <summary>
/// Position, rotation and scale of an object in a parent-child hierarchy. Local values are stored;
/// world values are recomputed lazily on read after a change above them (dirty flags pushed down).
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// In sibling order. Each entry's parentTransform points back here, so both sides must be
    /// edited together, as SetParent does.
    /// </summary>
    internal readonly List<Transform> children = new();
    Transform? parentTransform;
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    /// <summary>
    /// Two flags, because the matrix is built only when asked for, while position, rotation and
    /// scale are needed more widely. Between calls a dirty transform has only dirty descendants, so
    /// a clean one can trust its cache without looking at its parent.
    /// </summary>
    bool worldDirty = true;
    bool matrixDirty = true;
    Vector3 worldPos;
    Quaternion worldRot = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>Bumped on every change of this transform or one above it; physics and renderers use it to see edits.</summary>
    public int version { get; private set; }

    /// <summary>Set whenever the transform changes; cleared by whoever watches it.</summary>
    public bool hasChanged { get; set; }

    /// <summary>Told of every change of this transform or one above it, so a watcher need not poll many versions.</summary>
    internal ITransformWatcher? watcher;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null)
                t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Position in the parent's space.</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            Changed();
        }
    }

    /// <summary>Rotation in the parent's space.</summary>
    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // Products of many turns drift from unit length, and a quaternion that is not of unit
            // length would also stretch the vectors it rotates.
            localRot = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            Changed();
        }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldPos;
        }
        // The parent's inverse undoes what Refresh applies, so reading the position back gives the
        // value set, apart from rounding and parent axes of zero scale.
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRot;
        }
        // Refresh computes world as parent * local, so local is inverse(parent) * world; the order
        // of the factors matters.
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>The world scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the whole rotation with one computed from the X axis alone; the present roll
        // about that axis is not carried over.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>The matrix from local to world space (row vectors: p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            if (matrixDirty)
            {
                // Row vectors apply the leftmost factor first: scale, then rotation, then
                // translation, then the parent's matrix. Unlike lossyScale, this product keeps the
                // skew of a rotated child under an unevenly scaled parent, so it can differ there
                // from TransformPoint.
                localToWorld = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                if (parentTransform != null)
                    localToWorld *= parentTransform.localToWorldMatrix;
                matrixDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix with no inverse, such as one with a zero scale axis,
    /// gives the identity.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// Writes both fields before a single Changed, so version rises by one and watchers are told
    /// once, not twice as with the separate setters.
    /// </summary>
    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        if (parentTransform == null)
        {
            localPos = newPosition;
            localRot = Quaternion.Normalize(newRotation);
        }
        else
        {
            localPos = parentTransform.InverseTransformPoint(newPosition);
            localRot = Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * newRotation);
        }
        Changed();
    }

    public void SetLocalPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        localPos = newPosition;
        localRot = Quaternion.Normalize(newRotation);
        Changed();
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform || newParent == this)
            return;
        // A loop in the hierarchy would make root and IsChildOf run forever and Changed recurse
        // without end.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{name} cannot become a child of its own descendant {newParent.name}");
        bool wasActive = gameObject.activeInHierarchy;
        // World values are read before unlinking, because Refresh computes them through the
        // current parent.
        var worldP = position;
        var worldR = rotation;
        var worldS = lossyScale;

        if (parentTransform != null)
            parentTransform.children.Remove(this);
        else
            gameObject.scene.roots.Remove(gameObject);
        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            gameObject.host.Scenes.MoveTree(gameObject, newParent.gameObject.scene);
        }
        else
            gameObject.scene.roots.Add(gameObject);

        // Without this step the local values stay as they are, and the object shifts to wherever
        // they place it under the new parent.
        if (worldPositionStays)
        {
            localPos = newParent == null ? worldP : newParent.InverseTransformPoint(worldP);
            localRot = newParent == null ? worldR : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldR);
            // Scale is kept per axis: a world scale of 2 under a parent scale of 4 becomes a local
            // 0.5. A parent axis of zero scale gives 0.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(SafeDivide(worldS.X, ps.X), SafeDivide(worldS.Y, ps.Y), SafeDivide(worldS.Z, ps.Z));
        }
        // Needed in both cases, since the cached world values still belong to the old parent.
        Changed();
        if (wasActive != gameObject.activeInHierarchy)
            gameObject.host.Lifecycle.HierarchyActivationChanged(gameObject, gameObject.activeInHierarchy);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>The child with this name, or a path of names separated by '/'; inactive children included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Searches direct children only and takes the first match without backtracking: if two
            // children are named A and just the second holds B, the path A/B gives null.
            foreach (var child in current.children)
                if (child.gameObject.name == part && child.IsAlive)
                {
                    next = child;
                    break;
                }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene.roots.IndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null)
            return;
        // Removing first makes the index count in the list without this transform. Among three
        // children int.MaxValue clamps to 2, the last place. Changed is not called, as sibling
        // order does not affect world values.
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(Math.Clamp(index, 0, parentTransform.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        // Scale, rotate, then move: with no rotation, scale 2 and world position (10, 0, 0), the
        // point (1, 0, 0) becomes (12, 0, 0).
        return worldPos + Vector3.Transform(point * worldScale, worldRot);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        var local = Vector3.Transform(point - worldPos, Quaternion.Inverse(worldRot));
        return new Vector3(SafeDivide(local.X, worldScale.X), SafeDivide(local.Y, worldScale.Y), SafeDivide(local.Z, worldScale.Z));
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector by rotation and scale, without position.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.Transform(vector * lossyScale, rotation);

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        var local = InverseTransformDirection(vector);
        var s = lossyScale;
        return new Vector3(SafeDivide(local.X, s.X), SafeDivide(local.Y, s.Y), SafeDivide(local.Z, s.Z));
    }

    /// <summary>
    /// The amount is in world units for both spaces; Self only turns the direction by this
    /// transform's rotation and ignores its scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles in degrees, about the local axes (Self) or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var turn = Rotation.Euler(eulers);
        // The right-hand factor acts first, so a turn on the right is about the object's own axes
        // and one on the left is about the world's.
        if (relativeTo == Space.Self)
            localRotation = localRot * turn;
        else
            rotation = turn * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
            localRotation = localRot * Rotation.AngleAxis(degrees, axis);
        else
            rotation = Rotation.AngleAxis(degrees, axis) * rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the pivot: from (2, 0, 0), half a turn about Y through (1, 0, 0)
        // takes the offset (1, 0, 0) to (-1, 0, 0), giving the origin.
        SetPositionAndRotation(point + Vector3.Transform(position - point, turn), turn * rotation);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (direction.LengthSquared() > 1e-12f)
            rotation = Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void DetachChildren()
    {
        // SetParent removes the child from this list, so counting down avoids skipping entries.
        // Children keep their world placement and join the scene roots last child first.
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].SetParent(null);
    }

    void Changed()
    {
        version++;
        hasChanged = true;
        worldDirty = true;
        matrixDirty = true;
        // Called once this transform is marked dirty but before its children are, so a watcher
        // should not read the children's world values here.
        watcher?.TransformChanged(this);
        // Visits children even if they are already dirty, because their versions and watchers must
        // still register the change. A watcher must not alter a child list being walked, or the
        // enumeration throws.
        foreach (var child in children)
            child.Changed();
    }

    void Refresh()
    {
        if (!worldDirty)
            return;
        if (parentTransform == null)
        {
            worldPos = localPos;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            // Recurses up only as far as the first clean ancestor.
            parentTransform.Refresh();
            worldRot = Quaternion.Normalize(parentTransform.worldRot * localRot);
            worldScale = parentTransform.worldScale * localScl;
            worldPos = parentTransform.worldPos + Vector3.Transform(localPos * parentTransform.worldScale, parentTransform.worldRot);
        }
        worldDirty = false;
    }

    /// <summary>
    /// Gives 0 for a divisor near zero, so a flattened axis does not put infinity or NaN into local
    /// values.
    /// </summary>
    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
