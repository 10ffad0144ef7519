using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Raylib_cs;

namespace Arrowkeep.Desktop.Audio;

/// <summary>
/// Plays clips on raylib's audio device. Each clip gets a few aliases of one loaded sound so that copies can
/// overlap; a voice id names one alias. Open after the device, dispose before closing it.
/// </summary>
sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int VoicesPerClip = 4;

    readonly List<Sound> voices = new();
    readonly List<Sound> masters = new();
    readonly List<AudioClip> loaded = new();
    float master = 1f;

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(master);
        }
    }

    /// <summary>Opens the device; null (after one log line) when there is none, and the game runs silent.</summary>
    public static RaylibAudioOutput? Open()
    {
        if (!MightHaveDevice())
        {
            Log.Info("No audio device: the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Info("No audio device: the game runs silent.");
        return null;
    }

    /// <summary>
    /// On Linux with no sound card and no sound server (a CI machine under Xvfb) opening the device only fills
    /// the log with the sound library's complaints, so it is not tried.
    /// </summary>
    static bool MightHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") != null) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Loads clips on the device now rather than on their first play.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) Load(clip);
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        int first = Load(clip);
        int voice = first;
        for (int i = 0; i < VoicesPerClip; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[first + i])) { voice = first + i; break; }
        }
        var sound = voices[voice];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.05f, pitch));
        Raylib.PlaySound(sound);
        return voice;
    }

    public void Stop(int voice)
    {
        if ((uint)voice < (uint)voices.Count) Raylib.StopSound(voices[voice]);
    }

    public void SetVolume(int voice, float volume)
    {
        if ((uint)voice < (uint)voices.Count) Raylib.SetSoundVolume(voices[voice], Math.Clamp(volume, 0f, 1f));
    }

    int Load(AudioClip clip)
    {
        if (clip.DeviceHandle is int first) return first;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        masters.Add(sound);
        loaded.Add(clip);
        first = voices.Count;
        voices.Add(sound);
        for (int i = 1; i < VoicesPerClip; i++) voices.Add(Raylib.LoadSoundAlias(sound));
        clip.DeviceHandle = first;
        return first;
    }

    public void Dispose()
    {
        int perClip = VoicesPerClip;
        for (int c = 0; c < masters.Count; c++)
        {
            for (int i = 1; i < perClip; i++) Raylib.UnloadSoundAlias(voices[c * perClip + i]);
            Raylib.UnloadSound(masters[c]);
        }
        foreach (var clip in loaded) clip.DeviceHandle = null;
        loaded.Clear();
        voices.Clear();
        masters.Clear();
    }
}
