using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>A body's colour and whether it wears the corpse material, kept as data for the renderer to draw.</summary>
public sealed class BodyLook : Component, IBodyLook
{
    public Color Color { get; set; } = Color.White;

    public bool DeathMaterial { get; private set; }

    public void ShowDeathMaterial() => DeathMaterial = true;
}
