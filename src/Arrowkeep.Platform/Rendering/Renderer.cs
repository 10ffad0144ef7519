namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Base of everything the backend draws in the 3D pass. A renderer draws with a shared material until
/// <see cref="Material"/> is first read, which gives it its own copy (so one enemy can flash alone);
/// assigning <see cref="SharedMaterial"/> swaps the material and drops any copy. A dropped copy is kept aside
/// and refilled for the next copy this renderer needs, so a pooled enemy that flashes, dies and comes back
/// copies no material again.
/// </summary>
public abstract class Renderer : Component, IRenderListItem
{
    static readonly Material DefaultMaterial = new(Color.White, "Default");

    Material? shared;
    Material? own;
    Material? built;
    Material? spare;

    /// <summary>The material in use: the renderer's own copy if it has one, else the shared one.</summary>
    public Material SharedMaterial
    {
        get => own ?? shared ?? DefaultMaterial;
        set
        {
            shared = value;
            if (own != null) spare = own;
            own = null;
        }
    }

    /// <summary>The renderer's own material, copied from the shared one on first use. Changes affect this renderer only.</summary>
    public Material Material
    {
        get => own ??= Copy(shared ?? DefaultMaterial);
        set => own = value.Clone();
    }

    public bool HasOwnMaterial => own != null;

    /// <summary>Makes the copy <see cref="Material"/> hands out ahead, so its first read in play copies nothing.</summary>
    public void KeepSpareMaterial() => spare ??= (shared ?? DefaultMaterial).Clone();

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    protected internal override void Awake() => built = shared;

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).Add(this);

    /// <summary>Back to the material it was built with.</summary>
    protected internal override void OnPoolReset()
    {
        if (own != null) spare = own;
        shared = built;
        own = null;
    }

    Material Copy(Material from)
    {
        if (spare == null) return from.Clone();
        var m = spare;
        spare = null;
        m.CopyFrom(from);
        return m;
    }

    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).Remove(this);
}
