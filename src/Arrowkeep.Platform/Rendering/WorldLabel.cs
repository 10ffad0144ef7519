using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Text drawn over the 3D scene at its object's world position (plus <see cref="Offset"/>), centred, in
/// screen-facing pixels. <see cref="FontSize"/> is in pixels of a 960-pixel-high window and scales with it.
/// </summary>
public sealed class WorldLabel : Component, IRenderListItem
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 22f;
    public Vector3 Offset { get; set; }

    /// <summary>A dark outline keeps the text readable over any background.</summary>
    public bool Outline { get; set; } = true;

    public Vector3 WorldPosition => Transform.Position + Offset;

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).Labels.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).Labels.Remove(this);
}
