/*
 * Checks effects.json in two passes: the first tests each entry and notes the index where its kind
 * first appears, the second reports the kinds that no entry gave.
 */
using Arrowkeep.Game.Combat;

namespace Arrowkeep.Game.Content;

/// <summary>The rules of effects.json: every kind exactly once, at least one copy and one particle, a lifetime above 0.</summary>
internal static class EffectRules
{
    public const int MaxCopies = 64;
    public const int MaxParticles = 256;
    public const float MaxLifeTime = 10f;

    public static void Validate(EffectsFile file, ProblemList p)
    {
        var first = new Dictionary<ParticleType, int>();
        for (int i = 0; i < file.effects.Length; i++)
        {
            var e = file.effects[i];
            string at = $"effects[{i}]";
            // An undefined value is not recorded in first. TryAdd keeps the earlier index, so the
            // same kind at entries 0 and 3 is reported at effects[3], pointing back to effects[0].
            if (!Enum.IsDefined(e.particleType))
                p.Add(at + ".particleType", $"\"{e.particleType}\" is not one kind of effect");
            else if (!first.TryAdd(e.particleType, i))
                p.Add(at + ".particleType", $"{e.particleType} is given twice, first at effects[{first[e.particleType]}]");
            // The ranges are checked even when the kind is unknown or repeated.
            p.InRange(e.particlePoolSize, 1, MaxCopies, at + ".particlePoolSize");
            p.InRange(e.particles, 1, MaxParticles, at + ".particles");
            p.Positive(e.lifeTime, at + ".lifeTime", 0f, MaxLifeTime);
        }
        foreach (var type in Enum.GetValues<ParticleType>())
            if (!first.ContainsKey(type))
                p.Add("effects", $"{type} has no entry");
        p.AtMost(file.effects.Length, Enum.GetValues<ParticleType>().Length, "effects", "entries");
    }
}
