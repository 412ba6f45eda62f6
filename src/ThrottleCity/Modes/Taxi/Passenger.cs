namespace ThrottleCity;

/// <summary>One fare of the running taxi mission: where it is picked up and where it is dropped, once chosen.</summary>
public sealed class Passenger
{
    public GameObject? pickPoint;
    public GameObject? dropPoint;
}
