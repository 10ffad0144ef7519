namespace Arrowkeep.Game.Content;

/// <summary>A rectangle on the ground, from its smallest to its largest x and z.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Overlaps(GroundRect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    public bool Inside(GroundRect o) => MinX >= o.MinX && MaxX <= o.MaxX && MinZ >= o.MinZ && MaxZ <= o.MaxZ;
}
