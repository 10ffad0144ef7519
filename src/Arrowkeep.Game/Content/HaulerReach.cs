using System.Numerics;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Checks that every hauler can walk from its factory's output to each unit spot of the castle and back: the base is
/// built apart in a world of its own, its walkable ground made, and a hauler's way planned to each place.
/// </summary>
public static class HaulerReach
{
    /// <summary>A way that ends further than this from a place does not reach it: a unit's fill volume is about this wide.</summary>
    public const float Reach = 0.15f;

    internal static void Validate(CastleData castle, FactoriesFile factories, MinesFile mines, ProblemList p)
    {
        var previous = World.Current;
        var world = new World();
        try
        {
            var ground = FieldBuilder.Ground(castle);
            CastleBuilder.Build(castle);
            FenceBuilder.Build(castle);
            GoldMineBuilder.Build(mines);
            var built = new[]
            {
                ("arrowFactory", (Factory)FactoryBuilder.BuildArrow(factories.arrowFactory, withPanel: false)),
                ("cannonFactory", FactoryBuilder.BuildCannon(factories.cannonFactory, withPanel: false)),
            };
            ground.BuildNavMesh();
            foreach (var (name, factory) in built) Check(name, factory, castle, p);
        }
        finally
        {
            if (previous != null) previous.MakeCurrent();
            else World.LeaveCurrent();
        }
    }

    static void Check(string name, Factory factory, CastleData castle, ProblemList p)
    {
        var hauler = factory.myHauler!.GetComponent<Hauler>()!.myNavigationAgent;
        hauler.GameObject.SetActive(true);
        var output = factory.productionArea.Transform.Position;
        p.Require(WalksTo(hauler, output), $"{name}.hauler",
            $"the hauler cannot walk to the output of the {factory.unitName}");
        foreach (var spot in castle.unitAreas)
        {
            var at = new Vector3(spot.x, 0f, spot.z);
            p.Require(WalksTo(hauler, at), $"{name}.hauler",
                $"the hauler cannot walk from the {factory.unitName} to the unit spot at ({ProblemList.Num(spot.x)}, {ProblemList.Num(spot.z)}) ({GameDataLoader.CastleFileName})");
        }
    }

    static bool WalksTo(NavAgent agent, Vector3 to)
    {
        if (!agent.SetDestination(to)) return false;
        var end = agent.Destination;
        return Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(to.X, to.Z)) <= Reach;
    }
}
