/*
 * Checks that units and products cast a shadow near the ground. Each test loads level 5, places
 * one templated object at the origin and measures it with the shared GroundShadow helper, which
 * reduces its meshes to one radius. xUnit makes a new instance for each case, so each has its own
 * fixture, torn down by Dispose.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitShadowTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The widest shadow the object's shown meshes cast from near the ground; 0 when none does.</summary>
    static float GroundShadow(GameObject o)
    {
        var meshes = new List<MeshRenderer>();
        o.GetComponentsInChildren(meshes);
        return meshes.Where(m => m.Transform.Position.Y < 0.05f).Select(m => m.ShadowRadius).DefaultIfEmpty(0f).Max();
    }

    [Theory]
    [InlineData(UnitType.ARCHER)]
    [InlineData(UnitType.CANNON)]
    [InlineData(UnitType.BARISTA)]
    [InlineData(UnitType.CATAPULT)]
    public void EveryUnitKindCastsAShadowWiderThanItsStand(UnitType kind)
    {
        game.Load(5);
        var unit = GameObject.Instantiate(game.World.Scene.Get<UnitTemplates>().Get(kind), Vector3.Zero, Quaternion.Identity);
        var meshes = new List<MeshRenderer>();
        unit.GetComponentsInChildren(meshes);
        // Single also fails the test when a unit has no stand or several. Half the stand's wider
        // side is the bar to beat: one scaled 0.4 by 0.3 needs a shadow radius above 0.2.
        var stand = meshes.Single(m => m.GameObject.Name == "Stand");
        Assert.True(GroundShadow(unit) > MathF.Max(stand.Transform.LossyScale.X, stand.Transform.LossyScale.Z) / 2f, $"{kind}'s shadow hides under its stand");
    }

    [Theory]
    [InlineData(StackType.ARROW)]
    [InlineData(StackType.CANNONBALL)]
    public void EveryProductCastsAShadow(StackType kind)
    {
        game.Load(5);
        var product = GameObject.Instantiate(ProductTemplates.For(kind), Vector3.Zero, Quaternion.Identity);
        Assert.InRange(GroundShadow(product), 0.02f, 0.05f);
    }
}
