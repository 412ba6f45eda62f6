namespace ThrottleCity.Engine;

/// <summary>
/// The sun's view for one camera's shadow map: an orthographic box along the light that holds the sphere
/// around the camera's view slice (from the near plane to the shadow distance). The sphere's size does not
/// change when the camera turns, and its centre moves only in whole texels of the map, so shadow edges stay
/// put on the ground instead of crawling while the camera moves.
/// </summary>
public readonly struct ShadowProjection
{
    /// <summary>How far behind the slice, towards the sun, casters are still caught (tall towers), metres.</summary>
    public const float CasterReach = 250f;

    /// <summary>World to light space (left-handed, z along the light; row vectors).</summary>
    public readonly Matrix4x4 lightView;

    /// <summary>World to the map: x and y −1..1 across it, z 0..1 from the sun's side to the far side.</summary>
    public readonly Matrix4x4 viewProjection;

    /// <summary>The width of one map texel on the ground, metres.</summary>
    public readonly float texelSize;

    /// <summary>The radius of the sphere around the slice, metres.</summary>
    public readonly float radius;

    ShadowProjection(Matrix4x4 lightView, Matrix4x4 viewProjection, float texelSize, float radius)
    {
        this.lightView = lightView;
        this.viewProjection = viewProjection;
        this.texelSize = texelSize;
        this.radius = radius;
    }

    /// <summary>The volume that casters must touch to reach the map.</summary>
    public Frustum frustum => Frustum.FromViewProjection(viewProjection);

    /// <summary>The map fitted to <paramref name="camera"/>'s view out to <paramref name="distance"/> metres.</summary>
    public static ShadowProjection Fit(Camera camera, Vector3 lightDirection, float distance, int resolution)
    {
        var t = camera.transform;
        return Fit(t.position, t.forward, camera.fieldOfView, camera.aspect, camera.nearClipPlane, distance, lightDirection, resolution);
    }

    /// <param name="eye">The camera's position, metres.</param>
    /// <param name="forward">The camera's viewing direction.</param>
    /// <param name="fieldOfView">Vertical field of view, degrees.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="near">Near clip distance, metres.</param>
    /// <param name="distance">How far from the camera shadows reach, metres.</param>
    /// <param name="lightDirection">The direction the sunlight travels in.</param>
    /// <param name="resolution">Map texels along one side.</param>
    public static ShadowProjection Fit(Vector3 eye, Vector3 forward, float fieldOfView, float aspect, float near, float distance, Vector3 lightDirection, int resolution)
    {
        var (centre, radius) = SliceSphere(eye, Vector3.Normalize(forward), fieldOfView, aspect, near, MathF.Max(distance, near + 1f));
        var lightView = LightRotation(Vector3.Normalize(lightDirection));
        float texel = 2f * radius / resolution;
        // Whole texels across the light, so the texel grid stays fixed on the world while the camera moves.
        var c = Vector3.Transform(centre, lightView);
        float x = MathF.Floor(c.X / texel) * texel;
        float y = MathF.Floor(c.Y / texel) * texel;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(x - radius, x + radius, y - radius, y + radius, c.Z - radius - CasterReach, c.Z + radius);
        return new ShadowProjection(lightView, lightView * projection, texel, radius);
    }

    /// <summary>The sphere through the corners of the view slice, its radius rounded up to whole metres so it holds still.</summary>
    static (Vector3 centre, float radius) SliceSphere(Vector3 eye, Vector3 forward, float fieldOfView, float aspect, float near, float far)
    {
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * Mathf.Deg2Rad * 0.5f);
        // Squared spread of a corner off the axis per metre of depth.
        float spread = tanHalf * tanHalf * (1f + aspect * aspect);
        float along = (far * far * (1f + spread) - near * near * (1f + spread)) / (2f * (far - near));
        along = MathF.Min(along, far);
        float radius = MathF.Sqrt((far - along) * (far - along) + far * far * spread);
        return (eye + forward * along, MathF.Ceiling(radius));
    }

    static Matrix4x4 LightRotation(Vector3 direction)
    {
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, direction, up);
    }
}
