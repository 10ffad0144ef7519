/*
 * Turns each named enemy entry into a template through EnemyTemplate.Create; keys compare
 * ordinally, so a lookup must match the name's case exactly.
 */
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>One enemy template per entry of enemies.json, by name.</summary>
public static class EnemyPrefabs
{
    public static IReadOnlyDictionary<string, Prefab> Create(GameData data)
    {
        var result = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        foreach (var (name, stats) in data.Enemies) result[name] = EnemyTemplate.Create(name, stats);
        return result;
    }
}
