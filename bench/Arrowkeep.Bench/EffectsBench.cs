using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Bench;

/// <summary>
/// Effects alone: about 200 bursts playing at once from fixed pools, about 100 damage numbers rising at once
/// whose values change every frame, and coin pop-ups in turn, against an empty scene; bytes per steady frame.
/// </summary>
public sealed class EffectsBench : IBench
{
    const int Frames = 2000;

    public string Name => "effects";
    public string Description => "200 simultaneous effects and 100 changing floating numbers vs none; bytes per steady frame";

    public int Run(string[] args)
    {
        Console.WriteLine($"effects bench: {Frames} frames per round after 240 frames to settle each scene");
        var live = new Scene?[2];
        int[] loads = { 0, 1 };
        var cases = new BenchRounds.Case[loads.Length];
        for (int k = 0; k < loads.Length; k++)
        {
            int slot = k;
            cases[k] = new(loads[k] == 0 ? "effects none      " : "effects 200 + 100 ", () => Setup(loads[slot] == 1, out live[slot]), () =>
            {
                var s = live[slot]!;
                Console.WriteLine($"  {(loads[slot] == 1 ? "loaded" : "empty")} scene, last frame: {s.Bursts()} bursts playing, {s.Numbers()} floating texts shown, " +
                                  $"{s.Built()} burst copies ever built");
            });
        }
        var results = BenchRounds.Run(cases, Frames);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        return 0;
    }

    static Action Setup(bool loaded, out Scene? scene)
    {
        var host = new HeadlessHost(1f / 60f);
        host.World.RegisterScene("Effects", static () => { });
        host.World.LoadScene("Effects");
        var s = new Scene(host, loaded);
        for (int frame = 0; frame < 240; frame++) s.Frame();
        scene = s;
        return s.Frame;
    }

    sealed class Scene
    {
        const int BurstsAtOnce = 200;
        const int NumbersAtOnce = 100;

        readonly HeadlessHost host;
        readonly bool loaded;
        readonly ParticleManager particles;
        readonly DamageNumbersPopUp popUps;
        readonly RenderList<FloatingText> texts;
        readonly RenderList<ParticleSystem> systems;
        int frame;

        public Scene(HeadlessHost host, bool loaded)
        {
            this.host = host;
            this.loaded = loaded;
            var pools = ParticleEffects.BuiltIn();
            foreach (var p in pools) p.particlePoolSize = BurstsAtOnce;
            particles = ParticleManager.Create(pools);
            host.World.Scene.Add(particles);
            popUps = DamageNumbersPopUp.Current;
            host.World.Pools.For(popUps.enemyDamageNumber).Prewarm(NumbersAtOnce + 20);
            texts = RenderRegistry.Of(host.World).FloatingTexts;
            systems = RenderRegistry.Of(host.World).Particles;
        }

        public int Bursts() => systems.Count;
        public int Numbers() => texts.Count;
        public int Built() => host.World.Pools.For(particles.particlePools[0].effect).Built;

        public void Frame()
        {
            if (loaded) Play();
            host.Frame();
            frame++;
        }

        void Play()
        {
            // A burst lives 0.5 s (30 frames), a number 0.8 s (48 frames).
            for (int i = 0; i < BurstsAtOnce / 30 + 1; i++)
                particles.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3((frame * 7 + i) % 40 * 0.05f - 1f, 0f, i * 0.1f));
            // 25 numbers every 12 frames: about 100 alive.
            for (int i = 0; i < (frame % 12 == 0 ? 3 : 2); i++)
                popUps.SpawnDamageNumber(new Vector3(i * 0.2f - 0.4f, 0.2f, frame % 20 * 0.1f), frame * 3 + i);
            for (int i = 0; i < texts.Count; i++)
                if (!texts[i].Pinned) texts[i].SetNumber(frame + i);
            if (frame % 6 == 0) popUps.SpawnEarnedCoinAnim(new Vector3(0f, 0.1f, 1f), Vector3.Zero, frame % 50);
        }
    }
}
