using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// The active enemies, which all celebrate when the castle falls. They listen to the game-fail notification
/// as one listener: a multicast delegate copies every listener on each add and remove, so with thousands of
/// enemies every spawn and every death would cost in proportion to the crowd. The roster joins the
/// notification with its first enemy and leaves it with its last, so a run that clears the notification's
/// listeners before a reload also takes the roster off, as it would take off each enemy.
/// </summary>
internal static class EnemyRoster
{
    static readonly List<Enemy> active = new();
    static readonly Action celebrate = Celebrate;
    static Enemy[] raising = new Enemy[64];
    static bool listening;

    static EnemyRoster() => World.Created += _ => Forget();

    public static int Count => active.Count;

    public static void Join(Enemy enemy)
    {
        if (enemy.rosterIndex >= 0) return;
        enemy.rosterIndex = active.Count;
        active.Add(enemy);
        if (listening) return;
        GameManager.OnGameFail += celebrate;
        listening = true;
    }

    public static void Leave(Enemy enemy)
    {
        int i = enemy.rosterIndex;
        if (i < 0 || i >= active.Count || active[i] != enemy) return;
        var last = active[^1];
        active[i] = last;
        last.rosterIndex = i;
        active.RemoveAt(active.Count - 1);
        enemy.rosterIndex = -1;
        if (active.Count > 0 || !listening) return;
        GameManager.OnGameFail -= celebrate;
        listening = false;
    }

    // The enemies active when the castle fell celebrate; one that leaves meanwhile is skipped.
    static void Celebrate()
    {
        int n = active.Count;
        if (raising.Length < n) raising = new Enemy[Math.Max(n, raising.Length * 2)];
        active.CopyTo(raising);
        for (int i = 0; i < n; i++)
        {
            var e = raising[i];
            raising[i] = null!;
            if (e.rosterIndex >= 0) e.Victory();
        }
    }

    static void Forget()
    {
        foreach (var e in active) e.rosterIndex = -1;
        active.Clear();
        listening = false;
    }
}
