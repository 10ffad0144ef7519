using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>The in-game bars, numbers, icons and banner that the rules write and the screens show.</summary>
public sealed record Hud(
    IProgressBar CastleHealth,
    ITextLabel Coins,
    Transform CoinIcon,
    ITextLabel Gems,
    Transform GemIcon,
    ITextLabel CurrentWave,
    ITextLabel NextWave,
    IProgressBar WaveBar,
    IProgressBar BossBar,
    Transform NewWaveBanner);
