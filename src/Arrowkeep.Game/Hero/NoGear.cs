namespace Arrowkeep.Game.Hero;

/// <summary>Nothing worn and no node bought: the game before gear and the skill tree.</summary>
internal sealed class NoGear : IEquippedItems, ISkillTree
{
    public static readonly NoGear Instance = new();

    public IReadOnlyList<IWornItem> equippedItemAndLevels => [];

    public IReadOnlyList<ISkillNode> upgradeButtons => [];
}
