using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>The built hero-upgrade panel: its root and its five offers.</summary>
public sealed record HeroUpgradePanel(
    GameObject Root,
    HRUpgradeButton AttackDamage,
    HRUpgradeButton AttackSpeed,
    HRUpgradeButton Mining,
    HRSpecialUpgradeButton FlameArrow,
    HRSpecialUpgradeButton MagicalArrow);
