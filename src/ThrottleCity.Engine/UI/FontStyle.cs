namespace ThrottleCity.Engine;

/// <summary>The face of a UI text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
