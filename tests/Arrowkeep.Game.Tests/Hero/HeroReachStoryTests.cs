using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Hero;

/// <summary>The hero walks into the built-in castle and stands in its courtyard; his ring and his reach go with him.</summary>
public sealed class HeroReachStoryTests : IDisposable
{
    readonly GameFixture game;

    public HeroReachStoryTests()
    {
        // The built-in castle and hero, with no waves to walk into the test's own enemies and no script holding him.
        var data = GameFixture.BuiltInData;
        var first = data.Levels.levels[0] with { isTutorialLevel = true, tutorial = null };
        game = new GameFixture(data with { Levels = data.Levels with { levels = [first, .. data.Levels.levels[1..]] } });
    }

    public void Dispose() => game.Dispose();

    CastleData Castle => game.Data.Castle;

    // Spots in the courtyard, as offsets from its inner faces: the gate, the centre and the four corners.
    public static TheoryData<string, float, float> Spots => new()
    {
        { "gate", 0f, 0f },
        { "centre", 0f, 0.5f },
        { "front left corner", -1f, 0f },
        { "front right corner", 1f, 0f },
        { "back left corner", -1f, 1f },
        { "back right corner", 1f, 1f },
    };

    Vector3 Spot(float across, float back)
    {
        const float margin = 0.08f;
        var (far, near) = CastleBuilder.AttackAreaZ(Castle);
        float inner = Castle.halfWidth - Castle.wallThickness - margin;
        return new Vector3(across * inner, 0f, near - margin - back * (near - far - 2f * margin));
    }

    Enemy StillEnemy(Vector3 at) =>
        GameObject.Instantiate(CombatFixture.Template("still", CombatFixture.Grunt(health: 1000f)), at, CombatFixture.FacingCastle).GetComponent<Enemy>()!;

    [Theory]
    [MemberData(nameof(Spots))]
    public void TheRingStandsOnTheHeroAndHeReachesAsFarAsHisRange(string spot, float across, float back)
    {
        game.Load(0);
        game.StartGame();
        var target = Spot(across, back);
        Assert.True(game.WalkTo(0f, Castle.wallZ - Castle.wallThickness, maxSeconds: 20), "through the gate");
        Assert.True(game.WalkTo(target.X, target.Z), spot);
        game.Frames(2);
        var hero = game.Hero.Transform.Position;
        var ring = game.Hero.GetComponentInChildren<ShowPlayerRange>()!;
        Assert.True(ring.canTrack, spot);
        Assert.Equal(hero.X, ring.Transform.Position.X, 4);
        Assert.Equal(hero.Z, ring.Transform.Position.Z, 4);

        float range = game.Hero.TotalAttackRange;
        var detect = game.Hero.GetComponent<EnemyDetect>()!;
        var beyond = StillEnemy(hero + new Vector3(0f, 0f, range + 0.3f));
        game.Seconds(2);
        Assert.Null(detect.closestEnemy);
        Assert.Equal(1000f, beyond.health);

        var within = StillEnemy(hero + new Vector3(0f, 0f, range - 0.2f));
        game.Seconds(2);
        Assert.Same(within.Transform, detect.closestEnemy);
        Assert.True(within.health < 1000f, $"{spot}: the enemy within reach is hit");
        Assert.Equal(1000f, beyond.health);
    }
}
