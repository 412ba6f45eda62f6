using ThrottleCity.Packages.Tweening;

namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// A change of live camera under way: from the pose shown when it began to wherever the new camera is now,
/// over <see cref="duration"/> seconds along <see cref="ease"/>, ending exactly on the new camera.
/// </summary>
public sealed class CameraBlend
{
    /// <summary>Seconds short of the end that count as the end.</summary>
    const float EndTolerance = 1e-4f;

    public CameraPose from;

    /// <summary>Length of the blend, seconds.</summary>
    public float duration;

    public Ease ease;

    /// <summary>Seconds of the blend gone by.</summary>
    public float elapsed;

    public bool isDone => elapsed >= duration;

    /// <summary>How far along the blend is, eased, 0..1.</summary>
    public float progress => duration <= 0f ? 1f : Easing.Evaluate(ease, elapsed / duration);

    /// <summary>Starts over from <paramref name="start"/>.</summary>
    public void Begin(CameraPose start, float seconds, Ease curve)
    {
        from = start;
        duration = MathF.Max(0f, seconds);
        ease = curve;
        elapsed = 0f;
    }

    /// <summary>Moves the blend on by <paramref name="deltaTime"/> seconds and answers the pose between its start and <paramref name="to"/>.</summary>
    public CameraPose Advance(CameraPose to, float deltaTime)
    {
        elapsed += deltaTime;
        // Frame times summed in floats fall a hair short of the duration; that hair is the end.
        if (elapsed > duration - EndTolerance)
            elapsed = duration;
        return CameraPose.Lerp(from, to, progress);
    }
}
