namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// Holds a scene's bikes and shows one at a time with its camera rig, stepping to the next or the previous with its
/// buttons. A bike shown again after a crash comes back whole. A stored index that names no bike falls back to the first.
/// </summary>
public sealed class BikeSwitcher : Behaviour
{
    public VelantraBikeController[] bikes = [];
    public Button? nextBikeButton, previousBikeButton;
    public int currentBikeIndex;

    protected override void Start()
    {
        for (int i = 0; i < bikes.Length; i++)
            Hide(bikes[i]);
        if (bikes.Length > 0)
        {
            if (currentBikeIndex < 0 || currentBikeIndex >= bikes.Length)
            {
                Log.Warning($"{name}: bike {currentBikeIndex} is not one of the {bikes.Length} bikes; showing the first");
                currentBikeIndex = 0;
            }
            EnableBike(currentBikeIndex);
        }
        nextBikeButton?.onClick.AddListener(SwitchToNextBike);
        previousBikeButton?.onClick.AddListener(SwitchToPreviousBike);
    }

    public void SwitchToNextBike()
    {
        if (bikes.Length == 0)
            return;
        DisableBike(currentBikeIndex);
        currentBikeIndex = (currentBikeIndex + 1) % bikes.Length;
        EnableBike(currentBikeIndex);
    }

    public void SwitchToPreviousBike()
    {
        if (bikes.Length == 0)
            return;
        DisableBike(currentBikeIndex);
        currentBikeIndex = (currentBikeIndex + bikes.Length - 1) % bikes.Length;
        EnableBike(currentBikeIndex);
    }

    /// <summary>Shows bike <paramref name="index"/> and its camera rig, bringing it back from a crash; an index out of range does nothing.</summary>
    public void EnableBike(int index)
    {
        if (index < 0 || index >= bikes.Length)
            return;
        var bike = bikes[index];
        bike.gameObject.SetActive(true);
        bike.bikeReferences.ragdollActivator?.ReEnableBike();
        if (bike.bikeReferences.cameraController is { } rig)
        {
            rig.gameObject.SetActive(true);
            rig.name = CameraController.RigName(bike.gameObject);
        }
    }

    public void DisableBike(int index)
    {
        if (index >= 0 && index < bikes.Length)
            Hide(bikes[index]);
    }

    /// <summary>The bike shown, or null.</summary>
    public VelantraBikeController? GetCurrentBike() =>
        currentBikeIndex >= 0 && currentBikeIndex < bikes.Length ? bikes[currentBikeIndex] : null;

    static void Hide(VelantraBikeController bike)
    {
        bike.gameObject.SetActive(false);
        bike.bikeReferences.cameraController?.gameObject.SetActive(false);
    }
}
