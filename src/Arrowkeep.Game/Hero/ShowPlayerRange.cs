using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Hero;

/// <summary>The ring of the hero's reach: shown while he is in the attack area; leaving it makes him forget his targets.</summary>
public sealed class ShowPlayerRange : Component
{
    const float RingMargin = 1.44f;

    public PlayerMovement playerMovement = null!;
    public GameObject rangeVisual = null!;
    public DetectEnemyWithCollider detectSystem = null!;
    public bool canTrack;

    /// <summary>The z span the ring may stand in: the castle's attack area, so it stays centred on the hero there.</summary>
    public float minZ = float.NegativeInfinity;
    public float maxZ = float.PositiveInfinity;

    Action sizeRing = null!;
    Action entered = null!;
    Action left = null!;

    protected override void Awake()
    {
        sizeRing = SizeRing;
        entered = Entered;
        left = Left;
    }

    protected override void OnEnable()
    {
        playerMovement.OnEnterAttackArea += entered;
        playerMovement.OnExitAttackArea += left;
    }

    protected override void OnDisable()
    {
        playerMovement.OnEnterAttackArea -= entered;
        playerMovement.OnExitAttackArea -= left;
    }

    protected override void Start()
    {
        GameManager.OnGameStart += sizeRing;
    }

    void SizeRing()
    {
        float size = PlayerStat.Instance.TotalAttackRange + RingMargin;
        var t = rangeVisual.Transform;
        Tween.Scale(t, new Vector3(size, t.LocalScale.Y, size), 0f);
    }

    void Entered()
    {
        canTrack = true;
        rangeVisual.SetActive(true);
    }

    void Left()
    {
        detectSystem.detectedEnemies.Clear();
        detectSystem.UpdateDetectedList();
        rangeVisual.SetActive(false);
        canTrack = false;
    }

    protected override void Update()
    {
        if (!canTrack) return;
        var hero = playerMovement.Transform.Position;
        Transform.Position = new Vector3(hero.X, 0f, Math.Clamp(hero.Z, minZ, maxZ));
    }
}
