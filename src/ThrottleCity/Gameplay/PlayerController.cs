namespace ThrottleCity;

/// <summary>
/// On the character who walks the city: standing in a car's entry zone ("CarEnter") shows the enter-car button
/// and hides the zone's marker, standing in a bike's ("BikeEnter") the enter-bike button. Leaving any trigger
/// hides both buttons and shows the marker of what was left again. It remembers the vehicle of the zone it
/// stands in, for the enter button to take.
/// </summary>
public class PlayerController : Behaviour
{
    /// <summary>The vehicle whose entry zone the character stands in, or null.</summary>
    public PlayerVehicle? vehicleAtHand { get; private set; }

    Collider? zone;

    protected override void OnTriggerStay(Collider other)
    {
        var gc = GameController.ins;
        var button = other.tag switch
        {
            CarVehicle.EnterTag => gc?.CarEnterBtn,
            "BikeEnter" => gc?.bikeEnterBtn,
            _ => null,
        };
        if (button == null)
            return;
        if (!button.activeSelf)
            button.SetActive(true);
        ShowMarker(other, false);
        zone = other;
        vehicleAtHand = other.GetComponentInParent<PlayerVehicle>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        HideButtons();
        ShowMarker(other, true);
        if (other == zone)
            Forget();
    }

    /// <summary>The character leaves the zone it stood in without walking out (it gets in): the buttons go and the zone's marker is whole again for the next time it shows.</summary>
    public void LeaveZone()
    {
        HideButtons();
        if (zone.OrNull() is { } z)
            ShowMarker(z, true);
        Forget();
    }

    void Forget()
    {
        zone = null;
        vehicleAtHand = null;
    }

    static void HideButtons()
    {
        var gc = GameController.ins;
        gc?.CarEnterBtn?.SetActive(false);
        gc?.bikeEnterBtn?.SetActive(false);
    }

    static void ShowMarker(Collider zone, bool shown)
    {
        var marker = zone.GetComponent<MeshRenderer>();
        if (marker != null)
            marker.enabled = shown;
    }
}
