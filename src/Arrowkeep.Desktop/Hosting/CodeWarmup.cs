using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// Compiles on a background thread, once the first frame is up, the code the precompiled image leaves to the
/// JIT (code tied to the processor's vector width, the runtime's generic code over the game's types), so START
/// and the first enemies do not stop the main thread to compile it. Code already precompiled costs a look-up.
/// </summary>
internal static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                  BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Methods prepared and the seconds it took.</summary>
    public static Task<(int Methods, double Seconds)> Start() => Task.Run(Run);

    static (int, double) Run()
    {
        long start = Stopwatch.GetTimestamp();
        int prepared = 0;
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(Enemy).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) prepared += Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared))
                    if (!constructor.IsStatic) prepared += Prepare(constructor);
            }
        // Runtime code that only runs when called: the comparer of the sound table the first click reads.
        _ = EqualityComparer<ClipType>.Default.Equals(ClipType.Pop, ClipType.ButtonClick);
        return (prepared, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters ||
            (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0 ||
            (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            return 0;
        }
    }
}
