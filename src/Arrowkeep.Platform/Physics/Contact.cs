namespace Arrowkeep.Platform.Physics;

/// <summary>Two colliders touching, with the enable epochs each had when the contact was seen.</summary>
internal struct Contact
{
    public long Key;
    public Collider A, B;
    public int EpochA, EpochB;

    /// <summary>Both colliders are still enabled, on active objects, since the contact was seen.</summary>
    public readonly bool StillLive =>
        A.IsActiveAndEnabled && B.IsActiveAndEnabled && A.epoch == EpochA && B.epoch == EpochB;
}
