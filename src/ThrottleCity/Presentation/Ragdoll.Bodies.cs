namespace ThrottleCity;

public partial class Ragdoll
{
    /// <summary>Linear and angular drag of the loose bodies, 1/s: air, and the give of flesh, so a limp figure settles.</summary>
    const float BodyDrag = 0.05f, BodySpin = 1.5f;

    /// <summary>A loose body where the part's bone is, shaped by the segments the bone and its riders carry.</summary>
    Rigidbody Body(int i)
    {
        var bone = bones[i]!;
        var go = new GameObject($"{name} {bone.name}") { layer = root!.layer };
        go.transform.SetParent(root.transform, false);
        go.transform.SetPositionAndRotation(bone.position, bone.rotation);
        var rb = go.AddComponent<Rigidbody>();
        AddShapes(go.transform, bone, bone);
        rb.mass = mass * Parts[i].massShare;
        rb.drag = BodyDrag;
        rb.angularDrag = BodySpin;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return rb;
    }

    /// <summary>A box per drawn segment under <paramref name="under"/>, down to the bones that have parts of their own.</summary>
    void AddShapes(Transform part, Transform bone, Transform under)
    {
        var inverse = Quaternion.Inverse(bone.rotation);
        for (int c = 0; c < under.childCount; c++)
        {
            var child = under.GetChild(c);
            if (Array.IndexOf(bones, child) >= 0)
                continue;
            if (child.GetComponent<MeshFilter>()?.sharedMesh is { } mesh && mesh.bounds.size != Vector3.Zero)
            {
                var shape = new GameObject(child.name) { layer = part.gameObject.layer };
                shape.transform.SetParent(part, false);
                shape.transform.localPosition = Vector3.Transform(child.TransformPoint(mesh.bounds.center) - bone.position, inverse);
                shape.transform.localRotation = inverse * child.rotation;
                shape.AddComponent<BoxCollider>().size = mesh.bounds.size * child.lossyScale;
            }
            AddShapes(part, bone, child);
        }
    }

    /// <summary>Joins part <paramref name="i"/> to its parent at the bone's joint, its range measured from the figure's neutral stance.</summary>
    void Join(int i)
    {
        var part = Parts[i];
        var bone = bones[i]!;
        var rb = bodies[i]!;
        var parentBody = bodies[part.parent]!;
        if (part.hinge)
        {
            var hinge = rb.gameObject.AddComponent<HingeJoint>();
            hinge.connectedBody = parentBody;
            hinge.axis = Vector3.UnitX;
            // The hinge counts from the pose it takes hold in; a bend forward is a turn the negative way about x.
            float now = TurnAboutX(bone.localRotation);
            hinge.minAngle = MathF.Min(-part.bendMax - now, 0f);
            hinge.maxAngle = MathF.Max(-part.bendMin - now, 0f);
            return;
        }
        var socket = rb.gameObject.AddComponent<BallSocketJoint>();
        socket.connectedBody = parentBody;
        socket.axis = part.axis;
        float outward = MathF.Sign(bone.localPosition.X) * part.coneOutward;
        var middle = Vector3.Transform(part.axis, Rotation.Euler(-part.coneForward, 0f, outward));
        var world = Vector3.Transform(middle, bone.parent!.rotation);
        socket.swingCentre = Vector3.Transform(world, Quaternion.Inverse(parentBody.transform.rotation));
        socket.swingLimit = part.swing;
        socket.twistLimit = part.twist;
    }

    /// <summary>The turn of <paramref name="q"/> about its x axis, degrees (−180..180).</summary>
    static float TurnAboutX(Quaternion q)
    {
        float angle = 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }
}
