using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Keeps the chase camera at the player's distance and field of view, so a change on the controls page shows at once;
/// the bike's cameras widen with speed from the same field of view.
/// </summary>
public class ChaseCameraComfort : Behaviour
{
    /// <summary>How much wider than at a standstill the bike's cameras see at its top speed, degrees.</summary>
    const float BikeSpeedWidening = 20f;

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
        float fieldOfView = ComfortSettings.ChaseFieldOfView;
        if (view != null)
            view.fieldOfView = fieldOfView;
        if (GameController.ins?.playerVehicle is BikeVehicle { cameraRig: { } rig })
        {
            rig.minFOV = fieldOfView;
            rig.maxFOV = fieldOfView + BikeSpeedWidening;
        }
    }
}
