using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The settings, opened from the home screen and the pause menu: the mixer's three volumes and mute, and full
/// screen. Every change goes to the store at once through its owner; the toggle follows F11 while it is open.
/// </summary>
public sealed class SettingsMenu : Component
{
    public GameObject panel = null!;
    public VolumeControl master = null!, music = null!, effects = null!;
    public Toggle muteToggle = null!, fullScreenToggle = null!;
    public Button backButton = null!;

    AudioMixer? Mixer => GameObject.World.Scene.TryGet<AudioMixer>(out var m) ? m : null;

    internal void Bind(GameObject root, VolumeControl[] volumes, Toggle mute, Toggle fullScreen, Button back)
    {
        panel = root;
        (master, music, effects) = (volumes[0], volumes[1], volumes[2]);
        (muteToggle, fullScreenToggle, backButton) = (mute, fullScreen, back);
        master.Changed += p => WithMixer(m => m.MasterVolume = p / 100f);
        music.Changed += p => WithMixer(m => m.MusicVolume = p / 100f);
        effects.Changed += p => WithMixer(m => m.EffectsVolume = p / 100f);
        mute.ValueChanged += on => WithMixer(m => m.Muted = on);
        fullScreen.ValueChanged += on => WindowSetting.Set(GameObject.World, GameServices.Store, on);
    }

    /// <summary>Shows what is set now; called as the panel opens.</summary>
    public void Refresh()
    {
        if (Mixer is { } m)
        {
            master.Show(m.MasterVolume);
            music.Show(m.MusicVolume);
            effects.Show(m.EffectsVolume);
            muteToggle.SetWithoutNotify(m.Muted);
        }
        fullScreenToggle.SetWithoutNotify(GameObject.World.FullScreen);
    }

    protected override void Update()
    {
        if (panel.ActiveSelf && fullScreenToggle.IsOn != GameObject.World.FullScreen)
            fullScreenToggle.SetWithoutNotify(GameObject.World.FullScreen);
    }

    void WithMixer(Action<AudioMixer> change)
    {
        if (Mixer is { } m) change(m);
    }
}
