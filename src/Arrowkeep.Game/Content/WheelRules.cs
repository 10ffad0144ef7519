using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rules of wheel.json: eight pockets, gems above 0 for a gem pocket, an item pocket's tier and type in the
/// catalogue, and an interval above 0 and at most a day (the countdown shows no days).
/// </summary>
internal static class WheelRules
{
    public const float MaxIntervalHours = 24f;
    public const float MaxGems = 100_000f;

    public static void Validate(WheelFile file, ItemsFile? items, ProblemList p)
    {
        p.Positive(file.rewardIntervalByHours, "rewardIntervalByHours", 0f, MaxIntervalHours);
        p.Require(file.pockets.Length == SpinnerManager.PocketCount, "pockets", $"the wheel has {SpinnerManager.PocketCount} pockets, found {file.pockets.Length}");
        for (int i = 0; i < file.pockets.Length; i++)
        {
            var pocket = file.pockets[i];
            string at = $"pockets[{i}]";
            switch (pocket.pocketType)
            {
                case PocketType.GEM:
                    p.Positive(pocket.rewardAmount, at + ".rewardAmount", 0f, MaxGems);
                    break;
                case PocketType.ITEM:
                    if (items != null && !ItemRules.HasItem(items.items, pocket.rewardTier, pocket.rewardItemType))
                        p.Add(at, $"the item catalogue has no {pocket.rewardTier} {pocket.rewardItemType}");
                    break;
                default:
                    p.Add(at + ".pocketType", $"\"{pocket.pocketType}\" is not a kind of pocket");
                    break;
            }
        }
    }
}
