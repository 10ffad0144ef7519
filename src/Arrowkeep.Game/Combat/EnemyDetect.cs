using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// A shooter's search for its nearest enemy, run on a fixed frame rhythm, and the turn toward it.
/// Units ask the physics step's grid for the nearest enemy in their sphere; the hero reads the list its reach volume keeps.
/// </summary>
public sealed class EnemyDetect : Component
{
    const float FarthestSquared = 100f;
    const float TurnDegreesPerSecond = 360f * 90f;

    public int detectionLayer;
    public float detectionRange;
    public Transform rotationParent = null!;
    public float detectInterval = 1f;
    public Transform? closestEnemy;
    public List<Collider> detectedEnemies = new();
    public StateMachineController? myStateMachineController;
    public PlayerMovement? playerMovement;
    public bool player;

    /// <summary>The reach volume that keeps the hero's list, once it has handed it over.</summary>
    internal DetectEnemyWithCollider? reach;

    Action takeHeroRange = null!;

    protected override void Awake() => takeHeroRange = () => detectionRange = PlayerStat.Instance.TotalAttackRange;

    // Only the searches active when the game starts take the hero's range.
    protected override void OnEnable() => GameManager.OnGameStart += takeHeroRange;

    protected override void OnDisable() => GameManager.OnGameStart -= takeHeroRange;

    protected override void Start()
    {
        if (!player) return;
        myStateMachineController = GetComponent<StateMachineController>();
        playerMovement = GetComponent<PlayerMovement>();
        rotationParent = Transform;
    }

    protected override void Update()
    {
        if (player && (playerMovement == null || !playerMovement.inAttackArea || myStateMachineController!.holdingStack)) return;
        Search();
        Turn();
    }

    void Search()
    {
        if (Time.FrameCount % detectInterval != 0f) return;
        var own = Transform.Position;
        Collider? nearest;
        if (player)
        {
            // The list may have been handed over by another volume or emptied from outside: the search reads it.
            if (detectedEnemies.Count == 0) { closestEnemy = null; return; }
            nearest = reach != null && reach.detectedEnemies == detectedEnemies ? reach.Nearest(own, FarthestSquared) : NearestInList(own);
        }
        else if (!GameObject.World.Physics.NearestInSphere(own, detectionRange, detectionLayer, own, FarthestSquared, out nearest))
        {
            closestEnemy = null;
            return;
        }
        // Candidates but none nearer than the farthest a shooter looks: the last target stands.
        if (nearest != null) closestEnemy = nearest.Transform;
    }

    Collider? NearestInList(Vector3 own)
    {
        Collider? nearest = null;
        float best = FarthestSquared;
        for (int i = 0; i < detectedEnemies.Count; i++)
        {
            float d = Vector3.DistanceSquared(detectedEnemies[i].Transform.Position, own);
            if (d < best)
            {
                best = d;
                nearest = detectedEnemies[i];
            }
        }
        return nearest;
    }

    void Turn()
    {
        if (player && myStateMachineController!.currentState != playerMovement!.attackState) return;
        if (closestEnemy.IsNullOrDestroyedTransform()) return;
        var direction = MathX.SafeNormalize(closestEnemy!.Position - Transform.Position);
        var target = MathX.LookRotation(new Vector3(direction.X, 0f, direction.Z), Vector3.UnitY);
        // From the turned part's own rotation: a unit's base never turns, and a paused frame (no turn at all)
        // must leave a turret facing its target rather than the way the base faces.
        var own = rotationParent.Rotation;
        var next = MathF.Abs(Quaternion.Dot(own, target)) > 0.999999f
            ? target
            : MathX.RotateTowards(own, target, Time.DeltaTime * TurnDegreesPerSecond);
        rotationParent.Rotation = next;
    }
}
