namespace ThrottleCity;

/// <summary>
/// A full-screen effect on its camera: once the camera has drawn its picture, the picture goes to the
/// screen through <see cref="mat"/>. It follows the player's screen-effect setting from its first frame.
/// </summary>
public class MaskEffect : Behaviour
{
    /// <summary>The effect: its colour tints the picture, its texture is laid over it by its alpha.</summary>
    public Material? mat;

    protected override void Start() => enabled = GameSettings.ScreenEffect;

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, mat);
}
