using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>The look of a fighter's body: its own material colour (for the hit flash) and the corpse material.</summary>
public interface IBodyLook
{
    Color Color { get; set; }

    void ShowDeathMaterial();
}
