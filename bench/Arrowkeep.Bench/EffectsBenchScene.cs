using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Bench;

/// <summary>
/// The effects of a busy fight in the running world's scene: about 200 bursts playing at once from fixed pools,
/// about 100 damage numbers rising at once whose values change every frame, and a coin pop-up every sixth frame.
/// </summary>
sealed class EffectsBenchScene
{
    public const int BurstsAtOnce = 200;
    public const int NumbersAtOnce = 100;

    readonly World world;
    readonly ParticleManager particles;
    readonly DamageNumbersPopUp popUps;
    readonly RenderList<FloatingText> texts;
    readonly RenderList<ParticleSystem> systems;

    public EffectsBenchScene(World world)
    {
        this.world = world;
        var pools = ParticleEffects.BuiltIn();
        foreach (var p in pools) p.particlePoolSize = BurstsAtOnce;
        particles = ParticleManager.Create(pools);
        world.Scene.Add(particles);
        popUps = DamageNumbersPopUp.Create();
        world.Scene.Add(popUps);
        world.Pools.For(popUps.enemyDamageNumber).Prewarm(NumbersAtOnce + 20);
        texts = RenderRegistry.Of(world).FloatingTexts;
        systems = RenderRegistry.Of(world).Particles;
    }

    public int Bursts => systems.Count;
    public int Numbers => texts.Count;
    public int Built => world.Pools.For(particles.particlePools[0].effect).Built;

    public void Play(int frame)
    {
        // A burst lives 0.5 s (30 frames at 60 a second), a number 0.8 s (48 frames): 25 numbers every 12 frames.
        for (int i = 0; i < BurstsAtOnce / 30 + 1; i++)
            particles.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3((frame * 7 + i) % 40 * 0.05f - 1f, 0f, i * 0.1f));
        for (int i = 0; i < (frame % 12 == 0 ? 3 : 2); i++)
            popUps.SpawnDamageNumber(new Vector3(i * 0.2f - 0.4f, 0.2f, frame % 20 * 0.1f), frame * 3 + i);
        for (int i = 0; i < texts.Count; i++)
            if (!texts[i].Pinned) texts[i].SetNumber(frame + i);
        if (frame % 6 == 0) popUps.SpawnEarnedCoinAnim(new Vector3(0f, 0.1f, 1f), Vector3.Zero, frame % 50);
    }
}
