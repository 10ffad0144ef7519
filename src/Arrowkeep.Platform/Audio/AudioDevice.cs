namespace Arrowkeep.Platform.Audio;

/// <summary>
/// The current world's audio output. The desktop host sets its world's once the device is open; tests set a
/// scripted one. A world nobody gave one plays silently.
/// </summary>
public static class AudioDevice
{
    public static IAudioOutput Output
    {
        get => Of(World.Running);
        set => World.Running.Registry.Set<IAudioOutput>(value ?? new SilentAudioOutput());
    }

    public static IAudioOutput Of(World world) => world.Registry.GetOrAdd<IAudioOutput>(static () => new SilentAudioOutput());
}
