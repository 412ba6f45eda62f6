namespace ThrottleCity.Tests;

/// <summary>A sound device that notes the names of the clips it is asked to start, in order.</summary>
sealed class StartedSounds : EngineSystem, IAudioBackend
{
    public override EnginePhase Phase => EnginePhase.Audio;

    public readonly List<string> started = new();
    public void StartVoice(AudioVoice voice) => started.Add(voice.clip.name);
    public void UpdateVoice(AudioVoice voice) { }
    public void StopVoice(AudioVoice voice) { }
}
