using System.Numerics;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The player's workers, stickmen in a yellow of their own beside the blue hero and the red enemies: a factory's
/// hauler with its stack on its back, and a mining worker with a pickaxe at a gold mine.
/// </summary>
public static class WorkerTemplate
{
    static readonly Material Body = new(new Color(1f, 0.86f, 0.2f), "Worker");

    /// <summary>The back the products sit on, as on the hero.</summary>
    static readonly Vector3 BackAnchor = new(0f, 0.1f, -0.035f);

    /// <summary>The hauler stands just before its factory's output, hidden until the factory starts.</summary>
    static readonly Vector3 StandOff = new(0f, 0f, 0.2f);

    public static Hauler BuildHauler(Factory factory, HaulerStackData data)
    {
        var root = new GameObject(factory.unitName + " hauler");
        root.Transform.Position = factory.productionArea.Transform.Position + StandOff;
        root.SetActive(false);
        var model = EnemyTemplate.Child("Model", root.Transform, Vector3.Zero);
        var (animator, _) = EnemyTemplate.Stickman(model.GameObject, WorkerAnimations.Hauler, Body);
        var anchor = EnemyTemplate.Child("Back", root.Transform, BackAnchor);
        var slots = PoseBuilder.Slots("Slot", anchor, data.poses);
        var stack = root.AddComponent<Stack>(s =>
        {
            s.maxStackCount = data.maxStackCount;
            s.myStackType = data.myStackType;
            s.arrowPoses = slots;
            s.cannonPoses = slots;
            s.stackParent = anchor.GameObject;
            s.myAnimator = animator;
        });
        var agent = root.AddComponent<NavAgent>(a => a.Speed = data.speed);
        return root.AddComponent<Hauler>(h =>
        {
            h.myAnimator = animator;
            h.myNavigationAgent = agent;
            h.myFactory = factory;
            h.stack = stack;
        });
    }

    /// <summary>A worker at a mine, facing the rock; its swing's strike reaches the worker itself.</summary>
    public static MiningHauler BuildMiner(GoldMine mine, MiningHaulerData data, Transform parent)
    {
        var root = new GameObject("Mining worker");
        root.Transform.SetParent(parent, keepWorld: false);
        root.Transform.Position = new Vector3(data.x, 0f, data.z);
        var rock = mine.Transform.Position;
        root.Transform.LookAt(new Vector3(rock.X, 0f, rock.Z));
        var (animator, body) = EnemyTemplate.Stickman(root, WorkerAnimations.Miner, Body);
        HeroMining.PickAxe(root.Transform, body).SetActive(true);
        return root.AddComponent<MiningHauler>(m =>
        {
            m.targetGoldMine = mine;
            m.delay = data.delay;
            m.myAnimator = animator;
        });
    }
}
