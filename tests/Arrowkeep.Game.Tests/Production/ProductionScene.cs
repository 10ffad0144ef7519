using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Production;

/// <summary>The built-in base on a game fixture, with handles on its factories, the hero's back and units to feed.</summary>
internal sealed class ProductionScene : IDisposable
{
    public ProductionScene(int level = 1) => F = new GameFixture().Load(level);

    public GameFixture F { get; }
    public ArrowFactory Arrows => (ArrowFactory)UnitManager.Instance.arrowFactory;
    public CannonFactory Cannons => (CannonFactory)UnitManager.Instance.cannonFactory;
    public PlayerStack Back => F.Hero.GetComponent<PlayerStack>()!;
    public AnimatorDriver HeroAnimator => (AnimatorDriver)Back.myAnimator!;

    public Factory FactoryOf(StackType kind) => kind == StackType.CANNONBALL ? Cannons : Arrows;

    /// <summary>Makes the factory turn out <paramref name="count"/> products quickly and waits until all have landed.</summary>
    public void Fill(Factory factory, int count)
    {
        float time = factory.productionTime;
        factory.maxProductCount = count;
        factory.productionTime = 0.05f;
        factory.StartProduction();
        Assert.True(F.RunUntil(() => factory.products.Count == count, 5 + count));
        factory.productionTime = time;
    }

    /// <summary>Puts <paramref name="count"/> products of a kind straight onto the hero's back.</summary>
    public void Load(StackType kind, int count)
    {
        var factory = FactoryOf(kind);
        for (int i = 0; i < count; i++)
            Assert.True(Back.ReceiveProduct(GameObject.Spawn(factory.product, factory.productionArea.Transform.Position, Quaternion.Identity), kind));
        Back.AnimatorControl();
    }

    /// <summary>A unit of the kind standing in the courtyard, as the base's templates build it.</summary>
    public AttackerUnit Unit(UnitType kind)
    {
        var data = F.Data;
        var templates = UnitTemplates.Create(data.Units, ProjectileTemplates.Arrow(data.Hero.arrow), ProjectileTemplates.CannonBall(data.Hero.cannonball));
        var unit = GameObject.Instantiate(templates.Get(kind), new Vector3(0f, 0f, -2.9f), Quaternion.Identity);
        F.Frames(1);
        return unit.GetComponent<AttackerUnit>()!;
    }

    /// <summary>The middle of a factory's product area, on the ground.</summary>
    public static Vector3 OutputOf(Factory factory)
    {
        var area = factory.productionArea.Transform.FindDeep("Product area")!;
        return area.Position with { Y = 0f };
    }

    /// <summary>Walks the hero through the gate and on to a point in the courtyard.</summary>
    public void WalkInside(Vector3 to)
    {
        var c = F.Data.Castle;
        Assert.True(F.WalkTo(0f, c.wallZ - 0.3f));
        Assert.True(F.WalkTo(to.X, to.Z));
    }

    /// <summary>Four solid walls around a point, leaving the ground inside them cut off from the rest.</summary>
    public static void WallIn(Vector3 centre)
    {
        const float half = 0.25f, thick = 0.04f;
        var sides = new[] { (new Vector3(0f, 0f, half), new Vector3(2f * half + thick, 0.3f, thick)), (new Vector3(0f, 0f, -half), new Vector3(2f * half + thick, 0.3f, thick)),
            (new Vector3(half, 0f, 0f), new Vector3(thick, 0.3f, 2f * half + thick)), (new Vector3(-half, 0f, 0f), new Vector3(thick, 0.3f, 2f * half + thick)) };
        foreach (var (offset, size) in sides)
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = centre + offset + new Vector3(0f, 0.15f, 0f);
            wall.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }

    /// <summary>An archer on a spot of the castle with <paramref name="shots"/> shots; it joins the castle's units next frame.</summary>
    public AttackerUnit UnitOnSpot(int spot, int shots, UnitType kind = UnitType.ARCHER)
    {
        var at = F.Data.Castle.unitAreas[spot];
        var templates = F.World.Scene.Get<UnitTemplates>();
        var unit = GameObject.Instantiate(templates.Get(kind), new Vector3(at.x, 0f, at.z), Quaternion.Identity).GetComponent<AttackerUnit>()!;
        unit.projectileCount = shots;
        F.Frames(1);
        return unit;
    }

    /// <summary>Fills the output with the factory's hauler still hidden, then lets it start.</summary>
    public void FillBeforeTheHaulerStarts(Factory factory, int products)
    {
        var hauler = factory.myHauler!;
        factory.myHauler = null;
        Fill(factory, products);
        factory.myHauler = hauler;
        hauler.SetActive(true);
    }

    public void Dispose() => F.Dispose();
}
