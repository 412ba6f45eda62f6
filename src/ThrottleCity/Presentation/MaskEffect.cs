namespace ThrottleCity;

/// <summary>
/// A full-screen effect on its camera: while enabled, <see cref="mat"/>'s texture is laid over the camera's picture
/// (see <see cref="Camera.overlay"/>). It follows the player's screen-effect setting from its first frame.
/// </summary>
public class MaskEffect : Behaviour
{
    /// <summary>The effect: its texture is laid over the picture by its alpha, tinted by its colour.</summary>
    public Material? mat;

    protected override void Start() => enabled = GameSettings.ScreenEffect;

    protected override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.overlay = mat;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Camera>() is { } camera && ReferenceEquals(camera.overlay, mat))
            camera.overlay = null;
    }
}
