namespace ThrottleCity;

/// <summary>The rival's name and lines for a mission (level data).</summary>
public class Challanger
{
    public string name = "";
    public string[] Dialogue = [];
}
