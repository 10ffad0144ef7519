namespace Arrowkeep.Platform.Physics;

/// <summary>Creation order of colliders: the stable order of query results.</summary>
internal struct ColliderIdOrder : IComparer<Collider>
{
    public readonly int Compare(Collider? x, Collider? y) => x!.id.CompareTo(y!.id);
}
