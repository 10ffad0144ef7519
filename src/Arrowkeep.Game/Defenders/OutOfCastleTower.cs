using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// A defence bought on an obstacle area: the enemies that walk into it stop and batter it until its health is
/// gone, then walk on while it crumbles; two seconds later its area is offered again.
/// </summary>
public sealed class OutOfCastleTower : Component, IBatteredTower
{
    const float GrowSeconds = 0.15f;
    const float ComebackSeconds = 2f;

    public float health;
    public GameObject brokenObj = null!;
    public GameObject? archer;
    public GameObject? parentObj;
    public ParticleType destroyParticle = ParticleType.CANNONBALLEXPLOSION;
    public Slider hpSlider = null!;
    public bool death { get; set; }
    public List<Enemy> enemies { get; } = new();
    public bool obstacle;
    public Vector3 startingScale = Vector3.One;

    /// <summary>The standing defence's own look and body, switched off when it falls.</summary>
    public GameObject look = null!;
    public BoxCollider myCollider = null!;

    Action comeBack = null!;

    protected override void Awake() => comeBack = ComeBack;

    protected override void Start()
    {
        hpSlider.MaxValue = health;
        hpSlider.SetValueWithoutNotify(health);
        Tween.Scale(Transform, startingScale, GrowSeconds).SetTarget(Transform);
    }

    public void GetDamage(float damage, bool stun)
    {
        if (death) return;
        health -= damage;
        hpSlider.SetValueWithoutNotify(health);
        if (health <= 0f) Fall();
    }

    public void Stun() { }

    void Fall()
    {
        hpSlider.GameObject.SetActive(false);
        death = true;
        // A pooled enemy used again since it stopped here is battering something else now.
        for (int i = 0; i < enemies.Count; i++)
            if (ReferenceEquals(enemies[i].outOfCastleTower, this)) enemies[i].ContinueWalk();
        enemies.Clear();
        if (!obstacle) archer?.SetActive(false);
        look.SetActive(false);
        myCollider.Enabled = false;
        brokenObj.SetActive(true);
        CombatHooks.Feedback.PlayParticle(destroyParticle, Transform.Position);
        Tween.DelayedCall(ComebackSeconds, comeBack).SetTarget(this);
    }

    void ComeBack()
    {
        if (parentObj != null && !parentObj.IsDestroyed) parentObj.SetActive(true);
        GameObject.Destroy(GameObject);
    }
}
