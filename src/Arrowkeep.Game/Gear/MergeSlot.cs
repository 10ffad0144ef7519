using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>A place of the merge face; only the result place's cover is used, shown while a merge is prepared.</summary>
public sealed class MergeSlot : Component
{
    public GameObject? closedImage;
}
