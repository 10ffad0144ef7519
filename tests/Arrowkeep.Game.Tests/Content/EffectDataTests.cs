/*
 * Checks that mistakes in the effect data are refused when it is loaded, and that accepted values
 * reach the running game. The refusal tests change one value through DataFiles, load the result
 * and look for a problem that names the file and field. The last test goes further: it turns
 * loaded data into a ParticleManager, puts that in a CombatFixture's world and runs the clock to
 * see the pool size, the burst and the lifetime take effect.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Game.Tests.Presentation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Content;

public class EffectDataTests
{
    const string Effects = GameDataLoader.EffectsFileName;

    /// <summary>
    /// Picks an entry by position, so the tests rest on the order in the file: entry 0 must be
    /// CANNONBALLEXPLOSION for the tests below.
    /// </summary>
    static JsonNode Entry(JsonNode n, int i) => n["effects"]![i]!;

    /// <summary>
    /// Each row holds a description shown on failure, the edit, and the field expected to be
    /// blamed. A repeated kind is blamed on the later entry; a kind left out has no entry to point
    /// at, so the whole list is blamed.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "no copy", n => Entry(n, 0)["particlePoolSize"] = 0, "effects[0].particlePoolSize" },
        { "a negative pool", n => Entry(n, 1)["particlePoolSize"] = -3, "effects[1].particlePoolSize" },
        { "a pool past any screen", n => Entry(n, 2)["particlePoolSize"] = 100000, "effects[2].particlePoolSize" },
        { "a lifetime of 0", n => Entry(n, 0)["lifeTime"] = 0, "effects[0].lifeTime" },
        { "a negative lifetime", n => Entry(n, 2)["lifeTime"] = -0.5, "effects[2].lifeTime" },
        { "a burst of no particles", n => Entry(n, 1)["particles"] = 0, "effects[1].particles" },
        { "a kind given twice", n => Entry(n, 2)["particleType"] = "LEVELUP", "effects[2].particleType" },
        { "an unknown kind", n => Entry(n, 1)["particleType"] = "FIREWORK", "effects[1].particleType" },
        { "a kind left out", n => n["effects"]!.AsArray().RemoveAt(1), "effects" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, Action<JsonNode> edit, string field)
    {
        // The field only has to be among the problems, because one edit can break more than one
        // rule: overwriting a kind also takes the old one away.
        var result = new DataFiles().Edit(Effects, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{Effects}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
        Assert.Null(result.Data);
    }

    [Fact]
    public void AKindGivenTwiceNamesWhereItWasFirst()
    {
        var result = new DataFiles().Edit(Effects, n => Entry(n, 2)["particleType"] = "CANNONBALLEXPLOSION").Load();
        Assert.Contains("CANNONBALLEXPLOSION is given twice, first at effects[0]", result.Problems.Select(p => p.Message));
    }

    [Fact]
    public void TheDataSizesThePoolTheLifetimeAndTheBurst()
    {
        var data = new DataFiles().Edit(Effects, n =>
        {
            Entry(n, 0)["particlePoolSize"] = 2;
            Entry(n, 0)["lifeTime"] = 0.3;
            Entry(n, 0)["particles"] = 12;
        }).Load().Data!;
        // The fixture's own effects are left off, so the single particle system found below can
        // only come from the manager made here.
        using var f = new CombatFixture(effects: false);
        var manager = ParticleManager.Create(ParticleEffects.From(data.Effects));
        f.Host.World.Scene.Add(manager);
        var blast = manager.particlePools.Single(p => p.particleType == ParticleType.CANNONBALLEXPLOSION);
        // Counted before anything is played, so these two copies were built ahead and not on
        // demand.
        Assert.Equal(2, f.Host.World.Pools.For(blast.effect).Built);
        manager.PlayParticle(ParticleType.CANNONBALLEXPLOSION, Vector3.Zero);
        var burst = new List<ParticleSystem>();
        f.Host.World.FindAll(burst);
        Assert.Equal(12, Assert.Single(burst).ParticleCount);
        // The lifetime is 0.3 s: after 0.25 s the blast still plays, and 0.1 s more makes 0.35 s,
        // when it must be gone.
        f.Seconds(0.25);
        Assert.Single(ParticleManagerTests.Playing(f));
        f.Seconds(0.1);
        Assert.Empty(ParticleManagerTests.Playing(f));
    }
}
