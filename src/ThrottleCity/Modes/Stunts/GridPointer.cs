namespace ThrottleCity;

/// <summary>Where the pointer, seen through a camera, meets a level plane of the world.</summary>
public static class GridPointer
{
    /// <summary>
    /// The point at height <paramref name="level"/> under window pixel <paramref name="pointer"/> (y up from the
    /// bottom); false when the ray from the camera through it never comes down to that height.
    /// </summary>
    public static bool TryPoint(Camera camera, Vector3 pointer, float level, out Vector3 point)
    {
        float tan = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float x = (pointer.X / Screen.width * 2f - 1f) * tan * camera.aspect;
        float y = (pointer.Y / Screen.height * 2f - 1f) * tan;
        var t = camera.transform;
        var ray = Vector3.Normalize(t.forward + t.right * x + t.up * y);
        float drop = level - t.position.Y;
        point = default;
        if (MathF.Abs(ray.Y) < 1e-4f || drop / ray.Y <= 0f)
            return false;
        point = t.position + ray * (drop / ray.Y);
        return true;
    }
}
