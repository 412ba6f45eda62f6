namespace ThrottleCity;

/// <summary>
/// The parking aid: a view straight down on the car, inset at the side of the screen, that the player turns on
/// and off with the top-view key (C unless rebound) or the HUD button while a parking level is played.
/// </summary>
public class ParkingAidCamera : Behaviour
{
    /// <summary>Metres above the car.</summary>
    public const float Height = 16f;

    public ParkingMissionController? parking;
    /// <summary>The top-down camera; drawn only while the aid is on.</summary>
    public Camera? aidCamera;
    /// <summary>The HUD button and the frame around the inset, shown while a level is played.</summary>
    public GameObject? btnAidCamera;
    public GameObject? aidCameraFrame;
    /// <summary>The player wants the aid; it shows while a level is played.</summary>
    public bool isOn = true;

    protected override void Update()
    {
        bool playing = parking != null && parking.isPlaying;
        if (playing && GameInput.Pressed(GameAction.ParkingTopView))
            Toggle();
        SetActive(btnAidCamera, playing);
        bool shown = playing && isOn;
        SetActive(aidCameraFrame, shown);
        if (aidCamera == null)
            return;
        if (aidCamera.enabled != shown)
            aidCamera.enabled = shown;
        var car = parking?.currentPlayer.OrNull();
        if (shown && car != null)
            Follow(car);
    }

    public void Toggle() => isOn = !isOn;

    /// <summary>Straight above the car, the car's nose to the top of the inset.</summary>
    void Follow(Transform car)
    {
        var heading = car.forward;
        float yaw = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
        aidCamera!.transform.SetPositionAndRotation(car.position + new Vector3(0f, Height, 0f), Rotation.Euler(90f, yaw, 0f));
    }

    static void SetActive(GameObject? target, bool active)
    {
        if (target != null && target.activeSelf != active)
            target.SetActive(active);
    }
}
