/*
 * Verifies that the navigation surface built while a level loads still fits once start has
 * activated the layout. The test loads, notes the surface's version, starts the game, then builds
 * a second surface of the same size, centre and position and compares the two.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Game.Tests.Core;

/// <summary>The walkable ground is ready when a level loads, so pressing start has nothing to build.</summary>
public sealed class LevelNavigationTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void TheGroundBuiltAtLoadAlreadyWalksAroundTheLayoutStartBringsToLife(int level)
    {
        game.Load(level);
        var surface = game.Levels.navigationSurface!;
        Assert.True(surface.IsBuilt);
        Assert.False(game.Levels.currentLevel.GameObject.ActiveSelf);
        int version = surface.Version;

        game.StartGame();

        Assert.True(game.Levels.currentLevel.GameObject.ActiveSelf);
        Assert.Equal(version, surface.Version);
        // Built with the layout active, this is the reference for what the load-time build had to
        // work out while the layout was still inactive.
        var fresh = new GameObject("fresh ground").AddComponent<NavSurface>(s =>
        {
            s.Size = surface.Size;
            s.Center = surface.Center;
        });
        fresh.Transform.Position = surface.Transform.Position;
        fresh.BuildNavMesh();
        Assert.Equal(fresh.RegionCount, surface.RegionCount);
        // The same walkable ground under points all over the field.
        var random = new Random(level);
        for (int i = 0; i < 300; i++)
        {
            // Offsets run from minus half to plus half of the size, with Size.Y spread along world
            // Z. The level number seeds the generator, so a failure repeats at the same points.
            var p = surface.Transform.Position + new Vector3((random.NextSingle() - 0.5f) * surface.Size.X, 0f, (random.NextSingle() - 0.5f) * surface.Size.Y);
            bool onFresh = fresh.SamplePosition(p, 0.2f, out var a), onBuilt = surface.SamplePosition(p, 0.2f, out var b);
            Assert.Equal(onFresh, onBuilt);
            Assert.Equal(a, b);
        }
    }
}
