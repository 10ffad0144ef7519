using Arrowkeep.Platform;

namespace Arrowkeep.Game.Core;

/// <summary>
/// The notifications of one level run. Each scene gets its own on first use and it goes with the scene, so a
/// listener left from an earlier run can never be called and nothing has to be wiped before a reload. The
/// static notifications the game subscribes to (<see cref="GameManager.OnGameStart"/> and the others) forward here.
/// </summary>
public sealed class RunEvents
{
    public event Action? OnGameStart;
    public event Action? OnGameFail;
    public event Action? OnGameSuccess;
    public event Action? OnMissionProgress;
    public event Action? OnEnemyKilled;
    public event Action? OnBossSpawn;

    /// <summary>Set as the run starts, before its listeners hear of it.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The run of the current world's loaded scene.</summary>
    public static RunEvents Current => Of(World.Running);

    public static RunEvents Of(World world) => world.Scene.GetOrAdd(static () => new RunEvents());

    internal void RaiseGameStart()
    {
        HasStarted = true;
        OnGameStart?.Invoke();
    }
    internal void RaiseGameFail() => OnGameFail?.Invoke();
    internal void RaiseGameSuccess() => OnGameSuccess?.Invoke();
    internal void RaiseMissionProgress() => OnMissionProgress?.Invoke();
    internal void RaiseEnemyKilled() => OnEnemyKilled?.Invoke();
    internal void RaiseBossSpawn() => OnBossSpawn?.Invoke();
}
