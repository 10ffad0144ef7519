using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Retention;

/// <summary>The four lifetime counters the missions compare with their targets; they only ever grow.</summary>
public static class MissionCounters
{
    /// <summary>The counter's key, by <see cref="MissionType"/>.</summary>
    public static string KeyOf(MissionType type) => type switch
    {
        MissionType.KILL => SaveKeys.EnemyKillMission,
        MissionType.ITEMLEVELUP => SaveKeys.ItemLevelUpMission,
        MissionType.MERGE => SaveKeys.MergeMission,
        MissionType.WAVECOMPLETE => SaveKeys.WaveMission,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a mission type"),
    };

    static readonly MissionType[] All = Enum.GetValues<MissionType>();

    /// <summary>Creates each missing counter with 0; a counter already kept is left as it is.</summary>
    public static void CreateMissing(IKeyValueStore store)
    {
        foreach (var type in All)
        {
            string key = KeyOf(type);
            if (!store.HasKey(key)) store.SetInt(key, 0);
        }
    }

    public static int Read(IKeyValueStore store, MissionType type) => store.GetInt(KeyOf(type));
}
