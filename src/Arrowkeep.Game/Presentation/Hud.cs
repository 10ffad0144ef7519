using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>The in-game bars, numbers and banner that the rules write and the screens show.</summary>
public sealed record Hud(
    HudBar CastleHealth,
    HudText Coins,
    HudText Gems,
    HudText CurrentWave,
    HudText NextWave,
    HudBar WaveBar,
    HudBar BossBar,
    Transform NewWaveBanner);
