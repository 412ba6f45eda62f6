namespace ThrottleCity;

/// <summary>A cash pickup: its value is drawn from its list each time it is shown.</summary>
public class PickupCash : Behaviour
{
    public int cashToCollect;
    public int[] cashAmounts = [10, 20, 50];

    protected override void OnEnable()
    {
        if (cashAmounts.Length > 0)
            cashToCollect = cashAmounts[Random.Range(0, cashAmounts.Length)];
    }
}
