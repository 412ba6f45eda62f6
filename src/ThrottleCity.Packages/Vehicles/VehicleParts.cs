namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The pieces of a built car that a game restyles: its materials, where a spoiler mounts, its number plate,
/// its doors and lights, and the factory wheel and spoiler models. The car builder fills it; a piece the car
/// does not have stays null.
/// </summary>
public sealed class VehicleParts : Behaviour
{
    /// <summary>The body paint; its colour is the colour of the shell and the doors (their vertex colours are white).</summary>
    public Material? paint;
    /// <summary>The factory rims' material; its colour is the rims' colour.</summary>
    public Material? rims;
    /// <summary>The spoiler's material, painted like the body.</summary>
    public Material? spoilerPaint;
    /// <summary>Where a fitted spoiler goes, on the boot lid.</summary>
    public Transform? spoilerMount;
    /// <summary>The rear number plate's text.</summary>
    public TextMesh? numberPlate;
    /// <summary>The door hinges, on the front edge of each door; a door turns about its hinge's up axis (closed at no rotation).</summary>
    public Transform? leftDoor;
    public Transform? rightDoor;
    /// <summary>The glowing faces of the head and tail lamps, switched on and off as one by activating the object.</summary>
    public GameObject? lights;
    /// <summary>The spoiler the car leaves the factory with, on the boot lid; null on a car without one.</summary>
    public GameObject? factorySpoiler;
    /// <summary>
    /// The factory wheels (tyre and rim) in the car's wheel order: front left, front right, rear left, rear right. Each is
    /// a child of its physics wheel's spinning model, so hiding it leaves that model free to carry another wheel.
    /// </summary>
    public GameObject[] wheelModels = [];
}
