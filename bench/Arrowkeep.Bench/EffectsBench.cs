/*
 * Compares the frame cost of a scene full of effects with that of an idle one. Run hands
 * BenchRounds two cases, each with a set-up that returns the frame action to time and a report
 * that prints what the scene held at its last frame. Setup stores the scene it builds in a slot of
 * the live array, which is where the report finds it.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;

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
            // A for loop's variable is shared by the lambdas made in it, and k is 2 once the loop
            // ends; the copy keeps each case on its own slot.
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
        // At 60 frames a second this is 4 s, well past the life of a burst (0.5 s) or a number
        // (0.8 s), so the load is steady before timing.
        for (int frame = 0; frame < 240; frame++) s.Frame();
        scene = s;
        return s.Frame;
    }

    sealed class Scene(HeadlessHost host, bool loaded)
    {
        /// <summary>
        /// Built in both cases, so the managers and pools exist in the empty scene too and only the
        /// Play calls differ. The world's scene must be loaded first, since the constructor adds to
        /// it.
        /// </summary>
        readonly EffectsBenchScene effects = new(host.World);
        int frame;

        public int Bursts() => effects.Bursts;
        public int Numbers() => effects.Numbers;
        public int Built() => effects.Built;

        public void Frame()
        {
            if (loaded) effects.Play(frame);
            host.Frame();
            frame++;
        }
    }
}
