using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>Keeps the chase camera at the player's distance and field of view, so a change on the controls page shows at once.</summary>
public class ChaseCameraComfort : Behaviour
{
    CarCamera? chase;
    Camera? view;

    protected override void Awake()
    {
        chase = GetComponent<CarCamera>();
        view = GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (chase != null)
            chase.distanceScale = ComfortSettings.ChaseDistanceShare;
        if (view != null)
            view.fieldOfView = ComfortSettings.ChaseFieldOfView;
    }
}
