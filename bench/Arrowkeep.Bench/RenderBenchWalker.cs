using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>Walks a bench stickman toward the castle and back to the far side, so every one of them moves every frame.</summary>
sealed class RenderBenchWalker : Component
{
    public float Speed { get; set; } = 0.2f;

    protected internal override void Update()
    {
        var p = Transform.Position;
        float z = p.Z - Speed * Time.DeltaTime;
        if (z < -0.6f) z += 4f;
        Transform.Position = p with { Z = z };
    }
}
