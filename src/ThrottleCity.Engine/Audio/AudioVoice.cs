namespace ThrottleCity.Engine;

/// <summary>One playing sound: an audio source's clip or one of its one-shots, as the backend should hear it this frame.</summary>
public sealed class AudioVoice
{
    internal AudioSource? owner;
    internal float volumeScale = 1f;
    internal bool oneShot;

    public AudioClip clip { get; internal set; } = null!;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    /// <summary>The heard volume, 0..1: source volume, mute, the listener's master volume and distance.</summary>
    public float volume { get; internal set; }

    public float pitch { get; internal set; } = 1f;

    /// <summary>-1 left .. 1 right.</summary>
    public float pan { get; internal set; }

    public bool loop { get; internal set; }

    public bool paused { get; internal set; }

    /// <summary>Whatever the backend keeps for this voice.</summary>
    public object? backendData;
}
