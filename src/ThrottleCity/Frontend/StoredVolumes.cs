namespace ThrottleCity;

/// <summary>The three volume settings: each change is applied to the sound manager and stored at once.</summary>
public static class StoredVolumes
{
    public static void SetMaster(float value)
    {
        SoundManager.Ins.GlobalVolumeChanged(value);
        GlobalValue.GlobalVolume = value;
    }

    public static void SetMusic(float value)
    {
        SoundManager.Ins.GlobalMusicVolumeChanged(value);
        GlobalValue.GlobalMusicVolume = value;
    }

    public static void SetEffects(float value)
    {
        SoundManager.Ins.GlobalSoundVolumeChanged(value);
        GlobalValue.GlobalSoundVolume = value;
    }
}
