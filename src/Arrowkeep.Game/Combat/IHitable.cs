namespace Arrowkeep.Game.Combat;

/// <summary>Something projectiles and enemies can damage.</summary>
public interface IHitable
{
    void GetDamage(float damage, bool stun);

    void Stun();
}
