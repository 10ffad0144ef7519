using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The grey of a shop frame, made while the shop tab is closed: it takes the frame's images and labels whether
/// or not the tab is showing.
/// </summary>
public sealed class FrameGreyscale : UIGreyscale
{
    protected override void Collect()
    {
        var all = new List<UiGraphic>();
        GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var g in all)
        {
            if (g is Label label)
            {
                texts.Add(label);
                textColorTemp.Add(label.Color);
            }
            else images.Add(g);
        }
    }
}
