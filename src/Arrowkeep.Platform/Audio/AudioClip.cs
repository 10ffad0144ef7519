namespace Arrowkeep.Platform.Audio;

/// <summary>A mono sound in memory: samples in −1..1 at <see cref="SampleRate"/>, so its length is known without a device.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Whatever the audio backend keeps for this clip once it is loaded on the device.</summary>
    public object? DeviceHandle { get; set; }
}
