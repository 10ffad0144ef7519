namespace Arrowkeep.Platform.Audio;

/// <summary>The process's audio output. The desktop host sets it once the device is open; tests set a scripted one.</summary>
public static class AudioDevice
{
    static IAudioOutput output = new SilentAudioOutput();

    public static IAudioOutput Output
    {
        get => output;
        set => output = value ?? new SilentAudioOutput();
    }
}
