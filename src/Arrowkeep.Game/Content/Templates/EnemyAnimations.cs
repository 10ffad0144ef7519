/*
 * Builds one state machine on first use and shares it between enemies. Triggers move an enemy
 * between walking, attacking and stun, while death and victory have no way back to those states.
 */
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>The enemy's animation controller: walking, attacking, stunned, four deaths and the victory dance.</summary>
public static class EnemyAnimations
{
    /// <summary>
    /// deathNo must lie in 0 to 3; with another value no death transition matches.
    /// </summary>
    public const int DeathVariants = 4;

    static readonly Lazy<AnimatorController> shared = new(Build);

    /// <summary>One controller for every enemy; each animator keeps its own parameters and playback.</summary>
    public static AnimatorController Controller => shared.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Enemy")
            .AddBool("walk", true).AddTrigger("attack").AddTrigger("endattack").AddTrigger("stun")
            .AddTrigger("death").AddTrigger("victory").AddInt("deathNo");
        c.DefaultState = "walk";
        var walk = c.AddState("walk", StickmanClips.Walk());
        var attack = c.AddState("attack", StickmanClips.Attack(hitEvent: null));
        var stun = c.AddState("stun", StickmanClips.Stunned());
        c.AddState("victory", StickmanClips.Victory());
        // Each variant pairs the death trigger with its own number, so deathNo = 2 leads to
        // "death2" from any other state, victory included.
        for (int k = 0; k < DeathVariants; k++)
        {
            c.AddState("death" + k, StickmanClips.Death(k));
            c.FromAnyState("death" + k).WhenTrigger("death").WhenEquals("deathNo", k).NotToSelf();
        }
        walk.To("attack").WhenTrigger("attack");
        attack.To("walk").WhenTrigger("endattack");
        stun.To("attack").WhenTrigger("attack");
        // Without an attack trigger, stun ends at 95% of its clip, and only while "walk" is true.
        stun.To("walk").WhenTrue("walk").AfterExitTime(0.95f);
        foreach (var living in new[] { walk, attack, stun })
        {
            if (living != stun) living.To("stun").WhenTrigger("stun");
            living.To("victory").WhenTrigger("victory");
        }
        return c;
    }
}
