using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// Plays sounds by kind through a pool of sources on the main camera that grows when all are busy. Each kind
/// keeps a least pause between starts and a cap on copies at once, both on real time: a wall clock set back
/// or a paused game never silences a kind.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string MissingKindLog = "ClipPropertiesList listesi editörde boş";
    public const string EmptyClipsLog = "AudioClip listesi boş";

    public GameObject camTransform = null!;
    public readonly List<AudioSource> audioSources = new();
    public List<ClipProperty> clipPropertiesList = new();
    public readonly Dictionary<ClipType, ClipProperty> clipPropertiesDic = new();

    /// <summary>The clock of the pauses and caps; the world's real time unless a test gives one.</summary>
    public IRealTimeClock? realTime;

    /// <summary>Scales every play; the mixer's effects volume.</summary>
    public float effectsVolume = 1f;

    Action<Button> click = null!;
    Action victory = null!;
    Action defeat = null!;
    Action coinsChanged = null!;
    CurrencyInfo? coins;
    float coinsBefore;

    /// <summary>The scene's manager plays the kind as every game caller asks: its first clip at pitch 1.</summary>
    public static void Sound(ClipType clipType)
    {
        if (TryGetInstance(out var audio)) audio.PlaySound(clipType, false, false);
    }

    protected override void Awake()
    {
        realTime ??= new FrameRealTimeClock(GameObject.World);
        camTransform = Camera.Main?.GameObject ?? GameObject;
        foreach (var property in clipPropertiesList)
        {
            if (!clipPropertiesDic.TryAdd(property.clipType, property))
                throw new InvalidOperationException($"The sound kind {property.clipType} is set twice.");
        }
        click = _ => PlaySound(ClipType.ButtonClick, false, false);
        victory = () => PlaySound(ClipType.Victory, false, false);
        defeat = () => PlaySound(ClipType.Defeat, false, false);
        coinsChanged = CoinsChanged;
        UiSystem.For(GameObject.World).ClickSound = click;
    }

    protected override void Start()
    {
        if (!EconomyManager.TryGetInstance(out var economy)) return;
        coins = economy.money;
        coinsBefore = coins.Currency;
        coins.OnChangeCurrency += coinsChanged;
    }

    void CoinsChanged()
    {
        float now = coins!.Currency;
        if (now > coinsBefore) PlaySound(ClipType.Coins, false, false);
        coinsBefore = now;
    }

    protected override void OnEnable()
    {
        GameManager.OnGameSuccess += victory;
        GameManager.OnGameFail += defeat;
    }

    protected override void OnDisable()
    {
        GameManager.OnGameSuccess -= victory;
        GameManager.OnGameFail -= defeat;
    }

    protected override void OnDestroy()
    {
        if (coins != null) coins.OnChangeCurrency -= coinsChanged;
        var ui = UiSystem.For(GameObject.World);
        if (ui.ClickSound == click) ui.ClickSound = null;
    }

    public void PlaySound(ClipType clipType, bool randomPlay, bool randomPitch)
    {
        if (!clipPropertiesDic.TryGetValue(clipType, out var property))
        {
            Log.Info(MissingKindLog);
            return;
        }
        property.MakeClips();
        if (property.clips.Count == 0)
        {
            Log.Info(EmptyClipsLog);
            return;
        }
        var clip = property.clips[randomPlay ? Platform.Services.GameServices.Random.Range(0, property.clips.Count) : 0];
        var source = FreeSource();
        double now = realTime!.Seconds;
        property.Release(now);
        if (property.currentClipCount >= property.maxClipCount || now - property.lastTimePlayed <= property.timeInterval) return;
        source.Pitch = randomPitch ? Platform.Services.GameServices.Random.Range(property.minPitch, property.maxPitch) : 1f;
        source.PlayOneShot(clip, property.volume * effectsVolume);
        property.Started(now, now + clip.Length / Math.Max(source.Pitch, 0.01f));
    }

    AudioSource FreeSource()
    {
        foreach (var source in audioSources)
            if (!source.IsPlaying) return source;
        var added = camTransform.AddComponent<AudioSource>();
        audioSources.Add(added);
        return added;
    }
}
