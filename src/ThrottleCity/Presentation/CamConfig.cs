using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Sets the chase camera's third-person distance and height for the scene it stands in, before the first frame.
/// It overrides each car's own distance and height: a car that is taken fits the camera to itself first and then
/// hands the camera to the scene's setting (<see cref="CarController.FitCamera"/>), so the scene's values win.
/// </summary>
public class CamConfig : Behaviour
{
    /// <summary>The scene's setting, or null in a scene without one.</summary>
    public static CamConfig? ins => SceneInstance<CamConfig>.Current;

    /// <summary>The chase camera found on the main camera (or its nearest parent that has one).</summary>
    public CarCamera? cam;

    /// <summary>Distance behind the car and height above it, metres.</summary>
    public float tpsDistance = 6.5f, tpsHeight = 2.2f;

    protected override void Awake() => SceneInstance<CamConfig>.Register(this, SecondInstance.RemoveItself);

    protected override void Start()
    {
        cam = Camera.main?.GetComponentInParent<CarCamera>();
        if (cam != null)
            ApplyTo(cam);
    }

    /// <summary>Gives <paramref name="camera"/> this scene's distance and height.</summary>
    public void ApplyTo(CarCamera camera)
    {
        camera.tpsDistance = tpsDistance;
        camera.tpsHeight = tpsHeight;
    }
}
