using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>
/// A crowd that stays the same size: enemies walking slowly at the castle in rows, and for every one killed a
/// new one from the pool at the next place along the back, so the units always have as many to shoot.
/// </summary>
sealed class BenchCrowd : Component
{
    const int PerRow = 40;

    public Prefab Template = null!;
    public int Size;
    Action killed = null!;
    int next;

    protected internal override void Awake() => killed = () => Spawn(next++ % Size);

    protected internal override void OnEnable() => Enemy.OnEnemyKilled += killed;

    protected internal override void OnDisable() => Enemy.OnEnemyKilled -= killed;

    /// <summary>The whole crowd, row by row from the front; the rows fill a depth of one metre per 200 enemies.</summary>
    public void Fill()
    {
        for (int i = 0; i < Size; i++) Spawn(i);
    }

    void Spawn(int place)
    {
        float depth = Size / 200f;
        int rows = Math.Max(1, Size / PerRow);
        var at = new Vector3(-5f + 10f * (place % PerRow) / PerRow, 0f, 2f + depth * (place / PerRow) / rows);
        GameObject.Spawn(Template, at, CombatBenchScene.FacingCastle);
    }
}
