using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Raylib_cs;

namespace Arrowkeep.Desktop.Audio;

/// <summary>
/// Opens the audio device and loads the synthesised sounds on a worker, so neither sits on the path to the first
/// frame (a sound server can take a second to answer). The game plays silent until <see cref="TryInstall"/>
/// finds the device ready; sounds asked for before then are not heard.
/// </summary>
sealed class AudioStartup
{
    readonly Task<RaylibAudioOutput?> opening = Task.Run(Open);
    RaylibAudioOutput? output;
    bool installed;

    static RaylibAudioOutput? Open()
    {
        var audio = RaylibAudioOutput.Open();
        audio?.Preload(SoundBank.All());
        return audio;
    }

    /// <summary>Once per drawn frame: makes the device the game's output as soon as it is ready.</summary>
    public void TryInstall()
    {
        if (installed || !opening.IsCompleted) return;
        installed = true;
        output = Finish();
        if (output != null) AudioDevice.Output = output;
    }

    /// <summary>Waits for the worker if it is still opening, then releases the sounds and closes the device.</summary>
    public void Close()
    {
        output ??= Finish();
        AudioDevice.Output = new SilentAudioOutput();
        if (output == null) return;
        output.Dispose();
        Raylib.CloseAudioDevice();
    }

    RaylibAudioOutput? Finish()
    {
        try
        {
            return opening.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warn($"The audio device could not be opened ({e.Message}); the game runs silent.");
            return null;
        }
    }
}
