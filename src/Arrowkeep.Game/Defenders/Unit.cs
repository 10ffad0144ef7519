using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Defenders;

/// <summary>Anything the player levels up on the field: defender units and factories.</summary>
public abstract class Unit : Component
{
    static readonly Vector3 LevelUpEffectRaise = new(0f, 0.15f, 0f);

    public int unitLevel;
    public string unitName = "";

    public virtual void LevelUp()
    {
        CombatHooks.Feedback.PlaySound(ClipType.Shop, false, false);
        unitLevel++;
        CombatHooks.Feedback.PlayParticle(ParticleType.LEVELUP, Transform.Position + LevelUpEffectRaise);
    }
}
