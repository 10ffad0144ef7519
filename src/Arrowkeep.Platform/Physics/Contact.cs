namespace Arrowkeep.Platform.Physics;

/// <summary>Two colliders touching, with the enable epochs each had when the contact was seen.</summary>
internal struct Contact
{
    public long Key;
    public Collider A, B;
    public int EpochA, EpochB;

    public static Contact Of(Collider x, Collider y)
    {
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        return new Contact { Key = ((long)a.id << 32) | (uint)b.id, A = a, B = b, EpochA = a.epoch, EpochB = b.epoch };
    }

    /// <summary>Both colliders are still enabled, on active objects, since the contact was seen.</summary>
    public readonly bool StillLive =>
        A.IsActiveAndEnabled && B.IsActiveAndEnabled && A.epoch == EpochA && B.epoch == EpochB;
}
