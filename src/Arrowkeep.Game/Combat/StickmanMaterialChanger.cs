using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Combat;

/// <summary>The stickman materials shared by every enemy: the corpse's look.</summary>
public sealed class StickmanMaterialChanger
{
    public static readonly StickmanMaterialChanger Default = new();

    public Material stickmanDeathMaterial = new(new Color(0.35f, 0.35f, 0.35f), "Stickman death") { Lit = true };
}
