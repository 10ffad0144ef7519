namespace Arrowkeep.Game.Presentation;

/// <summary>The home screen's tabs, in the order of the bottom bar.</summary>
public enum HomeTab
{
    Shop = 0,
    Gear = 1,
    Battle = 2,
    SkillTree = 3,
    Missions = 4,
}
