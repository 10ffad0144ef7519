/*
 * Checks that a unit's ammunition counter has the colour of the pad at the factory that makes its
 * ammunition. The fixture's unit supplies the ink and its UnitManager supplies both factories,
 * whose pads are found by name.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Defenders;

public class AmmoCounterColourTests
{
    [Theory]
    [InlineData(UnitType.ARCHER, StackType.ARROW)]
    [InlineData(UnitType.BARISTA, StackType.ARROW)]
    [InlineData(UnitType.CANNON, StackType.CANNONBALL)]
    [InlineData(UnitType.CATAPULT, StackType.CANNONBALL)]
    public void TheCounterIsInkedLikeThePadOfTheFactoryMakingTheUnitsAmmunition(UnitType kind, StackType ammo)
    {
        using var d = new DefenderFixture(kind);
        var manager = GameObject.Find("UnitManager")!.GetComponent<UnitManager>()!;
        // The other factory serves as the contrast: without it, two pads of one colour would pass
        // unnoticed.
        var (own, other) = ammo == StackType.ARROW ? (manager.arrowFactory, manager.cannonFactory) : (manager.cannonFactory, manager.arrowFactory);
        var ink = ((AmmoCounter)d.Unit.projectileCountText!).label.Color;
        Assert.Equal(ammo, d.Unit.projectileType);
        Assert.Equal(PadColour(own), ink);
        Assert.NotEqual(PadColour(other), ink);
    }

    static Color PadColour(Factory factory)
    {
        var renderers = new List<MeshRenderer>();
        factory.GameObject.GetComponentsInChildren(renderers);
        // Single fails on no pad as well as on several, so the colour is never picked from an
        // ambiguous match.
        return Assert.Single(renderers, r => r.GameObject.Name == "Pad").SharedMaterial.Color;
    }
}
