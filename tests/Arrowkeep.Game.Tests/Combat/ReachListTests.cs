using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Combat;

/// <summary>
/// The hero's reach list against the plain list it stands for (append on enter, remove the first occurrence on
/// exit or death, nearest in list order with ties to the earlier): random enters, repeats, exits, deaths and
/// outside emptying, with enemies on a lattice so that equal distances are common.
/// </summary>
public sealed class ReachListTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheReachListChoosesAsThePlainListWould(int seed)
    {
        using var f = new CombatFixture();
        f.PlaceHero(CombatFixture.InAttackArea);
        f.Frames(1);
        f.StartGame();
        f.Frames(1);
        var random = new Random(seed);
        var volume = f.Hero.GetComponentInChildren<DetectEnemyWithCollider>()!;
        var enemies = new List<Enemy>();
        for (int i = 0; i < 40; i++)
            enemies.Add(f.Spawn(CombatFixture.Grunt(), new Vector3(random.Next(-4, 5) * 0.5f, 0f, 4f + random.Next(-4, 5) * 0.5f)));
        var plain = new List<Collider>();
        int ties = 0;
        for (int step = 0; step < 600; step++)
        {
            var e = enemies[random.Next(enemies.Count)];
            int action = random.Next(10);
            if (action < 5) { volume.HandleEnter(e.myCollider); plain.Add(e.myCollider); }
            else if (action < 9) { volume.RemoveFromPlayerDetect(e.myCollider); plain.Remove(e.myCollider); }
            else if (step % 50 == 0) { volume.detectedEnemies.Clear(); volume.UpdateDetectedList(); plain.Clear(); }
            int Index(Collider c) => enemies.FindIndex(x => x.myCollider == c);
            Assert.Equal(plain.Select(Index).Order(), volume.detectedEnemies.Select(Index).Order());
            var from = new Vector3(random.Next(-4, 5) * 0.5f, 0f, 4f + random.Next(-4, 5) * 0.5f);
            Assert.Same(PlainNearest(plain, from, ref ties), volume.Nearest(from, 100f));
        }
        Assert.True(ties > 20, $"the walk should meet equal distances often, it met {ties}");
    }

    static Collider? PlainNearest(List<Collider> list, Vector3 from, ref int ties)
    {
        Collider? nearest = null;
        float best = 100f;
        foreach (var c in list)
        {
            float d = Vector3.DistanceSquared(c.Transform.Position, from);
            if (d < best) { best = d; nearest = c; }
            else if (d == best && nearest != null && c != nearest) ties++;
        }
        return nearest;
    }
}
