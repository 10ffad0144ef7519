using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>Where the hero reaches the hero-upgrade panel; it puts itself here when it exists. Every world starts without one.</summary>
public static class HeroHooks
{
    static HeroHooks() => World.Created += _ => Upgrades = new NoHeroUpgrades();

    public static IHeroUpgrades Upgrades { get; set; } = new NoHeroUpgrades();
}
