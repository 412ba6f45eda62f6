namespace ThrottleCity;

/// <summary>The scene objects one device level hides and shows.</summary>
public class QualityLevel
{
    public GameObject[] objOff = [];

    public GameObject[] ObjOn = [];
}
