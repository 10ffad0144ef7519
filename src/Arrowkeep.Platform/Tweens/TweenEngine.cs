namespace Arrowkeep.Platform.Tweens;

/// <summary>Advances the world's tweens and delayed calls once per frame, after the routines.</summary>
public sealed partial class TweenEngine
{
    readonly World world;

    internal TweenEngine(World world) => this.world = world;

    internal void Step()
    {
    }
}
