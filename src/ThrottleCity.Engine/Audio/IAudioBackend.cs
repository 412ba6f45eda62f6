namespace ThrottleCity.Engine;

/// <summary>
/// Plays the voices the engine's audio model keeps (the window's sound device). The audio system tells
/// it when a voice starts, once per frame what it sounds like now, and when it ends. Without a backend,
/// or with one that has no device, everything runs silent with the same state.
/// </summary>
public interface IAudioBackend
{
    void StartVoice(AudioVoice voice);

    void UpdateVoice(AudioVoice voice);

    void StopVoice(AudioVoice voice);
}
