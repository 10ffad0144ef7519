/*
 * Compares two walks of the object graph, matching objects by identity and not by Equals. Start
 * must come before the first Report, or every object counts as new. Each Report walks again,
 * prints what the previous walk did not have and then keeps its own walk as the next baseline. The
 * walks allocate a great deal themselves, so a caller has to read its allocation counters before
 * calling Report.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Arrowkeep.Bench;

/// <summary>
/// Finds what grew when a frame allocated: walks everything reachable from the roots (and the engine's and
/// game's statics) and names each object that was not there at the last walk, by the first path that reaches it.
/// A list that grows shows as a new, longer array under its owner.
/// </summary>
public sealed class GrowthProbe(params object[] roots)
{
    const int MaxReports = 12;
    /// <summary>
    /// Maps each object to the path that first reached it. The keys are strong references, so
    /// objects of the last walk stay alive until the next one replaces it.
    /// </summary>
    Dictionary<object, string> known = new(ReferenceEqualityComparer.Instance);

    /// <summary>Takes the first walk; later ones report against it.</summary>
    public void Start() => known = Walk();

    /// <summary>Walks again and prints what is new since the last walk.</summary>
    public void Report(string when)
    {
        var now = Walk();
        int shown = 0, fresh = 0;
        foreach (var (obj, path) in now)
        {
            if (known.ContainsKey(obj)) continue;
            fresh++;
            // With 15 new objects the first 12 are printed, and the line after the loop says that
            // 3 more were found.
            if (shown++ < MaxReports) Console.WriteLine($"  {when}: new {Describe(obj)} at {path}");
        }
        if (fresh > MaxReports) Console.WriteLine($"  {when}: and {fresh - MaxReports} more new objects");
        known = now;
    }

    static string Describe(object o) => o is Array a ? $"{a.GetType().GetElementType()!.Name}[{a.Length}]" : o.GetType().Name;

    /// <summary>
    /// Goes depth first with its own stack, so long chains of objects cannot overflow the call
    /// stack. The roots are pushed first and so popped last: an object that both a static and a
    /// root reach is named by the static's path.
    /// </summary>
    Dictionary<object, string> Walk()
    {
        var seen = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<(object, string)>();
        foreach (var r in roots) stack.Push((r, r.GetType().Name));
        foreach (var type in typeof(Platform.World).Assembly.GetTypes().Concat(typeof(Game.Core.GameManager).Assembly.GetTypes()))
        {
            // The statics of an open generic type cannot be read, as they exist only for its
            // closed forms.
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.FieldType.IsValueType || f.IsLiteral) continue;
                object? v;
                // Reading a static can run the type's initializer, which may throw; such a field
                // is passed over.
                try { v = f.GetValue(null); } catch { continue; }
                if (v != null) stack.Push((v, $"{type.Name}.{f.Name}"));
            }
        }
        while (stack.Count > 0)
        {
            var (o, path) = stack.Pop();
            // Strings, delegates and reflection objects are neither recorded nor entered, so they
            // are not reported as new, nor is anything reached only through them.
            if (o is string or Type or Delegate or MemberInfo || !seen.TryAdd(o, path)) continue;
            if (o is Array a)
            {
                // The array itself is already recorded, so its replacement by a longer one shows,
                // but its elements are not entered.
                if (a.GetType().GetElementType()!.IsValueType) continue;
                int i = 0;
                // Counts elements in enumeration order, so in a 2 by 3 array the element [1,0]
                // appears as [3].
                foreach (var item in a)
                {
                    if (item != null && !seen.ContainsKey(item)) stack.Push((item, $"{path}[{i}]"));
                    i++;
                }
                continue;
            }
            // Reflection does not return a base class's private fields from the derived type, so
            // each level is asked for its own fields alone, which also avoids visiting one twice.
            for (var t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPointer) continue;
                    if (f.FieldType.IsValueType && !HoldsReferences(f.FieldType)) continue;
                    var v = f.GetValue(o);
                    if (v == null) continue;
                    if (f.FieldType.IsValueType) WalkStruct(v, $"{path}.{f.Name}", stack, seen);
                    else if (!seen.ContainsKey(v)) stack.Push((v, $"{path}.{f.Name}"));
                }
        }
        return seen;
    }

    /// <summary>
    /// The runtime's check takes its type as a generic argument, so it has to be built by
    /// reflection for a type known only at run time. DateTime gives false, a tuple of int and
    /// string true.
    /// </summary>
    static bool HoldsReferences(Type t) => (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
        .MakeGenericMethod(t).Invoke(null, null)!;

    /// <summary>
    /// Follows the references inside a struct field. The box is a new copy at each read and is kept
    /// out of the seen objects, or every walk would report it as new. The recursion ends because a
    /// struct cannot contain itself.
    /// </summary>
    static void WalkStruct(object boxed, string path, Stack<(object, string)> stack, Dictionary<object, string> seen)
    {
        foreach (var f in boxed.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType.IsPointer || (f.FieldType.IsValueType && !HoldsReferences(f.FieldType))) continue;
            var v = f.GetValue(boxed);
            if (v == null) continue;
            if (f.FieldType.IsValueType) WalkStruct(v, $"{path}.{f.Name}", stack, seen);
            else if (!seen.ContainsKey(v)) stack.Push((v, $"{path}.{f.Name}"));
        }
    }
}
