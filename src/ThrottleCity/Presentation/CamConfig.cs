using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>Sets the chase camera's third-person distance and height for the scene it stands in, before the first frame.</summary>
public class CamConfig : Behaviour
{
    /// <summary>The chase camera found on the main camera (or its nearest parent that has one).</summary>
    public CarCamera? cam;

    /// <summary>Distance behind the car and height above it, metres.</summary>
    public float tpsDistance = 6.5f, tpsHeight = 2.2f;

    protected override void Start()
    {
        cam = Camera.main?.GetComponentInParent<CarCamera>();
        if (cam == null)
            return;
        cam.tpsDistance = tpsDistance;
        cam.tpsHeight = tpsHeight;
    }
}
