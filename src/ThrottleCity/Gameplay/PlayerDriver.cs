namespace ThrottleCity;

/// <summary>The player's driver's lines for a mission (level data).</summary>
public class PlayerDriver
{
    public string[] Dialogue = [];
}
