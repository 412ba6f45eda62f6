namespace ThrottleCity.Engine;

/// <summary>Whether a body's transform shows its last physics pose or a pose blended between the last two steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform is the pose of the last physics step.</summary>
    None,

    /// <summary>The transform lags one step and blends between the last two, so motion looks smooth at any frame rate.</summary>
    Interpolate,
}
