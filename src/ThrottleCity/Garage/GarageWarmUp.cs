namespace ThrottleCity;

/// <summary>
/// Opens and closes the garage once in the menu's first frame, before anything is drawn, so its controller, the
/// shown car and its spoilers are made while the menu loads and opening the garage later only shows them.
/// </summary>
public sealed class GarageWarmUp : Behaviour
{
    public GameObject? page;

    protected override void Start()
    {
        if (page == null || page.activeSelf)
            return;
        page.SetActive(true);
        page.SetActive(false);
    }
}
