namespace Arrowkeep.Game.Gear;

/// <summary>The pop-up that shows a newly won item: shows itself, then the entry's tile, tier and name.</summary>
public interface IRewardPanel
{
    void ShowReward(Inventory.ItemAndLevel entry);
}
