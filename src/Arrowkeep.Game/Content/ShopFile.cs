namespace Arrowkeep.Game.Content;

/// <summary>shop.json: the real-money frames and the frames paid in gems, in the order the shop shows them.</summary>
public sealed record ShopFile
{
    public ShopFrameData[] frames { get; set; } = [];
    public ShopGemFrameData[] gemFrames { get; set; } = [];
}
