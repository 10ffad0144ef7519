using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>One enemy template per entry of enemies.json, by name.</summary>
public static class EnemyPrefabs
{
    public static IReadOnlyDictionary<string, Prefab> Create(GameData data)
    {
        var result = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        // Until the enemy template lands, a wave's entry is an empty object with the enemy's name.
        foreach (var name in data.Enemies.Keys) result[name] = new Prefab(name, () => new GameObject(name));
        return result;
    }
}
