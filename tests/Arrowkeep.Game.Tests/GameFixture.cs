using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Services.Social;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The game scene on a headless host, so a test reads as a short story of play: load the level, press
/// start, step seconds, read state. Each fixture has its own store and seed; disposing it tears the
/// scene down, and its run's listeners with it.
/// </summary>
public sealed class GameFixture : IDisposable
{
    static readonly Lazy<GameData> builtIn = new(LoadBuiltIn);

    public GameFixture(GameData? data = null, IKeyValueStore? store = null, ulong seed = 1, bool debugKeys = false)
    {
        Host = new HeadlessHost();
        Data = data ?? BuiltInData;
        Store = store ?? new MemoryStore();
        Host.Services.Store = Store;
        Host.Services.Random = new SeededRandom(seed);
        GameScene.Register(Host.World, Data);
        DebugKeys.For(Host.World).Enabled = debugKeys;
        Host.World.RegisterScene(EmptyScene, static () => { });
    }

    public const string EmptyScene = "Empty";

    /// <summary>The built-in level data, loaded once per test run.</summary>
    public static GameData BuiltInData => builtIn.Value;

    /// <summary>The built-in data with its first layout run as an ordinary level of waves, no script holding the hero.</summary>
    public static GameData FirstLayoutWithWaves()
    {
        var data = BuiltInData;
        var first = data.Levels.levels[0] with { isTutorialLevel = false };
        return data with { Levels = data.Levels with { levels = [first, .. data.Levels.levels[1..]] } };
    }

    public HeadlessHost Host { get; }
    public GameData Data { get; }
    public IKeyValueStore Store { get; }
    public ScriptedInput Input => Host.Input;
    public World World => Host.World;
    public ScriptedAnalytics Analytics => (ScriptedAnalytics)Host.Services.Analytics;
    public ScriptedSocialService Social => (ScriptedSocialService)Host.Services.Social;
    public ScriptedAdService AdService => (ScriptedAdService)Host.Services.Ads;
    public AdsManager Ads => AdsManager.Instance;

    /// <summary>The progression events sent so far, as "start Level_0".</summary>
    public List<string> Progressions() =>
        Analytics.OfKind<ProgressionEvent>().Select(e => $"{e.Status.ToString().ToLowerInvariant()} {e.Progression}").ToList();

    public GameManager Game => GameManager.Instance;
    public LevelManager Levels => LevelManager.Instance;
    public EconomyManager Economy => EconomyManager.Instance;
    public PlayerStat Hero => PlayerStat.Instance;
    public PlayerMovement HeroMovement => Hero.GetComponent<PlayerMovement>()!;
    public EnemySpawner Spawner => World.FindFirst<EnemySpawner>()!;

    /// <summary>Every enemy now in the scene, dead or alive, in spawn order.</summary>
    public List<Enemy> Enemies()
    {
        var list = new List<Enemy>();
        World.FindAll(list);
        return list;
    }

    /// <summary>Holds the stick toward a direction on the ground (x right, z toward the field) until released.</summary>
    public void Steer(float x, float z)
    {
        Input.GamepadConnected = x != 0f || z != 0f;
        Input.GamepadLeftStick = new System.Numerics.Vector2(x, z);
    }

    /// <summary>Builds the game scene for the level saved in the store, and runs its first frame.</summary>
    public GameFixture Load(int? levelIndex = null)
    {
        if (levelIndex is int index) Store.SetInt(SaveKeys.LevelIndex, index);
        World.LoadScene(GameScene.Name);
        Host.Frame();
        return this;
    }

    /// <summary>Steers straight at a point on the ground and lets go there; false if it could not get there.</summary>
    public bool WalkTo(float x, float z, double maxSeconds = 10) => RunUntil(() =>
    {
        var p = Hero.Transform.Position;
        var offset = new Vector2(x - p.X, z - p.Z);
        if (offset.Length() <= 0.04f)
        {
            Steer(0f, 0f);
            return true;
        }
        var way = Vector2.Normalize(offset);
        Steer(way.X, way.Y);
        return false;
    }, maxSeconds);

    public GameScreens Screens => World.FindFirst<GameScreens>()!;
    public UIManager UI => UIManager.Instance;

    /// <summary>Taps the home screen's start button.</summary>
    public void StartGame() => Tap(Screens.startButton);

    /// <summary>A finger's tap on a button where it is drawn: down one frame, up the next.</summary>
    public void Tap(Selectable button)
    {
        var ui = UiSystem.For(button.GameObject.World);
        ui.LayoutNow();
        var canvas = button.Rect.Canvas!;
        var centre = button.Rect.CanvasRect.Center;
        var screen = canvas.CanvasToScreen(centre);
        // A panel standing in the field is tapped where the camera shows it.
        if (canvas.IsWorldSpace && !ui.Camera!.TryWorldToScreenPoint(canvas.CanvasToWorld(centre), ui.ScreenSize, out screen))
            throw new InvalidOperationException($"'{button.Name}' is not in the camera's view.");
        Input.PointerDown(screen);
        Host.Frame();
        Input.PointerUp();
        Host.Frame();
    }

    /// <summary>No factory of the loaded scene hires its hauler: for stories of the hero's or a unit's own part.</summary>
    public static void KeepHaulersHome(World world)
    {
        var factories = new List<Arrowkeep.Game.Production.Factory>();
        world.FindAll(factories, includeInactive: true);
        foreach (var f in factories) f.myHauler = null;
    }

    /// <summary>Tabs through the controls until <paramref name="target"/> has focus; false if it never gets it.</summary>
    public bool TabTo(Selectable target)
    {
        var ui = World.GetSystem<UiSystem>()!;
        for (int i = 0; i < 12 && ui.Focused != target; i++)
        {
            Input.Tap(Key.Tab);
            Frames(1);
        }
        return ui.Focused == target;
    }

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void Dispose()
    {
        World.LoadScene(EmptyScene);
    }

    static GameData LoadBuiltIn()
    {
        var result = GameDataLoader.LoadBuiltIn();
        return result.Data ?? throw new InvalidOperationException(result.FormatMessage("the built-in files"));
    }
}
