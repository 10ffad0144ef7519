namespace Arrowkeep.Platform.Physics;

/// <summary>Decides which overlapping pairs the broad phase reports; a struct so the check inlines.</summary>
internal interface IPairFilter
{
    bool Accept(Collider a, Collider b);
}
