namespace Arrowkeep.Platform.Physics;

/// <summary>Decides which overlapping pairs the broad phase reports; a struct so the check inlines.</summary>
internal interface IPairFilter
{
    /// <summary>Whether colliders of these two kinds can pair at all; the broad phase never forms the pairs it refuses.</summary>
    bool AcceptGroups(int layerA, bool triggerA, int layerB, bool triggerB);

    bool Accept(Collider a, Collider b);
}
