using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Places the mining workers of the loaded level in its layout, so they come to life with it at the start. It wakes
/// after the level manager has placed the layout.
/// </summary>
public sealed class MiningWorkerBuilder : Component
{
    public MinesFile mines = new();
    public List<GoldMine> goldMines = new();
    public List<MiningHauler> placed = new();

    public static MiningWorkerBuilder Create(MinesFile mines, List<GoldMine> goldMines) =>
        new GameObject("Mining workers").AddComponent<MiningWorkerBuilder>(b => (b.mines, b.goldMines) = (mines, goldMines));

    protected override void Awake()
    {
        var levels = LevelManager.Instance;
        foreach (var worker in mines.miningHaulers)
        {
            if (levels.levelIndex < worker.fromLevel) continue;
            int i = Array.FindIndex(mines.goldMines, g => g.name == worker.mine);
            placed.Add(WorkerTemplate.BuildMiner(goldMines[i], worker, levels.currentLevel.Transform));
        }
    }
}
