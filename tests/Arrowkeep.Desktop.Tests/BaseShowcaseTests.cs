/*
 * Builds the base showcase scene in a headless host, runs it for 300 frames and inspects the state
 * it ends in. It checks the units, their ammunition labels, the hero's stack and the factories'
 * products, then projects the units, factories and hero through the main camera. A portrait and a
 * landscape size are used because the framing has to hold for both.
 */
using System.Numerics;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public sealed class BaseShowcaseTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ItsLastFrameShowsEveryKindFedBothFactoriesAtWorkAndTheHeroCarryingArrows(int width, int height)
    {
        Assert.True(GameSceneEntry.LoadData(new DesktopOptions(), TextWriter.Null));
        var host = new HeadlessHost();
        var screen = new Vector2(width, height);
        host.Input.ScreenSize = screen;
        host.World.RegisterScene(BaseShowcase.SceneName, BaseShowcase.Build);
        host.World.LoadScene(BaseShowcase.SceneName);
        host.Frames(300);

        var units = new List<AttackerUnit>();
        host.World.FindAll(units);
        // Four different unit classes must be present; several units of one class count once.
        Assert.Equal(4, units.Select(u => u.GetType()).Distinct().Count());
        Assert.All(units, u => Assert.Equal(u.projectileCount.ToString(), ((AmmoCounter)u.projectileCountText!).Text));
        var hero = PlayerStat.Instance.GetComponent<PlayerStack>()!;
        Assert.Equal(StackType.ARROW, hero.myStackType);
        Assert.InRange(hero.currentStackCount, 2, hero.maxStackCount);
        var manager = UnitManager.Instance;
        var factories = new[] { manager.arrowFactory, manager.cannonFactory };
        var products = new List<Product>();
        host.World.FindAll(products);
        // A product that has not landed and hangs under the factory's production area shows that
        // this factory is producing at the last frame.
        foreach (var f in factories)
            Assert.Contains(products, p => !p.Landed && p.Transform.Parent == f.productionArea.Transform);

        var seen = units.Select(u => u.Transform).Concat(factories.Select(f => f.Transform)).Append(hero.Transform);
        foreach (var t in seen)
        {
            var p = Camera.Main!.WorldToScreenPoint(t.Position, screen);
            // Z must be positive as well, since a point behind the camera can still project to
            // coordinates inside the picture.
            Assert.True(p.Z > 0f && p.X is > 0f && p.X < width && p.Y > 0f && p.Y < height, $"{t.GameObject.Name} is drawn at {p}, off the {width}x{height} picture");
        }
    }
}
