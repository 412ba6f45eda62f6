namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// The shake stage of a <see cref="VirtualCamera"/> on the same object: smooth noise added to the camera's
/// position and rotation once its pose is worked out. <see cref="amplitudeGain"/> scales how far it shakes and
/// <see cref="frequencyGain"/> how fast; with both at 0 the camera is still. The shake never goes beyond the
/// amplitudes times the amplitude gain.
/// </summary>
public sealed class CameraNoise : Behaviour
{
    /// <summary>Multiplies the amplitudes; 0 is no shake.</summary>
    public float amplitudeGain;

    /// <summary>Multiplies <see cref="frequency"/>; 0 freezes the shake where it is.</summary>
    public float frequencyGain;

    /// <summary>Largest position offset per axis at gain 1, metres along the camera's own axes.</summary>
    public Vector3 positionAmplitude = new(0.04f, 0.04f, 0f);

    /// <summary>Largest turn per axis at gain 1 (pitch, yaw, roll), degrees.</summary>
    public Vector3 rotationAmplitude = new(0.8f, 0.8f, 0.5f);

    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float frequency = 1.5f;

    /// <summary>Picks this camera's own noise, so two cameras do not shake alike.</summary>
    public int seed = 1;

    float noiseTime;

    /// <summary>The position offset (camera axes, metres) and turn (degrees) now, after <paramref name="deltaTime"/> seconds more of shaking.</summary>
    public (Vector3 offset, Vector3 turn) Advance(float deltaTime)
    {
        noiseTime += deltaTime * frequency * frequencyGain;
        if (noiseTime > 1e5f)
            noiseTime -= 1e5f;
        var offset = Scaled(positionAmplitude, 0);
        var turn = Scaled(rotationAmplitude, 3);
        return (offset, turn);
    }

    /// <summary><paramref name="pose"/> shaken by the noise after <paramref name="deltaTime"/> seconds more.</summary>
    public CameraPose Apply(CameraPose pose, float deltaTime)
    {
        var (offset, turn) = Advance(deltaTime);
        if (amplitudeGain == 0f)
            return pose;
        var position = pose.position + Vector3.Transform(offset, pose.rotation);
        var rotation = Quaternion.Normalize(pose.rotation * Rotation.Euler(turn));
        return pose with { position = position, rotation = rotation };
    }

    Vector3 Scaled(Vector3 amplitude, int firstChannel)
    {
        int channel = seed * 8 + firstChannel;
        return new Vector3(
            amplitude.X * SmoothNoise.Sample(noiseTime, channel),
            amplitude.Y * SmoothNoise.Sample(noiseTime + 0.37f, channel + 1),
            amplitude.Z * SmoothNoise.Sample(noiseTime + 0.71f, channel + 2)) * amplitudeGain;
    }
}
