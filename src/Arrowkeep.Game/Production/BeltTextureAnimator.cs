using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Production;

/// <summary>Scrolls the belt material along V so the belts look as if they run; every belt drawn with it moves together.</summary>
public sealed class BeltTextureAnimator : Component
{
    public Material sharedMaterial = null!;
    public float textureOffSetSpeed;

    protected override void Update()
    {
        var o = sharedMaterial.TextureOffset;
        sharedMaterial.TextureOffset = o with { Y = o.Y + Time.DeltaTime * textureOffSetSpeed };
    }
}
