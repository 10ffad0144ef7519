/*
 * Plays the defence showcase scene headless to a moment shortly after its tower falls and checks
 * that the picture shows what it is meant to. Level data is loaded first, then the scene is
 * registered, loaded and stepped to ten frames past the fall. The tower, barricade, haulers and
 * mine are then found in the world, and InView projects their positions through the main camera
 * onto a portrait screen.
 */
using System.Numerics;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public sealed class DefenceShowcaseTests
{
    [Fact]
    public void JustAfterTheTowerFallsItsPiecesAreFlyingWhileTheBarricadeHoldsACrowdAndHaulersWalkInView()
    {
        Assert.True(GameSceneEntry.LoadData(new DesktopOptions(), TextWriter.Null));
        var host = new HeadlessHost();
        var screen = new Vector2(540, 960);
        host.Input.ScreenSize = screen;
        host.World.RegisterScene(DefenceShowcase.SceneName, DefenceShowcase.Build);
        host.World.LoadScene(DefenceShowcase.SceneName);
        host.Frames(DefenceShowcase.FallFrame + 10);

        var defences = new List<OutOfCastleTower>();
        host.World.FindAll(defences);
        // The obstacle flag tells the two defences apart; Single also fails if the scene holds
        // more than one of either kind.
        var tower = Assert.Single(defences, d => !d.obstacle);
        var barricade = Assert.Single(defences, d => d.obstacle);
        Assert.True(tower.death && tower.brokenObj.ActiveInHierarchy, "the tower has not fallen");
        var pieces = new List<Rigidbody>();
        tower.brokenObj.GetComponentsInChildren(pieces);
        // One moving piece is enough, since others may already have come to rest.
        Assert.Contains(pieces, p => p.Velocity.Length() > 0.1f);
        Assert.False(barricade.death);
        Assert.True(barricade.enemies.Count > 0, $"nobody batters the barricade ({barricade.health} health)");
        var haulers = new List<Hauler>();
        host.World.FindAll(haulers);
        // Both conditions must hold for the same hauler: one walking off screen and one standing
        // in view do not add up to a pass.
        Assert.Contains(haulers, h => h.myNavigationAgent.Velocity.Length() > 0.05f && InView(h.Transform.Position, screen));
        Assert.True(InView(barricade.Transform.Position, screen) && InView(tower.Transform.Position, screen), "a defence is off the picture");
        Assert.True(InView(host.World.FindFirst<GoldMine>()!.Transform.Position, screen), "the mine is off the picture");
    }

    static bool InView(Vector3 at, Vector2 screen)
    {
        var p = Camera.Main!.WorldToScreenPoint(at, screen);
        // The depth test is needed because a point behind the camera can also project inside the
        // screen rectangle.
        return p.Z > 0f && p.X > 0f && p.X < screen.X && p.Y > 0f && p.Y < screen.Y;
    }
}
