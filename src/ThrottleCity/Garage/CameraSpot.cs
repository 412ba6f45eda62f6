namespace ThrottleCity;

/// <summary>
/// A place for the showroom camera: while this object is active the camera goes there. With a shop it follows
/// the shown vehicle, seen along <see cref="viewFrom"/> (in the vehicle's own axes, so wherever the turntable
/// has turned it), standing as close as shows <see cref="part"/> whole between the page's panels.
/// </summary>
public sealed class CameraSpot : Behaviour
{
    public ShowroomCamera? rig;
    public ShopCtrl? shop;
    /// <summary>From the part towards the camera, in the vehicle's axes (x right, y up, z forward).</summary>
    public Vector3 viewFrom = new(-1f, 0.4f, 1f);
    public ShowroomPart part;
    /// <summary>The region's top is the lowest bottom edge of these (the vehicle's name).</summary>
    public RectTransform[] clearBelow = [];
    /// <summary>The region's bottom is the highest top edge of these that are shown (the page, the purchase panel).</summary>
    public RectTransform[] clearAbove = [];
    /// <summary>The region ends left of these where they are shown (the door and light buttons), and as far from the left edge.</summary>
    public RectTransform[] clearBeside = [];

    /// <summary>Share of the screen kept free along each edge.</summary>
    const float EdgeMargin = 0.03f;

    GameObject? measured;
    Bounds body;

    protected override void OnEnable()
    {
        if (rig != null)
            rig.focus = transform;
        Follow();
    }

    protected override void OnDisable()
    {
        if (rig != null && rig.focus == transform)
            rig.focus = null;
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (shop == null || rig == null || rig.GetComponent<Camera>() is not { } camera || shop.vehicles.Length == 0)
            return;
        var vehicle = shop.vehicles[Math.Clamp(shop.currentVehicle, 0, shop.vehicles.Length - 1)];
        if (!ReferenceEquals(vehicle, measured))
        {
            body = VehicleBounds(vehicle);
            measured = vehicle;
        }
        var (position, rotation) = ShowroomFraming.Frame(PartOf(body, part), vehicle.transform.localToWorldMatrix, viewFrom, camera.fieldOfView, camera.aspect, FreeRegion());
        transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>The part of the screen that no panel covers, in fractions of the screen.</summary>
    public Rect FreeRegion()
    {
        float width = Math.Max(1, Screen.width), height = Math.Max(1, Screen.height);
        float top = 1f - EdgeMargin, bottom = EdgeMargin, right = 1f - EdgeMargin;
        foreach (var rt in clearBelow)
            if (rt.gameObject.activeInHierarchy)
                top = MathF.Min(top, rt.GetScreenRect().yMin / height);
        foreach (var rt in clearAbove)
            if (rt.gameObject.activeInHierarchy)
                bottom = MathF.Max(bottom, rt.GetScreenRect().yMax / height);
        foreach (var rt in clearBeside)
            if (rt.gameObject.activeInHierarchy)
                right = MathF.Min(right, rt.GetScreenRect().xMin / width - EdgeMargin);
        right = MathF.Max(right, 0.6f);
        top = MathF.Max(top, bottom + 0.1f);
        return new Rect(1f - right, bottom, 2f * right - 1f, top - bottom);
    }

    static Bounds PartOf(Bounds b, ShowroomPart part)
    {
        Vector3 min = b.min, max = b.max, size = b.size;
        return part switch
        {
            ShowroomPart.Rear => Bounds.FromMinMax(min, new Vector3(max.X, max.Y, min.Z + size.Z * 0.3f)),
            _ => b,
        };
    }

    /// <summary>The vehicle's own box in its axes: its models, without the light it casts on the floor.</summary>
    static Bounds VehicleBounds(GameObject vehicle)
    {
        var toVehicle = vehicle.transform.worldToLocalMatrix;
        var lights = vehicle.GetComponent<Packages.Vehicles.VehicleParts>()?.lights?.transform;
        bool any = false;
        var box = new Bounds(Vector3.Zero, Vector3.One);
        foreach (var filter in vehicle.GetComponentsInChildren<MeshFilter>(includeInactive: false))
        {
            if (filter.sharedMesh is not { } mesh || (lights != null && filter.transform.IsChildOf(lights)))
                continue;
            var toLocal = filter.transform.localToWorldMatrix * toVehicle;
            var m = mesh.bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? m.min.X : m.max.X, (i & 2) == 0 ? m.min.Y : m.max.Y, (i & 4) == 0 ? m.min.Z : m.max.Z);
                var p = Vector3.Transform(corner, toLocal);
                if (!any)
                    box = new Bounds(p, Vector3.Zero);
                else
                    box.Encapsulate(p);
                any = true;
            }
        }
        return box;
    }
}
