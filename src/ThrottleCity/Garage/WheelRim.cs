namespace ThrottleCity;

/// <summary>Marks the rim of a catalogue wheel and keeps the wheel's own finish, worn while no rim colour is chosen.</summary>
public sealed class WheelRim : Behaviour
{
    public Material? finish;
}
