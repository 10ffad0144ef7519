using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis, with an ambient term for the shadowed sides.</summary>
public sealed class Light : Component, IRenderListItem
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).Lights.Remove(this);
}
