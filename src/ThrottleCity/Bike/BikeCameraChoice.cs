using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The player's pick among a ridden bike's cameras: the bike's camera action (C or the pad's East button unless
/// rebound) cycles them, and the pick is stored, so the next ride and the next game start with it. Sits on the
/// bike's camera rig, which is active only while someone rides the bike.
/// </summary>
public sealed class BikeCameraChoice : Behaviour
{
    public const string StoreKey = "BikeCamera";

    CameraController? rig;

    // Before the rig's first frame, which checks the index against its cameras.
    protected override void Awake()
    {
        rig = GetComponent<CameraController>();
        if (rig != null)
            rig.currentCameraIndex = KeyValueStore.GetInt(StoreKey, rig.currentCameraIndex);
    }

    protected override void Update()
    {
        if (rig == null || !GameInput.Pressed(GameAction.BikeCamera))
            return;
        rig.SwitchCamera();
        KeyValueStore.SetInt(StoreKey, rig.currentCameraIndex);
    }
}
