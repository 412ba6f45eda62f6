namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// A field of view that widens with speed: <see cref="minFOV"/> at a standstill, <see cref="maxFOV"/> at
/// <see cref="maxSpeed"/> and beyond, straight between them, eased toward that by <see cref="smoother"/>.
/// </summary>
public sealed class SpeedFieldOfView
{
    /// <summary>Vertical field of view at a standstill and at <see cref="maxSpeed"/>, degrees.</summary>
    public float minFOV = 60f, maxFOV = 80f;

    /// <summary>Speed of the widest view, in the caller's unit of speed; 0 keeps the view at <see cref="minFOV"/>.</summary>
    public float maxSpeed = 80f;

    /// <summary>Easing rate: the share of the gap closed per second (clamped to the whole gap in one frame).</summary>
    public float smoother = 5f;

    /// <summary>The eased field of view, degrees.</summary>
    public float value = 60f;

    /// <summary>The field of view the view eases toward at <paramref name="speed"/>.</summary>
    public float Target(float speed)
    {
        float t = maxSpeed == 0f ? 0f : Mathf.Clamp01(speed / maxSpeed);
        return minFOV + (maxFOV - minFOV) * t;
    }

    /// <summary>Eases <see cref="value"/> toward the target of <paramref name="speed"/> over <paramref name="deltaTime"/> seconds and answers it.</summary>
    public float Step(float speed, float deltaTime)
    {
        value += (Target(speed) - value) * Mathf.Clamp01(deltaTime * smoother);
        return value;
    }
}
