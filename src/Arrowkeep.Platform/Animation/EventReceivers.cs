/*
 * Binds animation event names to delegates on a GameObject's components and calls them by function
 * index. Refresh must run before Invoke, because it fills the table that Invoke indexes; it
 * returns at once while the component count and the name array are unchanged. Reflection results
 * are cached statically for all instances, while delegates, labels and warning flags belong to one
 * instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Arrowkeep.Platform.Animation;

/// <summary>
/// The methods an animator's events call, found by name on its object's components. They are looked up when the
/// animator first fires and again only when components are added or removed, never per event.
/// </summary>
internal sealed class EventReceivers
{
    /// <summary>
    /// A null value records that a type has no fitting method, so misses are not searched again
    /// either.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    (Component owner, Action call)[][] byFunction = Array.Empty<(Component, Action)[]>();
    string[] labels = Array.Empty<string>();
    bool[] warned = Array.Empty<bool>();
    string[] functions = Array.Empty<string>();
    /// <summary>
    /// No real count equals -1, so the first Refresh always builds the table.
    /// </summary>
    int componentCount = -1;

    public void Refresh(GameObject go, string[] functionNames)
    {
        if (go.ComponentCount == componentCount && ReferenceEquals(functions, functionNames)) return;
        componentCount = go.ComponentCount;
        if (!ReferenceEquals(functions, functionNames))
        {
            // Warning flags are reset only when the name array changes; a changed component count
            // alone does not bring back a warning already given.
            functions = functionNames;
            warned = new bool[functionNames.Length];
            labels = new string[functionNames.Length];
            for (int f = 0; f < labels.Length; f++) labels[f] = $"Animation event '{functionNames[f]}' on '{go.Name}'";
        }
        byFunction = new (Component, Action)[functionNames.Length][];
        var found = new List<(Component, Action)>();
        for (int f = 0; f < functionNames.Length; f++)
        {
            found.Clear();
            for (int c = 0; c < go.ComponentCount; c++)
            {
                var component = go.GetComponentAt(c);
                var method = Find(component.GetType(), functionNames[f]);
                // The delegate is bound to this component, so firing an event needs no reflection.
                if (method != null) found.Add((component, (Action)Delegate.CreateDelegate(typeof(Action), component, method)));
            }
            byFunction[f] = found.ToArray();
        }
    }

    public void Invoke(int function, GameObject go)
    {
        var list = byFunction[function];
        int called = 0;
        for (int i = 0; i < list.Length; i++)
        {
            // A destroyed component is skipped and not counted, so an event whose receivers are
            // all destroyed is reported like one without any.
            if (list[i].owner.IsDestroyed) continue;
            called++;
            go.World.SafeCall(list[i].call, labels[function]);
        }
        if (called > 0 || warned[function]) return;
        warned[function] = true;
        Log.WarnOnce($"animation-event:{go.Name}:{functions[function]}",
            $"Animation event '{functions[function]}' on '{go.Name}' has no receiver: no component has a public method of that name.");
    }

    static MethodInfo? Find(Type type, string name) => methods.GetOrAdd((type, name), static key =>
    {
        // Only a public instance method without parameters that returns void fits, because it must
        // convert to Action.
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.ReturnType == typeof(void) ? m : null;
    });
}
