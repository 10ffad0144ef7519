using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The player's master, music and effects volumes and the mute, read from the store when the scene is built
/// and written the moment they change. Master and mute go to the audio output, again whenever the device comes up.
/// </summary>
public sealed class AudioMixer : Component
{
    public const string MasterKey = "audioMasterVolume";
    public const string MusicKey = "audioMusicVolume";
    public const string EffectsKey = "audioEffectsVolume";
    public const string MuteKey = "audioMute";

    float master = 1f, music = 1f, effects = 1f;
    bool muted;
    IAudioOutput? appliedTo;

    public AudioManager? audioManager;
    public SoundManager? soundManager;
    public MusicPlayer? musicPlayer;

    public float MasterVolume { get => master; set => Set(ref master, value, MasterKey); }
    public float MusicVolume { get => music; set => Set(ref music, value, MusicKey); }
    public float EffectsVolume { get => effects; set => Set(ref effects, value, EffectsKey); }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            GameServices.Store.SetInt(MuteKey, value ? 1 : 0);
            Apply();
        }
    }

    protected override void Awake()
    {
        var store = GameServices.Store;
        master = Stored(store, MasterKey);
        music = Stored(store, MusicKey);
        effects = Stored(store, EffectsKey);
        muted = store.GetInt(MuteKey) != 0;
        Apply();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(AudioDevice.Of(GameObject.World), appliedTo)) Apply();
    }

    /// <summary>A volume the store holds out of 0..1 (edited by hand) is brought back into range.</summary>
    static float Stored(IKeyValueStore store, string key)
    {
        float v = store.GetFloat(key, 1f);
        return float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
    }

    void Set(ref float field, float value, string key)
    {
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume must be a number.");
        field = Math.Clamp(value, 0f, 1f);
        GameServices.Store.SetFloat(key, field);
        Apply();
    }

    void Apply()
    {
        appliedTo = AudioDevice.Of(GameObject.World);
        appliedTo.MasterVolume = muted ? 0f : master;
        if (audioManager != null) audioManager.effectsVolume = effects;
        if (soundManager != null) soundManager.effectsVolume = effects;
        if (musicPlayer != null) musicPlayer.musicVolume = music;
    }
}
