namespace ThrottleCity.Engine;

/// <summary>Whether a UI text breaks its lines at the edge of its rectangle.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
