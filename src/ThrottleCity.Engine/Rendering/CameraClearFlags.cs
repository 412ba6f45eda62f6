namespace ThrottleCity.Engine;

/// <summary>What a camera fills its view with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colours of cameras drawn before, clears only depth (overlay cameras).</summary>
    Depth,
    Nothing,
}
