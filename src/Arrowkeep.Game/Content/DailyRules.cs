/*
 * Checks the login bonus file against the cycle length of DailyBonusPanel and the item catalogue,
 * adding each problem to the caller's ProblemList under a path such as frames[2].rewardAmount.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;

namespace Arrowkeep.Game.Content;

/// <summary>What the game trusts of the daily bonus: six days, each paying gems or an item the catalogue holds.</summary>
internal static class DailyRules
{
    public const float MaxGems = 1_000_000f;

    public static void Validate(DailyFile file, ItemsFile? items, ProblemList p)
    {
        // A wrong count does not end the check: the loop below runs over the frames that are
        // present, so their mistakes are reported together with it.
        p.Require(file.frames.Length == DailyBonusPanel.CycleLength, "frames",
            $"the bonus has {DailyBonusPanel.CycleLength} days, found {file.frames.Length}");
        for (int i = 0; i < file.frames.Length; i++)
        {
            var f = file.frames[i];
            string at = $"frames[{i}]";
            switch (f.myPocketType)
            {
                case PocketType.GEM:
                    p.Positive(f.rewardAmount, $"{at}.rewardAmount", 1f, MaxGems);
                    break;
                case PocketType.ITEM:
                    // Without a catalogue the tier and type go unchecked.
                    if (items != null)
                        p.Require(ItemRules.HasItem(items.items, f.rewardTier, f.rewardItemType), at,
                            $"the catalogue has no {f.rewardTier} {f.rewardItemType} to give");
                    break;
                default:
                    p.Add($"{at}.myPocketType", $"{f.myPocketType} is not a pocket type");
                    break;
            }
        }
    }
}
