namespace ThrottleCity.Engine;

/// <summary>The ears of the scene (usually on the camera); <see cref="volume"/> is the game's master volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 of the running host.</summary>
    public static float volume
    {
        get => AudioSystem.Current.masterVolume;
        set => AudioSystem.Current.masterVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : AudioSystem.Current.masterVolume;
    }

    /// <summary>Pauses every source of the running host while set.</summary>
    public static bool pause
    {
        get => AudioSystem.Current.paused;
        set => AudioSystem.Current.paused = value;
    }

    protected override void OnEnable() => AudioSystem.Current.listeners.Add(this);

    protected override void OnDisable() => AudioSystem.Current.listeners.Remove(this);
}
