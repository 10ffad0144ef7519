using System.Numerics;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>
/// A hauler that walks in a straight line: at its factory it takes what has landed in the output, walks to the
/// unit of its kind with the fewest shots and hands the load over through the hauler's stack, and walks back.
/// A unit already holding <see cref="Full"/> shots gets no more, so the counts stay in the range play sees; a load
/// that nobody needs goes back to its pool.
/// </summary>
sealed class BenchCarrier : Component
{
    public const int Full = 400;

    public Factory Factory = null!;
    public Stack Stack = null!;
    public float Speed;
    Vector3 home;
    Vector3 goal;
    bool toUnit;

    protected internal override void Start() => goal = home = Transform.Position;

    protected internal override void Update()
    {
        var at = Transform.Position;
        var left = goal - at;
        float step = Speed * Time.DeltaTime;
        if (left.LengthSquared() > step * step)
        {
            Transform.Position = at + Vector3.Normalize(left) * step;
            return;
        }
        Transform.Position = goal;
        if (toUnit) Deliver();
        else Load();
    }

    void Load()
    {
        Factory.GiveProductsToHauler(Stack, Stack.maxStackCount - Stack.currentStackCount);
        if (Stack.currentStackCount == 0) return;
        var target = UnitManager.Instance.GetUnitWithLowestBullet(Stack.myStackType);
        if (target == null) return;
        Stack.currentUnit = target.GetComponentInParent<AttackerUnit>();
        goal = target.Transform.Position with { Y = 0f };
        toUnit = true;
    }

    void Deliver()
    {
        if (Stack.currentUnit is { projectileCount: < Full }) Stack.GiveProductsToUnit();
        else ReturnLoad();
        goal = home;
        toUnit = false;
    }

    void ReturnLoad()
    {
        foreach (var product in Stack.productList) GameObject.Despawn(product);
        Stack.productList.Clear();
        Stack.currentStackCount = 0;
        Stack.AnimatorControl();
    }
}
