using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Defenders;

/// <summary>
/// One defender built from its template with the built-in values of its kind (tuned per test) on the combat field,
/// an enemy that stands still in front of it, and the times at which it started shots and used ammunition.
/// </summary>
internal sealed class DefenderFixture : IDisposable
{
    public static readonly Vector3 UnitPlace = new(0f, 0f, -1.6f);
    public static readonly Vector3 EnemyPlace = new(0f, 0f, -0.9f);

    public readonly CombatFixture F = new();
    public readonly AttackerUnit Unit;
    public readonly UnitKindData Data;
    public readonly List<double> ShotStarts = new();
    public readonly List<double> Spends = new();
    int triggers, lastCount;

    public DefenderFixture(UnitType kind, Action<UnitKindData>? tune = null)
    {
        Data = GameFixture.BuiltInData.Units.For(kind) with { };
        tune?.Invoke(Data);
        var factories = GameFixture.BuiltInData.Factories;
        // The unit registers with the castle's manager as it comes into play, and that starts a factory.
        F.Host.World.Scene.Add(new GameObject("UnitManager").AddComponent<UnitManager>(m =>
            (m.arrowFactory, m.cannonFactory) = (FactoryBuilder.BuildArrow(factories.arrowFactory), FactoryBuilder.BuildCannon(factories.cannonFactory))));
        var hero = GameFixture.BuiltInData.Hero;
        var projectile = kind is UnitType.ARCHER or UnitType.BARISTA ? ProjectileTemplates.Arrow(hero.arrow) : ProjectileTemplates.CannonBall(hero.cannonball);
        Unit = GameObject.Instantiate(UnitTemplate.Create(kind, Data, projectile), UnitPlace, Quaternion.Identity).GetComponent<AttackerUnit>()!;
        lastCount = Unit.projectileCount;
    }

    public Enemy Enemy(float health = 10000f) => F.Spawn(CombatFixture.Grunt(health: health), EnemyPlace);

    public string Label => ((AmmoCounter)Unit.projectileCountText!).Text;

    public bool MarkShown => Unit.ammoExclamation!.ActiveSelf;

    /// <summary>Runs frame by frame, noting each "attack" fired and each drop of the count.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 60 - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            F.Frames(1);
            int n = (Unit.myAnimator as AnimatorDriver)?.TriggerCount(AttackerUnit.AttackTrigger) ?? 0;
            for (; triggers < n; triggers++) ShotStarts.Add(Time.GameTime);
            for (; lastCount > Unit.projectileCount; lastCount--) Spends.Add(Time.GameTime);
            lastCount = Unit.projectileCount;
        }
    }

    /// <summary>A product of the unit's kind, standing beside it, as a stack would hand it over.</summary>
    public GameObject Product()
    {
        var go = new GameObject("Product");
        go.Transform.Position = UnitPlace + new Vector3(0.3f, 0.1f, 0f);
        go.AddComponent<MeshRenderer>(r => r.Mesh = PrimitiveMesh.Box);
        return go;
    }

    public void Dispose() => F.Dispose();
}
