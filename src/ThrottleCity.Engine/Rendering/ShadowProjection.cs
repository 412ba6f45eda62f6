namespace ThrottleCity.Engine;

/// <summary>
/// The sun's view for a shadow map: an orthographic box along the light that holds a sphere round the camera,
/// as far out as shadows are drawn plus a margin. Shadows fade out by distance from the camera, so the sphere
/// holds every shadowed point whichever way the camera looks; the margin lets the camera move a while before
/// the map must follow, so that the map of the static world can be kept between moves. Its centre sits on
/// whole texels of the map, so shadow edges stay put on the ground when the map does follow.
/// </summary>
public readonly struct ShadowProjection
{
    /// <summary>How far behind the sphere, towards the sun, casters are still caught (tall towers), metres.</summary>
    public const float CasterReach = 250f;

    /// <summary>World to light space (left-handed, z along the light; row vectors).</summary>
    public readonly Matrix4x4 lightView;

    /// <summary>World to the map: x and y −1..1 across it, z 0..1 from the sun's side to the far side.</summary>
    public readonly Matrix4x4 viewProjection;

    /// <summary>The width of one map texel on the ground, metres.</summary>
    public readonly float texelSize;

    /// <summary>The radius of the sphere the map holds, metres.</summary>
    public readonly float radius;

    /// <summary>The centre of that sphere, in the world.</summary>
    public readonly Vector3 centre;

    /// <summary>The direction the sunlight travels in, as the map was fitted to it.</summary>
    public readonly Vector3 lightDirection;

    ShadowProjection(Matrix4x4 lightView, Matrix4x4 viewProjection, float texelSize, float radius, Vector3 centre, Vector3 lightDirection)
    {
        this.lightView = lightView;
        this.viewProjection = viewProjection;
        this.texelSize = texelSize;
        this.radius = radius;
        this.centre = centre;
        this.lightDirection = lightDirection;
    }

    /// <summary>The volume that casters must touch to reach the map.</summary>
    public Frustum frustum => Frustum.FromViewProjection(viewProjection);

    /// <param name="eye">The camera's position, metres.</param>
    /// <param name="distance">How far from the camera shadows reach, metres.</param>
    /// <param name="margin">How far the camera may move before the map no longer holds its shadows, metres.</param>
    /// <param name="lightDirection">The direction the sunlight travels in.</param>
    /// <param name="resolution">Map texels along one side.</param>
    /// <param name="heading">
    /// The way the camera is going, or zero: the map is centred up to the margin ahead of it, so that the camera
    /// crosses nearly twice the margin before the map must follow again.
    /// </param>
    public static ShadowProjection Fit(Vector3 eye, float distance, float margin, Vector3 lightDirection, int resolution, Vector3 heading = default)
    {
        var light = Vector3.Normalize(lightDirection);
        var lightView = LightRotation(light);
        margin = MathF.Max(margin, 0f);
        float radius = MathF.Ceiling(MathF.Max(distance, 1f) + margin);
        float texel = 2f * radius / resolution;
        // One texel of the margin is kept back for the snapping below.
        var ahead = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) * MathF.Max(0f, margin - 2f * texel) : Vector3.Zero;
        // Whole texels across the light, so the texel grid stays fixed on the world while the map follows the camera.
        var c = Vector3.Transform(eye + ahead, lightView);
        float x = MathF.Floor(c.X / texel) * texel;
        float y = MathF.Floor(c.Y / texel) * texel;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(x - radius, x + radius, y - radius, y + radius, c.Z - radius - CasterReach, c.Z + radius);
        Matrix4x4.Invert(lightView, out var toWorld);
        var centre = Vector3.Transform(new Vector3(x, y, c.Z), toWorld);
        return new ShadowProjection(lightView, lightView * projection, texel, radius, centre, light);
    }

    /// <summary>
    /// Whether this map still holds every point within <paramref name="distance"/> of <paramref name="eye"/>, for the
    /// same light at the same resolution; when it does, the map need not move.
    /// </summary>
    public bool Holds(Vector3 eye, float distance, Vector3 lightDirection, int resolution) =>
        texelSize > 0f
        && Vector3.Normalize(lightDirection) == this.lightDirection
        && MathF.Abs(2f * radius / resolution - texelSize) < 1e-6f * radius
        && Vector3.Distance(eye, centre) + distance <= radius;

    static Matrix4x4 LightRotation(Vector3 direction)
    {
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, direction, up);
    }
}
