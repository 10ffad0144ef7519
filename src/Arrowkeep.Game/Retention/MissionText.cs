/*
 * Builds the English wording of a mission frame, the task sentence and the count-over-target
 * label, writing numbers in the invariant culture so the device's language does not alter them.
 */
using System.Globalization;

namespace Arrowkeep.Game.Retention;

/// <summary>The words of a mission frame.</summary>
public static class MissionText
{
    public static string Describe(MissionType type, int target)
    {
        string n = target.ToString(CultureInfo.InvariantCulture);
        // Each mission type needs an arm here: MissionFrameSlot.Start calls this, and would throw
        // for one without.
        return type switch
        {
            MissionType.KILL => "Kill " + n + " enemies",
            MissionType.ITEMLEVELUP => "Level up " + n + " items",
            MissionType.MERGE => "Merge items " + n + " times",
            MissionType.WAVECOMPLETE => "Complete " + n + " waves",
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a mission type"),
        };
    }

    /// <summary>"120/100": the count is not capped at the target.</summary>
    public static string Progress(int count, int target) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
}
