namespace ThrottleCity;

/// <summary>One look of the passenger figure: the body that shows it and the skeleton that poses it.</summary>
public sealed class NPC
{
    public GameObject? gfx;
    public Humanoid? avatar;
}
