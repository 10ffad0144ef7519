namespace Arrowkeep.Platform.UI;

/// <summary>Clips everything below this element to its rectangle, for drawing and for pointer presses.</summary>
public sealed class RectMask : UiBehaviour
{
    private protected override void Attach(RectTransform rt) => rt.mask = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.mask == this) rt.mask = null;
    }
}
