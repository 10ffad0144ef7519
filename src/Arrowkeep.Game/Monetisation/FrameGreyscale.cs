using Arrowkeep.Game.Presentation.Effects;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The grey of a shop frame, made while the shop tab is closed: it takes the frame's images and labels whether
/// or not the tab is showing.
/// </summary>
public sealed class FrameGreyscale : UIGreyscale
{
    protected override void Collect() => Collect(includeInactive: true);
}
