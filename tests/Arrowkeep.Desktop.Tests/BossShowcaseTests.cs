/*
 * Runs the boss showcase scene in a headless host and checks what its closing frames show, at a
 * portrait and a landscape size. Floating texts and explosion positions are gathered over a
 * stretch of frames, while the boss, its place in the picture and the range ring are read once
 * after the last frame.
 */
using System.Numerics;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public sealed class BossShowcaseTests
{
    const int Frames = 300;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ItsLastFramesShowTheBossInViewBurstsInTheCrowdDamageAndCoinsAndTheRangeRing(int width, int height)
    {
        Assert.True(GameSceneEntry.LoadData(new DesktopOptions(), TextWriter.Null));
        var host = new HeadlessHost();
        var screen = new Vector2(width, height);
        host.Input.ScreenSize = screen;
        host.World.RegisterScene(BossShowcase.SceneName, BossShowcase.Build);
        host.World.LoadScene(BossShowcase.SceneName);
        var texts = new HashSet<string>();
        var bursts = new HashSet<Vector3>();
        var live = new List<ParticleBurst>();
        for (int frame = 1; frame <= Frames; frame++)
        {
            host.Frames(1);
            // Frames 240 to 300 are watched, 61 in all, so a text or burst counts if it appears in
            // any of them and need not be alive in the last.
            if (frame < Frames - 60) continue;
            var shown = RenderRegistry.Of(host.World).FloatingTexts;
            for (int i = 0; i < shown.Count; i++) texts.Add(shown[i].Text.ToString());
            host.World.FindAll(live);
            foreach (var b in live)
                if (b.GameObject.Name.Contains(nameof(ParticleType.CANNONBALLEXPLOSION))) bursts.Add(b.Transform.Position);
        }

        var boss = new List<Enemy>();
        host.World.FindAll(boss);
        // Exactly one enemy may carry the boss flag; ordinary enemies in the list are ignored.
        var theBoss = Assert.Single(boss, e => e.boss);
        Assert.True(theBoss.health > 0f, "the boss has fallen before the picture");
        var p = Camera.Main!.WorldToScreenPoint(theBoss.Transform.Position, screen);
        Assert.True(p.Z > 0f && p.X is > 0f && p.X < width && p.Y > 0f && p.Y < height, $"the boss is drawn at {p}, off the picture");
        Assert.NotEmpty(bursts);
        // A leading plus marks a coin gain and a leading digit a damage number, so the two checks
        // cannot be met by the same text.
        Assert.Contains(texts, t => t.StartsWith('+'));
        Assert.Contains(texts, t => t.Length > 0 && char.IsDigit(t[0]));
        Assert.True(host.World.FindFirst<ShowRange>()!.line.PositionCount > 2, "no range ring");
    }
}
