namespace ThrottleCity.Engine;

/// <summary>
/// Whether a caster's shadow can show in one camera's view this frame: the box the caster sweeps along the
/// sunlight, from its top down to a little below its bottom, must touch the camera's view volume within the
/// shadow distance. A car behind the camera or beyond the shadows' reach is left out of the map.
/// </summary>
readonly struct ShadowReach
{
    /// <summary>How far below a caster's bottom its shadow may still land (a car on a ramp over the road), metres.</summary>
    public const float Fall = 6f;

    /// <summary>Below this steepness the shadows are too long to bound; every caster counts.</summary>
    const float FlattestSun = 0.1f;

    readonly Frustum view;
    readonly Vector3 eye;
    readonly Vector3 light;
    readonly float distance;

    public ShadowReach(Camera camera, Vector3 lightDirection, float distance)
    {
        view = Frustum.FromViewProjection(camera.worldToCameraMatrix * camera.projectionMatrix);
        eye = camera.transform.position;
        light = Vector3.Normalize(lightDirection);
        this.distance = distance;
    }

    /// <summary>The box <paramref name="caster"/>'s shadow can fall in; false when the sun is too flat to bound it.</summary>
    public bool Sweep(in Bounds caster, out Bounds swept)
    {
        swept = caster;
        if (-light.Y < FlattestSun)
            return false;
        float drop = caster.size.Y + Fall;
        swept.Encapsulate(caster.min + light * (drop / -light.Y));
        swept.Encapsulate(caster.max + light * (drop / -light.Y));
        return true;
    }

    /// <summary>Whether a shadow falling within <paramref name="swept"/> (see <see cref="Sweep"/>) can be in view.</summary>
    public bool Reaches(in Bounds swept) =>
        Vector3.DistanceSquared(swept.ClosestPoint(eye), eye) <= distance * distance && view.Intersects(swept);
}
