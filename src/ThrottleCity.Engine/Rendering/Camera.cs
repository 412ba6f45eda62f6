namespace ThrottleCity.Engine;

/// <summary>
/// A view into the world: perspective with a vertical field of view, clip planes, a viewport, what to
/// clear to, and a depth order (lower depth draws first). Behaviours on the same object that override
/// OnRenderImage receive the camera's image and copy it to the screen (full-screen image effects).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float fieldOfView = 60f;

    /// <summary>Near clip plane distance in metres.</summary>
    public float nearClipPlane = 0.3f;

    /// <summary>Far clip plane distance in metres.</summary>
    public float farClipPlane = 1000f;

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw order among cameras: lower first.</summary>
    public float depth;

    /// <summary>The viewport in 0..1 of the screen, from the lower-left corner.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask = -1;

    /// <summary>
    /// A texture laid over the camera's picture by its alpha and stretched over its viewport, tinted by the material's
    /// colour, once the world is drawn and before any image effect: a vignette, a mask. It costs one blended pass,
    /// where an image effect costs a picture of its own and a pass to copy it.
    /// </summary>
    public Material? overlay;

    internal int systemIndex = -1;

    /// <summary>The enabled camera tagged "MainCamera" (or else the first enabled camera), or null.</summary>
    public static Camera? main => RenderSystem.Of(GameHost.Current).MainCamera();

    /// <summary>How many cameras are enabled.</summary>
    public static int allCamerasCount => RenderSystem.Of(GameHost.Current).cameras.Count;

    public int pixelWidth => Math.Max(1, (int)MathF.Round(rect.width * Screen.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(rect.height * Screen.height));

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to camera space (left-handed: x right, y up, z forward; row vectors).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var p = t.position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + t.forward, t.up);
        }
    }

    /// <summary>Camera space to clip space, depth 0..1 between the clip planes.</summary>
    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Mathf.Clamp(fieldOfView, 1f, 179f) * Mathf.Deg2Rad, aspect, MathF.Max(nearClipPlane, 0.001f), MathF.Max(farClipPlane, nearClipPlane + 0.01f));

    /// <summary>Screen pixels (x right, y up from the bottom) and, in z, the distance in front of the camera in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(rect.x * Screen.width + v.X * pixelWidth, rect.y * Screen.height + v.Y * pixelHeight, v.Z);
    }

    /// <summary>Viewport position 0..1 (y up) and, in z, the distance in front of the camera in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var inCamera = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(inCamera, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, inCamera.Z);
    }

    /// <summary>Appends the behaviours of this object that take the rendered image, in component order.</summary>
    public void GetImageEffects(List<Behaviour> results)
    {
        foreach (var c in gameObject.components)
            if (c is Behaviour { isActiveAndEnabled: true } b && (b.hooks & HookMask.OnRenderImage) != 0)
                results.Add(b);
    }

    protected override void OnEnable() => RenderSystem.Of(gameObject.host).Register(this);

    protected override void OnDisable() => RenderSystem.Of(gameObject.host).Unregister(this);
}
