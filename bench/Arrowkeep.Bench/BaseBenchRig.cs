using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>
/// The base at full stretch, built from the game's own templates into the current scene: both factories making
/// a product every 0.02 s into a large output, 40 units of the four kinds in two rows on the wall, the castle's
/// unit manager, and carriers that walk the products from the outputs to the units with the fewest shots, so
/// about 200 products are on the road at any time (on the belts, jumping onto a back, carried, flying onto a unit).
/// </summary>
public sealed class BaseBenchRig
{
    public const int UnitCount = 40;
    const int Slots = 64;
    const int CarriersPerFactory = 8;
    const int CarrierLoad = 16;
    const float CarrierSpeed = 2.2f;
    const float ProductionTime = 0.02f;

    readonly World world = World.Running;
    Prefab arrow = null!;
    Prefab ball = null!;

    readonly List<GameObject> carriers = new();

    public List<Factory> Factories { get; } = new();
    public List<AttackerUnit> Units { get; } = new();

    /// <summary>
    /// Builds the base with its front row at <paramref name="wallZ"/>, <paramref name="columns"/> units to a row
    /// <paramref name="spacing"/> apart, and the factories standing at <paramref name="factoryZ"/> as far apart as in the game.
    /// With <paramref name="haulers"/> above 0 the game's own haulers, that many shared between the factories, walk the
    /// walkable ground baked around the units in place of the straight-line carriers.
    /// </summary>
    public static BaseBenchRig Build(GameData data, float wallZ, float factoryZ, int columns, float spacing, int haulers = 0)
    {
        var rig = new BaseBenchRig();
        // The level-up panels of the factories ask it whether a rewarded video is ready.
        if (!AdsManager.TryGetInstance(out _)) World.Running.Scene.Add(new GameObject("AdsManager").AddComponent<AdsManager>());
        rig.Factories.Add(FactoryBuilder.BuildArrow(Fast(data.Factories.arrowFactory, factoryZ)));
        rig.Factories.Add(FactoryBuilder.BuildCannon(Fast(data.Factories.cannonFactory, factoryZ)));
        rig.arrow = ProjectileTemplates.Arrow(data.Hero.arrow);
        rig.ball = ProjectileTemplates.CannonBall(data.Hero.cannonball);
        var templates = UnitTemplates.Create(data.Units, rig.arrow, rig.ball);
        var kinds = Enum.GetValues<UnitType>();
        float left = -spacing * (columns - 1) / 2f;
        for (int i = 0; i < UnitCount; i++)
        {
            var at = new Vector3(left + spacing * (i % columns), 0f, wallZ - spacing * (i / columns));
            var unit = GameObject.Instantiate(templates.Get(kinds[i % kinds.Length]), at, Quaternion.Identity).GetComponent<AttackerUnit>()!;
            rig.Units.Add(unit);
        }
        if (!UnitManager.TryGetInstance(out var manager)) manager = World.Running.Scene.Add(new GameObject("UnitManager").AddComponent<UnitManager>());
        (manager.arrowFactory, manager.cannonFactory, manager.arrowFactoryProd, manager.cannonFactoryProd) = (rig.Factories[0], rig.Factories[1], false, false);
        manager.archers.Clear();
        manager.cannons.Clear();
        if (haulers > 0) rig.Haulers(data, haulers);
        else
            foreach (var factory in rig.Factories)
                for (int c = 0; c < CarriersPerFactory; c++) rig.Carrier(factory, c);
        return rig;
    }

    /// <summary>The built-in factory, but quick and with room for everything on its belts.</summary>
    static FactoryData Fast(FactoryData d, float z)
    {
        var poses = new PoseData[Slots];
        for (int i = 0; i < Slots; i++) poses[i] = new PoseData { position = [-0.105f + 0.03f * (i % 8), 0.012f, 0.02f + 0.03f * (i / 8)] };
        return d with { z = z, productionTime = ProductionTime, maxProductCount = Slots, spawnPoses = poses };
    }

    /// <summary>Takes the base out of the scene: its units, factories, carriers and every product on the road.</summary>
    public void Destroy()
    {
        var products = new List<Product>();
        world.FindAll(products);
        foreach (var p in products) GameObject.Destroy(p.GameObject);
        foreach (var u in Units) GameObject.Destroy(u.GameObject);
        foreach (var f in Factories) GameObject.Destroy(f.GameObject);
        foreach (var c in carriers) GameObject.Destroy(c);
    }

    /// <summary>Real haulers on a baked ground: each trip plans a fresh path around the units to the one with the fewest shots.</summary>
    void Haulers(GameData data, int count)
    {
        var ground = FieldBuilder.Ground(data.Castle);
        carriers.Add(ground.GameObject);
        ground.BuildNavMesh();
        for (int i = 0; i < count; i++)
        {
            var factory = Factories[i % Factories.Count];
            var stack = factory.stackType == StackType.ARROW ? data.Factories.arrowFactory.hauler : data.Factories.cannonFactory.hauler;
            var hauler = WorkerTemplate.BuildHauler(factory, stack).GameObject;
            hauler.Transform.Position += new Vector3(0.05f * (i / Factories.Count), 0f, 0f);
            hauler.SetActive(true);
            carriers.Add(hauler);
        }
    }

    void Carrier(Factory factory, int index)
    {
        var go = new GameObject("Carrier");
        carriers.Add(go);
        go.Transform.Position = factory.productionArea.Transform.Position with { Y = 0f } + new Vector3(-0.14f + 0.04f * index, 0f, 0.15f);
        var back = new GameObject("Back");
        back.Transform.SetParent(go.Transform, keepWorld: false);
        back.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var poses = new PoseData[CarrierLoad];
        for (int i = 0; i < CarrierLoad; i++) poses[i] = new PoseData { position = [0f, 0.02f * i, 0f] };
        var slots = PoseBuilder.Slots("Back slot", back.Transform, poses);
        var stack = go.AddComponent<Stack>(s =>
        {
            s.maxStackCount = CarrierLoad;
            s.myStackType = factory.stackType;
            s.stackParent = back;
            s.arrowPoses = slots;
            s.cannonPoses = slots;
        });
        go.AddComponent<BenchCarrier>(c =>
        {
            c.Factory = factory;
            c.Stack = stack;
            c.Speed = CarrierSpeed;
        });
    }

    /// <summary>Products made and projectiles shot so far.</summary>
    public (int products, int shots) Taken()
    {
        var pools = world.Pools;
        int products = 0;
        foreach (var f in Factories) products += pools.For(f.product).Taken;
        return (products, pools.For(arrow).Taken + pools.For(ball).Taken);
    }

    public string Describe()
    {
        var (alive, resting) = Products();
        return $"{alive} products on the road ({alive - resting} moving, {resting} waiting in the outputs), {Shots()} shots held by the units";
    }

    /// <summary>Products now on the road, and of them those resting in an output.</summary>
    public (int alive, int resting) Products()
    {
        int alive = 0, resting = 0;
        foreach (var f in Factories)
        {
            var pool = world.Pools.For(f.product);
            alive += pool.Built - pool.IdleCount;
            resting += f.products.Count;
        }
        return (alive, resting);
    }

    /// <summary>Shots the units hold in all.</summary>
    public int Shots()
    {
        int n = 0;
        foreach (var u in Units) n += u.projectileCount;
        return n;
    }
}
