using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// The active enemies, which all celebrate when the castle falls. They listen to the game-fail notification
/// as one listener: a multicast delegate copies every listener on each add and remove, so with thousands of
/// enemies every spawn and every death would cost in proportion to the crowd. The roster joins the
/// notification with its first enemy and leaves it with its last. Each scene has its own, which goes with it.
/// </summary>
internal sealed class EnemyRoster
{
    readonly ListenerList<Enemy> active = new();
    readonly Action celebrate;
    bool listening;

    EnemyRoster() => celebrate = Celebrate;

    public static void Join(Enemy enemy) => Of(enemy).Add(enemy);

    public static void Leave(Enemy enemy) => Of(enemy).Remove(enemy);

    static EnemyRoster Of(Enemy enemy) => enemy.GameObject.World.Scene.GetOrAdd(static () => new EnemyRoster());

    void Add(Enemy enemy)
    {
        active.Add(enemy);
        if (listening) return;
        GameManager.OnGameFail += celebrate;
        listening = true;
    }

    void Remove(Enemy enemy)
    {
        active.Remove(enemy);
        if (active.Count > 0 || !listening) return;
        GameManager.OnGameFail -= celebrate;
        listening = false;
    }

    // The enemies active when the castle fell celebrate; one that leaves meanwhile is skipped.
    void Celebrate() => active.Raise(static e =>
    {
        if (e.rosterIndex >= 0) e.Victory();
    });
}
