namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The pieces of a built car that a game restyles: its materials, where a spoiler mounts, its number plate,
/// its doors and lights, and the factory wheel and spoiler models. The car builder fills it; a piece the car
/// does not have stays null.
/// </summary>
public sealed class VehicleParts : Behaviour
{
    /// <summary>The body paint; its colour tints the whole painted shell.</summary>
    public Material? paint;
    public Material? rims;
    /// <summary>The spoiler's material, painted like the body.</summary>
    public Material? spoilerPaint;
    /// <summary>Where a fitted spoiler goes, on the boot lid.</summary>
    public Transform? spoilerMount;
    public TextMesh? numberPlate;
    public Transform? leftDoor;
    public Transform? rightDoor;
    /// <summary>Head and tail lamps with their light, switched on and off as one.</summary>
    public GameObject? lights;
    public GameObject? factorySpoiler;
    /// <summary>The factory wheel models in the car's wheel order: front left, front right, rear left, rear right.</summary>
    public GameObject[] wheelModels = [];
}
