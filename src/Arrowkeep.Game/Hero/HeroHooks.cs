using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>
/// Where the hero reaches the hero-upgrade panel; it puts itself here when it exists. What is set belongs to
/// the loaded scene: every scene starts without one.
/// </summary>
public static class HeroHooks
{
    public static IHeroUpgrades Upgrades
    {
        get => Current.Upgrades;
        set => Current.Upgrades = value ?? new NoHeroUpgrades();
    }

    static Set Current => World.Running.Scene.GetOrAdd(static () => new Set());

    sealed class Set
    {
        public IHeroUpgrades Upgrades = new NoHeroUpgrades();
    }
}
