using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// The physics of one world, stepped in <see cref="FramePhase.Physics"/>: rigid bodies move first, then every
/// enabled collider is placed where its object now is, and trigger enters and exits are raised from the
/// difference between this step's overlapping pairs and the last step's: exits first, then enters, each in the
/// creation order of the colliders involved.
/// Queries between steps see colliders where the last step placed them, except colliders enabled since
/// then, which are taken where they are now; a collider disabled since then is left out at once.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    public const int AllLayers = ~0;

    readonly List<Collider> colliders = new();
    readonly List<Collider> pendingColliders = new();
    readonly BroadPhase broad = new();
    readonly ContactTracker contacts = new();
    int nextId = 1;

    public LayerMatrix Layers { get; } = new();

    /// <summary>Side of a broad-phase grid cell in world units; about the size of the common collider works best.</summary>
    public float CellSize
    {
        get => broad.CellSize;
        set => broad.CellSize = value;
    }

    public int ColliderCount => colliders.Count;

    /// <summary>Trigger contacts found by the last step.</summary>
    public int ContactCount => contacts.Count;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.Ignore(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !Layers.Collides(a, b);

    public void Step(World world)
    {
        StepBodies(world.Time.DeltaTime);
        Sync();
        FindContacts();
        contacts.Dispatch(world);
    }

    /// <summary>Places every enabled collider where its object is now and rebuilds the broad phase.</summary>
    public void SyncTransforms() => Sync();

    void Sync()
    {
        broad.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            c.RefreshShape();
            broad.Add(c);
        }
        broad.Build();
        for (int i = 0; i < nearestIndexes.Count; i++) nearestIndexes[i].Build(broad);
        for (int i = 0; i < pendingColliders.Count; i++) pendingColliders[i].pending = false;
        pendingColliders.Clear();
    }

    void FindContacts()
    {
        var filter = new TriggerPairFilter(Layers);
        broad.FindPairs(ref filter);
        contacts.Begin();
        for (int k = 0; k < broad.PairCount; k++)
        {
            int i = broad.PairFirst(k), j = broad.PairSecond(k);
            if (!ShapeMath.Penetration(broad.Shape(i), broad.Shape(j), out _, out _)) continue;
            if (broad.Id(i) < broad.Id(j)) contacts.Add(broad, i, j);
            else contacts.Add(broad, j, i);
        }
        contacts.Diff();
    }

    internal void Register(Collider c)
    {
        c.id = nextId++;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        int i = c.registryIndex;
        if (i < 0) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].registryIndex = i;
        colliders.RemoveAt(last);
        c.registryIndex = -1;
    }

    internal void MarkPending(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    static bool OnLayers(Collider c, int layerMask) => ((layerMask >> c.GameObject.Layer) & 1) != 0;

    readonly struct TriggerPairFilter : IPairFilter
    {
        readonly LayerMatrix layers;

        public TriggerPairFilter(LayerMatrix layers) => this.layers = layers;

        public bool AcceptGroups(int layerA, bool triggerA, int layerB, bool triggerB) =>
            (triggerA || triggerB) && layers.Collides(layerA, layerB);

        // The groups settle trigger and layer, and the broad phase never pairs two colliders of one object.
        public bool Accept(Collider a, Collider b) => true;
    }
}
