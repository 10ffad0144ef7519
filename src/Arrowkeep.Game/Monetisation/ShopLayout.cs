using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The shop's two blocks, the chests and the store: one above the other on a tall screen, side by side and
/// larger on a wide one, so a landscape window is not a phone column lost in its middle.
/// </summary>
internal sealed class ShopLayout : Component
{
    /// <summary>Each block's width, and the height from the tab's top to the lowest card of either.</summary>
    public const float BlockWidth = 1100f, Height = 1750f;

    /// <summary>How far the store rises, side by side, to stand level with the chests.</summary>
    public float storeRise;

    public RectTransform content = null!, chests = null!, store = null!;

    const float Gap = 60f, MaxScale = 1.5f, WideHeight = 1150f;

    protected override void LateUpdate()
    {
        var size = content.Size;
        float scale = MathF.Min((size.X - Gap) / (2f * BlockWidth + Gap), size.Y / WideHeight);
        // Side by side only where the two blocks come out at least as large as stacked.
        if (scale < 1f) Place(0f, 0f, 1f);
        else Place(0.5f * (BlockWidth + Gap), storeRise, MathF.Min(scale, MaxScale));
    }

    void Place(float halfSpan, float rise, float scale)
    {
        var s = new Vector3(scale, scale, 1f);
        // Unchanged most frames: set only what moved, so the transforms stay clean.
        if (chests.Transform.LocalScale == s && store.AnchoredPosition == new Vector2(halfSpan * scale, rise * scale)) return;
        chests.AnchoredPosition = new Vector2(-halfSpan * scale, 0f);
        store.AnchoredPosition = new Vector2(halfSpan * scale, rise * scale);
        chests.Transform.LocalScale = s;
        store.Transform.LocalScale = s;
    }
}
