namespace ThrottleCity;

/// <summary>On the walking character: offers the enter-car and enter-bike buttons while it stands in an entry zone.</summary>
public class PlayerController : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        var controller = GameController.ins;
        if (controller == null)
            return;
        if (other.CompareTag("CarEnter"))
            ShowEntry(controller.CarEnterBtn, other);
        else if (other.CompareTag("BikeEnter"))
            ShowEntry(controller.bikeEnterBtn, other);
    }

    static void ShowEntry(GameObject? button, Collider zone)
    {
        button?.SetActive(true);
        var marker = zone.GetComponent<MeshRenderer>();
        if (marker != null)
            marker.enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var controller = GameController.ins;
        controller?.CarEnterBtn?.SetActive(false);
        controller?.bikeEnterBtn?.SetActive(false);
        var marker = other.GetComponent<MeshRenderer>();
        if (marker != null)
            marker.enabled = true;
    }
}
