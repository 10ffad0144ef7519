using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Core;

/// <summary>
/// Picks the layout for the saved level index, places a copy of it, activates it when the game starts,
/// and leaves for the next level or the same one again.
/// </summary>
public sealed partial class LevelManager : Singleton<LevelManager>
{
    /// <summary>The fixed layouts, one per level index from 0.</summary>
    public List<Prefab> levels = new();

    /// <summary>Layouts for the level indices past the fixed ones; one is drawn on every load.</summary>
    public List<Prefab> randomLevels = new();

    /// <summary>The walkable ground, built at load and brought up to date once the layout is live.</summary>
    public NavSurface? navigationSurface;

    public Level currentLevel = null!;
    public int levelIndex;

    protected override void Awake()
    {
        var store = GameServices.Store;
        // The game never writes a negative index; a damaged store would otherwise fail every start.
        if (!store.HasKey(SaveKeys.LevelIndex) || store.GetInt(SaveKeys.LevelIndex) < 0) store.SetInt(SaveKeys.LevelIndex, 0);
        levelIndex = store.GetInt(SaveKeys.LevelIndex);
        var template = levelIndex < levels.Count ? levels[levelIndex] : randomLevels[GameServices.Random.Range(0, randomLevels.Count)];
        var copy = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        currentLevel = copy.GetComponent<Level>()
            ?? throw new InvalidOperationException($"Level template '{template.Name}' has no Level at its root.");
    }

    protected override void OnEnable() => GameManager.OnGameStart += LevelControl;

    /// <summary>On game start: the layout comes to life.</summary>
    public void LevelControl()
    {
        currentLevel.GameObject.SetActive(true);
        RebuildNavigation();
    }

    /// <summary>
    /// The walkable surface is built as the scene loads, with the layout's obstacles counted before the layout
    /// comes to life, so starting the game has nothing to build.
    /// </summary>
    protected override void Start() => navigationSurface?.BuildNavMesh(currentLevel.GameObject);

    /// <summary>The walkable surface is brought up to date with the now active layout, where it changed.</summary>
    public void RebuildNavigation() => navigationSurface?.UpdateNavMesh();

    public void NextLevel()
    {
        Tween.KillAll();
        var store = GameServices.Store;
        store.SetInt(SaveKeys.LevelIndex, levelIndex + 1);
        store.SetInt(SaveKeys.TryCount, 0);
        SceneManager.ReloadActiveScene();
    }

    public void RestartLevel()
    {
        Tween.KillAll();
        SceneManager.ReloadActiveScene();
    }
}
