using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// The hero's reach volume: keeps the list of enemies inside it and hands it to the hero's search. A leaving or
/// dying enemy takes the last entry's place, so removal costs the same at any crowd; each entry remembers when it
/// came in, and the search breaks equal distances by that, as if the list were still in the order they entered.
/// </summary>
public sealed class DetectEnemyWithCollider : Component
{
    public List<Collider> detectedEnemies = new();
    public EnemyDetect playerEnemyDetect = null!;

    readonly List<long> entered = new();
    readonly Dictionary<Collider, int> slotOf = new();
    long nextEntry;
    int repeats;    // entries of a collider that is in the list more than once

    /// <summary>Room for this many enemies inside at once, so a crowd that size grows nothing in play.</summary>
    internal void Reserve(int enemies)
    {
        detectedEnemies.EnsureCapacity(enemies);
        entered.EnsureCapacity(enemies);
        slotOf.EnsureCapacity(enemies);
    }

    protected override void OnTriggerEnter(Collider other) => HandleEnter(other);

    protected override void OnTriggerExit(Collider other) => HandleExit(other);

    internal void HandleEnter(Collider other)
    {
        var enemy = other.GameObject.GetComponent<Enemy>();
        if (enemy == null) return;
        Resync();
        var c = enemy.myCollider;
        if (!slotOf.TryAdd(c, detectedEnemies.Count)) repeats++;
        detectedEnemies.Add(c);
        entered.Add(nextEntry++);
        enemy.playerDetectEnemyWithCollider = this;
        UpdateDetectedList();
    }

    internal void HandleExit(Collider other)
    {
        var enemy = other.GameObject.GetComponent<Enemy>();
        if (enemy != null) RemoveFromPlayerDetect(enemy.myCollider);
    }

    /// <summary>Takes the earliest entry of <paramref name="enemyCollider"/> out of the list.</summary>
    public void RemoveFromPlayerDetect(Collider enemyCollider)
    {
        Resync();
        if (slotOf.Remove(enemyCollider, out int slot))
        {
            int last = detectedEnemies.Count - 1;
            var moved = detectedEnemies[last];
            detectedEnemies[slot] = moved;
            entered[slot] = entered[last];
            detectedEnemies.RemoveAt(last);
            entered.RemoveAt(last);
            if (slot != last && slotOf.TryGetValue(moved, out int at) && at == last) slotOf[moved] = slot;
            if (repeats > 0) FindRepeat(enemyCollider);
        }
        UpdateDetectedList();
    }

    public void UpdateDetectedList()
    {
        playerEnemyDetect.detectedEnemies = detectedEnemies;
        playerEnemyDetect.reach = this;
    }

    /// <summary>The entry whose object stands nearest to <paramref name="from"/>, below the limit; on equal distances the earliest in.</summary>
    internal Collider? Nearest(Vector3 from, float limitSquared)
    {
        Resync();
        Collider? nearest = null;
        float best = limitSquared;
        long bestEntry = long.MaxValue;
        for (int i = 0; i < detectedEnemies.Count; i++)
        {
            float d = Vector3.DistanceSquared(detectedEnemies[i].Transform.Position, from);
            if (d < best || (d == best && nearest != null && entered[i] < bestEntry))
            {
                best = d;
                nearest = detectedEnemies[i];
                bestEntry = entered[i];
            }
        }
        return nearest;
    }

    /// <summary>After the earliest entry of a repeated collider left, its next entry becomes the one found.</summary>
    void FindRepeat(Collider c)
    {
        int found = -1;
        for (int i = 0; i < detectedEnemies.Count; i++)
            if (detectedEnemies[i] == c && (found < 0 || entered[i] < entered[found])) found = i;
        if (found < 0) return;
        slotOf[c] = found;
        repeats--;
    }

    /// <summary>The list is public and may be changed from outside (the range ring empties it): start over from what it holds.</summary>
    void Resync()
    {
        if (entered.Count == detectedEnemies.Count) return;
        entered.Clear();
        slotOf.Clear();
        repeats = 0;
        for (int i = 0; i < detectedEnemies.Count; i++)
        {
            if (!slotOf.TryAdd(detectedEnemies[i], i)) repeats++;
            entered.Add(nextEntry++);
        }
    }
}
